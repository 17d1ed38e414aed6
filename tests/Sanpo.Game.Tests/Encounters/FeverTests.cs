/*
 * Covers the fever of a walk: who joins the party, where its members move and when they go, what
 * the met friend does meanwhile, and how the banner and the poop react to the UI state. The tests
 * build an EncounterWorld and, where a fever is needed, start it through LeafSpawner.FeverStart
 * instead of waiting for one. The checks then depend on simulated time: the fever is over about
 * ten seconds after its start, so the step lengths in a test must add up to the right side of that
 * moment.
 */
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Leaves;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Tests.Encounters;

public sealed class FeverTests
{
    /// <summary>
    /// Drawn and festive members add up to eight: 6 + 2 when Kuma is the met friend, 8 + 0 when it
    /// is Party.
    /// </summary>
    [Theory]
    [InlineData("Kuma", 6, 2)]
    [InlineData("Party", 8, 0)]
    public void The_party_has_eight_members_none_of_them_the_met_friend_the_cat_or_the_host(string met, int drawn, int festive)
    {
        var walk = StartFever(met);
        var members = Members(walk);
        Assert.Equal(8, members.Count);

        // Festive members give null here. They are filtered out before Distinct, which would
        // otherwise count them together as one more name.
        var names = members.Select(FriendOf).ToList();
        Assert.Equal(drawn, names.Count(n => n != null));
        Assert.Equal(drawn, names.Where(n => n != null).Distinct().Count());
        Assert.DoesNotContain(names, n => n is "Kuroneko" or "Party" || n == met);
        Assert.Equal(festive, members.Count(m => m.FindChild(FriendPuppet.ObjectName) == null));
    }

    [Fact]
    public void Members_start_just_off_screen_on_the_line_dance_inside_twice_the_screen_and_leave_after_the_fever()
    {
        var walk = StartFever("Kuma");
        var line = walk.World.FindObjectOfType<SanpoManager>()!.stageData.characterPosition.Y;
        foreach (var member in Members(walk))
        {
            Assert.Equal(1380f, Math.Abs(member.Transform.LocalPosition.X));
            // A member's position is its middle, so half its height above the line puts its lower
            // edge on the line.
            Assert.Equal(line + member.Transform.Size.Y / 2, member.Transform.LocalPosition.Y, 1);
        }

        // Every first dash has ended by 1.5 s; from then on they stay between −1080 and 1079.
        walk.Game.StepSeconds(1.6);
        var xs = new List<float>();
        // Positions are sampled after each frame, because a member could leave the range and
        // return between two checks. The hook is removed before the fever ends, as the members
        // then run out of the range on purpose.
        walk.Game.AfterFrame = () => xs.AddRange(Members(walk).Select(m => m.Transform.LocalPosition.X));
        walk.Game.StepSeconds(8.2);
        walk.Game.AfterFrame = null;
        walk.Game.StepSeconds(0.3);
        Assert.InRange(xs.Min(), -1080f, 1079f);
        Assert.InRange(xs.Max(), -1080f, 1079f);

        var spawner = walk.World.FindObjectOfType<LeafSpawner>()!;
        Assert.False(spawner.isFever);
        Assert.Equal(0, walk.Count(EncounterTemplates.BannerName));
        Assert.Equal("Morning", walk.Game.Audio.CurrentSnapshot);
        walk.Game.StepSeconds(3);
        // Three seconds on they must be fully out of sight, half their own width included, before
        // they are removed in the following second.
        Assert.All(Members(walk), m => Assert.True(Math.Abs(m.Transform.LocalPosition.X) > 1080 + m.Transform.Size.X / 2));
        walk.Game.StepSeconds(1);
        Assert.Equal(0, walk.Count(EncounterTemplates.MemberName));
        Assert.Equal(0, walk.Count(EncounterTemplates.PartyName));
    }

