/*
 * Covers the volume sliders, the larger text and the reduced motion, through a running test world
 * rather than through the settings alone. Apart from the groove arithmetic and the talk box's
 * layout, which are checked directly, a test opens a scene, changes a comfort setting by touch or
 * by writing to ComfortSettings, steps the game and reads what is heard or drawn. ComfortSettings
 * and UserStatus are static, so a setting has to be written after the world is made and before the
 * step or call that reads it.
 */
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Comfort;
using Sanpo.Game.Leaves;
using Sanpo.Game.Platform;
using Sanpo.Game.Tests.Encounters;
using Sanpo.Game.Tests.Support;
using Sanpo.Game.Tests.Walk;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;
using Sanpo.Scenario;

namespace Sanpo.Game.Tests.UI;

public sealed class ComfortTests
{
    /// <summary>
    /// x is measured from the middle of the groove, so the share is (x + width / 2) / width, held
    /// to 0..100. With a width of 200, x = 3 gives 51.5 and rounds to 50, while x = 6 gives 53 and
    /// rounds to 55. A groove without width gives 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(-100f, 200f, 0)]
    [InlineData(-130f, 200f, 0)] // beyond the end
    [InlineData(0f, 200f, 50)]
    [InlineData(3f, 200f, 50)] // to the nearest step of 5
    [InlineData(6f, 200f, 55)]
    [InlineData(100f, 200f, 100)]
    [InlineData(10f, 0f, 0)]
    public void A_point_on_the_groove_is_a_volume_in_steps_of_five(float x, float width, int expected) =>
        Assert.Equal(expected, VolumeSlider.ValueAt(x, width));

    [Fact]
    public void The_sliders_scale_what_the_switches_leave_on_at_once_and_keep_the_switches_as_they_were()
    {
        var flow = new FlowWorld("Home");
        flow.Game.StepSeconds(0.7);
        var music = flow.Game.Audio.Sources.Single(s => s.RoutedToMusicGroup);
        flow.Tap("Button_Option");
        flow.Game.StepSeconds(0.5);
        var groove = flow.Object(OptionWindowTemplate.MusicSliderName);
        // Local x is zero at the middle of the groove, so its ends lie half a width to either
        // side. Canvas coordinates are what Hold and Tap take.
        var left = groove.Transform.LocalToCanvas(new Vector2(-groove.Transform.Size.X / 2, 0));
        var right = groove.Transform.LocalToCanvas(new Vector2(groove.Transform.Size.X / 2, 0));

        // Pressed near the left end and dragged to a quarter: the music follows the finger.
        flow.Game.Hold(left.X + 2, left.Y);
        // Two units from the end round down to 0 on any groove wider than 80, as 2 / 80 is 2.5
        // percent, half a step.
        Assert.Equal(0, ComfortSettings.MusicVolume);
        Assert.Equal(0f, music.Volume);
        flow.Game.Hold(left.X + 30, left.Y);
        flow.Game.Hold(Vector2.Lerp(left, right, 0.25f).X, left.Y);
        flow.Game.Release();
        Assert.Equal(25, ComfortSettings.MusicVolume);
        Assert.Equal(0.25f, music.Volume, 3);
        Assert.Equal("25%", flow.Object("Text_VolumeBGM").GetComponent<Text>()!.Value);
        // Dragging through 0 silenced the music without touching the switch: level and switch are
        // kept apart.
        Assert.True(UserStatus.userData.bgmON);

        // The switch off silences it whatever the slider says; back on, the slider's level returns.
        flow.Tap(OptionWindowTemplate.BgmButtonName);
        Assert.Equal(0f, music.Volume);
        flow.Tap(OptionWindowTemplate.BgmButtonName);
        Assert.Equal(0.25f, music.Volume, 3);

        // Effects: a quarter from the right end, heard at the next effect.
        var effects = flow.Object(OptionWindowTemplate.EffectSliderName).Transform;
        // A quarter of the width right of the middle is (1/4 + 1/2) = 75 percent.
        var at = effects.LocalToCanvas(new Vector2(effects.Size.X / 4, 0));
        flow.Game.Tap(at.X, at.Y);
        Assert.Equal(75, ComfortSettings.EffectVolume);
        AudioManager.PlaySE("screenshot");
        // The level is read from the latest sound played, since the slider takes effect when an
        // effect starts; earlier entries are of no interest here.
        Assert.Equal(0.75f, flow.Game.Audio.Sources.Single(s => !s.RoutedToMusicGroup).Played[^1].Volume, 3);
    }

