using Sanpo.Automation.Commands;

namespace Sanpo.Automation.Scripts;

/// <summary>
/// One checked line of a script. <see cref="Numbers"/> holds the coordinates and durations,
/// <see cref="Text"/> the name, file or text, already parsed, so the run itself cannot meet a bad line.
/// </summary>
/// <param name="Line">The line number in the script file, from 1.</param>
/// <param name="Kind">Which command the line is.</param>
/// <param name="Arguments">The words after the command.</param>
/// <param name="Numbers">The numeric arguments, in order.</param>
/// <param name="Text">An object or scene name, a file, "lost"/"gained", "true"/"false"; empty when none.</param>
/// <param name="ExpectedText">For expect-text: the rest of the line after the name.</param>
/// <param name="GameCommand">For the game's commands: the command that runs the line.</param>
public sealed record ScriptStep(
    int Line,
    ScriptCommandKind Kind,
    IReadOnlyList<string> Arguments,
    IReadOnlyList<float> Numbers,
    string Text,
    string ExpectedText = "",
    AutomationCommand? GameCommand = null);
