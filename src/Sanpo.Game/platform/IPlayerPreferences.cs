namespace Sanpo.Game.Platform;

/// <summary>
/// The player's comfort settings (volumes, text size, motion), kept apart from the save record
/// so older saves and the record's format stay as they are. Reads are cheap enough for every frame.
/// </summary>
public interface IPlayerPreferences
{
    /// <summary>The whole number under <paramref name="key"/>, or <paramref name="defaultValue"/> when unset.</summary>
    int GetNumber(string key, int defaultValue);

    /// <summary>Keeps a whole number under <paramref name="key"/>.</summary>
    void SetNumber(string key, int value);

    /// <summary>The flag under <paramref name="key"/>, or <paramref name="defaultValue"/> when unset.</summary>
    bool GetFlag(string key, bool defaultValue);

    /// <summary>Keeps a flag under <paramref name="key"/>.</summary>
    void SetFlag(string key, bool value);
}
