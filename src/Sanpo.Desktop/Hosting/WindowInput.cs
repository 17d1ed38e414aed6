using System.Numerics;
using Raylib_cs;
using Sanpo.Engine.Input;

namespace Sanpo.Desktop.Hosting;

/// <summary>The mouse as the engine's pointer: left button, in render pixels from the lower-left corner, y up.</summary>
public sealed class WindowInput : IInputBackend
{
    /// <summary>
    /// The mouse now, with the press and release events since the last frame: reading only
    /// whether the button is down would lose a click pressed and released between two frames.
    /// </summary>
    public PointerSample Poll()
    {
        var mouse = Raylib.GetMousePosition();
        return new PointerSample(
            ToScreen(mouse, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetRenderWidth(), Raylib.GetRenderHeight()),
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left));
    }

    /// <summary>
    /// A window point (top-left origin, y down, in window units) in render pixels from the
    /// lower-left corner. On high-DPI screens the window's units are larger than its pixels.
    /// </summary>
    public static Vector2 ToScreen(Vector2 window, int windowWidth, int windowHeight, int renderWidth, int renderHeight)
    {
        var sx = windowWidth > 0 ? renderWidth / (float)windowWidth : 1f;
        var sy = windowHeight > 0 ? renderHeight / (float)windowHeight : 1f;
        return new Vector2(window.X * sx, renderHeight - window.Y * sy);
    }
}
