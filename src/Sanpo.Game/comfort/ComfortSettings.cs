using Sanpo.Game.Platform;

namespace Sanpo.Game.Comfort;

/// <summary>
/// The player's comfort settings by name, read through <see cref="GameServices.Preferences"/>:
/// music and effect volume (0–100 %, a multiplier on top of the on/off switches), larger talk
/// text, and reduced motion. Everything reading them reads them when it acts, so a change
/// applies at once.
/// </summary>
public static class ComfortSettings
{
    /// <summary>Key of the music volume.</summary>
    public const string MusicVolumeKey = "musicVolume";

    /// <summary>Key of the effect volume.</summary>
    public const string EffectVolumeKey = "effectVolume";

    /// <summary>Key of the larger talk text.</summary>
    public const string LargeTextKey = "largeText";

    /// <summary>Key of reduced motion.</summary>
    public const string ReduceMotionKey = "reduceMotion";

    /// <summary>The loudest a volume goes, in per cent.</summary>
    public const int FullVolume = 100;

    /// <summary>Music volume in per cent, 0–100; 100 until set.</summary>
    public static int MusicVolume
    {
        get => Percent(MusicVolumeKey);
        set => GameServices.Preferences.SetNumber(MusicVolumeKey, Math.Clamp(value, 0, FullVolume));
    }

    /// <summary>Effect volume in per cent, 0–100; 100 until set.</summary>
    public static int EffectVolume
    {
        get => Percent(EffectVolumeKey);
        set => GameServices.Preferences.SetNumber(EffectVolumeKey, Math.Clamp(value, 0, FullVolume));
    }

    /// <summary>The music volume as a multiplier, 0–1.</summary>
    public static float MusicScale => MusicVolume / (float)FullVolume;

    /// <summary>The effect volume as a multiplier, 0–1.</summary>
    public static float EffectScale => EffectVolume / (float)FullVolume;

    /// <summary>Talks in larger text.</summary>
    public static bool LargeText
    {
        get => GameServices.Preferences.GetFlag(LargeTextKey, false);
        set => GameServices.Preferences.SetFlag(LargeTextKey, value);
    }

    /// <summary>No zoom in talks, no picture nudge, a soft camera flash, no shower of leaves over the screen.</summary>
    public static bool ReduceMotion
    {
        get => GameServices.Preferences.GetFlag(ReduceMotionKey, false);
        set => GameServices.Preferences.SetFlag(ReduceMotionKey, value);
    }

    // A hand-edited file may hold anything: keep what is read inside the range.
    private static int Percent(string key) => Math.Clamp(GameServices.Preferences.GetNumber(key, FullVolume), 0, FullVolume);
}
