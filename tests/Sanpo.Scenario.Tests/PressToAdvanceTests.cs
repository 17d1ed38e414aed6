/*
 * Checks how PressToAdvance, sitting on the same object as a ScenarioPlayer, turns pointer presses
 * into steps of the scenario. The tests set the pointer by hand and run frames, since a press is
 * noticed only when a frame runs.
 */
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Scenario;

namespace Sanpo.Scenario.Tests;

public class PressToAdvanceTests
{
    [Fact]
    public void A_press_anywhere_shows_the_typing_message_whole_then_the_next_press_moves_on()
    {
        var test = new EngineHost();
        var input = test.Input;
        var world = test.World;
        var library = ScenarioLibrary.FromTexts([("Talk.scn", "*Talk\nドヴ「ワン！ ワンワン！」\n「おしまい。」\nend\n")]);
        var host = new GameObject(world, "Scenario", null);
        var player = host.AddComponent(new ScenarioPlayer(library));
        host.AddComponent<PressToAdvance>();
        test.Step();
        player.Engine.JumpToLabel("*Talk");
        test.Step();
        Assert.Equal(ScenarioState.Typing, player.Engine.State);

        // Held down across frames, a press counts once.
        input.IsDown = true;
        // The first frame completes the typing message. If the second frame counted the held
        // pointer as another press, the scenario would already have left this message.
        test.Step();
        test.Step();
        Assert.Equal(ScenarioState.WaitingForInput, player.Engine.State);
        Assert.Equal("ワン！ ワンワン！", player.Engine.MessageText);

        // A frame with the pointer up is needed between presses, otherwise the next one would look
        // like the same press still held.
        input.IsDown = false;
        test.Step();
        input.IsDown = true;
        test.Step();
        Assert.Equal("おしまい。", player.Engine.MessageText);

        input.IsDown = false;
        test.Step();
        input.IsDown = true;
        test.Step(); // whole at once
        input.IsDown = false;
        test.Step();
        // The second message again takes two presses, one to show it whole and this one to move
        // past it to the end command.
        input.IsDown = true;
        test.Step();
        Assert.True(player.Engine.IsScenarioEnded);
    }

    [Fact]
    public void Without_a_press_nothing_moves_on()
    {
        var test = new EngineHost();
        var world = test.World;
        var library = ScenarioLibrary.FromTexts([("Talk.scn", "*Talk\n「ひとこと」\nend\n")]);
        var host = new GameObject(world, "Scenario", null);
        var player = host.AddComponent(new ScenarioPlayer(library));
        host.AddComponent<PressToAdvance>();
        player.Engine.JumpToLabel("*Talk");
        // The 120 frames are enough for the short message to be typed out, after which the
        // scenario must stay waiting.
        for (var i = 0; i < 120; i++)
        {
            test.Step();
        }

        Assert.Equal(ScenarioState.WaitingForInput, player.Engine.State);
        Assert.Same(library, player.Engine.Library);
    }
}
