using Sanpo.Engine.Input;
using Sanpo.Game.Services;
using Sanpo.Game.UI;

namespace Sanpo.Game.Home;

/// <summary>
/// The button of the window that announces new furniture: it leads to the room editor, at once
/// in the home, or through the scene change to the home from anywhere else.
/// </summary>
public sealed class FurnitureGetButton : InstantWindowCloseButton
{
    /// <summary>Reports the choice, then opens the room editor (here, or on arriving home).</summary>
    public override void OnPointerClick(PointerEventData eventData)
    {
        AnalyticsData.SendDesignEvent(AnalyticsData.shop, AnalyticsData.specificAction, AnalyticsData.remake);
        if (World.Scenes.ActiveSceneName == "Home")
        {
            base.OnPointerClick(eventData);
            FindObjectOfType<UIManager>()?.ChangeState(UIState.Remake);
            return;
        }

        UIManager.remakeFlag = true;
        StartRoutine(SceneChangeButton.ChangeScene("Home"));
    }
}
