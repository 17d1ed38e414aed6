namespace Sanpo.Engine.Logging;

/// <summary>Keeps log lines in memory, for tests and the automation runner; safe to write from any thread.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = new();
    private readonly ILogSink? forward;

    /// <summary>A sink that keeps every line and, when given, passes it on to <paramref name="forward"/>.</summary>
    public MemoryLogSink(ILogSink? forward = null)
    {
        this.forward = forward;
    }

    /// <summary>The lines kept so far, in the order they arrived (a copy).</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (lines)
            {
                return lines.ToArray();
            }
        }
    }

    /// <summary>The messages kept so far, without their levels.</summary>
    public IEnumerable<string> Messages => Lines.Select(l => l.Message);

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        lock (lines)
        {
            lines.Add((level, message));
        }

        forward?.Write(level, message);
    }
}
