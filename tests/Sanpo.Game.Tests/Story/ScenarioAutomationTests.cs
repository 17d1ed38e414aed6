/*
 * Tests the automation commands play-scenario and expect-scenario-ended, and the loading of the
 * scripts behind them. A command is looked up by name and run through its Handler with the world
 * and arguments; the result's Failure is null on success and otherwise says what went wrong.
 * Playing a label uses the scene's ScenarioPlayer and MessageWindow where they exist and makes
 * them where they do not. The tests then follow the talk through the player's Engine.
 */
using Sanpo.Automation.Commands;
using Sanpo.Engine.Core;
using Sanpo.Game.Story;
using Sanpo.Game.Tests.Support;
using Sanpo.Scenario;

namespace Sanpo.Game.Tests.Story;

public sealed class ScenarioAutomationTests
{
    [Fact]
    public void Playing_a_label_in_a_scene_without_a_player_makes_one_and_a_window_above_everything()
    {
        var flow = new FlowWorld("Home");
        var commands = GameCommands.Create();

        Assert.Null(commands.Find("play-scenario")!.Handler(flow.World, new[] { "*Demo_Start" }).Failure);

        var canvas = flow.Object("UICanvas");
        var window = flow.Object(ScenarioAutomation.WindowObjectName);
        Assert.Same(canvas, window.Parent);
        // The window must be the canvas's last child, after what was already there, to lie above
        // it.
        Assert.Same(window, canvas.GetChild(canvas.ChildCount - 1));
        var player = flow.World.FindObjectOfType<ScenarioPlayer>()!;
        Assert.Same(window.GetComponent<MessageWindow>(), player.Engine.Window);
        Assert.Equal("*Demo_Start", player.Engine.CurrentLabel);
        Assert.Equal("ディルローゼ", window.GetComponent<MessageWindow>()!.NameText.Value);
        // A talk just begun has not ended, so the command must fail, and its text names the label
        // and the state it is in.
        Assert.Contains("*Demo_Start Typing", commands.Find("expect-scenario-ended")!.Handler(flow.World, Array.Empty<string>()).Failure);
    }

    [Fact]
    public void Taps_anywhere_move_the_talk_to_its_end()
    {
        var flow = new FlowWorld("Story");
        var commands = GameCommands.Create();
        commands.Find("play-scenario")!.Handler(flow.World, new[] { "*Demo_Start" });
        var engine = flow.World.FindObjectOfType<ScenarioPlayer>()!.Engine;
        flow.Game.Step();

        // This tap comes while the line is still being typed: it completes the line and leaves the
        // talk waiting, without moving on to the next.
        flow.Game.Tap(0, 300);
        Assert.Equal(ScenarioState.WaitingForInput, engine.State);
        Assert.StartsWith("やあ、ドヴくん！", engine.MessageText);

        var taps = 1;
        // The limit of 20 taps makes a talk that never ends fail at the assert below instead of
        // looping forever. The tap above is counted already.
        while (!engine.IsScenarioEnded && taps < 20)
        {
            flow.Game.StepSeconds(2);
            // A different place from the first tap, since no particular spot should matter.
            flow.Game.Tap(-400, 0);
            taps++;
        }

        Assert.True(engine.IsScenarioEnded);
        Assert.Null(commands.Find("expect-scenario-ended")!.Handler(flow.World, Array.Empty<string>()).Failure);
        Assert.False(flow.Object("MessageWindow").GetComponent<MessageWindow>()!.Panel.ActiveSelf);
        Assert.Equal("Story", flow.ActiveScene);
    }

    [Fact]
    public void A_scene_with_its_own_player_and_window_keeps_them_and_its_own_labels()
    {
        var flow = new FlowWorld("Home");
        // This library knows a single label, so a refusal of *Demo_Start shows that the command
        // asks the scene's own player and not the game's scripts.
        var library = ScenarioLibrary.FromTexts(new[] { ("Own.scn", "*Own_Talk\n「こんにちは」\nend\n") });
        var player = new GameObject("OwnPlayer").AddComponent(new ScenarioPlayer(library));
        var window = new GameObject("OwnWindow", flow.Object("UICanvas")).AddComponent<MessageWindow>();
        flow.Game.Step();
        var commands = GameCommands.Create();

        Assert.Equal("no scenario label \"*Demo_Start\"", commands.Find("play-scenario")!.Handler(flow.World, new[] { "*Demo_Start" }).Failure);
        Assert.Null(commands.Find("play-scenario")!.Handler(flow.World, new[] { "*Own_Talk" }).Failure);

        Assert.Equal("*Own_Talk", player.Engine.CurrentLabel);
        Assert.Same(window, player.Engine.Window);
        Assert.Single(flow.World.FindObjectsOfType<ScenarioPlayer>());
        // Inactive windows count as well, so a second one that was made but hidden would be
        // noticed.
        Assert.Single(flow.World.FindObjectsOfType<MessageWindow>(includeInactive: true));
        Assert.Null(flow.World.FindObjectOfType<PressToAdvance>());
    }

    [Fact]
    public void Labels_are_checked_when_the_script_is_read_and_a_scene_without_a_player_has_no_talk_to_end()
    {
        var flow = new FlowWorld("Home");
        var commands = GameCommands.Create();
        var play = commands.Find("play-scenario")!;

        // Validate sees only the arguments, not the world: it wants a star with a name after it
        // and returns null when satisfied. Whether a label exists is found out by the Handler, as
        // with *Nowhere.
        Assert.Null(play.Validate(new[] { "*Demo_Start" }));
        Assert.NotNull(play.Validate(new[] { "Demo_Start" }));
        Assert.NotNull(play.Validate(new[] { "*" }));
        Assert.NotNull(play.Validate(Array.Empty<string>()));
        Assert.Equal("no scenario label \"*Nowhere\"", play.Handler(flow.World, new[] { "*Nowhere" }).Failure);
        Assert.Equal(
            "expected an ended scenario, found no scenario player in scene \"Home\"",
            commands.Find("expect-scenario-ended")!.Handler(flow.World, Array.Empty<string>()).Failure);
    }

    [Fact]
    public void The_scripts_are_every_scn_file_under_the_scenario_folder()
    {
        var game = new TestHost();

        var library = ScenarioScripts.Load(game.Resources);

        Assert.Empty(library.Errors);
        Assert.True(library.Contains("*Demo_Start"));
        Assert.Contains(library.Scripts, s => s.File == "_Scenario/Demo.scn");
        // One script from the Talk folder is enough to show that subfolders are searched as well.
        Assert.Contains(library.Scripts, s => s.File.StartsWith("_Scenario/Talk/", StringComparison.Ordinal));
    }
}
