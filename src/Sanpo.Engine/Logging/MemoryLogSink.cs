namespace Sanpo.Engine.Logging;

/// <summary>Keeps log lines in memory, for tests and the automation runner.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = new();
    private readonly ILogSink? forward;

    public MemoryLogSink(ILogSink? forward = null)
    {
        this.forward = forward;
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public IEnumerable<string> Messages => lines.Select(l => l.Message);

    public void Write(LogLevel level, string message)
    {
        lines.Add((level, message));
        forward?.Write(level, message);
    }
}
