namespace Sanpo.Engine.Logging;

/// <summary>Writes log lines to standard error (so standard output stays free for --dump-save).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter writer;

    /// <summary>A sink writing to <paramref name="writer"/>, by default standard error.</summary>
    public ConsoleLogSink(TextWriter? writer = null)
    {
        this.writer = writer ?? Console.Error;
    }

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        lock (writer)
        {
            writer.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
        }
    }
}
