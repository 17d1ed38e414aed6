namespace Sanpo.Engine.Logging;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>Worth knowing, not a problem.</summary>
    Info,
    /// <summary>A problem the game works around.</summary>
    Warning,
    /// <summary>Something did not work.</summary>
    Error,
}
