using Sanpo.Engine.Core;
using Sanpo.Game.Services;
using Sanpo.Game.UI;

namespace Sanpo.Game.Walk;

/// <summary>Reports where the player goes when they leave a walk through one of its buttons.</summary>
public sealed class SanpoAnalytics : Component
{
    /// <summary>Sends the scene-change design event for a departure towards <paramref name="nextSceneName"/>.</summary>
    public void ChangeScene(string nextSceneName)
    {
        if (nextSceneName == SceneNames.Home)
        {
            AnalyticsData.SendDesignEvent(AnalyticsData.sceneTransition, AnalyticsData.home);
        }
        else
        {
            AnalyticsData.SendDesignEvent(AnalyticsData.sceneTransition, AnalyticsData.sanpo, nextSceneName);
        }
    }
}
