namespace Sanpo.Automation.Scripts;

/// <summary>The runner's own script commands, plus one kind for the game's.</summary>
public enum ScriptCommandKind
{
    Wait,
    WaitFrames,
    Tap,
    Press,
    Move,
    Release,
    Drag,
    TapObject,
    ExpectScene,
    ExpectObject,
    ExpectNoObject,
    ExpectText,
    Focus,
    Pause,
    Resume,
    SetOnline,
    Screenshot,
    Quit,
    Key,
    Wheel,

    /// <summary>A command the game registered; see <see cref="ScriptStep.GameCommand"/>.</summary>
    Game,
}
