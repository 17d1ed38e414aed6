using System.Collections;
using Sanpo.Engine.Core;
using Sanpo.Engine.Routines;
using Sanpo.Game.UI;

namespace Sanpo.Game.Services;

/// <summary>
/// What the two full-screen ad keepers share: one live keeper for the whole game that
/// outlives scene loads, an ad asked for at start and again every <see cref="ReloadSeconds"/>
/// while none is loaded, and the opening of an ad reported and the sound stopped.
/// </summary>
public abstract class AdKeeper : Component
{
    /// <summary>Seconds between two looks of the reload loop.</summary>
    public const float ReloadSeconds = 5f;

    /// <summary>The keeper's own slot for the one live keeper (its static, kept by the game).</summary>
    protected abstract AdKeeper? Live { get; set; }

    /// <summary>An ad is held and has arrived.</summary>
    protected abstract bool HasLoadedAd { get; }

    /// <summary>Makes a new ad, listens to it and loads it; it replaces the one held.</summary>
    protected abstract void RequestAd();

    /// <summary>Runs once when this keeper becomes the live one, before the first request.</summary>
    protected virtual void OnBecameLive()
    {
    }

    /// <summary>Reports an impression of the given kind and stops the sound while the ad is on screen.</summary>
    protected static void ReportOpened(string kind)
    {
        AnalyticsData.SendDesignEvent(AnalyticsData.adimpression, kind);
        AudioManager.HoldForFullScreenAd();
    }

    protected override void Start()
    {
        if (Live != null && Live != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        Live = this;
        World.Scenes.DontDestroyOnLoad(GameObject);
        OnBecameLive();
        RequestAd();
        StartRoutine(Reload());
    }

    protected override void OnDestroy()
    {
        if (Live == this)
        {
            Live = null;
        }
    }

    private IEnumerator Reload()
    {
        while (true)
        {
            // Start has just asked for one: look again only after the wait.
            yield return new WaitForSeconds(ReloadSeconds);
            if (!HasLoadedAd)
            {
                RequestAd();
            }
        }
    }
}
