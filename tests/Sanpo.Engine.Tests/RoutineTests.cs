/*
 * Runs iterator bodies as routines on a component and steps the engine by hand to see in which
 * frame each part of a body executes. The bodies write to local logs or counters, and the tests
 * compare these with frame numbers worked out at 60 frames per second. Starting a routine runs it
 * up to its first yield at once, in frame 0, before any step. The later tests cut routines off
 * through the routine, the object's active state or its destruction.
 */
using System.Collections;
using Sanpo.Engine.Core;
using Sanpo.Engine.Routines;

namespace Sanpo.Engine.Tests;

public class RoutineTests
{
    private sealed class Host : Component
    {
    }

    [Fact]
    public void Waits_resume_in_the_first_frame_their_time_or_condition_is_reached()
    {
        var t = new EngineHost();
        var host = new GameObject("H").AddComponent<Host>();
        var log = new List<(string, int)>();
        var flag = false;

        IEnumerator Body()
        {
            log.Add(("start", t.World.Time.FrameCount));
            yield return null;
            log.Add(("frame", t.World.Time.FrameCount));
            yield return new WaitForSeconds(0.5f);
            log.Add(("seconds", t.World.Time.FrameCount));
            yield return new WaitUntil(() => flag);
            log.Add(("until", t.World.Time.FrameCount));
            yield return Nested();
            log.Add(("after nested", t.World.Time.FrameCount));
        }

        IEnumerator Nested()
        {
            yield return null;
            log.Add(("nested", t.World.Time.FrameCount));
        }

        host.StartRoutine(Body());
        Assert.Equal(("start", 0), log[0]);
        t.Step();
        Assert.Equal(("frame", 1), log[1]);
        // The wait begins in frame 1, so half a second (30 frames) ends in frame 31. These 29
        // steps reach frame 30, where nothing new may be logged.
        t.Step(29);
        Assert.Equal(2, log.Count);
        t.Step();
        Assert.Equal(("seconds", 31), log[2]);
        t.Step(5);
        // Set between frames 36 and 37, so frame 37 is the first that can find the condition true.
        flag = true;
        t.Step();
        Assert.Equal(("until", 37), log[3]);
        t.Step();
        // Nested starts in frame 37, as soon as it is yielded, and its own one-frame wait ends in
        // 38. The outer body goes on in that same frame, so nesting costs no extra frame.
        Assert.Equal(new[] { ("nested", 38), ("after nested", 38) }, log.Skip(4));
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void A_routine_cut_off_runs_its_finally_blocks_innermost_first_by_the_end_of_the_frame(string how)
    {
        var t = new EngineHost();
        var host = new GameObject("H").AddComponent<Host>();
        var log = new List<string>();

        IEnumerator Outer()
        {
            try
            {
                yield return Inner();
                log.Add("outer went on");
            }
            finally
            {
                log.Add("outer finally");
            }
        }

        IEnumerator Inner()
        {
            try
            {
                yield return new WaitForSeconds(10f);
            }
            finally
            {
                log.Add("inner finally");
            }
        }

        // After this both bodies are suspended inside their try blocks, Inner in a wait far longer
        // than the test, so only the cut-off can run the finally blocks.
        var routine = host.StartRoutine(Outer());
        t.Step();
        switch (how)
        {
            case "stop":
                routine.Stop();
                break;
            case "disable":
                host.GameObject.SetActive(false);
                break;
            default:
                GameObject.Destroy(host.GameObject);
                break;
        }

        t.Step(2);
        // Comparing the whole list also shows that no finally block ran twice and that the outer
        // body did not resume after its yield.
        Assert.Equal(new[] { "inner finally", "outer finally" }, log);
    }

    [Fact]
    public void Routines_end_with_their_owner_and_can_be_stopped()
    {
        var t = new EngineHost();
        var host = new GameObject("H").AddComponent<Host>();
        var counts = new int[3];

        IEnumerator Count(int i)
        {
            while (true)
            {
                counts[i]++;
                yield return null;
            }
        }

        var a = host.StartRoutine(Count(0));
        host.StartRoutine(Count(1));
        var other = new GameObject("O").AddComponent<Host>();
        other.StartRoutine(Count(2));
        t.Step(2);
        a.Stop();
        t.Step(2);
        // Each counter gets 1 from StartRoutine and 1 per frame: 1 + 2 for the routine stopped
        // after two frames, 1 + 4 for the others.
        Assert.Equal(new[] { 3, 5, 5 }, counts);

        host.GameObject.SetActive(false);
        GameObject.Destroy(other.GameObject);
        t.Step(3);
        // Deactivation ends the routine before the next frame, so its count stays at 5. The
        // destroyed object's routine still runs once in the following frame, giving 6, and then
        // ends.
        Assert.Equal(new[] { 3, 5, 6 }, counts);
    }

    [Fact]
    public void End_of_frame_waits_run_after_drawing_and_invoke_calls_later()
    {
        var t = new EngineHost();
        var host = new GameObject("H").AddComponent<Host>();
        var order = new List<string>();

        IEnumerator Capture()
        {
            yield return WaitForEndOfFrame.Instance;
            order.Add("end of frame " + t.World.Time.FrameCount);
        }

        host.StartRoutine(Capture());
        host.Invoke(() => order.Add("invoked " + t.World.Time.FrameCount), 0.5f);
        t.Step();
        Assert.Equal(new[] { "end of frame 1" }, order);
        t.StepSeconds(0.5);
        // Invoke was called at time zero, so its half second is up in frame 30.
        Assert.Equal("invoked 30", order[1]);
    }
}
