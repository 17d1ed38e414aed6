namespace Sanpo.Scenario;

/// <summary>
/// What the scenario engine tells the message window. The engine owns the typing progress;
/// a window only draws what it is told, so the engine can be tested without graphics.
/// </summary>
public interface IMessageWindow
{
    /// <summary>Shows a new message with nothing of its text visible yet.</summary>
    /// <param name="speaker">The name for the name plate; empty for narration, when the plate hides.</param>
    /// <param name="text">The whole message; '\n' breaks a line.</param>
    void Show(string speaker, string text);

    /// <summary>How many characters (text elements, see <see cref="ScenarioText"/>) of the message are visible.</summary>
    /// <param name="count">From 0 to the message's length.</param>
    void SetVisibleCharacters(int count);

    /// <summary>Shows or hides the marker that asks the player for a tap.</summary>
    /// <param name="waiting">True while the whole message is shown and waits for input.</param>
    void SetWaitingForInput(bool waiting);

    /// <summary>Hides the window: the scenario ended or a new one started.</summary>
    void Hide();
}
