namespace Sanpo.Scenario;

/// <summary>
/// A label and its block: the instructions written under it up to the next label.
/// Running off the end of the block ends the scenario; blocks never fall through into the next label.
/// </summary>
/// <param name="Name">The label with its star, e.g. "*Diruroze_Tutorial00".</param>
/// <param name="File">The script's path as shown in messages.</param>
/// <param name="Line">The line of the label.</param>
/// <param name="Instructions">The block, in script order.</param>
public sealed record ScenarioLabel(string Name, string File, int Line, IReadOnlyList<ScenarioInstruction> Instructions)
{
    /// <summary>The label's place as <c>file:line</c>.</summary>
    public string Location => $"{File}:{Line}";
}
