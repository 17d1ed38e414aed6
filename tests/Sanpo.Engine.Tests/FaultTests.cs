/*
 * Checks that an exception thrown by a component callback, routine, tween callback or pointer
 * handler is logged as an error and confined to its source, while one thrown by a template's build
 * function reaches the caller and the half-built objects are removed. Each test creates an
 * EngineHost first, because new objects join its world without being handed it. The test then
 * steps frames and reads the outcome from the objects and from the host's log. Thrower fails in
 * one chosen callback, and a Counter near it proves that the other components still got their
 * calls.
 */
using System.Collections;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Routines;
using Sanpo.Engine.Tweens;
using Sanpo.Engine.UI;

namespace Sanpo.Engine.Tests;

public class FaultTests
{
    /// <summary>
    /// Throws from the one callback whose name equals FailIn. The names come from nameof, so a
    /// test's string has to match the method name exactly.
    /// </summary>
    private sealed class Thrower : Component
    {
        public string FailIn { get; set; } = "";

        public int Updates { get; private set; }

        protected internal override void Awake() => FailWhen(nameof(Awake));

        protected internal override void OnEnable() => FailWhen(nameof(OnEnable));

        protected internal override void Start() => FailWhen(nameof(Start));

        protected internal override void Update()
        {
            // Counted before the throw, so the number shows that a failing Update is still called
            // in the following frames.
            Updates++;
            FailWhen(nameof(Update));
        }

        protected internal override void OnDisable() => FailWhen(nameof(OnDisable));

        protected internal override void OnDestroy() => FailWhen(nameof(OnDestroy));

        protected internal override void OnApplicationPause(bool paused) => FailWhen(nameof(OnApplicationPause));

        private void FailWhen(string method)
        {
            if (FailIn == method)
            {
                throw new InvalidOperationException("broken " + method);
            }
        }
    }

    /// <summary>
    /// Counts its calls instead of noting that they happened, so a call delivered twice fails a
    /// test just as a missing one does.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Awakes { get; private set; }

        public int Starts { get; private set; }

        public int Updates { get; private set; }

        public int Pauses { get; private set; }

        public int Destroys { get; private set; }

        protected internal override void Awake() => Awakes++;

        protected internal override void Start() => Starts++;

        protected internal override void Update() => Updates++;

        protected internal override void OnApplicationPause(bool paused) => Pauses++;

