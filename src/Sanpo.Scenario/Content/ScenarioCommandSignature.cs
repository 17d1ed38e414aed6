namespace Sanpo.Scenario;

/// <summary>One command a receiver of the game understands, and what each of its cells must hold.</summary>
/// <param name="Name">The command name, letter for letter.</param>
/// <param name="Cells">The cells the command reads, from the first; cells beyond these must stay blank.</param>
public sealed record ScenarioCommandSignature(string Name, IReadOnlyList<CellKind> Cells);
