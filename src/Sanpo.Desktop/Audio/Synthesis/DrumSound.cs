namespace Sanpo.Desktop.Audio.Synthesis;

/// <summary>The pieces of the drum kit, written by name in a drum track.</summary>
public enum DrumSound
{
    /// <summary>Not a drum: a pitched note.</summary>
    None,

    /// <summary>A sine that drops in pitch.</summary>
    Kick,

    /// <summary>A short tone under a burst of bright noise.</summary>
    Snare,

    /// <summary>A very short, high noise tick.</summary>
    Hat,

    /// <summary>A soft band of noise that swells and fades.</summary>
    Shaker,
}
