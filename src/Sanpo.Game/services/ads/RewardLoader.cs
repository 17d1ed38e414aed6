using System.Globalization;
using Sanpo.Engine.Logging;
using Sanpo.Game.Platform;
using Sanpo.Game.UI;

namespace Sanpo.Game.Services;

/// <summary>
/// Keeps one rewarded video ready for the whole game. The registered reward runs only
/// after the player has closed a video that was watched far enough to earn it.
/// </summary>
public sealed class RewardLoader : AdKeeper
{
    /// <summary>The one live keeper.</summary>
    public static ref RewardLoader? instance => ref GameContext.Current.Reward;

    /// <summary>The video loading or loaded now.</summary>
    public IRewardedAd? rewardedAd;

    /// <summary>What to run when a watched video has earned its reward; one at a time.</summary>
    public Action? rewardEvent;

    /// <summary>The video now showing has earned its reward.</summary>
    public bool getReward;

    /// <summary>Registers the reward, replacing the one before.</summary>
    public void SetReward(Action action) => rewardEvent = action;

    /// <summary>Shows the video when one is loaded; otherwise nothing happens and no reward is granted.</summary>
    public void Show()
    {
        if (rewardedAd != null && rewardedAd.IsLoaded())
        {
            getReward = false;
            rewardedAd.Show();
        }
    }

    /// <summary>Makes a new video, listens to it and loads it; it replaces the one held.</summary>
    public void CreateAndLoadRewardedAD()
    {
        var ad = AdService.Sdk.CreateRewardedAd(AdUnitID.Reward);
        ad.Opening += HandleRewardedAdOpening;
        ad.UserEarnedReward += HandleUserEarnedReward;
        ad.Closed += HandleRewardedAdClosed;
        ad.FailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd = ad;
        ad.Load(AdRequest.Default);
    }

    protected override AdKeeper? Live
    {
        get => instance;
        set => instance = (RewardLoader?)value;
    }

    protected override bool HasLoadedAd => rewardedAd != null && rewardedAd.IsLoaded();

    protected override void RequestAd() => CreateAndLoadRewardedAD();

    private void HandleRewardedAdOpening() => ReportOpened(AnalyticsData.reward);

    private void HandleUserEarnedReward(AdReward reward)
    {
        getReward = true;
        Log.Info("HandleRewardedAdRewarded event received for " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);
    }

    private void HandleRewardedAdClosed()
    {
        AudioManager.ReleaseAfterFullScreenAd();
        CreateAndLoadRewardedAD();
        if (getReward)
        {
            // Granted once: a stray second close must not hand it out again.
            getReward = false;
            rewardEvent?.Invoke();
        }
    }

    private void HandleRewardedAdFailedToLoad(string message)
    {
        Log.Info("HandleRewardedAdFailedToLoad event received with message: " + message);
        Log.Info("*****" + message);
    }
}
