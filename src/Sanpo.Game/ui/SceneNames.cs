namespace Sanpo.Game.UI;

/// <summary>The names the game's scenes are registered and loaded under.</summary>
public static class SceneNames
{
    /// <summary>The title screen, the first scene.</summary>
    public const string Title = "Title";

    /// <summary>Dov's room.</summary>
    public const string Home = "Home";

    /// <summary>The walk, whichever area it is in.</summary>
    public const string Sanpo = "Sanpo";

    /// <summary>The story talk.</summary>
    public const string Story = "Story";

    /// <summary>The first walk, with its guide.</summary>
    public const string TutorialSanpo = "TutorialSanpo";

    /// <summary>The first visit to the room, with its guide.</summary>
    public const string TutorialHome = "TutorialHome";

    /// <summary>The loading screen, loaded on top of the scene being left.</summary>
    public const string LoadScene = "LoadScene";

    /// <summary>Whether <paramref name="sceneName"/> is one of the guided first scenes (its name holds "Tutorial").</summary>
    public static bool IsTutorial(string sceneName) => sceneName.Contains("Tutorial", StringComparison.Ordinal);
}
