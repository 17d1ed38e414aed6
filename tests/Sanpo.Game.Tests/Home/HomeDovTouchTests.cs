/*
 * Pats the home's dog and checks both what he shows and when he reacts. A tap on him starts the
 * Joy animation with the laughing balloon and the happy eyes, and all of it has to be undone when
 * the hop ends. An open panel must switch this off.
 */
using Sanpo.Engine.Animation;
using Sanpo.Game.Home;
using Sanpo.Game.Tests.Support;
using Sanpo.Game.UI;

namespace Sanpo.Game.Tests.Home;

public sealed class HomeDovTouchTests
{
    [Fact]
    public void A_pat_plays_a_happy_hop_with_a_laughing_balloon_then_he_stands_again_with_his_usual_face()
    {
        var flow = new FlowWorld("Home");
        flow.Game.StepSeconds(1);
        var dov = flow.Object("Dov");
        var player = dov.GetComponent<AnimationPlayer>()!;
        var laugh = dov.FindChild("head")!.FindChild("Emotes")!.FindChild("laugh")!;

        flow.Tap("Dov");
        Assert.Equal("Joy", player.CurrentState);
        Assert.True(laugh.ActiveSelf);
        Assert.True(dov.FindChild("head")!.FindChild("eye")!.FindChild("happy")!.ActiveSelf);

        flow.Game.StepSeconds(1.5);
        Assert.Equal("Default", player.CurrentState);
        Assert.False(laugh.ActiveSelf);
        // Checks that exactly one eye picture is active again; a hop that left happy on would show
        // two faces at once.
        Assert.Equal(new[] { "open" }, DovPuppet.Pictures(dov, "eye").Where(p => p.ActiveSelf).Select(p => p.Name));
    }

    [Fact]
    public void With_the_shop_open_taps_pass_him_by_and_a_pat_does_nothing()
    {
        var flow = new FlowWorld("Home");
        flow.Game.StepSeconds(1);
        flow.Manager.ChangeState(UIState.ExChange);
        flow.Game.StepSeconds(1);

        var touch = flow.World.FindObjectOfType<HomeDovTouch>()!;
        Assert.False(touch.catcher!.RaycastTarget); // taps reach the room's pieces, not him
        // Calls the handler directly, past the raycast that already lets taps through, to show
        // that it refuses on its own while the panel is open. It must do so without touching the
        // event, which is null here.
        touch.OnPointerClick(null!);

        Assert.Equal("Default", flow.Object("Dov").GetComponent<AnimationPlayer>()!.CurrentState);
    }
}
