using System.Numerics;
using Raylib_cs;
using Sanpo.Engine.Input;

namespace Sanpo.Desktop.Hosting;

/// <summary>
/// The mouse as the engine's pointer (left button, in render pixels from the lower-left corner,
/// y up), and the keyboard and the wheel as the engine's keys.
/// </summary>
public sealed class WindowInput : IInputBackend, IDisposable
{
    // The keys the game listens to and the flag each one sets; both Enter keys advance a talk.
    private static readonly (KeyboardKey Key, GameKeys Flag)[] KeyMap =
    [
        (KeyboardKey.Escape, GameKeys.Escape),
        (KeyboardKey.Space, GameKeys.Space),
        (KeyboardKey.Enter, GameKeys.Enter),
        (KeyboardKey.KpEnter, GameKeys.Enter),
        (KeyboardKey.Left, GameKeys.Left),
        (KeyboardKey.Right, GameKeys.Right),
        (KeyboardKey.M, GameKeys.M),
    ];

    private readonly X11ClickEvents? clicks = X11ClickEvents.TryOpen();
    private readonly List<KeyboardKey> queued = [];

    /// <summary>
    /// Takes the keys pressed since the last frame from the window library's queue, in order.
    /// Call once a frame, after its events were polled; the list is reused by the next call.
    /// </summary>
    public IReadOnlyList<KeyboardKey> DrainKeys()
    {
        queued.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            queued.Add((KeyboardKey)key);
        }

        return queued;
    }

    /// <summary>The keys of the last <see cref="DrainKeys"/>, the keys down now and the wheel's turn.</summary>
    public KeySample PollKeys() => Fold(queued, key => Raylib.IsKeyDown(key), Raylib.GetMouseWheelMove());

    /// <summary>
    /// The game's keys from the queue of keys pressed since the last frame and the keys down now:
    /// a key in the queue counts as pressed though it is up again, as a quick tap is.
    /// </summary>
    public static KeySample Fold(IReadOnlyList<KeyboardKey> pressedQueue, Func<KeyboardKey, bool> isDown, float wheel)
    {
        var pressed = GameKeys.None;
        var down = GameKeys.None;
        foreach (var (key, flag) in KeyMap)
        {
            if (pressedQueue.Contains(key))
            {
                pressed |= flag;
            }

            if (isDown(key))
            {
                down |= flag;
            }
        }

        return new KeySample(pressed, down, wheel);
    }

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