        protected internal override void OnDestroy() => Destroys++;
    }

    private static int Errors(EngineHost t) => t.Log.Lines.Count(l => l.Level == LogLevel.Error);

    [Fact]
    public void An_update_that_throws_is_logged_once_and_the_others_and_the_frame_go_on()
    {
        var t = new EngineHost();
        // Passed as a ready instance, so FailIn is set before the component is attached and its
        // callbacks begin.
        var broken = new GameObject("Broken").AddComponent(new Thrower { FailIn = "Update" });
        var fine = new GameObject("Fine").AddComponent<Counter>();
        var late = new GameObject("Late").AddComponent<Counter>();

        t.Step(3);

        Assert.Equal(3, broken.Updates);
        Assert.Equal(3, fine.Updates);
        Assert.Equal(3, late.Updates);
        Assert.Equal(3, t.World.Time.FrameCount);
        // Three failing updates leave a single error line: the same failure is not logged again in
        // each frame.
        var line = Assert.Single(t.Log.Lines, l => l.Level == LogLevel.Error).Message;
        Assert.Contains("Thrower (Broken)", line);
        Assert.Contains("Update", line);
        Assert.Contains("broken Update", line);
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    [InlineData("OnApplicationPause")]
    public void A_lifecycle_call_that_throws_does_not_keep_the_next_component_from_its_call(string method)
    {
        var t = new EngineHost();
        // The template holds Awake back until both components are attached, so the counter is
        // already there when the thrower fails. Added one by one to an active object, the thrower
        // would wake before the counter existed.
        var template = new Template("Pair", () =>
        {
            var root = new GameObject("Pair");
            root.AddComponent(new Thrower { FailIn = method });
            root.AddComponent<Counter>();
            return root;
        });

        var obj = template.Instantiate();
        var counter = obj.GetComponent<Counter>()!;
        t.Step();
        t.World.SendApplicationPause(true);
        // Destroy takes effect at the end of a frame, so the step after it is what brings
        // OnDisable and OnDestroy.
        GameObject.Destroy(obj);
        t.Step();

        Assert.Equal(1, counter.Awakes);
        Assert.Equal(1, counter.Starts);
        Assert.Equal(1, counter.Pauses);
        Assert.Equal(1, counter.Destroys);
        Assert.True(obj.IsDestroyed);
        // Each of the tested callbacks runs once in this sequence, so one throw and one error line
        // are expected in every case.
        Assert.Equal(1, Errors(t));
        Assert.Contains(method, t.Log.Lines.Single(l => l.Level == LogLevel.Error).Message);
    }

    private sealed class Host : Component
    {
    }

    [Fact]
    public void A_routine_that_throws_stops_alone_with_a_log_line()
    {
        var t = new EngineHost();
        var host = new GameObject("H").AddComponent<Host>();
        var ticks = 0;
        var after = false;

        // An iterator's body does not run when it is called, only when it is advanced. Even the
        // throw at the top therefore happens inside StartRoutine and not in the argument
        // expression.
        IEnumerator Breaks(bool atOnce)
        {
            if (atOnce)
            {
                throw new InvalidOperationException("broken at once");
            }

            yield return null;
            yield return Nested();
            after = true;
        }

        // Fails one frame into a nested routine. The outer routine has to end with it, or it would
        // resume after its yield and set the flag.
        IEnumerator Nested()
        {
            yield return null;
            throw new InvalidOperationException("broken later");
        }

        IEnumerator Keeps()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        IEnumerator BadWait()
        {
            // The exception comes from the condition while the engine polls it, not from the
            // routine's own body.
            yield return new WaitUntil(() => throw new InvalidOperationException("broken wait"));
            after = true;
        }

        var first = host.StartRoutine(Breaks(atOnce: true));
        // Already done without a step: StartRoutine runs the body up to its first yield, and the
        // throw in there does not reach the caller.
        Assert.True(first.IsDone);
        var later = host.StartRoutine(Breaks(atOnce: false));
        var wait = host.StartRoutine(BadWait());
        host.StartRoutine(Keeps());

        t.Step(5);

        Assert.True(later.IsDone);
        Assert.True(wait.IsDone);
        Assert.False(after);
        // One tick comes from StartRoutine itself and one from each of the five frames, which
        // makes six.
        Assert.Equal(6, ticks);
        Assert.Equal(5, t.World.Time.FrameCount);
        Assert.Equal(3, Errors(t));
        Assert.Contains(t.Log.Messages, m => m.Contains("broken at once"));
        Assert.Contains(t.Log.Messages, m => m.Contains("broken later"));
        Assert.Contains(t.Log.Messages, m => m.Contains("broken wait"));

        // The owner itself is fine: it can start routines again.
        var again = false;
        host.Invoke(() => again = true, 0f);
        t.Step();
        Assert.True(again);
    }

    [Fact]
    public void A_tween_completion_that_throws_leaves_the_other_tweens_running()
    {
        var t = new EngineHost();
        var a = new GameObject("A");
        var b = new GameObject("B");
        var c = new GameObject("C");
        var completed = false;
        // Ends at 0.1 s, long before the tween on B, so B has to survive the throw while it is
        // still running.
        a.Transform.LocalMoveXTo(10, 0.1f).OnComplete(() => throw new InvalidOperationException("broken completion"));
        b.Transform.LocalMoveXTo(10, 0.5f).OnComplete(() => completed = true);
        var obj = c;
        // Nothing is done with this tween after its construction, so the constructor alone
        // registers it. Its setter throws on every write, yet only one error is expected from it,
        // because the first failure kills it.
        var bad = new ValueTween<float>(c, 0.5f, () => obj.Transform.LocalPosition.X, _ => throw new InvalidOperationException("broken setter"), 1f, (x, y, p) => x + (y - x) * p);

        // Goes past the longest duration of 0.5 s, so the tween list has to be empty afterwards.
        t.StepSeconds(0.6);

        Assert.Equal(10, a.Transform.LocalPosition.X);
        Assert.Equal(10, b.Transform.LocalPosition.X);
        Assert.True(completed);
        Assert.True(bad.IsKilled);
        Assert.Equal(0, t.World.Tweens.Count);
        // One error for the completion and one for the setter.
        Assert.Equal(2, Errors(t));
        Assert.Contains(t.Log.Messages, m => m.Contains("broken completion"));
        Assert.Contains(t.Log.Messages, m => m.Contains("broken setter"));
    }

    private sealed class BrokenPress : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("broken press");
    }

    [Fact]
    public void A_pointer_handler_that_throws_is_logged_and_the_press_still_ends_in_a_tap()
    {
        var t = new EngineHost();
        var obj = UiBox.Make("Button", null, 0, 0, 200, 100);
        var button = obj.AddComponent<Button>();
        obj.AddComponent<BrokenPress>();
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken tap"));
        var other = UiBox.Make("Other", null, 0, 300, 200, 100).AddComponent<Button>();
        var otherTaps = 0;
        other.OnClick.AddListener(() => otherTaps++);

        t.Hold(0, 0);
        // The button on the same object got its press although the handler beside it threw.
        Assert.True(button.IsPressed);
        t.Release();
        Assert.False(button.IsPressed);
        // A tap on a second button shows that input still works after both the press and the click
        // handler threw.
        t.Tap(0, 300);

        Assert.Equal(1, otherTaps);
        Assert.Contains(t.Log.Messages, m => m.Contains("broken press"));
        Assert.Contains(t.Log.Messages, m => m.Contains("broken tap"));
    }

    [Fact]
    public void A_template_that_throws_mid_build_leaves_nothing_behind_and_building_recovers()
    {
        var t = new EngineHost();
        var canvas = new GameObject("Canvas");
        Counter? half = null;
        // Leaves two separate roots behind when it throws, Half with its child and Loose. Cleaning
        // up only the tree that would have been returned would miss Loose.
        var template = new Template("Half", () =>
        {
            var root = new GameObject("Half");
            half = new GameObject("HalfChild", root).AddComponent<Counter>();
            new GameObject("Loose");
            throw new InvalidOperationException("broken template");
        });

        // Unlike a throw inside a frame, this one reaches the code that asked for the instance.
        Assert.Throws<InvalidOperationException>(() => template.Instantiate(canvas));

        Assert.Null(t.World.FindIncludingInactive("Half"));
        Assert.Null(t.World.FindIncludingInactive("HalfChild"));
        Assert.Null(t.World.FindIncludingInactive("Loose"));
        // Waking waits for the end of the build, which never came, so the component is destroyed
        // without ever having been awake.
        Assert.Equal(0, half!.Awakes);
        Assert.True(half.IsDestroyed);

        // Not stuck in a build: a new component wakes at once again.
        var after = new GameObject("After").AddComponent<Counter>();
        Assert.Equal(1, after.Awakes);
        t.Step();
        Assert.Equal(0, half.Updates);
        Assert.Equal(1, after.Updates);
    }
}
