using Sanpo.Engine.Core;

namespace Sanpo.Engine.Logging;

/// <summary>
/// The game's log. Developer-facing problems are written here and play goes on. A line goes to
/// the sink of the current world (<see cref="World.LogSink"/>, which the threads the world starts
/// share: the mixer's clip rendering and the sprite and font workers log too); a line of a flow
/// without a world, or of a world without a sink, goes to the process's <see cref="Sink"/>, which
/// is standard error until a host sets another.
/// </summary>
public static class Log
{
    private static volatile ILogSink sink = new ConsoleLogSink();

    /// <summary>Where the lines that no world takes go; sinks must accept writes from any thread.</summary>
    public static ILogSink Sink
    {
        get => sink;
        set => sink = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Where a line written now goes: the current world's sink, else the process's.</summary>
    public static ILogSink Current => World.CurrentOrNull?.LogSink ?? sink;

    /// <summary>Logs something worth knowing that is not a problem.</summary>
    public static void Info(string message) => Current.Write(LogLevel.Info, message);

    /// <summary>Logs a problem the game works around.</summary>
    public static void Warning(string message) => Current.Write(LogLevel.Warning, message);

    /// <summary>Logs a fault: something did not work.</summary>
    public static void Error(string message) => Current.Write(LogLevel.Error, message);
}
