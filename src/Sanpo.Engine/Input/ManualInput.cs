using System.Numerics;

namespace Sanpo.Engine.Input;

/// <summary>A pointer moved by code: tests and automation scripts press, move and release it.</summary>
public sealed class ManualInput : IInputBackend
{
    public Vector2 ScreenPosition { get; set; }

    public bool IsDown { get; set; }

    public PointerSample Poll() => new(ScreenPosition, IsDown);
}
