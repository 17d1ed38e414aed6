namespace Sanpo.Scenario;

/// <summary>A line for the message window: who speaks (empty for narration) and the text, whose line breaks are '\n'.</summary>
/// <param name="File">The script's path as shown in messages.</param>
/// <param name="Line">The line of the opening bracket.</param>
/// <param name="Speaker">The name on the name plate, or the empty string for narration.</param>
/// <param name="Text">The message, lines joined with '\n'.</param>
public sealed record MessageInstruction(string File, int Line, string Speaker, string Text)
    : ScenarioInstruction(File, Line);
