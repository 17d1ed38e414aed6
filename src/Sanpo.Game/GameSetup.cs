using Sanpo.Engine.Automation;
using Sanpo.Engine.Core;
using Sanpo.Game.Boot;
using Sanpo.Game.Comfort;
using Sanpo.Game.Home;
using Sanpo.Game.Services;
using Sanpo.Game.Story;
using Sanpo.Game.Tutorial;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;
using Sanpo.Scenario;

namespace Sanpo.Game;

/// <summary>
/// The one place a host hands the game its world: every scene is registered here, and the
/// game's own automation commands join the runner's.
/// </summary>
public static class GameSetup
{
    /// <summary>The scene a fresh run opens with.</summary>
    public static string FirstScene => SceneNames.Title;

    /// <summary>Registers every scene of the game with the world's scene manager.</summary>
    public static void Register(World world)
    {
        DovPuppet.Register(world.Resources);
        MessageWindow.LargeText = static () => ComfortSettings.LargeText;
        world.Scenes.Register(SceneNames.Title, TitleSceneBuilder.Build);
        world.Scenes.Register(SceneNames.LoadScene, LoadSceneBuilder.Build);
        world.Scenes.Register(SceneNames.Home, HomeSceneBuilder.Build);
        world.Scenes.Register(SceneNames.Sanpo, SanpoSceneBuilder.Build);
        world.Scenes.Register(SceneNames.Story, StorySceneBuilder.Build);
        world.Scenes.Register(SceneNames.TutorialSanpo, TutorialSanpoSceneBuilder.Build);
        world.Scenes.Register(SceneNames.TutorialHome, TutorialHomeSceneBuilder.Build);
    }

    /// <summary>
    /// Adds the game's script commands (such as "expect-leaves N") to the automation runner.
    /// Called before any world exists, because scripts are checked whole before a run starts.
    /// </summary>
    public static void RegisterAutomation(AutomationCommands commands)
    {
        ArgumentNullException.ThrowIfNull(commands);
        AdAutomation.Register(commands);
        FlowAutomation.Register(commands);
        AudioAutomation.Register(commands);
        ScenarioAutomation.Register(commands);
        WalkAutomation.Register(commands);
        EncounterAutomation.Register(commands);
        TintAutomation.Register(commands);
        PuppetAutomation.Register(commands);
    }
}
