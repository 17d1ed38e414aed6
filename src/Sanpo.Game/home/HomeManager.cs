using Sanpo.Engine.Core;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Home;

/// <summary>
/// The home scene's start: its music, the mix for the hour, and the review window once after a
/// tutorial or a story. A pause (a minimise, a close) banks the pending leaves, as on a walk.
/// </summary>
public sealed class HomeManager : Component
{
    /// <summary>The home's music.</summary>
    public const string HomeMusic = "Title_OyuginoZikan";

    /// <summary>When set, the next home visit asks once for a store review.</summary>
    public static ref bool isDrawReview => ref GameContext.Current.IsDrawReview;

    /// <summary>The review window, configured with the scene.</summary>
    public Template? reviewWindow;

    /// <summary>Starts the music and shows the review window when it is due.</summary>
    protected override void Start()
    {
        AudioManager.PlayBGM(HomeMusic);
        AudioManager.ChangeAudioMixer();
        if (isDrawReview)
        {
            if (reviewWindow != null)
            {
                FindObjectOfType<UIManager>()?.CreateInstantWindow(reviewWindow);
            }

            isDrawReview = false;
        }
    }

    /// <summary>Leaves carried in and not yet spent are the player's: a pause puts them in the wallet.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SanpoManager.BankPendingLeaves();
        }
    }
}
