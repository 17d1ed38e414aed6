namespace Sanpo.Engine.Logging;

/// <summary>
/// The game's log. Developer-facing problems are written here and play goes on. The sink is one
/// for the whole process, set by the host at start-up, and may be written from any thread (the
/// mixer's clip rendering and the sprite and font workers log too); until a host sets one, lines
/// go to standard error.
/// </summary>
public static class Log
{
    private static volatile ILogSink sink = new ConsoleLogSink();

    /// <summary>Where every log line of the process goes; sinks must accept writes from any thread.</summary>
    public static ILogSink Sink
    {
        get => sink;
        set => sink = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Logs something worth knowing that is not a problem.</summary>
    public static void Info(string message) => sink.Write(LogLevel.Info, message);

    /// <summary>Logs a problem the game works around.</summary>
    public static void Warning(string message) => sink.Write(LogLevel.Warning, message);

    /// <summary>Logs a fault: something did not work.</summary>
    public static void Error(string message) => sink.Write(LogLevel.Error, message);
}
