using Sanpo.Engine.Core;
using Sanpo.Game.Boot;
using Sanpo.Game.Comfort;
using Sanpo.Game.Home;
using Sanpo.Game.Story;
using Sanpo.Game.Tutorial;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;
using Sanpo.Scenario;

namespace Sanpo.Game;

/// <summary>
/// The one place a host hands the game its world: every scene is registered here.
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
}
