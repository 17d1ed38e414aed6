namespace Sanpo.Scenario;

/// <summary>One parsed script file: its labels in file order and every syntax fault found in it.</summary>
/// <param name="File">The script's path as shown in messages.</param>
/// <param name="Labels">The labels in file order; a name may repeat here, the library reports it.</param>
/// <param name="Errors">Every syntax fault of the file, in line order; empty when the file is clean.</param>
public sealed record ScenarioScript(string File, IReadOnlyList<ScenarioLabel> Labels, IReadOnlyList<ScenarioError> Errors);
