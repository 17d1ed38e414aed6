using Sanpo.Game.Boot;
using Sanpo.Game.Home;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game;

/// <summary>
/// The one reset of the game's process-wide state. Every class that owns statics has a
/// ResetStatics() and is called from here, so a test can start a fresh "process".
/// </summary>
public static class GameStatics
{
    /// <summary>Puts every static of the game back to its process-start value.</summary>
    public static void Reset()
    {
        UserStatus.ResetStatics();
        ResourceLoader.ResetStatics();
        AnalyticsData.ResetStatics();
        DebugButton.ResetStatics();
        DebugPanelBuilder.ResetStatics();
        GameServices.ResetStatics();
        FadePlayer.ResetStatics();
        LoadSceneManager.ResetStatics();
        UIManager.ResetStatics();
        HomeManager.ResetStatics();
        ExChangeManager.ResetStatics();
        ExChangeButtonDrawer.ResetStatics();
        LackLeafDrawer.ResetStatics();
        Story.StoryPurchaseManager.ResetStatics();
        SanpoManager.ResetStatics();
        ForcedWalk.ResetStatics();
        ShakeTimeCounter.ResetStatics();
        SaveTroubleNotice.ResetStatics();
        SaveTrouble.ResetStatics();
        GamePlayCheckManager.ResetStatics();
        AudioManager.ResetStatics();
        InterstitialLoader.ResetStatics();
        RewardLoader.ResetStatics();
        AdUnitID.ResetStatics();
        AdService.ResetStatics();
        TitleManager.ResetStatics();
        Leaves.LeafManager.ResetStatics();
    }
}
