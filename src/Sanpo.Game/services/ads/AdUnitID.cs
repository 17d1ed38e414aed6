using Sanpo.Engine.Core;

namespace Sanpo.Game.Services;

/// <summary>
/// The ad unit identifiers of this build. They come from the settings file shipped with the
/// game, read the first time one is asked for.
/// </summary>
public static class AdUnitID
{
    /// <summary>The loading screen's medium rectangle.</summary>
    public static string MidiumRectangle => Settings.MidiumRectangle;

    /// <summary>The interstitial.</summary>
    public static string Interstitial => Settings.Interstitial;

    /// <summary>The rewarded video.</summary>
    public static string Reward => Settings.Reward;

    /// <summary>The bottom banner.</summary>
    public static string Bannar => Settings.Bannar;

    /// <summary>The application identifier the ads SDK is started with.</summary>
    public static string AppID => Settings.AppId;

    /// <summary>All of them; read from the world's resources on first use.</summary>
    public static AdSettings Settings
    {
        get => GameContext.Current.AdSettings ??= AdSettings.Load(World.Current.Resources);
        set => GameContext.Current.AdSettings = value;
    }
}
