/*
 * Tests timing on two clocks: the test host's, set to a fixed step of one frame, and
 * HostFrameClock, which is fed frame times. Cases supplies the rates and durations for the main
 * test, which starts several timed things in one frame and notes the frame count at which each
 * ends. The other tests check a tween's value at half its time and the sum of many fed frame
 * times.
 */
using System.Collections;
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Routines;
using Sanpo.Engine.Time;
using Sanpo.Engine.Tweens;

namespace Sanpo.Engine.Tests;

/// <summary>
/// Waits, tweens and timed destroys end in the first frame whose time has reached them, at any
/// frame rate: the frame count is ceil(seconds × rate) exactly, with no frame lost or added to
/// rounding, including the long 0.1 s frames a stalled window is clamped to.
/// </summary>
public class FrameRateTests
{
    /// <summary>
    /// Crosses each rate with each duration, mixing exact fits (0.5 s at 60 is 30 frames) with ends
    /// inside a frame (0.25 s at 30 is 7.5, so 8 frames).
    /// </summary>
    public static TheoryData<int, double> Cases()
    {
        var cases = new TheoryData<int, double>();
        foreach (var rate in new[] { 30, 60, 144, 10 })
        {
            foreach (var seconds in new[] { 0.1, 0.25, 0.5, 1.0, 1.0 / 3, 3.5 })
            {
                cases.Add(rate, seconds);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Timed_things_end_in_the_first_frame_their_time_is_reached(int framesPerSecond, double seconds)
    {
        var t = new EngineHost();
        t.FrameClock.StepSeconds = 1.0 / framesPerSecond;
        var wait = (float)seconds;
        // Rounding to nine places first removes the error of the double product. Without it a
        // whole number of frames could come out slightly too high, and the ceiling would add a
        // frame.
        var expected = (int)Math.Ceiling(Math.Round(seconds * framesPerSecond, 9));

        t.Step();
        var startFrame = t.World.Time.FrameCount;
        var host = new GameObject("Host").AddComponent<Recorder>();
        int? waited = null, invoked = null, tweened = null, delayedTween = null, destroyed = null;
        host.StartRoutine(Wait(wait, () => waited = t.World.Time.FrameCount));
        host.Invoke(() => invoked = t.World.Time.FrameCount, wait);
        host.GameObject.Transform.LocalMoveXTo(100, wait).OnComplete(() => tweened = t.World.Time.FrameCount);
        // Half the time is delay and half is scaling, so this tween is due in the same frame as
        // the others.
        host.GameObject.Transform.ScaleTo(Vector3.One * 2, wait / 2).SetDelay(wait / 2).OnComplete(() => delayedTween = t.World.Time.FrameCount);
        var doomed = new GameObject("Doomed");
        GameObject.Destroy(doomed, wait);

        // Runs two frames past the due one, so something that ends late is reported with its frame
        // number and not just as null.
        for (var frame = 1; frame <= expected + 2; frame++)
        {
            t.Step();
            // A destroy has no callback here, so it is polled after each step, and the null check
            // keeps the first frame that saw it.
            if (destroyed == null && doomed.IsDestroyed)
            {
                destroyed = t.World.Time.FrameCount;
            }
        }

        var due = startFrame + expected;
        Assert.Equal(due, waited);
        Assert.Equal(due, invoked);
        Assert.Equal(due, tweened);
        Assert.Equal(due, delayedTween);
        Assert.Equal(due, destroyed);
        Assert.Equal(100f, host.GameObject.Transform.LocalPosition.X);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(10)]
    public void A_tween_is_exactly_halfway_at_half_its_time(int framesPerSecond)
    {
        var t = new EngineHost();
        t.FrameClock.StepSeconds = 1.0 / framesPerSecond;
        var target = new GameObject("Target");
        target.Transform.LocalMoveXTo(100, 1f);

        // The rates are all even, so the integer division loses nothing: 72 frames at 144.
        t.Step(framesPerSecond / 2);

        Assert.Equal(50f, target.Transform.LocalPosition.X);
        Assert.Equal(0.5, t.World.Time.Time);
    }

    [Theory]
    [InlineData(1.0 / 30, 30)]
    [InlineData(1.0 / 60, 60)]
    [InlineData(1.0 / 144, 144)]
    [InlineData(0.1, 10)]
    public void A_clock_fed_the_window_frame_times_adds_up_to_whole_seconds(double frameSeconds, int framesInASecond)
    {
        var clock = new HostFrameClock();
        for (var i = 0; i < framesInASecond * 3; i++)
        {
            // The frame time has to be fed before BeginFrame, which moves the clock on by it.
            clock.Feed(frameSeconds);
            clock.BeginFrame();
        }

        // Comparing whole ticks shows even a single tick of rounding left over after three seconds
        // of frames.
        Assert.Equal(3 * FrameTicks.PerSecond, clock.Ticks);
        Assert.Equal(3.0, clock.Time);
        Assert.Equal(framesInASecond * 3, clock.FrameCount);
    }

    private static IEnumerator Wait(float seconds, Action done)
    {
        yield return new WaitForSeconds(seconds);
        done();
    }

    private sealed class Recorder : Component
    {
    }
}
