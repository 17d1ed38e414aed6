/*
 * Runs the demo script through a real ScenarioPlayer and MessageWindow in a headless world and
 * follows what the window shows. The test steps frames by hand, so it can look at the window
 * before the script starts, while a message is typed, after it is whole and once the script has
 * ended.
 */
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Scenario;

namespace Sanpo.Scenario.Tests;

public class MessageWindowTests
{
    [Fact]
    public void Plays_the_demo_in_a_headless_scene_and_hides_at_the_end()
    {
        var host = new EngineHost();
        var world = host.World;
        var log = host.Log;
        var canvas = new GameObject(world, "UICanvas", null);
        var window = new GameObject(world, "MessageWindow", canvas).AddComponent<MessageWindow>();
        var library = ScenarioLibrary.LoadFolder(Path.Combine(AppContext.BaseDirectory, "Fixtures"));
        var player = new GameObject(world, "Scenario", null).AddComponent(new ScenarioPlayer(library));
        var receiver = new RecordingReceiver();
        player.Engine.Receiver = receiver;
        host.Step(); // the player finds the window on its first frame
        Assert.False(window.Panel.ActiveSelf);

        player.Engine.JumpToLabel("*Demo_Start");
        host.Step();
        host.Step();
        Assert.True(window.Panel.ActiveInHierarchy);
        Assert.Equal("ディルローゼ", window.NameText.Value);
        Assert.True(window.NamePlate.ActiveSelf);
        Assert.Equal(1, window.BodyText.VisibleCharacters); // 2 frames at 35 per second
        Assert.False(window.Marker.ActiveSelf);

        // Advancing during typing completes the message at once, so the checks below need no
        // further frame.
        player.Engine.Advance();
        Assert.Equal(window.BodyText.Value.Length, window.BodyText.VisibleCharacters);
        Assert.True(window.Marker.ActiveSelf);

        // The limit of 600 frames makes a script that hangs fail the test instead of looping
        // forever.
        for (var i = 0; i < 600 && !player.Engine.IsScenarioEnded; i++)
        {
            if (player.Engine.State == ScenarioState.WaitingForInput)
            {
                // A message without a speaker must hide the name plate instead of showing it
                // empty.
                Assert.Equal(window.NameText.Value.Length > 0, window.NamePlate.ActiveSelf);
                player.Engine.Advance();
            }

            host.Step();
        }

        Assert.True(player.Engine.IsScenarioEnded);
        Assert.False(window.Panel.ActiveSelf);
        Assert.Equal(["Move", "BGM"], receiver.Commands.Select(c => c.Name));

        // A jump to an unknown label must end in an error line in the log, not in an exception.
        player.Engine.JumpToLabel("*Nowhere");
        Assert.Equal((LogLevel.Error, "ラベル *Nowhere は存在していません"), log.Lines[^1]);
    }
}
