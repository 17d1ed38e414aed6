using System.Numerics;
using Sanpo.Engine.Input;

namespace Sanpo.Automation.Scripts;

/// <summary>
/// The engine's pointer and keys during a run: the host's real ones, except while a script holds
/// the pointer. A script's press lasts until its release; its release and its moves without a press
/// take one frame, then the real pointer is back. A script's key taps and wheel turns join the real ones.
/// </summary>
public sealed class ScriptedInput : IInputBackend, IPointerDriver
{
    private readonly IInputBackend real;
    private PointerSample? held;
    private PointerSample? once;
    private GameKeys tappedKeys;
    private float wheel;

    /// <summary>Wraps the host's pointer.</summary>
    public ScriptedInput(IInputBackend real)
    {
        this.real = real;
    }

    /// <summary>True while the script holds the pointer down.</summary>
    public bool ScriptIsPressing => held is { IsDown: true };

    /// <summary>Puts the pointer down at a screen point until <see cref="Release"/>.</summary>
    public void Press(Vector2 screen)
    {
        held = new PointerSample(screen, true);
        once = null;
    }

    /// <summary>Moves the pointer; it stays down when the script is pressing.</summary>
    public void Move(Vector2 screen)
    {
        if (ScriptIsPressing)
        {
            held = new PointerSample(screen, true);
        }
        else
        {
            once = new PointerSample(screen, false);
        }
    }

    /// <summary>Lifts the pointer where it is (or at <paramref name="screen"/>), for one frame.</summary>
    public void Release(Vector2? screen = null)
    {
        var at = screen ?? held?.ScreenPosition ?? once?.ScreenPosition ?? Vector2.Zero;
        held = null;
        once = new PointerSample(at, false);
    }

    /// <summary>Presses and releases <paramref name="keys"/> before the next frame.</summary>
    public void TapKey(GameKeys keys) => tappedKeys |= keys;

    /// <summary>Turns the wheel by <paramref name="notches"/> (positive up) before the next frame.</summary>
    public void Scroll(float notches) => wheel += notches;

    /// <summary>Called by the engine once per frame, after <see cref="Poll"/>.</summary>
    public KeySample PollKeys()
    {
        var realKeys = real.PollKeys();
        var sample = new KeySample(realKeys.Pressed | tappedKeys, realKeys.Down, realKeys.Wheel + wheel);
        tappedKeys = GameKeys.None;
        wheel = 0;
        return sample;
    }

    /// <summary>Called by the engine once per frame.</summary>
    public PointerSample Poll()
    {
        var realSample = real.Poll();
        if (held is { } h)
        {
            return h;
        }

        if (once is { } o)
        {
            once = null;
            return o;
        }

        return realSample;
    }
}
