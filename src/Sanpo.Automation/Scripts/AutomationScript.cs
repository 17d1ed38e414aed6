namespace Sanpo.Automation.Scripts;

/// <summary>A whole, checked script: the file it came from and its command lines in order.</summary>
/// <param name="FileName">The file as given on the command line; failures are reported against it.</param>
/// <param name="Steps">The command lines; comments and blank lines are left out.</param>
public sealed record AutomationScript(string FileName, IReadOnlyList<ScriptStep> Steps);
