using System.Numerics;

namespace Sanpo.Engine.Input;

/// <summary>A pointer and keys moved by code: tests and automation scripts press, move and release them.</summary>
public sealed class ManualInput : IInputBackend, IPointerDriver
{
    private GameKeys tapped;
    private float wheel;

    /// <summary>Where the pointer is, in screen pixels from the lower-left corner.</summary>
    public Vector2 ScreenPosition { get; set; }

    /// <summary>Whether the pointer is down.</summary>
    public bool IsDown { get; set; }

    /// <summary>Keys held down until changed.</summary>
    public GameKeys KeysDown { get; set; }

    /// <inheritdoc/>
    public PointerSample Poll() => new(ScreenPosition, IsDown);

    /// <inheritdoc/>
    public KeySample PollKeys()
    {
        var sample = new KeySample(tapped, KeysDown, wheel);
        tapped = GameKeys.None;
        wheel = 0;
        return sample;
    }

    /// <summary>Presses and releases <paramref name="keys"/> before the next frame, as a quick tap does.</summary>
    public void TapKey(GameKeys keys) => tapped |= keys;

    /// <summary>Turns the wheel by <paramref name="notches"/> (positive up) before the next frame.</summary>
    public void Scroll(float notches) => wheel += notches;

    /// <inheritdoc/>
    public void Press(Vector2 screen)
    {
        ScreenPosition = screen;
        IsDown = true;
    }

    /// <inheritdoc/>
    public void Move(Vector2 screen) => ScreenPosition = screen;

    /// <inheritdoc/>
    public void Release(Vector2? screen = null)
    {
        ScreenPosition = screen ?? ScreenPosition;
        IsDown = false;
    }
}
