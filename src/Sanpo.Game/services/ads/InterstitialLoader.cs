using Sanpo.Engine.Time;
using Sanpo.Game.Platform;
using Sanpo.Game.UI;

namespace Sanpo.Game.Services;

/// <summary>
/// Keeps one interstitial ready for the whole game: asks for it at start, asks again every
/// few seconds while none is loaded, and after each showing. <see cref="Show"/> keeps at least
/// a minute between two ads; <see cref="StoryShow"/> does not.
/// </summary>
public sealed class InterstitialLoader : AdKeeper
{
    /// <summary>Seconds that must pass after a close before <see cref="Show"/> shows again.</summary>
    public const float MinSecondsBetweenAds = 60f;

    /// <summary>The one live keeper.</summary>
    public static ref InterstitialLoader? instance => ref GameContext.Current.Interstitial;

    /// <summary>The interstitial loading or loaded now.</summary>
    public IInterstitialAd? interstitial;

    // Where the count starts: the beginning of the frame of the last close (or of going live,
    // counted as 60 s then): the frame it happened in is counted whole.
    private long countedFrom;
    private float secondsAtCount = MinSecondsBetweenAds;

    /// <summary>Seconds since the last interstitial was closed; starts at 60 so the first one needs no wait.</summary>
    public float time => secondsAtCount + (float)FrameTicks.ToSeconds(World.Time.Ticks - countedFrom);

    /// <summary>Shows the interstitial when one is loaded and more than a minute has passed since the last one closed.</summary>
    public void Show()
    {
        if (time > MinSecondsBetweenAds)
        {
            StoryShow();
        }
    }

    /// <summary>Shows the interstitial when one is loaded, however soon after the last one.</summary>
    public void StoryShow()
    {
        if (interstitial != null && interstitial.IsLoaded())
        {
            interstitial.Show();
        }
    }

    /// <summary>Makes a new interstitial, listens to it and loads it; it replaces the one held.</summary>
    public void RequestInterstitial()
    {
        var ad = AdService.Sdk.CreateInterstitial(AdUnitID.Interstitial);
        ad.Opening += HandleOnAdOpened;
        ad.Closed += () => HandleOnAdClosed(ad);
        interstitial = ad;
        ad.Load(AdRequest.Default);
    }

    protected override AdKeeper? Live
    {
        get => instance;
        set => instance = (InterstitialLoader?)value;
    }

    protected override bool HasLoadedAd => interstitial != null && interstitial.IsLoaded();

    protected override void RequestAd() => RequestInterstitial();

    protected override void OnBecameLive() => CountFrom(MinSecondsBetweenAds);

    private void HandleOnAdOpened() => ReportOpened(AnalyticsData.interstitial);

    private void HandleOnAdClosed(IInterstitialAd shown)
    {
        AudioManager.ReleaseAfterFullScreenAd();
        shown.Destroy();
        RequestInterstitial();
        CountFrom(0f);
    }

    private void CountFrom(float seconds)
    {
        secondsAtCount = seconds;
        countedFrom = World.Time.Ticks - World.Time.DeltaTicks;
    }
}
