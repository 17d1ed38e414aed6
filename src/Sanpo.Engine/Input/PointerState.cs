using System.Numerics;

namespace Sanpo.Engine.Input;

/// <summary>The primary pointer during the current frame, with its edges.</summary>
public sealed class PointerState
{
    /// <summary>Screen pixels from the lower-left corner, y up.</summary>
    public Vector2 ScreenPosition { get; private set; }

    /// <summary>Whether the pointer is down.</summary>
    public bool IsDown { get; private set; }

    /// <summary>The pointer went down in this frame.</summary>
    public bool WentDown { get; private set; }

    /// <summary>The pointer was released in this frame.</summary>
    public bool WentUp { get; private set; }

    internal void Apply(PointerSample sample)
    {
        var wasDown = IsDown;
        var pressed = sample.Pressed || (sample.IsDown && !wasDown);
        var released = sample.Released || (!sample.IsDown && wasDown);

        // A press and its release within one frame (a touchpad tap, a quick click) leave the
        // button as it was, up: it is still a press and a release, one tap. A new press while
        // down means the release in between was missed.
        if (released && !wasDown)
        {
            pressed = true;
        }

        if (pressed && wasDown)
        {
            released = true;
        }

        WentDown = pressed;
        WentUp = released;
        IsDown = sample.IsDown;
        ScreenPosition = sample.ScreenPosition;
    }
}
