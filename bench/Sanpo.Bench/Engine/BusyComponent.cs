using System.Collections;
using Sanpo.Engine.Core;
using Sanpo.Engine.Routines;
using Sanpo.Engine.Tweens;

namespace Sanpo.Bench.Engine;

/// <summary>
/// What a typical game object does each frame: a little work in Update, a routine that wakes
/// every so often, and a tween that starts again whenever it ends.
/// </summary>
public sealed class BusyComponent : Component
{
    private Action? restart;
    private bool growing;

    /// <summary>Routine wake-ups across every instance, printed so the work cannot be optimised away; each made a new wait.</summary>
    public static long Beats { get; private set; }

    /// <summary>Tweens started across every instance.</summary>
    public static long Pulses { get; private set; }

    /// <summary>Starts the routine and the first tween.</summary>
    protected override void Start()
    {
        StartRoutine(Beat(0.25f + World.Random.Range(0, 50) / 100f));
        restart = Pulse;
        Pulse();
    }

    /// <summary>Spins the object a little.</summary>
    protected override void Update()
    {
        Transform.LocalRotationZ += 45f * World.Time.DeltaTime;
    }

    private IEnumerator Beat(float seconds)
    {
        while (true)
        {
            yield return new WaitForSeconds(seconds);
            Beats++;
        }
    }

    private void Pulse()
    {
        Pulses++;
        growing = !growing;
        Transform.ScaleTo(growing ? 1.2f : 1f, 0.8f).SetEase(Ease.InOutQuad).OnComplete(restart!);
    }
}
