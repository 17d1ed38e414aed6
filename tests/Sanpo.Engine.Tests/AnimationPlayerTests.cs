/*
 * Plays small text clips on a puppet of named parts and compares the parts' transforms, colours
 * and active pictures with values worked out by hand. The constructor writes the clips under a
 * temporary resources root, and Pup builds a host reading from that root plus a puppet whose
 * initial pose is the rest pose. The player starts "Default" on the first Step, so tests set any
 * extra rest values before it. After that they advance the clock or call Play and look at the
 * pose.
 */
using System.Numerics;
using Sanpo.Engine.Animation;
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Resources;
using Sanpo.Engine.Tweens;
using Sanpo.Engine.UI;

namespace Sanpo.Engine.Tests;

public sealed class AnimationPlayerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the random name gives every test its own
    /// folder, which Dispose deletes.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "sanpo-anim-" + Guid.NewGuid().ToString("N"));

    public AnimationPlayerTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Animations", "Pup"));
        // Position keys are offsets from rest: y 10 on a body resting at -50 puts it at -40.
        // Sprite keys name the child of the eye to show.
        Clip("Default", """
            loop
            track body y every 1
            0    0   in-out-quad
            0.5  10  in-out-quad
            1    0
            track head rotation
            0    0
            2    20
            track head/eye sprite every 3
            0    open
            2.9  closed
            """);
        // Has no keys for the body's y or for the head, so switching here from "Default" shows
        // whether those return to rest.
        Clip("Walk", """
            track leg rotation every 0.5
            0     -20
            0.25  20
            0.5   -20
            track body scale
            0  1.5
            """);
        // Ends at 1 s and does not loop. The last colour also fades alpha, to hex 80, which is
        // 128/255.
        Clip("Bow", """
            once
            track head y
            0  0    out-quad
            1  -30
            track body color
            0  #FFFFFF
            1  #FF000080
            """);
        // The puppet has no tail, so the first track has no target while the second can still
        // play.
        Clip("Lost", "track tail y\n0 5\ntrack body x\n0 0\n1 100\n");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void A_looping_track_follows_its_keys_and_ease_at_exact_times()
    {
        var (t, pup, player) = Pup();
        var body = pup.FindChild("body")!.Transform;

        t.Step(); // Start plays "Default" at the first frame's time
        Assert.Equal(new Vector3(0, -50, 0), body.LocalPosition);
        // Times count from the start of the state. At 0.25 s the body is halfway through the 0 to
        // 0.5 s segment, so the ease is evaluated at 0.5; at 0.75 s it is halfway back down.
        var cases = new (double At, float Y)[]
        {
            (0.25, 10 * EaseFunctions.Evaluate(Ease.InOutQuad, 0.5f)),
            (0.5, 10),
            (0.75, 10 - 10 * EaseFunctions.Evaluate(Ease.InOutQuad, 0.5f)),
            (1.0, 0),
            (1.25, 10 * EaseFunctions.Evaluate(Ease.InOutQuad, 0.5f)), // the track starts again every second
        };
        var start = t.World.Time.Time;
        foreach (var (at, y) in cases)
        {
            // Steps by what is still missing to the target time, so rounding from earlier steps
            // does not add up.
            t.StepSeconds(start + at - t.World.Time.Time);
            Assert.Equal(at, player.StateTime, 6);
            Assert.Equal(-50 + y, body.LocalPosition.Y, 3);
        }

        // The head's track has no period: it runs over the clip's 3 s, then the clip loops.
        var head = pup.FindChild("head")!.Transform;
        // Keys without an ease run linearly: 1.25 s of 2 s towards 20 gives 12.5.
        Assert.Equal(12.5f, head.LocalRotationZ, 3);
        t.StepSeconds(start + 3.5 - t.World.Time.Time);
        // 3.5 s is 0.5 s into the second pass, and 20 * 0.5 / 2 = 5.
        Assert.Equal(5f, head.LocalRotationZ, 3);
    }

    [Fact]
    public void A_picture_track_shows_one_alternative_and_leaves_a_picture_set_from_outside_until_its_next_key()
    {
        var (t, pup, _) = Pup();
        var eye = pup.FindChild("head")!.FindChild("eye")!;
        var open = eye.FindChild("open")!;
        var closed = eye.FindChild("closed")!;
        var happy = eye.FindChild("happy")!;
        t.Step();
        Assert.True(open.ActiveSelf);

        // Switches the pictures by hand, as code outside the player would. The clock then moves to
        // 1 s, between the keys at 0 and 2.9 s.
        happy.SetActive(true);
        open.SetActive(false);
        t.StepSeconds(1);
        Assert.True(happy.ActiveSelf); // nobody's key changed: the story's picture stays

        // Reaches 2.95 s, just past the key at 2.9 s, which takes the eye back from the outside
        // picture.
        t.StepSeconds(1.95);
        Assert.Equal((false, true, false), (open.ActiveSelf, closed.ActiveSelf, happy.ActiveSelf));
        t.StepSeconds(0.1); // the clip starts again at 3 s
        Assert.Equal((true, false, false), (open.ActiveSelf, closed.ActiveSelf, happy.ActiveSelf));
    }

    [Fact]
    public void A_new_state_puts_what_the_old_one_moved_back_at_rest_and_asking_again_does_not_restart_it()
    {
        var (t, pup, player) = Pup();
        var body = pup.FindChild("body")!.Transform;
        var head = pup.FindChild("head")!.Transform;
        var leg = pup.FindChild("leg")!.Transform;
        // Set before the first Step, so 7 rather than 0 is the rest value the head must return to.
        head.LocalRotationZ = 7;
        t.Step();
        t.StepSeconds(0.5);
        Assert.NotEqual(7f, head.LocalRotationZ);

        // The asserts follow with no step between, so Play itself must restore the old parts and
        // apply the new clip's first pose.
        Assert.True(player.Play("Walk"));
        Assert.Equal(new Vector3(0, -50, 0), body.LocalPosition);
        Assert.Equal(7f, head.LocalRotationZ);
        // The factor 1.5 applies to x and y only: 2 becomes 3, 1 becomes 1.5, and z stays 1.
        Assert.Equal(new Vector3(3, 1.5f, 1), body.LocalScale); // a factor of its rest scale (2, 1, 1)
        Assert.Equal(-20f, leg.LocalRotationZ, 3);

        t.StepSeconds(0.25);
        Assert.Equal(20f, leg.LocalRotationZ, 2);
        // Asking for the state already running succeeds but keeps its time at 0.25 s; a restart
        // would throw the leg back to -20.
        Assert.True(player.Play("Walk"));
        Assert.Equal(20f, leg.LocalRotationZ, 2);
        Assert.Equal(0.25, player.StateTime, 6);

        player.Play("Default");
        Assert.Equal(new Vector3(2, 1, 1), body.LocalScale);
        Assert.Equal(0f, leg.LocalRotationZ);
    }

    [Fact]
    public void A_one_shot_state_holds_its_last_pose_finishes_and_plays_again_when_asked()
    {
        var (t, pup, player) = Pup();
        var head = pup.FindChild("head")!.Transform;
        var bodyImage = pup.FindChild("body")!.GetComponent<Image>()!;
        var eyeImage = pup.FindChild("head")!.FindChild("eye")!.FindChild("open")!.GetComponent<Image>()!;
        t.Step();
        player.Play("Bow");
        t.StepSeconds(0.5);
        Assert.False(player.IsFinished);
        Assert.True(player.IsPlaying("Bow"));
        // The clip's y is added to the head's rest height of 40, eased halfway towards -30.
        Assert.Equal(40 - 30 * EaseFunctions.Evaluate(Ease.OutQuad, 0.5f), head.LocalPosition.Y, 3);
        // Halfway from white to half-transparent red: green and blue fall to 0.5, and alpha is the
        // mean of 1 and 128/255.
        Assert.Equal(new Color(1, 0.5f, 0.5f, (1 + 128 / 255f) / 2), bodyImage.Color, new ColorNear());

        // Goes to 1.5 s, past the last key at 1 s, so the head holds 40 - 30 = 10 and the state no
        // longer counts as playing.
        t.StepSeconds(1);
        Assert.True(player.IsFinished);
        Assert.False(player.IsPlaying("Bow"));
        Assert.Equal(10f, head.LocalPosition.Y, 3);
        Assert.Equal(Color.FromHex("#FF000080"), bodyImage.Color, new ColorNear());
        Assert.Equal(Color.White, eyeImage.Color); // a colour track tints only its own part

        // Unlike a running state, a finished one starts over from time 0 when asked for again.
        player.Play("Bow");
        Assert.Equal(0, player.StateTime, 6);
        Assert.Equal(40f, head.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_missing_clip_or_part_is_logged_once_and_the_rest_plays()
    {
        var (t, pup, player) = Pup();
        var body = pup.FindChild("body")!.Transform;
        t.Step();

        Assert.False(player.Play("Dance"));
        Assert.False(player.Play("Dance"));
        // A failed Play leaves the current state running.
        Assert.Equal("Default", player.CurrentState);
        Assert.True(player.Play("Lost"));
        t.StepSeconds(0.5);
        player.Play("Default");
        player.Play("Lost");
        // Half a second of "Lost" had moved the body along x; playing it again begins at its first
        // key, 0.
        Assert.Equal(0f, body.LocalPosition.X);

        var warnings = t.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        // "Dance" and "Lost" were each asked for twice, yet there is one warning for the clip and
        // one for the part.
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("Animations/Pup/Dance"));
        Assert.Contains(warnings, w => w.Contains("tail"));
    }

    [Fact]
    public void A_clip_file_that_cannot_be_read_is_logged_with_its_line_and_nothing_moves()
    {
        // The bad value stands on the file's second line, which is the number expected in the
        // error.
        Clip("Broken", "track body y\n0 up\n");
        var (t, _, player) = Pup();
        t.Step();

        Assert.False(player.Play("Broken"));
        Assert.Contains(t.Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Animations/Pup/Broken.anim:2: ", StringComparison.Ordinal));
    }

    private void Clip(string name, string text) =>
        File.WriteAllText(Path.Combine(root, "Animations", "Pup", name + AnimationClipParser.Extension), text);

    /// <summary>
    /// The host comes first because the objects are given no world and must join the one it steps.
    /// Only the "open" picture starts active.
    /// </summary>
    private (EngineHost World, GameObject Pup, AnimationPlayer Player) Pup()
    {
        var t = new EngineHost(resourcesRoot: root);
        var pup = new GameObject("Pup");
        var body = new GameObject("body", pup);
        body.Transform.LocalPosition = new Vector3(0, -50, 0);
        body.Transform.LocalScale = new Vector3(2, 1, 1);
        body.AddComponent<Image>();
        var head = new GameObject("head", pup);
        head.Transform.LocalPosition = new Vector3(0, 40, 0);
        new GameObject("leg", pup);
        var eye = new GameObject("eye", head);
        foreach (var name in new[] { "open", "closed", "happy" })
        {
            var picture = new GameObject(name, eye);
            picture.AddComponent<Image>();
            picture.SetActive(name == "open");
        }

        var player = pup.AddComponent<AnimationPlayer>();
        // Can be set after AddComponent because the player does not start until the first Step.
        player.clipFolder = "Animations/Pup";
        return (t, pup, player);
    }

    /// <summary>
    /// Compares channels within 0.01, since blended colours are not exact floats.
    /// </summary>
    private sealed class ColorNear : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) =>
            MathF.Abs(a.R - b.R) < 0.01f && MathF.Abs(a.G - b.G) < 0.01f && MathF.Abs(a.B - b.B) < 0.01f && MathF.Abs(a.A - b.A) < 0.01f;

        /// <summary>
        /// Colours that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }
}
