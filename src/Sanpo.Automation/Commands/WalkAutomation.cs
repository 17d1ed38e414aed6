using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Leaves;
using Sanpo.Game.Walk;

namespace Sanpo.Automation.Commands;

/// <summary>
/// The walk's script commands: counting objects, checking the leaf counters, the pending leaves
/// and the record, "sweep NAME", a held finger slid through every object of that name, and
/// "scroll-to NAME", the landscape dragged by hand until the object stands on the screen.
/// </summary>
public static class WalkAutomation
{
    /// <summary>Canvas x the sweeping finger holds at to let the edge scroll bring far objects in.</summary>
    public const float EdgeHoldX = 500f;

    /// <summary>Objects farther out than this (canvas x) are off the screen for the finger.</summary>
    public const float ReachX = 480f;

    /// <summary>Frames the finger rests on one object before it gives up on it: long enough for the leaves piled on it to fly off first.</summary>
    public const int FramesPerTarget = 8;

    /// <summary>Times a sweep goes over the objects: once, then again over any it missed.</summary>
    public const int MaxSweepPasses = 3;

    /// <summary>Seconds of game time a sweep may take.</summary>
    public const float SweepTimeoutSeconds = 120f;

    /// <summary>Canvas y where "scroll-to" grabs the landscape: above the ground's leaves and the figures' heads.</summary>
    public const float GrabY = 300f;

    /// <summary>Canvas units the dragging finger moves a frame.</summary>
    public const float DragStep = 24f;

    /// <summary>How far in from the screen's edge (canvas x) "scroll-to" brings the object.</summary>
    public const float ScrollInX = 300f;

    // Drags "scroll-to" tries before it gives up (the landscape ends, the object stays out of reach).
    private const int MaxScrollDrags = 4;

    // Seconds of game time "scroll-to" may take.
    private const float ScrollTimeoutSeconds = 20f;

    /// <summary>Adds the commands to the runner's.</summary>
    public static void Register(AutomationCommands commands)
    {
        commands.Register("expect-count", "expect-count NAME N", args => Count(args, 2), ExpectCount);
        commands.Register("expect-leaves", "expect-leaves N", args => Count(args, 1), ExpectLeaves);
        commands.Register("expect-pending", "expect-pending N", args => Count(args, 1), ExpectPending);
        commands.Register("expect-record", 2, "expect-record FIELD VALUE", ExpectRecord);
        commands.Register("sweep", 1, "sweep NAME", Sweep);
        commands.Register("scroll-to", 1, "scroll-to NAME", ScrollTo);
    }

    /// <summary>
    /// Drags the landscape sideways, as a finger on the sky would, until the named object's centre
    /// is on the screen (within <see cref="ScrollInX"/> of the middle when the landscape allows);
    /// fails when it cannot be brought in. An object already on the screen is left as it is.
    /// </summary>
    public static AutomationOutcome ScrollTo(World world, IReadOnlyList<string> arguments)
    {
        if (world.InputBackend is not IPointerDriver pointer)
        {
            return AutomationOutcome.Fail("this run's pointer cannot be driven by a script");
        }

        var target = Active(world, arguments[0]).FirstOrDefault();
        if (target == null)
        {
            return AutomationOutcome.Fail($"expected an active object named \"{arguments[0]}\" to scroll to, found none");
        }

        var drags = 0;
        var finger = 0f;
        var goal = 0f;
        var settling = 0;
        var last = new Vector2(float.NaN);
        string? failure = null;
        return AutomationOutcome.WaitUntil(
            () =>
            {
                var at = CanvasCentre(target);
                if (finger == goal)
                {
                    // Between drags: wait for the landscape's glide to rest, then judge.
                    settling = at == last ? settling + 1 : 0;
                    last = at;
                    if (settling < 2)
                    {
                        return false;
                    }

                    if (Math.Abs(at.X) <= ReachX)
                    {
                        return true;
                    }

                    if (++drags > MaxScrollDrags)
                    {
                        failure = $"object {arguments[0]} stays off the screen at canvas x {at.X:0} after {MaxScrollDrags} drags";
                        return false;
                    }

                    var distance = Math.Abs(at.X) - ScrollInX;
                    finger = Math.Sign(at.X) * ScrollInX;
                    goal = finger - Math.Sign(at.X) * Math.Min(distance, 2 * ScrollInX);
                    pointer.Press(Screen(world, new Vector2(finger, GrabY)));
                    return false;
                }

                finger = Math.Abs(goal - finger) <= DragStep ? goal : finger + Math.Sign(goal - finger) * DragStep;
                pointer.Move(Screen(world, new Vector2(finger, GrabY)));
                if (finger == goal)
                {
                    // Let go; its glide is waited out before the object is judged.
                    pointer.Release();
                    settling = 0;
                }

                return false;
            },
            ScrollTimeoutSeconds,
            () => $"scroll-to {arguments[0]} did not finish in {ScrollTimeoutSeconds} s",
            () => failure);
    }

