using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Game.Boot;
using Sanpo.Game.Walk;

namespace Sanpo.Game.UI;

/// <summary>
/// The desktop's keys in a game scene: Esc taps the close button of the topmost window or panel
/// (or, with none open, the settings button); ← and → slide the walk's landscape; M turns the
/// music and the effects off, and back on as they were. Space and Enter belong to the talk
/// (<see cref="Sanpo.Scenario.KeyToAdvance"/>). Keys only do what a tap could: a button
/// covered by another window or by a tutorial's hand is not reached.
/// </summary>
public sealed class KeyboardShortcuts : Component
{
    /// <summary>Canvas units one tap of an arrow key slides the landscape.</summary>
    public const float ArrowStep = 120f;

    /// <summary>Canvas units a second an arrow key held down slides the landscape.</summary>
    public const float ArrowSpeed = 1400f;

    // Besides every "Button_Close…": the camera's close, which ends the capture.
    private static readonly string[] OtherCloseNames = ["Button_EndCapture"];

    private (bool Bgm, bool Se)? beforeMute;

    /// <summary>The close button Esc would tap now: the last one in the scene's order that a tap reaches, or null.</summary>
    public GameObject? TopmostClose()
    {
        // Every close button takes taps itself, so its click handler finds it.
        GameObject? found = null;
        foreach (var handler in World.FindObjectsOfType<IPointerClickHandler>())
        {
            var obj = ((Component)handler).GameObject;
            if (obj != found && IsCloseName(obj.Name) && World.EventSystem.TapProblem(obj) == null)
            {
                found = obj;
            }
        }

        return found;
    }

    /// <summary>Reads this frame's keys.</summary>
    protected override void Update()
    {
        var keys = World.Keyboard;
        if (keys.WasPressed(GameKeys.Escape))
        {
            Escape();
        }

        if (keys.WasPressed(GameKeys.M))
        {
            ToggleMute();
        }

        var direction = (keys.IsDown(GameKeys.Right) || keys.WasPressed(GameKeys.Right) ? 1 : 0)
            - (keys.IsDown(GameKeys.Left) || keys.WasPressed(GameKeys.Left) ? 1 : 0);
        if (direction != 0)
        {
            // A tap moves a step; a held key glides on from the next frame.
            var distance = keys.WasPressed(GameKeys.Left | GameKeys.Right) ? ArrowStep : ArrowSpeed * World.Time.DeltaTime;
            Slide(direction * distance);
        }
    }

    private static bool IsCloseName(string name) =>
        name.StartsWith("Button_Close", StringComparison.Ordinal) || OtherCloseNames.Contains(name);

    private void Escape()
    {
        if (TopmostClose() is { } close)
        {
            World.EventSystem.Click(close);
            return;
        }

        // Nothing open: the settings, when the scene rests and its button is in reach.
        var manager = FindObjectOfType<UIManager>();
        if (manager is { state: UIState.Null, IsAnimating: false } && manager.uiItems.optionButton is { } option
            && World.EventSystem.TapProblem(option) == null)
        {
            World.EventSystem.Click(option);
        }
    }

    // The landscape follows the key as it would a finger dragging the other way.
    private void Slide(float canvasUnits)
    {
        var background = FindObjectOfType<BackGroundController>();
        if (background is { state: BackGroundState.TapScroll })
        {
            background.ScrollBy(new Vector2(-canvasUnits, 0));
        }
    }

    private void ToggleMute()
    {
        if (!UserStatus.IsLoaded)
        {
            return;
        }

        var record = UserStatus.userData;
        if (record.bgmON || record.seON)
        {
            beforeMute = (record.bgmON, record.seON);
            (record.bgmON, record.seON) = (false, false);
        }
        else
        {
            (record.bgmON, record.seON) = beforeMute ?? (true, true);
        }

        AudioManager.SetVolume();
        foreach (var toggle in World.FindObjectsOfType<SettingToggleButton>())
        {
            toggle.Draw();
        }

        UserStatus.Save();
    }
}
