/*
 * Stands in for the mobile ads SDK without any network or waiting. The factory methods hand out
 * fake ads, and banners and interstitials are also kept in lists, where a test can read the load
 * and show counts afterwards. Nothing happens by itself: events fire only inside a call, such as
 * Load on a banner or Show and Close on an interstitial.
 */
using Sanpo.Game.Platform;

namespace Sanpo.Game.Tests.Support;

/// <summary>An ads SDK that loads everything at once and remembers what the game asked of it.</summary>
internal sealed class RecordingAds : IMobileAds
{
    public List<Banner> Banners { get; } = new();

    public List<Interstitial> Interstitials { get; } = new();

    /// <summary>
    /// Sums over every interstitial created, so the total carries on when the game replaces one ad
    /// with the next.
    /// </summary>
    public int InterstitialShows => Interstitials.Sum(i => i.Shows);

    public void Initialize(string appId)
    {
    }

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new Banner(adUnitId, size);
        Banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var ad = new Interstitial(adUnitId);
        Interstitials.Add(ad);
        return ad;
    }

    /// <summary>Whether the rewarded videos made from now on report themselves loaded (the walk offers fever only then).</summary>
    public bool RewardedLoaded { get; set; }

    /// <summary>
    /// The flag is copied at creation: changing RewardedLoaded later does not affect videos that
    /// already exist, so set it before the game makes them. These ads are not listed.
    /// </summary>
    public IRewardedAd CreateRewardedAd(string adUnitId) => new Rewarded(adUnitId, RewardedLoaded);

    /// <summary>A rewarded video that is loaded from the start or never arrives; it never shows.</summary>
    internal sealed class Rewarded : IRewardedAd
    {
        private readonly bool loaded;

        public Rewarded(string adUnitId, bool loaded)
        {
            AdUnitId = adUnitId;
            this.loaded = loaded;
        }

        public string AdUnitId { get; }

        public event Action? Opening;

        public event Action<AdReward>? UserEarnedReward;

        public event Action? Closed;

        public event Action<string>? FailedToLoad;

        public bool IsLoaded() => loaded;

        public void Load(AdRequest request)
        {
        }

        public void Show()
        {
        }

        public void Destroy()
        {
        }

        /// <summary>
        /// The one place where this class raises its events; Load and Show leave them silent.
        /// </summary>
        public void Unused()
        {
            Opening?.Invoke();
            UserEarnedReward?.Invoke(new AdReward("Fever", 1));
            Closed?.Invoke();
            FailedToLoad?.Invoke(string.Empty);
        }
    }

    internal sealed class Banner : IBannerAd
    {
        public Banner(string adUnitId, AdSize size)
        {
            AdUnitId = adUnitId;
            Size = size;
        }

        public string AdUnitId { get; }

        public AdSize Size { get; }

        /// <summary>
        /// True from the first Load until Destroy. A Load after Destroy still counts and raises
        /// Loaded, but this stays false.
        /// </summary>
        public bool IsLoaded => Loads > 0 && !Destroyed;

        public int Loads { get; private set; }

        public bool Destroyed { get; private set; }

        public event Action? Loaded;

        public event Action<string>? FailedToLoad;

        public event Action? Opening;

        public event Action? Closed;

        public event Action? LeavingApplication;

        public void Load(AdRequest request)
        {
            // Counted before the event is raised, so a listener that reads IsLoaded already sees
            // true. The event fires inside the call, so only listeners attached beforehand hear
            // it.
            Loads++;
            Loaded?.Invoke();
        }

        public void Destroy() => Destroyed = true;

        // The events exist for the interface; a test banner never fails, opens or leaves.
        public void Unused()
        {
            FailedToLoad?.Invoke(string.Empty);
            Opening?.Invoke();
            Closed?.Invoke();
            LeavingApplication?.Invoke();
        }
    }

    internal sealed class Interstitial : IInterstitialAd
    {
        public Interstitial(string adUnitId) => AdUnitId = adUnitId;

        public string AdUnitId { get; }

        public int Shows { get; private set; }

        public event Action? Opening;

        public event Action? Closed;

        /// <summary>
        /// Ready from creation, with no Load needed.
        /// </summary>
        public bool IsLoaded() => true;

        public void Load(AdRequest request)
        {
        }

        /// <summary>
        /// Raises Opening but not Closed: the ad stays open until the test calls Close, which lets
        /// a test look at the game while the ad is up.
        /// </summary>
        public void Show()
        {
            Shows++;
            Opening?.Invoke();
        }

        public void Destroy()
        {
        }

        public void Close() => Closed?.Invoke();
    }
}