    /// <summary>Checks how many active objects carry the name.</summary>
    public static AutomationOutcome ExpectCount(World world, IReadOnlyList<string> arguments)
    {
        var expected = int.Parse(arguments[1], CultureInfo.InvariantCulture);
        var found = Active(world, arguments[0]).Count();
        return found == expected
            ? AutomationOutcome.Pass
            : AutomationOutcome.Fail($"expected {expected} active objects named \"{arguments[0]}\", found {found}");
    }

    /// <summary>Checks what every leaf counter of the scene shows.</summary>
    public static AutomationOutcome ExpectLeaves(World world, IReadOnlyList<string> arguments)
    {
        var expected = arguments[0];
        var counters = world.FindObjectsOfType<LeafUI>().Select(c => c.text)
            .Concat(world.FindObjectsOfType<LeafNumberDrawer>().Select(c => c.text))
            .OfType<Text>()
            .ToList();
        if (counters.Count == 0)
        {
            return AutomationOutcome.Fail($"expected leaf counters showing {expected}, found none in scene \"{world.Scenes.ActiveSceneName}\"");
        }

        var wrong = counters.FirstOrDefault(t => t.Value.Replace(",", string.Empty, StringComparison.Ordinal) != expected);
        return wrong == null
            ? AutomationOutcome.Pass
            : AutomationOutcome.Fail($"expected the leaf counters to show {expected}, found \"{wrong.Value}\"");
    }

    /// <summary>Checks the pending leaves.</summary>
    public static AutomationOutcome ExpectPending(World world, IReadOnlyList<string> arguments)
    {
        var expected = int.Parse(arguments[0], CultureInfo.InvariantCulture);
        return SanpoManager.playerLeafStack == expected
            ? AutomationOutcome.Pass
            : AutomationOutcome.Fail($"expected {expected} pending leaves, found {SanpoManager.playerLeafStack}");
    }

    /// <summary>Checks one field of the record in memory, written as the saved record writes it.</summary>
    public static AutomationOutcome ExpectRecord(World world, IReadOnlyList<string> arguments)
    {
        if (!UserStatus.IsLoaded)
        {
            return AutomationOutcome.Fail("expected a record, none is loaded");
        }

        using var record = JsonDocument.Parse(UserDataJson.Serialize(UserStatus.userData));
        if (!record.RootElement.TryGetProperty(arguments[0], out var field))
        {
            return AutomationOutcome.Fail($"the record has no field \"{arguments[0]}\"");
        }

        var found = field.ValueKind == JsonValueKind.String ? field.GetString() : field.GetRawText();
        return found == arguments[1]
            ? AutomationOutcome.Pass
            : AutomationOutcome.Fail($"expected record field {arguments[0]} = {arguments[1]}, found {found}");
    }

