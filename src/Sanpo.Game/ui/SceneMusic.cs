using Sanpo.Game.Boot;
using Sanpo.Game.Home;
using Sanpo.Game.Tutorial;
using Sanpo.Game.Walk;

namespace Sanpo.Game.UI;

/// <summary>The song each scene starts with, so the loading screen can have it made before the scene comes.</summary>
public static class SceneMusic
{
    /// <summary>The clip <paramref name="scene"/> plays first; null for a scene that plays none of its own.</summary>
    public static string? Of(string scene) => scene switch
    {
        SceneNames.Title => TitleManager.TitleMusic,
        SceneNames.Home => HomeManager.HomeMusic,
        SceneNames.TutorialHome => TutorialHomeManager.Music,
        SceneNames.Sanpo or SceneNames.TutorialSanpo => SanpoManager.Music,

        // Every story visit opens on the walk's song (the first !BGM of its start label).
        SceneNames.Story => SanpoManager.Music,
        _ => null,
    };
}
