using System.Globalization;

namespace Sanpo.Scenario;

/// <summary>
/// The scenario part of <c>--check-content</c>: syntax, duplicate labels across files, jumps to missing
/// labels, commands no receiver takes and cells that must be numbers or labels but are not.
/// </summary>
public static class ScenarioContentChecker
{
    /// <summary>Checks every script under <paramref name="scenarioFolder"/>.</summary>
    /// <param name="scenarioFolder">The scripts folder, normally resources/_Scenario.</param>
    /// <param name="catalog">The commands the game receives, as the game declares them.</param>
    /// <param name="resourcesFolder">Paths in faults are relative to this folder; by default the parent of <paramref name="scenarioFolder"/>.</param>
    /// <returns>Every fault, ordered by file and line; empty when the content is clean.</returns>
    public static IReadOnlyList<ScenarioError> Check(string scenarioFolder, ScenarioCommandCatalog catalog, string? resourcesFolder = null)
    {
        var root = resourcesFolder ?? Path.GetDirectoryName(Path.GetFullPath(scenarioFolder)) ?? scenarioFolder;
        if (!Directory.Exists(scenarioFolder))
        {
            return [new ScenarioError(ScenarioLibrary.ShownPath(root, scenarioFolder), 0, "scenario folder not found")];
        }

        return Check(ScenarioLibrary.LoadFolder(scenarioFolder, root), catalog);
    }

    /// <summary>Checks a library that is already loaded, e.g. from the game's own resource loader.</summary>
    /// <param name="library">The scripts and their labels.</param>
    /// <param name="catalog">The commands the game receives.</param>
    /// <returns>Every fault, ordered by file and line.</returns>
    public static IReadOnlyList<ScenarioError> Check(ScenarioLibrary library, ScenarioCommandCatalog catalog)
    {
        var faults = new List<ScenarioError>(library.Errors);
        var instructions = library.Scripts.SelectMany(s => s.Labels).SelectMany(l => l.Instructions);
        foreach (var instruction in instructions)
        {
            switch (instruction)
            {
                case JumpInstruction jump when !library.Contains(jump.Target):
                    faults.Add(Fault(jump, $"jump to missing label {jump.Target}"));
                    break;
                case CommandInstruction command:
                    CheckCommand(command, library, catalog, faults);
                    break;
            }
        }

        return faults
            .OrderBy(f => f.File, StringComparer.Ordinal)
            .ThenBy(f => f.Line)
            .ToArray();
    }

    private static void CheckCommand(CommandInstruction command, ScenarioLibrary library, ScenarioCommandCatalog catalog, List<ScenarioError> faults)
    {
        if (!catalog.TryGet(command.Name, out var signature))
        {
            faults.Add(Fault(command, $"unknown command !{command.Name}"));
            return;
        }

        for (var i = 0; i < command.Cells.Count; i++)
        {
            var cell = command.Cells[i];
            var kind = i < signature.Cells.Count ? signature.Cells[i] : (CellKind?)null;
            var problem = kind switch
            {
                null when cell.Length > 0 => $"!{command.Name} takes {signature.Cells.Count} cell(s), but cell {i + 1} holds '{cell}'",
                CellKind.Integer when !int.TryParse(cell, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _) =>
                    $"!{command.Name} cell {i + 1} must be a whole number, not '{cell}'",
                CellKind.Real when !IsReal(cell) => $"!{command.Name} cell {i + 1} must be a number, not '{cell}'",
                CellKind.Label when !library.Contains(cell) => $"!{command.Name} cell {i + 1} names missing label '{cell}'",
                _ => null,
            };
            if (problem != null)
            {
                faults.Add(Fault(command, problem));
            }
        }
    }

    private static bool IsReal(string cell) =>
        double.TryParse(cell, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value)
        && double.IsFinite(value);

    private static ScenarioError Fault(ScenarioInstruction at, string problem) => new(at.File, at.Line, problem);
}
