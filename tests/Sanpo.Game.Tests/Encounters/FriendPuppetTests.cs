/*
 * Checks the layered puppet that stands in for a friend's flat picture on the walk: its parts, its
 * raised arms and its blinking. The tests open an EncounterWorld for Kuma and step it once before
 * they look for the puppet under the friend's object. Poses are played through the puppet's
 * AnimationPlayer; game time is then advanced, and the result is read from rotations and active
 * flags.
 */
using Sanpo.Engine.Animation;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Tests.Encounters;

public sealed class FriendPuppetTests
{
    [Fact]
    public void Every_friend_of_the_table_is_a_whole_puppet_and_the_walk_shows_it_in_place_of_its_picture()
    {
        var walk = new EncounterWorld("Kuma");
        walk.Game.Step();
        foreach (var chara in ResourceLoader.characterDatas.Values)
        {
            var holder = new GameObject("Holder");
            var puppet = FriendPuppet.Build(chara.name, holder);
            var pictures = puppet.GetComponentsInChildren<Image>(includeInactive: true).ToList();
            // The expected number is summed from the picture names of the parts, so a picture left
            // out or built twice fails here. Inactive ones are included because a hidden eye
            // picture still belongs to the puppet.
            Assert.Equal(FriendPuppet.PartNames.Sum(p => FriendPuppet.PictureNamesOrNull(p)!.Count()), pictures.Count);
            Assert.All(pictures, p => Assert.NotNull(p.Sprite));
            GameObject.DestroyImmediate(holder);
        }

        var friend = walk.Friend.GameObject;
        Assert.NotNull(friend.FindChild(FriendPuppet.ObjectName));
        // The friend keeps its Image but in a transparent colour, so the old picture does not show
        // behind the puppet.
        Assert.Equal(Color.Clear, friend.GetComponent<Image>()!.Color);
        Assert.Equal(FriendPuppet.Size, friend.Transform.Size);
    }

    [Fact]
    public void Both_arms_go_up_in_the_two_armed_pose()
    {
        var walk = new EncounterWorld("Kuma");
        walk.Game.Step();
        var puppet = walk.Friend.GameObject.FindChild(FriendPuppet.ObjectName)!;
        Assert.True(puppet.GetComponent<AnimationPlayer>()!.Play(FriendPuppet.BothArmsState));
        walk.Game.StepSeconds(0.4);
        Assert.Equal(-150f, puppet.FindChild("lArm")!.Transform.LocalRotationZ, 1);
        Assert.Equal(150f, puppet.FindChild("rArm")!.Transform.LocalRotationZ, 1);
    }

    [Fact]
    public void Standing_friends_blink_through_their_eye_pictures()
    {
        var walk = new EncounterWorld("Kuma");
        walk.Game.Step();
        var puppet = walk.Friend.GameObject.FindChild(FriendPuppet.ObjectName)!;
        var player = puppet.GetComponent<AnimationPlayer>()!;
        var eye = puppet.FindChild("head")!.FindChild("eye")!;
        player.Play(FriendPuppet.BothArmsState);
        player.Play(FriendPuppet.DefaultState);

        walk.Game.StepSeconds(1);
        Assert.True(eye.FindChild("open")!.ActiveSelf);
        Assert.False(eye.FindChild("closed")!.ActiveSelf);
        // 1 s and 1.67 s add up to 2.67 s in the default state, a moment at which the eyes are
        // closed.
        walk.Game.StepSeconds(1.67);
        Assert.False(eye.FindChild("open")!.ActiveSelf);
        Assert.True(eye.FindChild("closed")!.ActiveSelf);
    }
}
