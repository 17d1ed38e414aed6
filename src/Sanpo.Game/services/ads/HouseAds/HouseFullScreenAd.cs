namespace Sanpo.Game.Services;

/// <summary>
/// What house interstitials and rewarded videos share: loading through the network, one
/// showing as a full-screen overlay, and the opening and closed events.
/// </summary>
public abstract class HouseFullScreenAd
{
    private protected HouseFullScreenAd(HouseAdNetwork network, string adUnitId)
    {
        Network = network;
        AdUnitId = adUnitId;
    }

    /// <summary>The ad unit it was made for.</summary>
    public string AdUnitId { get; }

    /// <summary>Where it is in its life.</summary>
    public HouseAdState State { get; private set; } = HouseAdState.Idle;

    /// <summary>Seconds the ad runs before it has done its job (closable, or reward earned).</summary>
    public abstract float LengthSeconds { get; }

    /// <summary>True for the rewarded video.</summary>
    public abstract bool IsRewarded { get; }

    private protected HouseAdNetwork Network { get; }

    /// <summary>An ad has arrived and not been shown yet.</summary>
    public bool IsLoaded() => State == HouseAdState.Loaded;

    /// <summary>Asks the network for the ad; a second ask while one is on its way does nothing.</summary>
    public void Load(Platform.AdRequest request)
    {
        if (State is not (HouseAdState.Idle or HouseAdState.Loaded))
        {
            return;
        }

        State = HouseAdState.Loading;
        Network.BeginLoad(AdUnitId, () => State == HouseAdState.Loading, arrived =>
        {
            if (arrived)
            {
                State = HouseAdState.Loaded;
            }
            else
            {
                State = HouseAdState.Idle;
                RaiseUnlessDestroyed(() => RaiseFailedToLoad(HouseAdNetwork.OfflineMessage));
            }
        });
    }

    /// <summary>Puts the ad on screen when it is loaded and no other full-screen ad is up.</summary>
    public void Show()
    {
        if (State != HouseAdState.Loaded || Network.OpenOverlay != null)
        {
            return;
        }

        State = HouseAdState.Showing;
        Network.OpenOverlay = HouseAdOverlay.Open(Network, this);
        RaiseUnlessDestroyed(RaiseOpening);
    }

    /// <summary>Lets go of the ad. An ad on screen stays until it is closed, so its closed event still arrives.</summary>
    public void Destroy()
    {
        if (State != HouseAdState.Showing)
        {
            State = HouseAdState.Destroyed;
        }
    }

    /// <summary>The overlay has run its whole length.</summary>
    internal virtual void OnWatchedToEnd()
    {
    }

    /// <summary>The overlay was closed; it is gone from the screen.</summary>
    internal void OnOverlayClosed()
    {
        State = HouseAdState.Used;
        if (Network.OpenOverlay?.Ad == this)
        {
            Network.OpenOverlay = null;
        }

        RaiseUnlessDestroyed(RaiseClosed);
    }

    /// <summary>Queues an event; an ad let go of before it is delivered stays quiet.</summary>
    private protected void RaiseUnlessDestroyed(Action raise) => Network.Raise(() =>
    {
        if (State != HouseAdState.Destroyed)
        {
            raise();
        }
    });

    private protected abstract void RaiseOpening();

    private protected abstract void RaiseClosed();

    private protected abstract void RaiseFailedToLoad(string message);
}
