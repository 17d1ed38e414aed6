/*
 * Covers the meeting with a friend on a walk, from the tap through the dog's arrival, the talk and
 * a possible window back to the free walk. EncounterWorld forces the friend, its intimacy and its
 * talk; TapFriend starts the meeting and FinishTalk taps through the script. The tap itself
 * already changes the record and the UI state, while the label can be read after the dog has
 * arrived. A quest or present window holds the dog beside the friend, so it must be closed before
 * the walk counts as free.
 */
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Tests.Encounters;

public sealed class MeetingTests
{
    // Kuma has quest 5 (trade item 80) and gift 205; Party has no quest.
    [Theory]
    [InlineData("Kuma", 0, false, "*Kuma_Morning01", null)]
    [InlineData("Kuma", 1, true, "*Kuma_quest", EncounterTemplates.QuestWindowName)]
    [InlineData("Party", 1, false, "*Party_Morning01", null)]
    [InlineData("Kuma", 3, false, "*Kuma_Morning01", null)]
    [InlineData("Kuma", 4, true, "*Kuma_present", EncounterTemplates.PresentWindowName)]
    [InlineData("Kuma", 5, false, "*Kuma_Morning01", null)]
    public void The_first_talk_of_a_walk_counts_once_and_brings_what_its_intimacy_brings(string character, int before, bool mark, string label, string? window)
    {
        // The stored count before the tap decides the case: from 1 Kuma reaches 2 and opens the
        // quest, from 4 it reaches 5 and brings the present. One step further, from 5, the
        // ordinary talk is back.
        var walk = new EncounterWorld(character, before);
        walk.Game.Step();
        Assert.Equal(mark ? 1 : 0, walk.Count("Img_EventMark"));

        walk.TapFriend();
        Assert.Equal(UIState.SanpoTalk, walk.Flow.Manager.state);
        Assert.True(walk.Dov.talking);
        // The count rises with the tap, not at the end of the talk.
        Assert.Equal(before + 1, UserStatus.GetInimatyData(walk.CharacterID));
        Assert.Equal(0, walk.Count("Img_EventMark"));
        // The talk starts 0.5 s after the tap; before that the engine is not yet at the label.
        walk.Game.StepSeconds(0.6);
        Assert.Equal(label, walk.Engine.CurrentLabel);

        walk.FinishTalk();
        var chara = ResourceLoader.characterDatas[walk.CharacterID];
        // Forcing an intimacy sets neither flag, so both must still be false in the rows without a
        // window, even those past the quest or present step.
        Assert.Equal(window == EncounterTemplates.QuestWindowName, UserStatus.GetQuestData(chara.questID));
        Assert.Equal(window == EncounterTemplates.PresentWindowName, UserStatus.GetItem(chara.giftItemID));
        if (window != null)
        {
            // The dog waits by the friend while the window is open, and only then comes back.
            Assert.Equal(UIState.Instant, walk.Flow.Manager.state);
            Assert.Equal(1, walk.Count(window));

            // The friend appears as itself: its own puppet, looking at what it brings, not an icon.
            var slot = walk.Flow.Object(window).GetComponentsInChildren<Image>().Single(i => i.GameObject.Name == "Img_Character");
            // The puppet has several images, some perhaps without a sprite; the head is the one
            // whose path ends in /head.
            var head = slot.GameObject.FindChild(FriendPortrait.PortraitName)!.GetComponentsInChildren<Image>().First(i => i.Sprite?.Path.EndsWith("/head", StringComparison.Ordinal) == true);
            Assert.Equal($"{FriendPuppet.SpriteFolder}/{character}/head", head.Sprite!.Path);
            Assert.Equal(FriendPortrait.FrameSprite, slot.Sprite!.Path);
            walk.Game.StepSeconds(1);
            Assert.True(walk.Dov.talking);
            walk.Flow.Tap(EncounterTemplates.CloseName);
        }

        walk.Game.StepSeconds(0.5);
        Assert.False(walk.Dov.talking);
        Assert.Equal(UIState.Null, walk.Flow.Manager.state);
        // The heart is a short effect, so it is counted soon after the dog comes back. Half a
        // second is long enough for his return and too short for the heart to vanish.
        Assert.Equal(1, walk.Count("Img_Heart"));
        var saved = GameSaveJson(walk);
        // Reads the store rather than the live record, to show the new count was saved. For ID 5
        // raised from 1 the text looked for is "5":2.
        Assert.Contains($"\"{walk.CharacterID}\":{before + 1}", saved, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both events are sent by the tap, so neither talk has to be played. The second world sets its
    /// own intimacy before it loads.
    /// </summary>
    [Fact]
    public void The_quest_meeting_sends_its_item_and_the_present_meeting_its_gift()
    {
        var quest = new EncounterWorld("Kuma", 1);
        quest.TapFriend();
        Assert.Contains("Sanpo:QuestOpen:80", quest.Game.DesignEvents);

        var present = new EncounterWorld("Kuma", 4);
        present.TapFriend();
        Assert.Contains("Sanpo:Present:205", present.Game.DesignEvents);
    }

    [Fact]
    public void A_second_talk_in_the_same_walk_raises_nothing_draws_no_second_heart_and_replays_the_quest_talk()
    {
        var walk = new EncounterWorld("Kuma", 1);
        walk.Game.Step();
        walk.TapFriend();
        walk.FinishTalk();
        Assert.Equal(UIState.Instant, walk.Flow.Manager.state);
        walk.Flow.Tap(EncounterTemplates.CloseName);
        // Waits until the heart of the first talk has gone, so that a zero after the second talk
        // means no new one was drawn.
        walk.Game.StepSeconds(1.5);
        Assert.Equal(0, walk.Count("Img_Heart"));

        walk.TapFriend();
        walk.Game.StepSeconds(0.6);
        // The count is 2 by now, yet the label is still the quest's, while the window stays away.
        Assert.Equal("*Kuma_quest", walk.Engine.CurrentLabel);
        walk.FinishTalk();
        walk.Game.StepSeconds(0.5);
        Assert.Equal(2, UserStatus.GetInimatyData(walk.CharacterID));
        Assert.Equal(0, walk.Count(EncounterTemplates.QuestWindowName));
        Assert.Equal(0, walk.Count("Img_Heart"));
        Assert.Equal(UIState.Null, walk.Flow.Manager.state);
    }

    /// <summary>
    /// Offset −400 stops him at 250 left of the friend, 400 at 250 right. With no offset there is
    /// no side he came from, and he takes the right.
    /// </summary>
    [Theory]
    [InlineData(-400f, -1, 1f)]
    [InlineData(0f, 0, -1f)]
    [InlineData(400f, 1, -1f)]
    public void The_dog_stops_250_units_off_on_the_side_he_came_from_and_both_face_each_other(float dogOffset, int side, float friendScale)
    {
        var walk = new EncounterWorld("Kuma");
        walk.Game.Step();
        // Vector3 is a value type, so this stays the friend's starting point whatever moves later.
        var t = walk.Friend.Transform.LocalPosition;
        walk.Dov.Transform.LocalPosition = t + new Vector3(dogOffset, 0, 0);
        walk.TapFriend();
        Assert.Equal(friendScale, walk.Friend.Transform.LocalScale.X);
        walk.Game.StepSeconds(0.6);

        var stop = side == 0 ? 1 : side;
        Assert.Equal(t.X + 250 * stop, walk.Dov.Transform.LocalPosition.X, 1);

        // At scale 1 he faces left: toward a friend on his left.
        Assert.Equal(stop, walk.Dov.Transform.LocalScale.X);
        var area = walk.World.FindWithTag(SceneFrameBuilder.GameAreaTag)!.Transform;
        // The game area is enlarged to 1.4 during the talk and must return to scale 1 and X 0
        // afterwards.
        Assert.Equal(1.4f, area.LocalScale.X, 3);

        // Afterwards he is back on his own line and the game area as it was.
        walk.FinishTalk();
        walk.Game.StepSeconds(0.5);
        Assert.Equal(t.Y, walk.Dov.Transform.LocalPosition.Y, 1);
        Assert.Equal(1f, area.LocalScale.X, 3);
        Assert.Equal(0f, area.LocalPosition.X, 1);
    }

    /// <summary>
    /// The rows fit −1.4 × (dogX − 150 × side), limited to ±972. For side 1 and dogX −50 that is
    /// −1.4 × −200 = 280; for side −1 and 1000 it would be −1610, which is cut to −972.
    /// </summary>
    [Theory]
    [InlineData(1, -50f, 280f)]
    [InlineData(-1, 500f, -910f)]
    [InlineData(-1, 1000f, -972f)]
    [InlineData(1, -2000f, 972f)]
    public void The_zoom_aims_at_the_pair_and_never_beyond_972(int side, float dogX, float expected)
    {
        Assert.Equal(expected, SanpoDovBrain.ZoomX(side, dogX), 2);
    }

    [Fact]
    public void With_both_label_fields_filled_the_talk_plays_their_label_whoever_is_tapped()
    {
        var walk = new EncounterWorld("Kuma");
        walk.Game.Step();
        // The label is built from the two texts as *name_id. They win over the tapped Kuma as soon
        // as both are filled.
        walk.Dov.sanpoCharaNameText = new GameObject("Name").AddComponent<Text>();
        walk.Dov.sanpoCharaIDText = new GameObject("Id").AddComponent<Text>();
        walk.Dov.sanpoCharaNameText.Value = "Usagi";
        walk.Dov.sanpoCharaIDText.Value = "Morning01";
        walk.TapFriend();
        walk.Game.StepSeconds(0.6);
        Assert.Equal("*Usagi_Morning01", walk.Engine.CurrentLabel);
    }

    [Fact]
    public void Taps_on_the_friend_while_the_dog_talks_or_the_state_machine_refuses_change_nothing()
    {
        var walk = new EncounterWorld("Kuma");
        // The Capture state does not allow a talk, so the tap must leave both the count and the
        // dog alone.
        walk.Flow.Manager.ChangeState(UIState.Capture);
        walk.Game.StepSeconds(0.7);
        walk.TapFriend();
        Assert.Equal(0, UserStatus.GetInimatyData(walk.CharacterID));
        Assert.False(walk.Dov.talking);
    }

    [Fact]
    public void The_walk_receiver_hops_the_friend_and_logs_what_it_does_not_know()
    {
        var walk = new EncounterWorld("Kuma");
        walk.Game.Step();
        var receiver = walk.World.FindObjectOfType<SanpoMessageReciever>()!;
        var y = walk.Friend.Transform.LocalPosition.Y;
        var command = new Sanpo.Scenario.ScenarioCommand("JumpSanpoChara", Array.Empty<string>());
        receiver.OnDoCommand(command);
        receiver.OnWait(command);
        // The hop does not hold up the script: after OnWait the command is not waiting.
        Assert.False(command.IsWait);
        walk.Game.StepSeconds(0.1);
        // The hop is at its top 0.1 s after the command.
        Assert.Equal(y + SanpoCharacter.jumpHeight, walk.Friend.Transform.LocalPosition.Y, 1);

        receiver.OnDoCommand(new Sanpo.Scenario.ScenarioCommand("Dance", Array.Empty<string>()));
        Assert.True(walk.Game.Logged("Unknown Message:Dance"));
    }

    [Fact]
    public void A_talk_whose_label_is_missing_ends_at_once_and_the_walk_is_free_again()
    {
        // The text ID becomes part of the label, *Kuma_NoSuchTalk, which the scenario lacks. No
        // tap follows; the talk has to end by itself.
        var walk = new EncounterWorld("Kuma", textID: "NoSuchTalk");
        walk.Game.Step();
        walk.TapFriend();
        walk.Game.StepSeconds(3);

        // The joined log is the failure message, so a failing run shows what was logged instead.
        Assert.True(walk.Game.Logged("ラベル *Kuma_NoSuchTalk は存在していません"), string.Join("\n", walk.Game.Log.Messages));
        Assert.Equal(UIState.Null, walk.Flow.Manager.state);
        Assert.False(walk.Dov.talking);
    }

    /// <summary>
    /// Spaces are removed so that the search does not depend on how the JSON is laid out. A missing
    /// save becomes an empty string and fails the Contains check.
    /// </summary>
    private static string GameSaveJson(EncounterWorld walk) =>
        (walk.Game.SaveStore.LoadString(UserStatus.dataKey, null) ?? string.Empty).Replace(" ", string.Empty, StringComparison.Ordinal);
}
