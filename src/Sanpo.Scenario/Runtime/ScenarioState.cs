namespace Sanpo.Scenario;

/// <summary>What the scenario engine is doing right now.</summary>
public enum ScenarioState
{
    /// <summary>No scenario runs: none was started yet, or the last one ended.</summary>
    Ended,

    /// <summary>A message is appearing character by character.</summary>
    Typing,

    /// <summary>A message is shown whole and waits for an input.</summary>
    WaitingForInput,

    /// <summary>A wait instruction holds the script for some seconds.</summary>
    Waiting,

    /// <summary>The receiver set a command's wait flag; the script goes on when it is cleared.</summary>
    WaitingForCommand,
}
