using Sanpo.Engine.Core;
using Sanpo.Engine.UI;

namespace Sanpo.Game.UI;

/// <summary>The update window's button: reports the tap once per process and opens the store page.</summary>
public sealed class UpdateButton : Component
{
    /// <summary>The app's store page on this platform, configured with the scene.</summary>
    public string androidURL = string.Empty;

    /// <summary>The app's store page on the other platform, configured with the scene.</summary>
    public string iosURL = string.Empty;

    /// <summary>The tap: the warning event (once per process), then the store page.</summary>
    public void OnTap()
    {
        var gate = GamePlayCheckManager.instance;
        if (gate != null && !gate.updateErrorButtonCalled)
        {
            gate.updateErrorButtonCalled = true;
            Services.AnalyticsData.SendDesignEvent(Services.AnalyticsData.warning, Services.AnalyticsData.mustUpdate, Services.AnalyticsData.tap);
        }

        SafeUrl.Open(androidURL);
    }

    protected override void Start() => GameObject.GetComponent<Button>()?.OnClick.AddListener(OnTap);
}
