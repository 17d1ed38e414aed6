using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Scenario;

namespace Sanpo.Scenario.Tests;

public class PressToAdvanceTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void APressAnywhereShowsTheTypingMessageWholeThenTheNextPressMovesOn()
    {
        var input = new ManualInput();
        var world = new World(new EngineBackends { Input = input });
        var library = ScenarioLibrary.FromTexts([("Talk.scn", "*Talk\nドヴ「ワン！ ワンワン！」\n「おしまい。」\nend\n")]);
        var host = new GameObject(world, "Scenario", null);
        var player = host.AddComponent(new ScenarioPlayer(library));
        host.AddComponent<PressToAdvance>();
        world.Step(Frame);
        player.Engine.JumpToLabel("*Talk");
        world.Step(Frame);
        Assert.Equal(ScenarioState.Typing, player.Engine.State);

        // Held down across frames, a press counts once.
        input.IsDown = true;
        world.Step(Frame);
        world.Step(Frame);
        Assert.Equal(ScenarioState.WaitingForInput, player.Engine.State);
        Assert.Equal("ワン！ ワンワン！", player.Engine.MessageText);

        input.IsDown = false;
        world.Step(Frame);
        input.IsDown = true;
        world.Step(Frame);
        Assert.Equal("おしまい。", player.Engine.MessageText);

        input.IsDown = false;
        world.Step(Frame);
        input.IsDown = true;
        world.Step(Frame); // whole at once
        input.IsDown = false;
        world.Step(Frame);
        input.IsDown = true;
        world.Step(Frame);
        Assert.True(player.Engine.IsScenarioEnded);
    }

    [Fact]
    public void WithoutAPressNothingMovesOn()
    {
        var world = new World(new EngineBackends { Input = new ManualInput() });
        var library = ScenarioLibrary.FromTexts([("Talk.scn", "*Talk\n「ひとこと」\nend\n")]);
        var host = new GameObject(world, "Scenario", null);
        var player = host.AddComponent(new ScenarioPlayer(library));
        host.AddComponent<PressToAdvance>();
        player.Engine.JumpToLabel("*Talk");
        for (var i = 0; i < 120; i++)
        {
            world.Step(Frame);
        }

        Assert.Equal(ScenarioState.WaitingForInput, player.Engine.State);
        Assert.Same(library, player.Engine.Library);
    }
}
