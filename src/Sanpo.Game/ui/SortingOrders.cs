namespace Sanpo.Game.UI;

/// <summary>Draw orders of the roots that must sit above every scene's own objects.</summary>
public static class SortingOrders
{
    /// <summary>Bottom banners and the loading screen's box: above the game, below everything modal.</summary>
    public const int Banner = 900;

    /// <summary>Full-screen ads.</summary>
    public const int FullScreenAd = 1500;

    /// <summary>The testers' debug panel: over everything of the game, under the gate's windows.</summary>
    public const int DebugPanel = 1800;

    /// <summary>The gate's stop windows: nothing of the game may cover them.</summary>
    public const int GateWindow = 2000;

    /// <summary>The window that says a save failed (a full disk): over everything, the gate's windows too, as it may be why they came.</summary>
    public const int SaveTrouble = 2100;
}
