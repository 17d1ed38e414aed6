using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Game.Platform;

namespace Sanpo.Game.Services;

/// <summary>The bottom banner of a scene: made on the scene's first frame, gone with the scene.</summary>
public sealed class ADBannar : Component
{
    /// <summary>The SDK's banner.</summary>
    public IBannerAd? bannerView;

    protected override void Start()
    {
        var sdk = AdService.Sdk;
        sdk.Initialize(AdUnitID.AppID);
        bannerView = sdk.CreateBanner(AdUnitID.Bannar, AdSize.Banner, AdPosition.Bottom);
        bannerView.Loaded += () => Log.Info("HandleAdLoaded event received");
        bannerView.FailedToLoad += message => Log.Info("HandleFailedToReceiveAd event received with message: " + message);
        bannerView.Opening += () => Log.Info("HandleAdOpened event received");
        bannerView.Closed += () => Log.Info("HandleAdClosed event received");
        bannerView.LeavingApplication += () => Log.Info("HandleAdLeavingApplication event received");
        bannerView.Load(AdRequest.Default);
    }

    /// <summary>Takes the banner off the screen for good (the loading screen's own ad takes its place).</summary>
    public void Remove()
    {
        bannerView?.Destroy();
        bannerView = null;
    }

    protected override void OnDestroy() => Remove();
}
