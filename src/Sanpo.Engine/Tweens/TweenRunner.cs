using Sanpo.Engine.Core;

namespace Sanpo.Engine.Tweens;

/// <summary>Advances every tween once per frame, after the routines.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> tweens = new();
    private Tween[] buffer = Array.Empty<Tween>();

    /// <summary>Tweens running now.</summary>
    public int Count => tweens.Count;

    internal void Add(Tween tween) => tweens.Add(tween);

    /// <summary>Stops every tween of the object where it is (or at its end value with <paramref name="complete"/>).</summary>
    public void Kill(GameObject target, bool complete = false)
    {
        foreach (var tween in tweens.ToArray())
        {
            if (tween.Target == target)
            {
                tween.Kill(complete);
            }
        }
    }

    /// <summary>The tweens of an object that are still running.</summary>
    public IEnumerable<Tween> Of(GameObject target) => tweens.Where(t => t.Target == target && t.IsActive);

    internal void Tick()
    {
        var count = tweens.Count;
        if (buffer.Length < count)
        {
            buffer = new Tween[Math.Max(count, buffer.Length * 2)];
        }

        // Completion callbacks may start new tweens; those begin next frame.
        tweens.CopyTo(buffer);
        for (var i = 0; i < count; i++)
        {
            var tween = buffer[i];
            buffer[i] = null!;
            try
            {
                tween.Tick();
            }
            catch (Exception e)
            {
                // A getter or setter that throws (a target half torn down) ends only that tween.
                tween.Kill();
                tween.Target.World.Faults.Report(e, tween, "トゥイーン", once: false);
            }
        }

        tweens.RemoveAll(static t => !t.IsActive);
    }

    internal void KillDestroyed()
    {
        foreach (var tween in tweens)
        {
            if (tween.Target.IsDestroyed)
            {
                tween.Kill();
            }
        }
    }
}
