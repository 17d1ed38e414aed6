using Sanpo.Engine.Core;
using Sanpo.Game.UI;

namespace Sanpo.Game.Walk;

/// <summary>
/// The game-wide clock of the last vibration, so that however many callers ask, the device
/// vibrates at most once every 0.1 s. Made with the other persistent objects; a copy gives way.
/// </summary>
public sealed class ShakeTimeCounter : Component
{
    /// <summary>The one live counter.</summary>
    public static ref ShakeTimeCounter? instance => ref GameContext.Current.Shake;

    /// <summary>Seconds since the last vibration.</summary>
    public float timer;

    /// <summary>Starts the count again from 0.</summary>
    public void TimerReset() => timer = 0;

    // Set up on creation rather than on the first frame, so a leaf collected in the first
    // frame of the first scene already has a counter to ask.
    protected override void Awake()
    {
        if (!Persistent.Claim(this, ref instance))
        {
            return;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        Persistent.Release(this, ref instance);
    }

    /// <inheritdoc/>
    protected override void Update() => timer += World.Time.DeltaTime;
}
