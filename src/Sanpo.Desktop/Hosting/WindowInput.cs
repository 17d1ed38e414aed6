using System.Numerics;
using Raylib_cs;
using Sanpo.Engine.Input;

namespace Sanpo.Desktop.Hosting;

/// <summary>The mouse as the engine's pointer: left button, in render pixels from the lower-left corner, y up.</summary>
public sealed class WindowInput : IInputBackend, IDisposable
{
    private readonly X11ClickEvents? clicks = X11ClickEvents.TryOpen();

    /// <summary>
    /// The mouse now, with the press and release events since the last frame: reading only
    /// whether the button is down would lose a click pressed and released between two frames.
    /// </summary>
    public PointerSample Poll()
    {
        var mouse = Raylib.GetMousePosition();
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left);

        // The window library compares states frame to frame: a press and its release between two
        // frames show as nothing. The session's own events still tell of that click.
        var (presses, releases) = clicks?.Drain() ?? (0, 0);
        if (!down && !pressed && !released && presses > 0 && releases > 0 && Raylib.IsCursorOnScreen())
        {
            pressed = released = true;
        }

        return new PointerSample(
            ToScreen(mouse, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetRenderWidth(), Raylib.GetRenderHeight()),
            down,
            pressed,
            released);
    }

    /// <summary>Stops listening to the session's button events.</summary>
    public void Dispose() => clicks?.Dispose();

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
