namespace Sanpo.Scenario;

/// <summary>
/// One step of a label's block, with the place in the script it was written,
/// so run-time logs and content checks can point at it.
/// </summary>
/// <param name="File">The script's path as shown in messages.</param>
/// <param name="Line">The 1-based line where the instruction starts.</param>
public abstract record ScenarioInstruction(string File, int Line)
{
    /// <summary>The instruction's place as <c>file:line</c>.</summary>
    public string Location => $"{File}:{Line}";
}
