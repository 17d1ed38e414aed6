/*
 * Checks the small looping motions and the emote balloons on single objects in an otherwise plain
 * test scene. Each test builds its object, lets the component start, then steps to chosen moments
 * and compares position, scale or visibility with values worked out from the settings. Moments are
 * counted from a start time read once the motion has begun, and scales are compared through
 * VectorNear where rounding may differ.
 */
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Tweens;
using Sanpo.Engine.UI;
using Sanpo.Game.Home;
using Sanpo.Game.Tests.Support;

namespace Sanpo.Game.Tests.Home;

public sealed class IdleMotionTests
{
    [Fact]
    public void Blink_shows_and_hides_the_picture_for_its_time_each()
    {
        var game = new TestHost();
        game.Load("Test");
        var image = new GameObject("Star").AddComponent<Image>();
        image.GameObject.AddComponent<Blink>();
        game.Step();

        // Samples at 0, 1.5, 3 and 4.5 seconds fall in alternating phases, so shown and hidden
        // must take turns.
        var seen = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            seen.Add(image.Enabled);
            game.StepSeconds(1.5);
        }

        Assert.Equal(new[] { true, false, true, false }, seen);
    }

    [Fact]
    public void AutoRotate_turns_by_its_speed_every_frame()
    {
        var game = new TestHost();
        game.Load("Test");
        var sun = new GameObject("Sun");
        sun.AddComponent<AutoRotate>().speed = -0.5f;

        // The speed is in degrees per frame, not per second: 60 frames of -0.5 make -30.
        game.Step(60);

        Assert.Equal(-30f, sun.Transform.LocalRotationZ, 3);
    }

    [Fact]
    public void AutoScale_with_time_1_grows_for_half_a_second_and_shrinks_for_half_a_second()
    {
        var game = new TestHost();
        game.Load("Test");
        var pin = new GameObject("Pin");
        pin.Transform.LocalScale = new Vector3(2, 2, 1);
        var pulse = pin.AddComponent<AutoScale>();
        pulse.size = 1.1f;
        pulse.time = 1f;
        game.Step();

        // The time covers growing and shrinking together. From a scale of 2 and a size of 1.1 the
        // peak is 2.2 at 0.5 s, the middle 2.1 at 0.25 and 0.75 s, and 1.5 s is the peak of the
        // second round.
        var cases = new (double At, float X)[] { (0.25, 2.1f), (0.5, 2.2f), (0.75, 2.1f), (1.0, 2f), (1.5, 2.2f) };
        var start = game.World.Time.Time;
        foreach (var (at, x) in cases)
        {
            // Only the rest of the way to the wanted moment is stepped, so frame rounding does not
            // add up from case to case.
            game.StepSeconds(start + at - game.World.Time.Time);
            Assert.Equal(x, pin.Transform.LocalScale.X, 2);
        }

        Assert.Equal(new Vector3(2.2f, 2.2f, 1.1f), pin.Transform.LocalScale, new VectorNear());
    }

    [Fact]
    public void KachoScale_hops_up_stretched_and_lands_wide_mirrored()
    {
        var game = new TestHost();
        game.Load("Test");
        var bird = new GameObject("Bird");
        bird.Transform.LocalPosition = new Vector3(0, 100, 0);
        bird.Transform.LocalScale = new Vector3(-1.1f, 1, 1);
        bird.AddComponent<KachoScale>();
        game.Step();
        var start = game.World.Time.Time;

        game.StepSeconds(start + 0.2 - game.World.Time.Time);
        // The way up takes 0.35 s and 20 units, eased out. At 0.2 s the eased share is about 0.92,
        // which puts the bird near 118.4.
        var up = EaseFunctions.Evaluate(Ease.OutCubic, 0.2f / 0.35f);
        Assert.Equal(100 + 20 * up, bird.Transform.LocalPosition.Y, 2);
        game.StepSeconds(start + 0.35 - game.World.Time.Time);
        // At the top the width has gone from 1.1 to 1 and the height from 1 to 1.05; the minus
        // sign of the mirrored bird must survive.
        Assert.Equal(new Vector3(-1, 1.05f, 1), bird.Transform.LocalScale, new VectorNear());
        Assert.Equal(120f, bird.Transform.LocalPosition.Y, 2);
        game.StepSeconds(start + 0.7 - game.World.Time.Time);
        Assert.Equal(new Vector3(-1.1f, 1, 1), bird.Transform.LocalScale, new VectorNear());
        Assert.Equal(100f, bird.Transform.LocalPosition.Y, 2);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void KachoScale_is_back_where_it_began_after_a_thousand_hops(int framesPerSecond)
    {
        var game = new TestHost();
        game.FrameClock.StepTicks = Engine.Time.FrameTicks.PerSecond / framesPerSecond;
        game.Load("Test");
        var bird = new GameObject("Bird");
        bird.Transform.LocalPosition = new Vector3(0, 100, 0);
        bird.Transform.LocalScale = new Vector3(-1.1f, 1, 1);
        bird.AddComponent<KachoScale>();
        game.Step();
        var start = game.World.Time.Time;
        game.StepSeconds(start + 1000 * 0.7 - game.World.Time.Time);

        // At 30 and 144 Hz a hop is not a whole number of frames: the landing is the lowest frame.
        var landings = new List<(float Y, Vector3 Scale)>();
        // 1.5 seconds hold two whole hops of 0.7, so a landing is surely among the frames. The
        // height is then compared without a tolerance, because even a tiny drift per hop would
        // have grown over a thousand.
        game.AfterFrame = () => landings.Add((bird.Transform.LocalPosition.Y, bird.Transform.LocalScale));
        game.StepSeconds(1.5);
        var landing = landings.MinBy(l => l.Y);
        Assert.Equal(100f, landing.Y);
        Assert.Equal(new Vector3(-1.1f, 1, 1), landing.Scale);
    }

    /// <summary>
    /// The bob is 15 high: 100 + 15 or 100 - 15 after 2 seconds, halfway back after 3 and home
    /// after 4.
    /// </summary>
    [Theory]
    [InlineData(1, 115f)]
    [InlineData(-1, 85f)]
    public void MoveLoop_bobs_by_height_in_its_direction_and_back(int direction, float top)
    {
        var game = new TestHost();
        game.Load("Test");
        var cloud = new GameObject("Cloud");
        cloud.SetActive(false); // configured before it wakes, as a scene builder does
        cloud.Transform.LocalPosition = new Vector3(30, 100, 0);
        cloud.AddComponent<MoveLoop>().direction = direction;
        cloud.SetActive(true);
        var start = game.World.Time.Time;

        game.StepSeconds(2);
        Assert.Equal(top, cloud.Transform.LocalPosition.Y, 2);
        game.StepSeconds(start + 3 - game.World.Time.Time);
        Assert.Equal((top + 100) / 2, cloud.Transform.LocalPosition.Y, 2);
        game.StepSeconds(start + 4 - game.World.Time.Time);
        Assert.Equal(100f, cloud.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void MoveLoop_disabled_mid_bob_starts_again_from_where_it_was_made()
    {
        var game = new TestHost();
        game.Load("Test");
        var cloud = new GameObject("Cloud");
        cloud.Transform.LocalPosition = new Vector3(30, 100, 0);
        cloud.AddComponent<MoveLoop>();
        game.StepSeconds(1.3);

        cloud.SetActive(false);
        game.StepSeconds(1);
        var stoppedAt = cloud.Transform.LocalPosition.Y;
        Assert.InRange(stoppedAt, 105f, 115f);
        cloud.SetActive(true);

        // The place is restored on enabling, before any frame runs. One second later it is at
        // 107.5, half of the 15, so the loop has also started from its beginning.
        Assert.Equal(new Vector3(30, 100, 0), cloud.Transform.LocalPosition);
        game.StepSeconds(1);
        Assert.Equal(107.5f, cloud.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void PlayEmote_shows_only_the_named_emote_and_null_or_an_unknown_name_hides_them_all()
    {
        var game = new TestHost();
        game.Load("Test");
        var emotes = EmoteBalloons.Build(new GameObject("Character"), new Vector2(0, 200));
        var shown = () => EmoteManager.EmoteNames.Where(n => emotes.emotes[n]!.ActiveSelf).ToArray();
        Assert.Empty(shown());

        emotes.PlayEmote("laugh");
        Assert.Equal(new[] { "laugh" }, shown());
        emotes.PlayEmote("sweat");
        Assert.Equal(new[] { "sweat" }, shown());
        // This is the word "null" as a string, not a null reference.
        emotes.PlayEmote("null");
        Assert.Empty(shown());
        emotes.PlayEmote("laugh");
        // Names are matched by case, so "Laugh" is unknown and hides the "laugh" just shown.
        emotes.PlayEmote("Laugh");
        Assert.Empty(shown());
        Assert.All(EmoteManager.EmoteNames, n => Assert.NotNull(emotes.emotes[n]!.FindChild("Img_Emote")!.GetComponent<Image>()!.Sprite));
    }

    [Fact]
    public void Balloons_over_a_character_turned_right_still_read_the_right_way_round()
    {
        var game = new TestHost();
        game.Load("Test");
        var character = new GameObject("Character");
        var emotes = EmoteBalloons.Build(character, new Vector2(0, 200));
        // The holder hangs below the character and inherits its mirroring. It must turn its own
        // scale to -1 so that the product, the lossy scale, stays 1; the change is read after a
        // frame.
        var holder = emotes.question!.Parent!;

        character.Transform.LocalScale = new Vector3(-1, 1, 1);
        game.Step();
        Assert.Equal(1f, holder.Transform.LossyScale.X);

        character.Transform.LocalScale = Vector3.One;
        game.Step();
        Assert.Equal(1f, holder.Transform.LossyScale.X);
    }

    private sealed class VectorNear : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.01f;

        /// <summary>
        /// Vectors that count as equal must share a hash, and nearness gives no finer one than a
        /// constant.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