    [Fact]
    public void The_banner_hides_during_screenshots_and_the_met_friend_hops_through_the_fever_resting_its_own_moves()
    {
        var walk = StartFever("Kuma");
        // The sign of the X scale is the side the friend faces, so comparing it later also checks
        // that the number of turns was even.
        var scale = walk.Friend.Transform.LocalScale.X;
        Assert.False(walk.Friend.Enabled);
        walk.Game.StepSeconds(0.6);
        Assert.Equal(600f, walk.Flow.Y(EncounterTemplates.BannerName), 1);

        // The fever keeps running while the banner is hidden: 0.6, 0.7 and 9.5 seconds add up to
        // more than its length, which is why the friend is enabled again at the end.
        walk.Flow.Manager.ChangeState(UIState.Capture);
        walk.Game.Step();
        Assert.False(walk.Flow.Object(EncounterTemplates.BannerName).ActiveSelf);
        walk.Game.StepSeconds(0.7);
        walk.Flow.Manager.ChangeState(UIState.Null);
        walk.Game.Step();
        Assert.True(walk.Flow.Object(EncounterTemplates.BannerName).ActiveSelf);

        // Twenty hops, each turning the friend: it faces as it did when the fever began.
        walk.Game.StepSeconds(9.5);
        Assert.True(walk.Friend.Enabled);
        Assert.Equal(scale, walk.Friend.Transform.LocalScale.X);
    }

    /// <summary>
    /// The frame length changes how a hop is cut into steps. The final position is compared without
    /// tolerance, so an error left by a single hop would add up over a thousand and fail at one of
    /// the rates.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_friend_stands_exactly_where_it_began_after_a_thousand_hops(int framesPerSecond)
    {
        var walk = new EncounterWorld("Kuma");
        walk.Game.FrameClock.StepTicks = Engine.Time.FrameTicks.PerSecond / framesPerSecond;
        walk.Game.Step();
        var friend = walk.Friend;
        friend.jumpTimer = float.MaxValue; // only the hops below
        var start = friend.Transform.LocalPosition;
        for (var i = 0; i < 1000; i++)
        {
            friend.Jump();
            // A hop goes up and down, jumpTime for each half. The extra 0.05 s lets it end before
            // the next one starts.
            walk.Game.StepSeconds(2 * SanpoCharacter.jumpTime + 0.05);
        }

        Assert.Equal(start.Y, friend.Transform.LocalPosition.Y);
        Assert.Equal(1f, friend.Transform.LocalScale.Y);
    }

    /// <summary>
    /// Scale moves disturb the friend's Y scale and jumps its Y position, so both are caught at an
    /// early and a later frame.
    /// </summary>
    [Theory]
    [InlineData(SanpoCharacter.AnimationNum.Scale, 1)]
    [InlineData(SanpoCharacter.AnimationNum.Scale, 8)]
    [InlineData(SanpoCharacter.AnimationNum.Jump, 3)]
    [InlineData(SanpoCharacter.AnimationNum.Jump, 9)]
    public void A_fever_that_begins_mid_move_puts_the_friend_back_on_its_feet(SanpoCharacter.AnimationNum move, int framesIn)
    {
        var walk = new EncounterWorld("Kuma");
        walk.Game.Step();
        var friend = walk.Friend;
        friend.jumpTimer = float.MaxValue;
        // Taken before the move starts, since a position read in mid-jump would be above the feet.
        var start = friend.Transform.LocalPosition;
        friend.StartRoutine(friend.Animation(move));
        walk.Game.Step(framesIn);
        walk.World.FindObjectOfType<LeafSpawner>()!.FeverStart();

        // The fever's hops start from the feet, and its twenty leave the friend there.
        walk.Game.StepSeconds(10.5);
        Assert.True(friend.Enabled);
        Assert.Equal(start.Y, friend.Transform.LocalPosition.Y);
        Assert.Equal(1f, friend.Transform.LocalScale.Y);
    }

