namespace Sanpo.Scenario;

/// <summary>Ends the running scenario.</summary>
/// <param name="File">The script's path as shown in messages.</param>
/// <param name="Line">The instruction's line.</param>
public sealed record EndInstruction(string File, int Line)
    : ScenarioInstruction(File, Line);