    [Fact]
    public void Larger_text_shows_from_the_next_message_on_and_the_switch_keeps_it()
    {
        var flow = new FlowWorld("Home");
        flow.Game.StepSeconds(0.7);
        flow.Tap("Button_Option");
        flow.Game.StepSeconds(0.5);
        flow.Tap(OptionWindowTemplate.LargeTextButtonName);
        Assert.True(ComfortSettings.LargeText);
        Assert.Equal(OptionWindowTemplate.ToggleOnSprite, flow.Object(OptionWindowTemplate.LargeTextButtonName).GetComponent<Image>()!.Sprite!.Path);

        // The box grows upwards for the larger letters: its foot stays above the footer, and the
        // lines and the ▼ stay inside it, the ▼ below the lines.
        var window = new GameObject("Window").AddComponent<MessageWindow>();
        // One window serves both sizes: Show picks the size from the setting each time, 54 when
        // large and 44 otherwise, so the second call must also shrink the box again.
        window.Show("クマ", "こんにちは");
        Assert.Equal(54, window.BodyText.FontSize);
        var large = Layout(window);
        ComfortSettings.LargeText = false;
        window.Show("クマ", "またね");
        Assert.Equal(44, window.BodyText.FontSize);
        var usual = Layout(window);

        // Canvas heights grow upwards. An equal foot and a higher top together prove that the
        // extra room was added above.
        Assert.Equal(usual.Foot, large.Foot, 3);
        Assert.True(large.Top > usual.Top);
        foreach (var (top, foot, bodyTop, bodyFoot, markerTop, markerFoot) in new[] { large, usual })
        {
            Assert.InRange(bodyTop, foot, top);
            Assert.InRange(bodyFoot, foot, top);
            Assert.InRange(markerFoot, foot, top);
        }

        // The marker may reach up to 10 units into the foot of the lines' box, no further.
        Assert.True(large.MarkerTop <= large.BodyFoot + 10, "the ▼ stands below the larger lines");
    }

    // Canvas heights of the talk box's top and foot, its lines' box and its ▼.
    private static (float Top, float Foot, float BodyTop, float BodyFoot, float MarkerTop, float MarkerFoot) Layout(MessageWindow window)
    {
        // LocalRect.Y is the lower edge and adding the height gives the upper one. Both are turned
        // into canvas heights, because the three objects' local coordinates cannot be compared
        // with each other.
        static (float Top, float Foot) Span(GameObject obj)
        {
            var t = obj.Transform;
            return (t.LocalToCanvas(new Vector2(0, t.LocalRect.Y + t.Size.Y)).Y, t.LocalToCanvas(new Vector2(0, t.LocalRect.Y)).Y);
        }

        var (top, foot) = Span(window.Panel);
        var (bodyTop, bodyFoot) = Span(window.BodyText.GameObject);
        var (markerTop, markerFoot) = Span(window.Marker);
        return (top, foot, bodyTop, bodyFoot, markerTop, markerFoot);
    }

    [Fact]
    public void With_less_motion_a_talk_frames_the_pair_at_once_under_a_fade_and_a_vibration_does_not_nudge_the_picture()
    {
        var walk = new EncounterWorld("Kuma", 0);
        ComfortSettings.ReduceMotion = true;
        walk.Game.Step();
        var area = walk.World.FindWithTag(SceneFrameBuilder.GameAreaTag)!;

        // The frame after the tap already shows the talk's framing, the fade over it.
        walk.TapFriend();
        walk.Game.Step();
        var zoomed = area.Transform.LocalScale.X;
        Assert.True(zoomed > 1.01f);
        Assert.Equal(SanpoDovBrain.ZoomY, area.Transform.LocalPosition.Y);
        Assert.NotNull(walk.World.Find(SanpoDovBrain.TalkVeilName));
        // A second frame at the same scale shows that the framing was set in one go and is not
        // still easing towards its end.
        walk.Game.Step();
        Assert.Equal(zoomed, area.Transform.LocalScale.X);

        walk.FinishTalk();
        walk.Game.Step();
        // The way back is just as sudden: one frame after the talk the scale is 1 again, and half
        // a second later the fade is gone too.
        Assert.Equal(1f, area.Transform.LocalScale.X);
        walk.Game.StepSeconds(0.5);
        Assert.Null(walk.World.Find(SanpoDovBrain.TalkVeilName));
        Assert.False(walk.Dov.talking);

        var vibrator = new PictureNudgeVibrator();
        vibrator.Vibrate(25);
        Assert.Equal(1, vibrator.Count);
        // The vibration is still counted; only the picture stays put. Looking 0.03 seconds ahead
        // keeps a nudge that starts from zero from passing unnoticed.
        Assert.Equal(Vector2.Zero, walk.World.Nudge.OffsetAt(walk.World.Time.Time + 0.03));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_less_motion_the_fever_rain_lays_its_leaves_on_the_ground_instead_of_across_the_screen(bool reduce)
    {
        var walk = new WalkWorld(leafstack: 0);
        ComfortSettings.ReduceMotion = reduce;

        walk.Spawner.SpawnLeaf();
        walk.Flow.Game.Step();

        var leaf = Assert.Single(walk.Leaves);
        Assert.Equal(reduce ? FallState.Fallend : FallState.Falling, leaf.fallstate);
        // Both cases share this check: with less motion the leaf is at -200 or lower after a
        // single step, otherwise it is still above that height.
        Assert.Equal(reduce, leaf.Transform.LocalPosition.Y <= -200);
    }
}
