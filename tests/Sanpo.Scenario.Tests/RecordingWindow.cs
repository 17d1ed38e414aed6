/*
 * Stands in for a real message window in the engine tests: it stores the engine's latest calls so
 * that a test can read back what would be on the screen.
 */
using Sanpo.Scenario;

namespace Sanpo.Scenario.Tests;

/// <summary>A message window that only remembers what it was told to draw.</summary>
internal sealed class RecordingWindow : IMessageWindow
{
    public bool Visible { get; private set; }

    public string Speaker { get; private set; } = "";

    public string Text { get; private set; } = "";

    public int VisibleCharacters { get; private set; }

    public bool Marker { get; private set; }

    public int Hides { get; private set; }

    /// <summary>
    /// Cuts the text to the visible count, as a player would see it.
    /// </summary>
    public string Shown => ScenarioText.Prefix(Text, VisibleCharacters);

    /// <summary>
    /// Leaves the character count and marker alone; the engine has to reset both for a new message.
    /// </summary>
    public void Show(string speaker, string text)
    {
        Visible = true;
        Speaker = speaker;
        Text = text;
    }

    public void SetVisibleCharacters(int count) => VisibleCharacters = count;

    public void SetWaitingForInput(bool waiting) => Marker = waiting;

    /// <summary>
    /// Speaker and text stay readable after hiding.
    /// </summary>
    public void Hide()
    {
        Visible = false;
        Marker = false;
        Hides++;
    }
}
