namespace Sanpo.Engine.Logging;

/// <summary>
/// The game's log. Developer-facing problems are written here and play goes on; the sink
/// belongs to the current world.
/// </summary>
public static class Log
{
    public static void Info(string message) => Core.World.CurrentOrNull?.LogSink.Write(LogLevel.Info, message);

    public static void Warning(string message) => Core.World.CurrentOrNull?.LogSink.Write(LogLevel.Warning, message);

    public static void Error(string message) => Core.World.CurrentOrNull?.LogSink.Write(LogLevel.Error, message);
}
