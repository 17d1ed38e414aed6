/*
 * Plays story commands into the real scene and reads back what they leave behind. SendFrame queues
 * a batch of commands as one frame and Send delivers a single one; both act before they return, so
 * spawned objects, stored keys and log lines can be checked at once. Moves, slides and fades take
 * game time, so those tests step the game first. Some results sit in static state such as
 * UserStatus.userData and AudioManager.bgmSource rather than in the world.
 */
using System.Numerics;
using Sanpo.Game.Boot;
using Sanpo.Game.Home;
using Sanpo.Game.Story;
using Sanpo.Game.UI;

namespace Sanpo.Game.Tests.Story;

/// <summary>The story's command bridge in the real story scene: the frame's queue, its groups and its faults.</summary>
public sealed class ScenarioBridgeTests
{
    private readonly StoryWorld story = new();

    [Fact]
    public void Commands_of_one_frame_run_grouped_whatever_the_order_of_their_rows()
    {
        // The rows stand in the reverse of the order they need: the stage must be cleared before
        // Mike is spawned, and Mike must exist before he can move. Run row by row, Move would find
        // nobody and StageChange would wipe Mike out.
        story.SendFrame(
            ("Move", new[] { "Mike", "100", "0", "0" }),
            ("Spawn", new[] { "Mike" }),
            ("StageChange", new[] { "1" }));

        var mike = story.Object("Mike");
        Assert.Equal(ScenarioMessageReciver.StoryObjectTag, mike.Tag);
        Assert.Equal(ScenarioMessageReciver.ObjectAreaName, mike.Parent!.Name);
        // Even a move of 0 seconds needs one step before its target position can be read.
        story.Game.Step();
        Assert.Equal(new Vector3(100, 0, 0), mike.Transform.LocalPosition);

        // A later stage change clears what the earlier frames made.
        story.SendFrame(("StageChange", new[] { "2" }), ("SpawnWithPos", new[] { "Usagi", "-50", "20" }));
        Assert.True(mike.IsDestroyed);
        Assert.Equal(new Vector3(-50, 20, 0), story.Object("Usagi").Transform.LocalPosition);
    }

    [Fact]
    public void Leaving_the_scene_comes_after_everything_else_of_its_frame()
    {
        // ChangeScene is the first row, yet the spawn and the stored key must both be there while
        // the story world still stands.
        story.SendFrame(("ChangeScene", new[] { "Home" }), ("StatTrack", new[] { "Chapter1" }), ("Spawn", new[] { "Cake" }));

        Assert.NotNull(story.World.Find("Cake"));
        Assert.Contains("Chapter1", UserStatus.userData.storyClearKeys);
        Assert.True(HomeManager.isDrawReview);
        story.Flow.StepUntilScene("Home");
    }

    [Fact]
    public void StatTrack_stores_its_key_once_and_reports_every_time()
    {
        // Counted before the first command, so only saves made by StatTrack matter: the first adds
        // the key and saves, the second finds it there and only sends its event.
        var saves = story.Game.SaveStore.SaveCount;
        story.SendFrame(("StatTrack", new[] { "Chapter1" }));
        story.SendFrame(("StatTrack", new[] { "Chapter1" }));

        Assert.Equal(new[] { "Chapter1" }, UserStatus.userData.storyClearKeys);
        Assert.Equal(saves + 1, story.Game.SaveStore.SaveCount);
        Assert.Equal(2, story.Game.DesignEvents.Count(e => e == "Story:Chapter1:Complete"));
    }

