/*
 * Drives each component from Created through Awake and Started to Destroyed, with IsLive marking
 * the span between OnEnable and OnDisable. Refresh makes the wake, enable and disable transitions:
 * adding a component, toggling its enabled flag, changing the hierarchy and ending a build lead
 * there. Components that go live before their Start wait in pendingStart until RunStarts, and
 * RunUpdates skips them until then. Destroys are queued by QueueDestroy and carried out by
 * ApplyDestroys through DestroyNow, which can also be called directly. State and IsLive change
 * before the matching callback runs, so a callback that re-enters this class sees the new state.
 */
using Sanpo.Engine.Time;

namespace Sanpo.Engine.Core;

/// <summary>
/// Keeps every live component, calls the lifecycle methods at the right moments, and applies
/// destroys at the end of the frame. While a template or scene is being built, wake-ups wait
/// until the whole tree exists, so Awake sees configured fields and children.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World world;
    /// <summary>
    /// In the order they were added, which is also the order of updates and broadcasts.
    /// </summary>
    private readonly List<Component> components = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> pendingWake = new();
    private readonly List<GameObject> builtObjects = new();
    private readonly List<(GameObject Obj, long QueuedAt, float Delay)> destroyQueue = new();
    private Component[] iterationBuffer = Array.Empty<Component>();
    /// <summary>
    /// Builds can nest; components wake only when this returns to 0.
    /// </summary>
    private int buildDepth;

    public Lifecycle(World world)
    {
        this.world = world;
    }

    public int ComponentCount => components.Count;

    public IReadOnlyList<Component> All => components;

    /// <summary>
    /// Needs a matching EndBuild, or components added from then on never wake.
    /// </summary>
    public void BeginBuild() => buildDepth++;

    /// <summary>Where the objects made by the build about to start will begin in the list of built objects.</summary>
    public int BuildMark => builtObjects.Count;

    public void OnObjectCreated(GameObject obj)
    {
        if (buildDepth > 0)
        {
            builtObjects.Add(obj);
        }
    }

    /// <summary>
    /// Destroys, unwoken, what a build that threw had made since <paramref name="mark"/>: a half
    /// made tree must not wake up and be found by name as if it were whole.
    /// </summary>
    public void DiscardBuiltSince(int mark)
    {
        // Must run before the outermost EndBuild, which wakes the components and clears this list.
        // With a mark of 3 and five objects built, indexes 4 and 3 are destroyed and 0 to 2, made
        // by an enclosing build, stay.
        for (var i = builtObjects.Count - 1; i >= mark; i--)
        {
            var obj = builtObjects[i];
            foreach (var o in obj.SelfAndDescendants())
            {
                foreach (var component in o.Components)
                {
                    pendingWake.Remove(component);
                }
            }

            DestroyNow(obj);
        }

        builtObjects.RemoveRange(mark, builtObjects.Count - mark);
    }

    public void EndBuild()
    {
        buildDepth--;
        if (buildDepth == 0)
        {
            builtObjects.Clear();
            // Copied and cleared first, because an Awake may start another build that fills
            // pendingWake again. A component destroyed meanwhile is skipped by Refresh.
            var toWake = pendingWake.ToArray();
            pendingWake.Clear();
            foreach (var component in toWake)
            {
                Refresh(component);
            }
        }
    }

    public void OnComponentAdded(Component component)
    {
        components.Add(component);
        if (buildDepth > 0)
        {
            pendingWake.Add(component);
        }
        else
        {
            // Outside a build, Awake and OnEnable run before AddComponent returns.
            Refresh(component);
        }
    }

    /// <summary>Brings a component's state in line with its object's activity and its enabled flag.</summary>
    public void Refresh(Component component)
    {
        // During a build only components still waiting to wake are held back; those already awake
        // keep following their object's changes.
        if (component.State == ComponentState.Destroyed || buildDepth > 0 && pendingWake.Contains(component))
        {
            return;
        }

        var active = component.GameObject.ActiveInHierarchy;
        // The enabled flag is not tested here, so a disabled component on an active object still
        // gets Awake, just no OnEnable.
        if (active && component.State == ComponentState.Created)
        {
            component.State = ComponentState.Awake;
            Call(component, static c => c.Awake(), nameof(Component.Awake));
            if (component.State == ComponentState.Destroyed)
            {
                return;
            }
        }

        // Enabled is read after Awake, so a component that disables itself there gets no OnEnable.
        var shouldBeLive = active && component.Enabled && component.State != ComponentState.Created;
        if (shouldBeLive && !component.IsLive)
        {
            component.IsLive = true;
            Call(component, static c => c.OnEnable(), nameof(Component.OnEnable));
            // Still Awake means Start has not run. The Contains test keeps a component that is
            // switched off and on again before its Start from being queued twice.
            if (component.State == ComponentState.Awake && !pendingStart.Contains(component))
            {
                pendingStart.Add(component);
            }
        }
        else if (!shouldBeLive && component.IsLive)
        {
            component.IsLive = false;
            world.Routines.StopAll(component);
            Call(component, static c => c.OnDisable(), nameof(Component.OnDisable));
        }
    }

    public void OnHierarchyActiveChanged(GameObject root, bool wasActive)
    {
        // Switching on a child under an inactive parent is false before and after, so nothing is
        // refreshed.
        if (wasActive == root.ActiveInHierarchy)
        {
            return;
        }

        foreach (var obj in root.SelfAndDescendants())
        {
            foreach (var component in obj.Components.ToArray())
            {
                Refresh(component);
            }
        }
    }

    /// <summary>Runs Start for every component that became live before this frame.</summary>
    public void RunStarts()
    {
        if (pendingStart.Count == 0)
        {
            return;
        }

        var batch = pendingStart.ToArray();
        // Cleared before the calls, so a component that goes live during a Start waits for the
        // next batch.
        pendingStart.Clear();
        foreach (var component in batch)
        {
            if (component.State != ComponentState.Awake)
            {
                continue;
            }

            if (!component.IsActiveAndEnabled)
            {
                // Dropping it loses nothing: its state is still Awake, so Refresh queues it again
                // when it next goes live.
                continue;
            }

            component.State = ComponentState.Started;
            Call(component, static c => c.Start(), nameof(Component.Start));
        }
    }

    public void RunUpdates(bool late)
    {
        var count = components.Count;
        if (iterationBuffer.Length < count)
        {
            // Grows at least twofold, so adding components one by one seldom reallocates: length
            // 10 with 11 components gives 20.
            iterationBuffer = new Component[Math.Max(count, iterationBuffer.Length * 2)];
        }

        // Update may add or destroy components; walk a snapshot.
        components.CopyTo(iterationBuffer);
        for (var i = 0; i < count; i++)
        {
            var component = iterationBuffer[i];
            // Cleared so that the buffer does not keep destroyed components in memory.
            iterationBuffer[i] = null!;
            // Tested at its turn, so a component destroyed or disabled earlier in the same pass is
            // skipped.
            if (component.State != ComponentState.Started || !component.IsLive)
            {
                continue;
            }

            // Inline rather than through Call: this runs for every component every frame.
            try
            {
                if (late)
                {
                    if (OverrideCache.HasLateUpdate(component))
                    {
                        component.LateUpdate();
                    }
                }
                else if (OverrideCache.HasUpdate(component))
                {
                    component.Update();
                }
            }
            catch (Exception e)
            {
                world.Faults.Report(e, component, late ? nameof(Component.LateUpdate) : nameof(Component.Update));
            }
        }
    }

    public void Broadcast(Action<Component> call, string name)
    {
        foreach (var component in components.ToArray())
        {
            // Live is enough here; a component still waiting for its Start is called too.
            if (component.State != ComponentState.Destroyed && component.IsLive)
            {
                Call(component, call, name);
            }
        }
    }

    // One component that throws must not stop the others from getting their call.
    private void Call(Component component, Action<Component> method, string name)
    {
        try
        {
            method(component);
        }
        catch (Exception e)
        {
            world.Faults.Report(e, component, name);
        }
    }

    public void QueueDestroy(GameObject obj, float delaySeconds)
    {
        // The same object may be queued twice; DestroyNow ignores the second.
        destroyQueue.Add((obj, world.Time.Ticks, delaySeconds));
    }

    /// <summary>Applies the destroys that are due. Called at the end of the frame.</summary>
    public void ApplyDestroys()
    {
        if (destroyQueue.Count == 0)
        {
            return;
        }

        var now = world.Time.Ticks;
        var due = new List<GameObject>();
        // Walking backwards keeps RemoveAt from shifting entries not yet visited. With A and C due
        // out of A, B, C, this collects C, A, and the Reverse below restores the queue order.
        for (var i = destroyQueue.Count - 1; i >= 0; i--)
        {
            if (FrameTicks.Reached(now - destroyQueue[i].QueuedAt, destroyQueue[i].Delay))
            {
                due.Add(destroyQueue[i].Obj);
                destroyQueue.RemoveAt(i);
            }
        }

        due.Reverse();
        // Runs after the queue walk, since callbacks may queue more destroys; those wait for the
        // next call.
        foreach (var obj in due)
        {
            DestroyNow(obj);
        }
    }

    public void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        var all = obj.SelfAndDescendants().ToList();
        // A separate first pass, so every OnDisable in the tree comes before the OnDestroy calls
        // of the second pass.
        foreach (var o in all)
        {
            foreach (var component in o.Components.ToArray())
            {
                if (component.IsLive)
                {
                    component.IsLive = false;
                    world.Routines.StopAll(component);
                    Call(component, static c => c.OnDisable(), nameof(Component.OnDisable));
                }
            }
        }

        foreach (var o in all)
        {
            foreach (var component in o.Components.ToArray())
            {
                // A callback may already have destroyed part of this tree.
                if (component.State == ComponentState.Destroyed)
                {
                    continue;
                }

                // A component that never woke gets no OnDestroy, which is how a discarded build
                // vanishes silently.
                var wasAwake = component.State != ComponentState.Created;
                component.State = ComponentState.Destroyed;
                // Repeated because the OnDisable calls ran after the first stop and could have
                // started routines.
                world.Routines.StopAll(component);
                if (wasAwake)
                {
                    Call(component, static c => c.OnDestroy(), nameof(Component.OnDestroy));
                }

                components.Remove(component);
                pendingStart.Remove(component);
                // Comes after OnDestroy, as a fault reported there adds an entry for this
                // component.
                world.Faults.Forget(component);
            }

            o.IsDestroyed = true;
        }

        // Only the top object is unlinked, and only now, so OnDestroy can still reach its parents.
        obj.DetachFromParentForDestroy();
        world.Tweens.KillDestroyed();
    }
}
