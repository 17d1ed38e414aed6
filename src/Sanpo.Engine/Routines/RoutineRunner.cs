using System.Collections;
using Sanpo.Engine.Core;
using Sanpo.Engine.Time;

namespace Sanpo.Engine.Routines;

/// <summary>
/// Steps every routine once per frame after Update, and the end-of-frame waiters after the
/// frame is drawn. A routine ends with its owner's disabling or destruction.
/// </summary>
public sealed class RoutineRunner
{
    private readonly World world;
    private readonly List<Routine> routines = new();
    private Routine[] buffer = Array.Empty<Routine>();

    internal RoutineRunner(World world)
    {
        this.world = world;
    }

    /// <summary>Routines running now.</summary>
    public int Count => routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.IsActiveAndEnabled)
        {
            // Like a routine started on an inactive object: it never runs.
            routine.Stop();
            return routine;
        }

        routines.Add(routine);
        StepSafely(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    /// <summary>Resumes the routines whose wait is over (the main pass of the frame).</summary>
    internal void Tick() => Run(endOfFrame: false);

    internal void TickEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        var count = routines.Count;
        if (buffer.Length < count)
        {
            buffer = new Routine[Math.Max(count, buffer.Length * 2)];
        }

        // Routines may start others while we walk; those wait for their own next frame.
        routines.CopyTo(buffer);
        var frame = world.Time.FrameCount;
        for (var i = 0; i < count; i++)
        {
            var routine = buffer[i];
            buffer[i] = null!;
            if (routine.IsDone || routine.Owner.IsDestroyed)
            {
                continue;
            }

            var waitingForEnd = routine.Waiting is WaitForEndOfFrame;
            if (waitingForEnd != endOfFrame)
            {
                continue;
            }

            if (!endOfFrame && routine.LastStepFrame == frame)
            {
                continue;
            }

            bool over;
            try
            {
                over = IsWaitOver(routine);
            }
            catch (Exception e)
            {
                routine.Stop();
                world.Faults.Report(e, routine.Owner, "ルーチンの待ち条件", once: false);
                continue;
            }

            if (over)
            {
                StepSafely(routine);
            }
        }

        RemoveDone();
    }

    private void RemoveDone()
    {
        var kept = 0;
        for (var i = 0; i < routines.Count; i++)
        {
            var routine = routines[i];
            if (!routine.IsDone)
            {
                routines[kept++] = routine;
                continue;
            }

            try
            {
                routine.Release();
            }
            catch (Exception e)
            {
                world.Faults.Report(e, routine.Owner, "ルーチンの後始末", once: false);
            }
        }

        routines.RemoveRange(kept, routines.Count - kept);
    }

    // A routine that throws ends there; its owner and every other routine go on. Each is
    // logged: a routine throws at most once, so nothing floods.
    private void StepSafely(Routine routine)
    {
        try
        {
            routine.Step(world);
        }
        catch (Exception e)
        {
            routine.Stop();
            world.Faults.Report(e, routine.Owner, "ルーチン", once: false);
        }
    }

    private bool IsWaitOver(Routine routine)
    {
        return routine.Waiting switch
        {
            null => true,
            WaitForSeconds w => FrameTicks.Reached(world.Time.Ticks - routine.WaitStartTicks, w.Seconds),
            WaitUntil w => w.Condition(),
            WaitWhile w => !w.Condition(),
            WaitForEndOfFrame => true,
            Routine r => r.IsDone,
            _ => true,
        };
    }
}
