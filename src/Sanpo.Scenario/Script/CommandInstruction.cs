namespace Sanpo.Scenario;

/// <summary>A send-message command: a name for the game's receiver and exactly five argument cells.</summary>
/// <param name="File">The script's path as shown in messages.</param>
/// <param name="Line">The instruction's line.</param>
/// <param name="Name">The command name, compared by the game letter for letter.</param>
/// <param name="Cells">Always five cells, trimmed; an unwritten or blank cell is the empty string.</param>
public sealed record CommandInstruction(string File, int Line, string Name, IReadOnlyList<string> Cells)
    : ScenarioInstruction(File, Line);
