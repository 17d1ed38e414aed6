namespace Sanpo.Scenario;

/// <summary>
/// One fault found in a script, printed as <c>file:line: problem</c>.
/// A line of 0 means the fault belongs to the file or folder as a whole.
/// </summary>
/// <param name="File">The script's path as it should be shown, with forward slashes.</param>
/// <param name="Line">The 1-based line of the fault, or 0 for the whole file.</param>
/// <param name="Problem">What is wrong, in a short sentence.</param>
public sealed record ScenarioError(string File, int Line, string Problem)
{
    /// <summary>The fault in the <c>file:line: problem</c> form that tools and the log print.</summary>
    public override string ToString() => Line > 0 ? $"{File}:{Line}: {Problem}" : $"{File}: {Problem}";
}
