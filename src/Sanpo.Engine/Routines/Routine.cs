using System.Collections;
using Sanpo.Engine.Core;

namespace Sanpo.Engine.Routines;

/// <summary>
/// A running timed sequence: an iterator owned by a component. Yielding another routine (or
/// an enumerator) waits for it to finish.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    /// <summary>The component the routine belongs to; it ends with the owner's disabling or destruction.</summary>
    public Component Owner { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal object? Waiting { get; set; }

    internal long WaitStartTicks { get; set; }

    internal int LastStepFrame { get; set; } = -1;

    /// <summary>Ends the routine; it does not run again.</summary>
    public void Stop() => IsDone = true;

    /// <summary>
    /// Disposes what is left of the iterators, innermost first, so the <c>finally</c> blocks of a
    /// stopped routine run (a talk that is cut off still puts its actors back). Called by the
    /// runner once the routine is done, never from inside its own step.
    /// </summary>
    internal void Release()
    {
        while (stack.Count > 0)
        {
            (stack.Pop() as IDisposable)?.Dispose();
        }
    }

    /// <summary>Runs the routine until it yields something to wait for, or ends.</summary>
    internal void Step(World world)
    {
        LastStepFrame = world.Time.FrameCount;
        Waiting = null;
        while (!IsDone)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch
            {
                IsDone = true;
                throw;
            }

            if (IsDone)
            {
                return;
            }

            if (!moved)
            {
                stack.Pop();
                if (stack.Count == 0)
                {
                    IsDone = true;
                    return;
                }

                continue;
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }

            if (yielded is Routine other && other.IsDone)
            {
                continue;
            }

            Waiting = yielded;
            WaitStartTicks = world.Time.Ticks;
            return;
        }
    }
}
