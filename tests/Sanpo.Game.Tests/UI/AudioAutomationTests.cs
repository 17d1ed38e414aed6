/*
 * Runs the automation commands expect-music and expect-snapshot against a loaded home scene and
 * checks their answers. A null Failure means the expectation was met; otherwise it holds the exact
 * message, naming what was found.
 */
using Sanpo.Automation.Commands;
using Sanpo.Game.Tests.Support;
using Sanpo.Game.UI;

namespace Sanpo.Game.Tests.UI;

public sealed class AudioAutomationTests
{
    [Fact]
    public void The_music_command_names_the_clip_it_found()
    {
        var flow = new FlowWorld("Home");
        var expect = GameCommands.Create().Find("expect-music")!;

        Assert.Null(expect.Handler(flow.World, new[] { "Title_OyuginoZikan" }).Failure);
        Assert.Equal(
            "expected music \"Sanpo_KyuzituNoHukei\", found \"Title_OyuginoZikan\"",
            expect.Handler(flow.World, new[] { "Sanpo_KyuzituNoHukei" }).Failure);

        // Stopping keeps the clip on the source, so the name still matches. The command must fail
        // all the same and say that the music is stopped.
        AudioManager.StopSound();
        Assert.Equal(
            "expected music \"Title_OyuginoZikan\", found \"Title_OyuginoZikan\" stopped",
            expect.Handler(flow.World, new[] { "Title_OyuginoZikan" }).Failure);
    }

    [Fact]
    public void The_snapshot_command_follows_the_mixer()
    {
        var flow = new FlowWorld("Home");
        var expect = GameCommands.Create().Find("expect-snapshot")!;

        Assert.Null(expect.Handler(flow.World, new[] { "Morning" }).Failure);
        // The first check needs the Morning snapshot the scene came up with; after the switch the
        // same question has to fail, so the command reads the mixer's present state.
        AudioManager.ChangeFeverAudioMixer();
        Assert.Equal("expected snapshot Morning, found Fever", expect.Handler(flow.World, new[] { "Morning" }).Failure);
        Assert.Null(expect.Handler(flow.World, new[] { "Fever" }).Failure);
    }
}
