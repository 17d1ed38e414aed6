namespace Sanpo.Scenario;

/// <summary>Goes on at the start of another label's block.</summary>
/// <param name="File">The script's path as shown in messages.</param>
/// <param name="Line">The instruction's line.</param>
/// <param name="Target">The label with its star, e.g. "*Kuma_Morning01".</param>
public sealed record JumpInstruction(string File, int Line, string Target)
    : ScenarioInstruction(File, Line);
