/*
 * Checks the easing curves by themselves, then tweens that run on the engine's clock. A tween
 * starts from an extension call on a transform or image, moves on with each Step, and its result
 * is read from the object. Many expected values are compared without tolerance, because an end or
 * turning point must be hit exactly and not just approached. Hopper chains tweens from a routine
 * to expose drift over many hops, and Probe reads a value during Update to show when in a frame
 * tweens are applied.
 */
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Tweens;
using Sanpo.Engine.UI;

namespace Sanpo.Engine.Tests;

public class TweenTests
{
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InQuint)]
    [InlineData(Ease.OutQuint)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InCirc)]
    [InlineData(Ease.OutCirc)]
    [InlineData(Ease.InOutCirc)]
    public void Every_ease_starts_at_zero_ends_at_one_and_never_runs_backwards(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 5);
        var previous = 0f;
        for (var i = 1; i <= 100; i++)
        {
            var v = EaseFunctions.Evaluate(ease, i / 100f);
            // The small allowance covers float rounding on the flat stretches of a curve.
            Assert.True(v >= previous - 1e-6f, $"{ease} fell at {i}");
            previous = v;
        }
    }

    /// <summary>
    /// Worked by hand: 0.25² = 0.0625; 1 - 0.5³ = 0.875; 16 × 0.25⁵ = 0.015625; √(1 - 0.5²) ≈
    /// 0.8660254.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.25, 0.0625)]
    [InlineData(Ease.OutCubic, 0.5, 0.875)]
    [InlineData(Ease.InOutQuint, 0.25, 0.015625)]
    [InlineData(Ease.OutCirc, 0.5, 0.8660254)]
    public void Eases_have_their_textbook_values(Ease ease, double t, double expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, (float)t), 5);
    }

    [Fact]
    public void A_tween_is_computed_from_the_clock_and_completes_on_time()
    {
        var t = new EngineHost();
        var obj = new GameObject("O");
        var completedAt = -1;
        obj.Transform.ScaleTo(2f, 1f).OnComplete(() => completedAt = t.World.Time.FrameCount);
        t.StepSeconds(0.25);
        Assert.Equal(1.25f, obj.Transform.LocalScale.X, 3);
        t.StepSeconds(0.5);
        Assert.Equal(1.75f, obj.Transform.LocalScale.X, 3);
        t.StepSeconds(0.25);
        // No tolerance here: on completion the end value itself is in place, in frame 60 for one
        // second.
        Assert.Equal(2f, obj.Transform.LocalScale.X);
        Assert.Equal(60, completedAt);
    }

    [Fact]
    public void Delay_ease_and_cancel_by_object()
    {
        var t = new EngineHost();
        var obj = new GameObject("O");
        var image = obj.AddComponent<Image>();
        image.FadeTo(0f, 0.5f).SetDelay(0.5f).SetEase(Ease.InQuad);
        obj.Transform.LocalMoveXTo(100f, 1f);
        t.StepSeconds(0.5);
        Assert.Equal(1f, image.Color.A, 3);
        t.StepSeconds(0.25);
        // At 0.75 s the fade is halfway through its own half second after the delay. InQuad gives
        // 0.5² = 0.25, so a quarter of the alpha is gone.
        Assert.Equal(0.75f, image.Color.A, 2);

        var x = obj.Transform.LocalPosition.X;
        // Both tweens are still running, one on the image and one on the transform. This ends them
        // where they are, without a jump to their targets.
        obj.KillTweens();
        t.Step(30);
        Assert.Equal(x, obj.Transform.LocalPosition.X);
        Assert.Equal(0.75f, image.Color.A, 2);
        Assert.Equal(0, t.World.Tweens.Count);
    }

    [Fact]
    public void World_moves_account_for_parents_and_tweens_die_with_their_object()
    {
        var t = new EngineHost();
        var parent = new GameObject("P");
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("C", parent);
        child.Transform.MoveTo(new Vector3(3, 1, 0), 0.5f);
        t.StepSeconds(0.6);
        // The target (3, 1) is (300, 100) in canvas units. Taking off the parent's offset of 100
        // and dividing by its scale of 2 gives (100, 50).
        Assert.Equal(new Vector2(100, 50), new Vector2(child.Transform.LocalPosition.X, child.Transform.LocalPosition.Y));
        Assert.Equal(3f, child.Transform.Position.X, 4);

        child.Transform.LocalMoveYTo(500, 1f);
        // The tween just started has a full second to go, so only the destruction can bring the
        // count to zero within two frames.
        GameObject.Destroy(child);
        t.Step(2);
        Assert.Equal(0, t.World.Tweens.Count);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_thousand_hops_from_the_current_position_land_exactly_where_they_began(int framesPerSecond)
    {
        // Each half starts from where the last one left the object, as the friends' hops do, so
        // a tween that ended a frame short would lose a little height on every hop.
        var t = new EngineHost();
        t.FrameClock.StepTicks = Time.FrameTicks.PerSecond / framesPerSecond;
        var obj = new GameObject("Friend");
        obj.Transform.LocalPosition = new Vector3(0, -280, 0);
        var hops = obj.AddComponent<Hopper>();
        while (hops.Hops < 1000)
        {
            t.Step();
        }

        Assert.Equal(-280f, obj.Transform.LocalPosition.Y);
        Assert.Equal(1f, obj.Transform.LocalScale.Y);
    }

    [Fact]
    public void A_tween_that_runs_out_is_at_its_end_before_anything_of_the_frame_reads_it()
    {
        var t = new EngineHost();
        var obj = new GameObject("O");
        var seen = new List<float>();
        obj.AddComponent<Probe>().Read = () => seen.Add(obj.Transform.LocalPosition.X);
        obj.Transform.LocalMoveXTo(90f, 0.05f);
        t.Step(3);
        // The tween lasts three frames and moves 30 per frame. Update reads the value of the frame
        // before, hence 0 and 30, but in the third frame the end value is set first, so it reads
        // 90 and not 60.
        Assert.Equal(new[] { 0f, 30f, 90f }, seen.Select(x => MathF.Round(x, 3)));
    }

    [Fact]
    public void A_yoyo_turns_at_exact_times_and_comes_back_the_way_it_went()
    {
        // At 50 Hz a way of 0.25 s is 12.5 frames: the frame past a turn shows the turn itself,
        // and the frames after it are timed from the turn, not from that frame.
        var t = new EngineHost();
        t.FrameClock.StepTicks = Time.FrameTicks.PerSecond / 50;
        var obj = new GameObject("O");
        var yoyo = obj.Transform.LocalMoveXTo(100f, 0.25f).SetEase(Ease.OutCubic).SetYoyo();
        var start = t.World.Time.Time;
        // At 0.12 s the way out is 0.12 / 0.25 = 0.48 done. At 0.28 s the way back is 0.03 / 0.25
        // = 0.12 done, and it retraces the same curve, so the ease is taken at 1 - 0.12 = 0.88. By
        // 250 s there have been 500 round trips, and any error per turn would have added up.
        var cases = new (double At, float X)[]
        {
            (0.12, 100 * EaseFunctions.Evaluate(Ease.OutCubic, 0.48f)),
            (0.26, 100f),
            (0.28, 100 * EaseFunctions.Evaluate(Ease.OutCubic, 0.88f)),
            (0.5, 0f),
            (250.0, 0f),
            (250.26, 100f),
        };
        foreach (var (at, x) in cases)
        {
            // StepSeconds takes a duration, so the time already passed is taken off. This needs
            // the cases in ascending order of time.
            t.StepSeconds(start + at - t.World.Time.Time);
            if (x is 0f or 100f)
            {
                Assert.Equal(x, obj.Transform.LocalPosition.X); // a turn is shown exactly
            }
            else
            {
                Assert.Equal(x, obj.Transform.LocalPosition.X, 3);
            }
        }

        Assert.True(yoyo.IsActive);
        t.StepSeconds(0.1);
        obj.KillTweens(complete: true);
        // Killed on the way back and told to complete, a yoyo ends at the value it started from,
        // not at its target of 100.
        Assert.Equal(0f, obj.Transform.LocalPosition.X);
        Assert.True(yoyo.IsComplete);
    }

    private sealed class Hopper : Component
    {
        public const float HalfSeconds = 0.1f;

        public int Hops { get; private set; }

        protected internal override void Start() => StartRoutine(Hop());

        private System.Collections.IEnumerator Hop()
        {
            while (true)
            {
                // The target is worked out once, from the height at this moment, so the next half
                // depends on this tween having fully ended when the wait does.
                Transform.LocalMoveYTo(Transform.LocalPosition.Y + 30f, HalfSeconds).SetEase(Ease.OutCubic);
                Transform.ScaleYTo(0.9f, HalfSeconds);
                yield return new Routines.WaitForSeconds(HalfSeconds);
                Transform.LocalMoveYTo(Transform.LocalPosition.Y - 30f, HalfSeconds).SetEase(Ease.InCubic);
                Transform.ScaleYTo(1f, HalfSeconds);
                // The fall takes the first 0.1 s of this wait and the object rests for the other
                // 0.2 s, so a whole hop lasts 0.4 s.
                yield return new Routines.WaitForSeconds(3 * HalfSeconds);
                // The loop begins the next hop without yielding, so the height the test reads at
                // the thousandth count is also the start of another hop.
                Hops++;
            }
        }
    }

    private sealed class Probe : Component
    {
        public Action? Read { get; set; }

        protected internal override void Update() => Read?.Invoke();
    }
}
