namespace Sanpo.Scenario;

/// <summary>Holds the script for a number of seconds of game time.</summary>
/// <param name="File">The script's path as shown in messages.</param>
/// <param name="Line">The instruction's line.</param>
/// <param name="Seconds">How long to hold, zero or more.</param>
public sealed record WaitInstruction(string File, int Line, double Seconds)
    : ScenarioInstruction(File, Line);
