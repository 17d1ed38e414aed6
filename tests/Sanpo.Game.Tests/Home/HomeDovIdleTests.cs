/*
 * Watches which animation the home's dog plays over a long stretch of time. Home shortens his
 * waits to between 2 and 4 seconds, so that a test of about a minute holds many chances for an
 * idle gesture.
 */
using Sanpo.Engine.Animation;
using Sanpo.Game.Home;
using Sanpo.Game.Tests.Support;
using Sanpo.Game.UI;

namespace Sanpo.Game.Tests.Home;

public sealed class HomeDovIdleTests
{
    [Fact]
    public void Now_and_then_he_sniffs_or_yawns_and_stands_again()
    {
        var (flow, player) = Home();
        var seen = new HashSet<string>();
        for (var i = 0; i < 60 * 60; i++)
        {
            // Sampled after each frame, because a short gesture could begin and end between
            // coarser readings.
            flow.Game.Step();
            seen.Add(player.CurrentState!);
        }

        // The first argument is the allowed set: no other state may appear, but which of the two
        // gestures came up is left open.
        Assert.Subset(new HashSet<string> { "Default", "Sniff", "Yawn" }, seen);
        Assert.Contains(seen, s => s != "Default");
        flow.Game.StepSeconds(3); // the last one has ended
        Assert.Equal("Default", player.CurrentState);
    }

    [Fact]
    public void With_a_panel_open_he_keeps_standing()
    {
        var (flow, player) = Home();
        flow.Manager.ChangeState(UIState.Remake);
        flow.Game.StepSeconds(60);

        Assert.Equal("Default", player.CurrentState);
    }

    private static (FlowWorld Flow, AnimationPlayer Player) Home()
    {
        var flow = new FlowWorld("Home");
        flow.Game.StepSeconds(1);
        var idle = flow.World.FindObjectOfType<HomeDovIdle>()!;
        idle.minWait = 2;
        idle.maxWait = 4;
        return (flow, idle.GameObject.GetComponent<AnimationPlayer>()!);
    }
}
