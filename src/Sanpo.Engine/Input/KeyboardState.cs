namespace Sanpo.Engine.Input;

/// <summary>The keys and the wheel during the current frame.</summary>
public sealed class KeyboardState
{
    /// <summary>Keys that went down in this frame.</summary>
    public GameKeys Pressed { get; private set; }

    /// <summary>Keys held down now.</summary>
    public GameKeys Down { get; private set; }

    /// <summary>Wheel notches turned in this frame, positive up.</summary>
    public float Wheel { get; private set; }

    /// <summary>True when any of <paramref name="keys"/> went down in this frame.</summary>
    public bool WasPressed(GameKeys keys) => (Pressed & keys) != 0;

    /// <summary>True when any of <paramref name="keys"/> is held down.</summary>
    public bool IsDown(GameKeys keys) => (Down & keys) != 0;

    internal void Apply(KeySample sample)
    {
        Pressed = sample.Pressed;
        Down = sample.Down;
        Wheel = sample.Wheel;
    }
}
