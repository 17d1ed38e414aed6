using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Game.Home;
using Sanpo.Game.Services;
using Sanpo.Game.UI;

namespace Sanpo.Game.Walk;

/// <summary>
/// The walk's poop: a press offers fever mode for a rewarded video in an instant window. Ignored
/// while Dov talks; the tap is still counted when the state machine refuses the window.
/// </summary>
public class PoopController : Component, IPointerDownHandler
{
    /// <summary>The sound of a press that opened the offer.</summary>
    public const string TouchSound = "touchpoop";

    /// <summary>The ad-offer window.</summary>
    public Template? advWindow;

    /// <summary>The press: counts the tap and opens the offer.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (FindObjectOfType<DovBrain>() is { talking: true })
        {
            return;
        }

        Pressed();
    }

    /// <summary>What a press does while Dov is not talking: counts the tap and offers the video.</summary>
    protected virtual void Pressed()
    {
        AnalyticsData.SendDesignEvent(AnalyticsData.sanpo, AnalyticsData.unkoTap);
        if (advWindow == null || FindObjectOfType<UIManager>() is not { } manager)
        {
            return;
        }

        manager.CreateInstantWindow(advWindow, out var created);
        if (created)
        {
            AudioManager.PlaySE(TouchSound);
        }
    }
}