    /// <summary>
    /// Each row is a command, its cells joined by "|" and the text expected in the log. "Mike|"
    /// splits into "Mike" and an empty cell, and "|" into two empty ones.
    /// </summary>
    [Theory]
    [InlineData("Spawn", "Mike|", "Mikeはすでに存在しています")]
    [InlineData("Move", "Nobody|1|2|0.5", "Test.scn:7: Nobodyは存在していません")]
    [InlineData("Emote", "Cake|laugh", "Test.scn:7: Cake は Emote を受けられません")]
    [InlineData("Move", "Mike|1.5|2|0.5", "Test.scn:7: '1.5' は整数ではありません")]
    [InlineData("Spawn", "Dragon|", "Test.scn:7: StoryObject/Dragonは存在していません")]
    [InlineData("Foo", "|", "Unknown Message:Foo")]
    public void A_command_that_cannot_work_is_logged_and_the_rest_of_the_queue_runs(string name, string cells, string logged)
    {
        // Mike must already stand there for the duplicate spawn to fail, and Cake for the emote it
        // cannot take.
        story.SendFrame(("Spawn", new[] { "Mike" }), ("Spawn", new[] { "Cake" }));

        // Scale shares the frame with the faulty command, so Mike's X scale of 2 shows that the
        // fault did not drop the other command.
        story.SendFrame((name, cells.Split('|')), ("Scale", new[] { "Mike", "2", "2" }));

        Assert.True(story.Game.Logged(logged), string.Join("\n", story.Game.Log.Messages));
        Assert.Equal(2f, story.Object("Mike").Transform.LocalScale.X);
    }

    [Fact]
    public void The_at_once_commands_act_on_delivery_and_the_screen_commands_read_their_flag_exactly()
    {
        story.Send("BGM", "Story_Nazotoki");
        Assert.Equal("Story_Nazotoki", AudioManager.bgmSource?.Clip?.Name);
        // An empty name stops the music.
        story.Send("BGM", "");
        Assert.False(AudioManager.bgmSource?.IsPlaying ?? false);
        AudioManager.ReleaseAfterFullScreenAd(); // the sound starting again after an ad: the story's stopped music stays stopped
        Assert.False(AudioManager.bgmSource?.IsPlaying ?? false);

        var ui = story.Flow.Manager;
        story.SendFrame(("UI", new[] { "true" }));
        story.Game.StepSeconds(0.7);
        Assert.Equal(UISlides.HeaderHiddenY, story.Flow.Y("UI_HeaderBar"));
        // Only the exact text "true" hides the header; "TRUE" counts as false and brings it back.
        story.SendFrame(("UI", new[] { "TRUE" }));
        story.Game.StepSeconds(0.7);
        Assert.Equal(UISlides.HeaderShownY, story.Flow.Y("UI_HeaderBar"));
        Assert.False(ui.IsAnimating);

        story.SendFrame(("Fade", new[] { "in", "0.2" }));
        story.Game.StepSeconds(0.3);
        Assert.Equal(1f, FadePlayer.fadeImage!.Color.A, 3);
    }

    [Fact]
    public void A_moved_dog_walks_there_and_stands_when_he_arrives_and_a_hop_comes_back_down()
    {
        var dov = story.Object("StoryDov");
        var player = StoryWorld.Player(dov);
        story.SendFrame(("Spawn", new[] { "Cake" }));
        story.SendFrame(("Move", new[] { "StoryDov", "100", "0", "1.5" }), ("Jump", new[] { "Cake" }));
        var cake = story.Object("Cake");

        // At 0.1 s the hop stands at its height of 30 while Dov is still on his way.
        story.Game.StepSeconds(0.1);
        Assert.Equal("Walk", player.CurrentState);
        Assert.Equal(30f, cake.Transform.LocalPosition.Y, 2);
        // 0.1 + 1.41 = 1.51 s, just past the 1.5 s of the move.
        story.Game.StepSeconds(1.41);

        Assert.Equal(new Vector3(100, 0, 0), dov.Transform.LocalPosition);
        Assert.Equal("Default", player.CurrentState);
        Assert.Equal(0f, cake.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void A_tap_point_is_named_sized_and_placed_by_its_command_and_keeps_its_label_until_changed()
    {
        // The cells are name, x, y, width and height.
        story.SendFrame(("SpawnTapPoint", new[] { "TapPoint_Crumbs", "120", "-40", "200", "90" }));
        var point = story.Object("TapPoint_Crumbs");
        Assert.Equal(new Vector2(200, 90), point.Transform.Size);
        Assert.Equal(new Vector3(120, -40, 0), point.Transform.LocalPosition);
        Assert.Null(point.GetComponent<StoryTapPoint>()!.textLabel);

        story.SendFrame(("ChangeLabel", new[] { "TapPoint_Crumbs", "*Chapter1_Crumbs" }));
        Assert.Equal("*Chapter1_Crumbs", point.GetComponent<StoryTapPoint>()!.textLabel);
    }
}
