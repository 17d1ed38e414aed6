using Sanpo.Engine.Core;
using Sanpo.Engine.Time;

namespace Sanpo.Engine.Tweens;

/// <summary>
/// A change of one value over time. Its value is computed from the clock each frame (start,
/// duration, ease), clamped at the end; it completes in the first frame where the time has
/// reached its end. The start value is taken when the tween begins (after its delay).
/// </summary>
public abstract class Tween
{
    private readonly World world;
    private Action? onComplete;
    private long createdAt;
    private long turnsShown;
    private long turnShownAt = -1;

    /// <summary>Starts a tween of <paramref name="target"/> lasting <paramref name="duration"/> seconds (negative counts as 0).</summary>
    protected Tween(GameObject target, float duration)
    {
        world = target.World;
        Target = target;
        Duration = Math.Max(0f, duration);
        createdAt = world.Time.Ticks;
        world.Tweens.Add(this);
    }

    /// <summary>The object the tween belongs to; cancelling that object's tweens stops it.</summary>
    public GameObject Target { get; }

    /// <summary>How long the change takes, in seconds.</summary>
    public float Duration { get; }

    /// <summary>Seconds before the change begins.</summary>
    public float Delay { get; private set; }

    /// <summary>How progress is shaped over the duration.</summary>
    public Ease Ease { get; private set; } = Ease.Linear;

    /// <summary>True once the tween reached its end.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once the tween was stopped before its end.</summary>
    public bool IsKilled { get; private set; }

    /// <summary>True for a tween that goes there and back for as long as it lives (see <see cref="SetYoyo"/>).</summary>
    public bool IsYoyo { get; private set; }

    /// <summary>True while the tween is neither complete nor killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    internal bool HasBegun { get; private set; }

    /// <summary>
    /// True while active with its delay and duration run out: this frame is its last. A there-and-back
    /// tween is due in each frame that reaches a turn, so the turn too is shown before the frame reads it.
    /// </summary>
    internal bool IsDue => IsActive && (IsYoyo
        ? HasBegun && TurnsReached(world.Time.Ticks - createdAt) > turnsShown
        : FrameTicks.Reached(world.Time.Ticks - createdAt, Delay + Duration));

    /// <summary>Shapes progress with <paramref name="ease"/>; returns the tween.</summary>
    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before the change begins; returns the tween.</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>
    /// Goes there and back for as long as the target lives: each way takes <see cref="Duration"/>,
    /// the way back is the way out played backwards (an OutCubic rise falls as an InCubic), and the
    /// frame that reaches a turn shows the turn's value exactly. Turns are counted from the start, so
    /// a long run never drifts. Such a tween completes only when killed with complete, back at its start.
    /// </summary>
    public Tween SetYoyo()
    {
        IsYoyo = true;
        return this;
    }

    /// <summary>Called once, in the frame the tween reaches its end value (not when it is killed).</summary>
    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end value first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Finish();
        }
        else
        {
            IsKilled = true;
        }
    }

    /// <summary>Advances to the engine's current time; returns false once the tween is over.</summary>
    internal bool Tick()
    {
        if (!IsActive)
        {
            return false;
        }

        if (Target.IsDestroyed)
        {
            IsKilled = true;
            return false;
        }

        var sinceCreated = world.Time.Ticks - createdAt;
        if (!FrameTicks.Reached(sinceCreated, Delay))
        {
            return true;
        }

        if (!HasBegun)
        {
            HasBegun = true;
            Begin();
        }

        if (Duration <= 0f || (!IsYoyo && FrameTicks.Reached(sinceCreated, Delay + Duration)))
        {
            Finish();
            return false;
        }

        var elapsed = FrameTicks.ToSeconds(sinceCreated) - Delay;
        if (!IsYoyo)
        {
            Apply(EaseFunctions.Evaluate(Ease, (float)(elapsed / Duration)));
            return true;
        }

        // The frame that reaches a turn keeps the turn's value through both of its passes.
        var turns = TurnsReached(sinceCreated);
        if (turns > turnsShown || sinceCreated == turnShownAt)
        {
            turnsShown = turns;
            turnShownAt = sinceCreated;
            Apply(turns % 2 == 1 ? 1f : 0f);
            return true;
        }

        var progress = (float)((elapsed - turns * (double)Duration) / Duration);
        Apply(EaseFunctions.Evaluate(Ease, turns % 2 == 0 ? progress : 1f - progress));
        return true;
    }

    // The division only guesses; the clock's own comparison decides, in double precision so the
    // thousandth turn falls on its frame as exactly as the first.
    private long TurnsReached(long sinceCreated)
    {
        var guess = (long)Math.Max(0, Math.Floor((FrameTicks.ToSeconds(sinceCreated) - Delay) / Duration));
        while (guess > 0 && !FrameTicks.Reached(sinceCreated, Delay + guess * (double)Duration))
        {
            guess--;
        }

        while (FrameTicks.Reached(sinceCreated, Delay + (guess + 1) * (double)Duration))
        {
            guess++;
        }

        return guess;
    }

    private void Finish()
    {
        if (!HasBegun)
        {
            HasBegun = true;
            Begin();
        }

        Apply(IsYoyo ? 0f : 1f);
        IsComplete = true;
        try
        {
            onComplete?.Invoke();
        }
        catch (Exception e)
        {
            // The tween did reach its end; the other tweens of the frame still run.
            world.Faults.Report(e, this, "トゥイーンの完了処理", once: false);
        }
    }

    /// <summary>Captures the start value.</summary>
    protected abstract void Begin();

    /// <summary>Writes the value at eased progress <paramref name="eased"/> (0 start, 1 end).</summary>
    protected abstract void Apply(float eased);
}
