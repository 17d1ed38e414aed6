using Sanpo.Engine.Core;
using Sanpo.Engine.Platform;
using Sanpo.Engine.Rendering;
using Sanpo.Game.Platform;

namespace Sanpo.Game.Services;

/// <summary>
/// Our own little ads network: it only ever shows house ads of the studio, drawn with the
/// engine, so it behaves the same with or without a window. An ad "arrives" a short while
/// after it is asked for, and only while the device is online. Every event is raised from
/// the network's driver object during a frame, never from inside the call that caused it.
/// </summary>
public sealed class HouseAdNetwork : IMobileAds
{
    /// <summary>How long an ad takes to arrive, in seconds.</summary>
    public const float LoadDelaySeconds = 1f;

    /// <summary>The message a load gets while the device is offline.</summary>
    public const string OfflineMessage = "Network error: the device is not connected to the internet";

    private readonly List<PendingLoad> loads = new();
    private readonly List<Action> events = new();

    /// <summary>Makes the network for a world; its driver object lives across scene loads.</summary>
    public HouseAdNetwork(World world)
    {
        World = world;
        var driverObject = new GameObject(world, "HouseAdNetwork", null);
        world.Scenes.DontDestroyOnLoad(driverObject);
        driverObject.AddComponent(new HouseAdDriver(this));

        // Nobody can tap a close button without a window: full-screen ads then end by themselves.
        AutoCloseFullScreen = world.Renderer is HeadlessRenderer;
    }

    /// <summary>The world the ads are drawn in.</summary>
    public World World { get; }

    /// <summary>The application identifier the SDK was started with, or null.</summary>
    public string? AppId { get; private set; }

    /// <summary>When true a full-screen ad closes by itself once it has run its length.</summary>
    public bool AutoCloseFullScreen { get; set; }

    /// <summary>The full-screen ad on screen now, or null.</summary>
    public HouseAdOverlay? OpenOverlay { get; internal set; }

    /// <summary>Every load asked for so far, by ad unit, in order.</summary>
    public List<string> LoadRequests { get; } = new();

    internal bool IsOnline => World.Platform.Reachability != NetworkReachability.NotReachable;

    /// <inheritdoc />
    public void Initialize(string appId) => AppId = appId;

    /// <inheritdoc />
    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position) => new HouseBannerAd(this, adUnitId, size);

    /// <inheritdoc />
    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseInterstitialAd(this, adUnitId);

    /// <inheritdoc />
    public IRewardedAd CreateRewardedAd(string adUnitId) => new HouseRewardedAd(this, adUnitId);

    /// <summary>Starts a load; <paramref name="done"/> is told after the delay whether an ad arrived.</summary>
    internal void BeginLoad(string adUnitId, Func<bool> stillWanted, Action<bool> done)
    {
        LoadRequests.Add(adUnitId);
        loads.Add(new PendingLoad(stillWanted, done) { Remaining = LoadDelaySeconds });
    }

    /// <summary>Queues an event for the next tick of the driver.</summary>
    internal void Raise(Action handlerCall) => events.Add(handlerCall);

    /// <summary>One frame of the network: finished loads, then the events waiting to be delivered.</summary>
    internal void Tick(float deltaSeconds)
    {
        foreach (var load in loads.ToArray())
        {
            if (!load.StillWanted())
            {
                loads.Remove(load);
                continue;
            }

            load.Remaining -= deltaSeconds;
            if (load.Remaining <= 0f)
            {
                loads.Remove(load);
                load.Done(IsOnline);
            }
        }

        // Handlers may raise more events (a close asks for the next ad): those wait a frame.
        var now = events.ToArray();
        events.Clear();
        foreach (var call in now)
        {
            call();
        }
    }

    private sealed class PendingLoad
    {
        public PendingLoad(Func<bool> stillWanted, Action<bool> done)
        {
            StillWanted = stillWanted;
            Done = done;
        }

        public Func<bool> StillWanted { get; }

        public Action<bool> Done { get; }

        public float Remaining { get; set; }
    }
}
