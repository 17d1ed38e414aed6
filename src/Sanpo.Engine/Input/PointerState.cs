using System.Numerics;

namespace Sanpo.Engine.Input;

/// <summary>The primary pointer during the current frame, with its edges.</summary>
public sealed class PointerState
{
    /// <summary>Screen pixels from the lower-left corner, y up.</summary>
    public Vector2 ScreenPosition { get; private set; }

    public bool IsDown { get; private set; }

    /// <summary>The pointer went down in this frame.</summary>
    public bool WentDown { get; private set; }

    /// <summary>The pointer was released in this frame.</summary>
    public bool WentUp { get; private set; }

    internal void Apply(PointerSample sample)
    {
        WentDown = sample.IsDown && !IsDown;
        WentUp = !sample.IsDown && IsDown;
        IsDown = sample.IsDown;
        ScreenPosition = sample.ScreenPosition;
    }
}
