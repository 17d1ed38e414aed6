namespace Sanpo.Desktop.Audio.Synthesis;

/// <summary>The voices the synthesizer knows how to play.</summary>
public enum InstrumentKind
{
    /// <summary>A soft, slightly filtered pulse wave with a late vibrato: the lead.</summary>
    Pulse,

    /// <summary>A music-box bell: sine with a little decaying FM shimmer.</summary>
    Bell,

    /// <summary>Detuned saws through a low-pass: a warm pad for chords.</summary>
    Pad,

    /// <summary>A plucked string (Karplus–Strong).</summary>
    Pluck,

    /// <summary>A round sine bass with a touch of warmth.</summary>
    Bass,

    /// <summary>A marimba/kalimba-like mallet made of a few decaying partials.</summary>
    Mallet,

    /// <summary>The noise drum kit: kick, snare, hat and shaker.</summary>
    Drums,
}
