namespace Sanpo.Engine.Logging;

/// <summary>Where log lines go: the console, a file, or a list in tests.</summary>
public interface ILogSink
{
    /// <summary>Writes one line; may be called from any thread.</summary>
    void Write(LogLevel level, string message);
}
