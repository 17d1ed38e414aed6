using Sanpo.Engine.Core;

namespace Sanpo.Engine.Tweens;

/// <summary>
/// Advances every tween once per frame, after the routines; the tweens whose time is up are
/// finished first, at the start of the frame, so nothing in that frame sees them short of their end.
/// </summary>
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

    internal void FinishDue()
    {
        var count = Fill();
        for (var i = 0; i < count; i++)
        {
            var tween = buffer[i];
            buffer[i] = null!;
            if (tween.IsDue)
            {
                Advance(tween);
            }
        }
    }

    internal void Tick()
    {
        var count = Fill();
        for (var i = 0; i < count; i++)
        {
            var tween = buffer[i];
            buffer[i] = null!;
            Advance(tween);
        }

        tweens.RemoveAll(static t => !t.IsActive);
    }

    // Completion callbacks may start new tweens; those begin next pass, so the pass walks a copy.
    private int Fill()
    {
        var count = tweens.Count;
        if (buffer.Length < count)
        {
            buffer = new Tween[Math.Max(count, buffer.Length * 2)];
        }

        tweens.CopyTo(buffer);
        return count;
    }

    private static void Advance(Tween tween)
    {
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
