using System.Collections;
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Routines;
using Sanpo.Game.Boot;
using Sanpo.Game.Services;
using Sanpo.Game.Walk;

namespace Sanpo.Game.UI;

/// <summary>
/// Every change from one game scene to another: the walk bookkeeping, the interstitial rule,
/// the fade, and the loading scene laid on top. Scene-change buttons call the instance form
/// (<see cref="SceneChangeButtonExtensions.ChangeScene(SceneChangeButton, string)"/>), which
/// banks the pending walk leaves first; game code starts the static sequence on a component of its own.
/// </summary>
public sealed class SceneChangeButton : Component
{
    /// <summary>Seconds the sequence waits for the fade before the loading scene comes.</summary>
    public const float FadeWait = 0.2f;

    /// <summary>The sound of setting off for another area.</summary>
    public const string AreaMoveSound = "areamove";

    /// <summary>
    /// The scene-change sequence towards <paramref name="nextSceneName"/>: a scene name, or an
    /// area of the map ("AreaA" …), which leads to the walk with that area as its next stage.
    /// The steps up to the fade run as soon as the routine is started.
    /// </summary>
    public static IEnumerator ChangeScene(string nextSceneName)
    {
        var world = World.Current;
        var isArea = nextSceneName.Contains("Area", StringComparison.Ordinal);
        var target = isArea ? SceneNames.Sanpo : nextSceneName;
        if (!world.Scenes.IsRegistered(target))
        {
            // A name no scene answers to would strand the player on the loading screen.
            Log.Error(target + "は存在していません");
            yield break;
        }

        // Nothing to release here: sprites are drawn from the host's cache, which frees itself.
        if (isArea)
        {
            AudioManager.PlaySE(AreaMoveSound, 0.3f);
            SanpoManager.nextStage = nextSceneName;
        }

        // The walk being left answers no focus loss any more: leaves laid now would go with it.
        foreach (var walk in world.FindObjectsOfType<WalkLandscapeManager>())
        {
            walk.leaving = true;
        }

        LoadSceneManager.nextSceneName = target;
        LoadSceneManager.previousSceneName = world.Scenes.ActiveSceneName;
        ResetSanpoCount();
        Interstitial();
        FadePlayer.FadeOut();
        yield return new WaitForSeconds(FadeWait);
        world.Scenes.LoadScene(SceneNames.LoadScene, SceneLoadMode.Additive);
    }

    /// <summary>A walk series ends when the player comes from the home or the title.</summary>
    public static void ResetSanpoCount()
    {
        var previous = LoadSceneManager.previousSceneName;
        if (previous is SceneNames.Home or SceneNames.Title)
        {
            UserStatus.ResetSanpoCnt();
            UserStatus.Save();
        }
    }

    /// <summary>Asks for an interstitial on the way home from a walk, and before the third walk of a series.</summary>
    public static void Interstitial()
    {
        var next = LoadSceneManager.nextSceneName;
        if ((LoadSceneManager.previousSceneName == SceneNames.Sanpo && next == SceneNames.Home)
            || (next == SceneNames.Sanpo && UserStatus.userData.sanpoCnt == 2))
        {
            InterstitialLoader.instance?.Show();
        }
    }
}
