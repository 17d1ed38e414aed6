using Sanpo.Engine.Core;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;

namespace Sanpo.Game.Walk;

/// <summary>Reports where the player goes when they leave a walk through one of its buttons.</summary>
public sealed class SanpoAnalytics : Component
{
    /// <summary>Sends the scene-change design event for a departure towards <paramref name="nextSceneName"/>.</summary>
    public void ChangeScene(string nextSceneName)
    {
        var eventId = nextSceneName == "Home"
            ? $"{AnalyticsData.sceneTransition}:{AnalyticsData.home}"
            : $"{AnalyticsData.sceneTransition}:{AnalyticsData.sanpo}:{nextSceneName}";
        GameServices.DesignAnalytics.NewDesignEvent(eventId);
    }
}