    /// <summary>
    /// The same press is tried in three UI states. During the talk it does nothing, in Capture it
    /// is logged without sound or window, and in Null it does all three.
    /// </summary>
    [Fact]
    public void A_poop_press_is_refused_while_the_dog_talks_and_counted_without_a_window_during_screenshots()
    {
        var walk = new EncounterWorld("Kuma");
        walk.Game.Step();
        var poop = PlacePoop(walk);
        // Single also guards the setup: it throws unless exactly one source plays outside the
        // music group.
        var effects = walk.Game.Audio.Sources.Single(s => !s.RoutedToMusicGroup);

        walk.TapFriend();
        Press(walk, poop);
        Assert.DoesNotContain("Sanpo:UnkoTap", walk.Game.DesignEvents);
        walk.FinishTalk();
        walk.Game.StepSeconds(1);

        walk.Flow.Manager.ChangeState(UIState.Capture);
        walk.Game.StepSeconds(0.7);
        Press(walk, poop);
        // Exactly one event, so the press during the talk has not been logged late either.
        Assert.Single(walk.Game.DesignEvents, e => e == "Sanpo:UnkoTap");
        Assert.Equal(0, walk.Count(EncounterTemplates.AdOfferName));
        Assert.DoesNotContain(effects.Played, p => p.Clip == PoopController.TouchSound);

        walk.Flow.Manager.ChangeState(UIState.Null);
        walk.Game.StepSeconds(0.7);
        Press(walk, poop);
        Assert.Equal(1, walk.Count(EncounterTemplates.AdOfferName));
        Assert.Equal(UIState.Instant, walk.Flow.Manager.state);
        Assert.Contains(effects.Played, p => p.Clip == PoopController.TouchSound);
    }

    /// <summary>
    /// One frame runs before the fever starts and one after, so callers find the party created and
    /// its members still at their starting places.
    /// </summary>
    private static EncounterWorld StartFever(string met)
    {
        var walk = new EncounterWorld(met);
        walk.Game.Step();
        walk.World.FindObjectOfType<LeafSpawner>()!.FeverStart();
        walk.Game.Step();
        return walk;
    }

    // Which friend a party member is, by its puppet's head picture; null for a festive member.
    private static string? FriendOf(GameObject member)
    {
        var head = member.FindChild(FriendPuppet.ObjectName)?.FindChild("head")?.FindChild("normal")?.GetComponent<Image>()?.Sprite;
        // Sprites are matched by loading each friend's head picture again. A puppet with an
        // unknown head would also give null, but it would not count as festive, since that check
        // looks for the puppet itself.
        return head == null
            ? null
            : ResourceLoader.characterDatas.Values.Select(c => c.name)
                .FirstOrDefault(n => World.Current.Resources.LoadSprite(FriendPuppet.SpriteFolder + "/" + n + "/head") == head);
    }

    /// <summary>
    /// Searched anew at each call over the roots of the loaded scenes, so the list shrinks as
    /// members are destroyed. Don't keep one across steps.
    /// </summary>
    private static List<GameObject> Members(EncounterWorld walk) =>
        walk.World.Scenes.LoadedScenes.SelectMany(s => s.Roots).SelectMany(r => r.SelfAndDescendants()).Where(o => o.Name == EncounterTemplates.MemberName && !o.IsDestroyed).ToList();

    private static GameObject PlacePoop(EncounterWorld walk)
    {
        var manager = walk.World.FindObjectOfType<SanpoManager>()!;
        var poop = manager.poopTemplate!.Instantiate(manager.leafArea);
        poop.Transform.LocalPosition = new Vector3(300, -300, -1);
        // Placed after its siblings in the leaf area, so that no leaf already there comes after
        // it.
        poop.SetAsLastSibling();
        walk.Game.Step();
        return poop;
    }

    private static void Press(EncounterWorld walk, GameObject target)
    {
        // Converted at the moment of the press, because a talk zooms the game area and moves the
        // target on the canvas.
        var centre = target.Transform.LocalToCanvas(Vector2.Zero);
        walk.Game.Tap(centre.X, centre.Y);
    }
}
