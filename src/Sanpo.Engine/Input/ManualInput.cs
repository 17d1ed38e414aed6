using System.Numerics;

namespace Sanpo.Engine.Input;

/// <summary>A pointer moved by code: tests and automation scripts press, move and release it.</summary>
public sealed class ManualInput : IInputBackend, IPointerDriver
{
    /// <summary>Where the pointer is, in screen pixels from the lower-left corner.</summary>
    public Vector2 ScreenPosition { get; set; }

    /// <summary>Whether the pointer is down.</summary>
    public bool IsDown { get; set; }

    /// <inheritdoc/>
    public PointerSample Poll() => new(ScreenPosition, IsDown);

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
