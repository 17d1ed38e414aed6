using System.Numerics;

namespace Sanpo.Engine.Input;

/// <summary>A pointer that code can hold, slide and lift, as a script's finger does.</summary>
public interface IPointerDriver
{
    /// <summary>Puts the pointer down at a screen point (pixels, y up) and holds it.</summary>
    void Press(Vector2 screen);

    /// <summary>Moves the pointer to a screen point; it stays down while held.</summary>
    void Move(Vector2 screen);

    /// <summary>Lifts the pointer where it is.</summary>
    void Release(Vector2? screen = null);
}
