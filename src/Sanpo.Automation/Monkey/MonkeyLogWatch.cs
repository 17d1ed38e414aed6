using Sanpo.Engine.Logging;

namespace Sanpo.Automation.Monkey;

/// <summary>Passes every log line on and remembers the first error (exceptions are logged as errors), for the monkey.</summary>
public sealed class MonkeyLogWatch : ILogSink
{
    private readonly ILogSink forward;

    /// <summary>Watches the lines on their way to <paramref name="forward"/>.</summary>
    public MonkeyLogWatch(ILogSink forward) => this.forward = forward;

    /// <summary>The first error logged, or null.</summary>
    public string? FirstError { get; private set; }

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            FirstError ??= message;
        }

        forward.Write(level, message);
    }
}
