namespace Sanpo.Desktop.Audio.Synthesis;

/// <summary>A named part of a clip: an instrument, a level, a place in the stereo field and its notes.</summary>
public sealed class SongTrack
{
    /// <summary>Makes a track; the notes are in time order.</summary>
    public SongTrack(string name, Instrument instrument, double volume, double pan, IReadOnlyList<SongNote> notes, double lengthBeats)
    {
        Name = name;
        Instrument = instrument;
        Volume = volume;
        Pan = pan;
        Notes = notes;
        LengthBeats = lengthBeats;
    }

    /// <summary>The track's name ("melody", "bass" …).</summary>
    public string Name { get; }

    /// <summary>What plays the notes.</summary>
    public Instrument Instrument { get; }

    /// <summary>Level of the track, 0..2.</summary>
    public double Volume { get; }

    /// <summary>-1 = left, 0 = centre, 1 = right.</summary>
    public double Pan { get; }

    /// <summary>The notes, in time order.</summary>
    public IReadOnlyList<SongNote> Notes { get; }

    /// <summary>Where the track's last note or rest ends, in beats.</summary>
    public double LengthBeats { get; }
}