    /// <summary>
    /// Presses on the first active object of the name, slides the held pointer through every
    /// other one and releases. Objects beyond the screen's edge are reached as a player does:
    /// by holding at that edge until the walk's edge scroll brings them in.
    /// </summary>
    public static AutomationOutcome Sweep(World world, IReadOnlyList<string> arguments)
    {
        if (world.InputBackend is not IPointerDriver pointer)
        {
            return AutomationOutcome.Fail("this run's pointer cannot be driven by a script");
        }

        var objects = Active(world, arguments[0]).ToList();
        if (objects.Count == 0)
        {
            return AutomationOutcome.Fail($"expected an active object named \"{arguments[0]}\" to sweep, found none");
        }

        // The finger goes down on the first one it can reach on the screen (the first of all when
        // none is in reach); the rest are visited from left to right.
        var first = objects.FirstOrDefault(o => Reachable(world, o)) ?? objects[0];
        var targets = new Queue<GameObject>(objects.Where(o => o != first).OrderBy(o => CanvasCentre(o).X));
        var framesOnTarget = 0;
        var stage = 0;
        var passes = 1;
        return AutomationOutcome.WaitUntil(
            () =>
            {
                switch (stage)
                {
                    case 0:
                        pointer.Press(Screen(world, CanvasCentre(first)));
                        stage = 1;
                        return false;
                    case 1:
                        while (targets.Count > 0 && Done(targets.Peek()))
                        {
                            targets.Dequeue();
                            framesOnTarget = 0;
                        }

                        // A leaf still falling may have swung away from the finger: the finger
                        // goes over those left once more (twice at most), from where it is.
                        if (targets.Count == 0 && passes < MaxSweepPasses)
                        {
                            passes++;
                            foreach (var left in Active(world, arguments[0]).Where(o => !Done(o)).OrderBy(o => CanvasCentre(o).X))
                            {
                                targets.Enqueue(left);
                            }
                        }

                        if (targets.Count == 0)
                        {
                            pointer.Release();
                            stage = 2;
                            return false;
                        }

                        var target = targets.Peek();
                        var at = CanvasCentre(target);
                        if (Math.Abs(at.X) > ReachX)
                        {
                            pointer.Move(Screen(world, new Vector2(Math.Sign(at.X) * EdgeHoldX, at.Y)));
                        }
                        else
                        {
                            pointer.Move(Screen(world, at));
                            if (++framesOnTarget > FramesPerTarget)
                            {
                                targets.Dequeue();
                                framesOnTarget = 0;
                            }
                        }

                        return false;
                    default:
                        return true;
                }
            },
            SweepTimeoutSeconds,
            () => $"sweep {arguments[0]} did not finish in {SweepTimeoutSeconds} s, {targets.Count} left");
    }

    private static IEnumerable<GameObject> Active(World world, string name) =>
        world.Scenes.LoadedScenes.SelectMany(s => s.Roots).SelectMany(r => r.SelfAndDescendants()).Where(o => o.Name == name && o.ActiveInHierarchy);

    // On the screen, and the topmost thing there, so a press lands on it.
    private static bool Reachable(World world, GameObject obj)
    {
        var at = CanvasCentre(obj);
        return Math.Abs(at.X) <= ReachX && world.EventSystem.HitTest(at) == obj;
    }

    // Gone, or no longer catching the pointer (a collected leaf on its way to the counter).
    private static bool Done(GameObject obj) =>
        !obj.ActiveInHierarchy || obj.GetComponent<Image>() is { RaycastTarget: false };

    private static Vector2 CanvasCentre(GameObject obj) => obj.Transform.LocalToCanvas(obj.Transform.LocalRect.Center);

    private static Vector2 Screen(World world, Vector2 canvas) => world.Screen.CanvasToScreen(canvas);

    private static string? Count(IReadOnlyList<string> arguments, int words)
    {
        if (arguments.Count != words)
        {
            return $"takes {words} argument{(words == 1 ? string.Empty : "s")}, got {arguments.Count}";
        }

        return int.TryParse(arguments[^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
            ? null
            : $"\"{arguments[^1]}\" is not a whole number";
    }
}
