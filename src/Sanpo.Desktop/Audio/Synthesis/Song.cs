namespace Sanpo.Desktop.Audio.Synthesis;

/// <summary>
/// A parsed clip: its settings and tracks. Knows its own length, so a clip can be listed and
/// scheduled before a single sample is rendered.
/// </summary>
public sealed class Song
{
    /// <summary>Output sample rate of every rendered clip.</summary>
    public const int SampleRate = 44100;

    /// <summary>Makes a song from already checked parts (the parser does the checking).</summary>
    public Song(string name, double tempo, double beatsPerBar, bool loop, double reverb, double swing, double gain,
        IReadOnlyList<SongTrack> tracks)
    {
        Name = name;
        Tempo = tempo;
        BeatsPerBar = beatsPerBar;
        Loop = loop;
        Reverb = reverb;
        Swing = swing;
        Gain = gain;
        Tracks = tracks;

        var end = tracks.Count == 0 ? 0 : tracks.Max(t => t.LengthBeats);
        // A loop always spans whole bars, so a short last bar cannot shift the downbeat.
        LengthBeats = loop && end > 0 ? Math.Ceiling(end / beatsPerBar - 1e-9) * beatsPerBar : end;
    }

    /// <summary>The clip's name: its file name without the extension.</summary>
    public string Name { get; }

    /// <summary>Quarter notes per minute.</summary>
    public double Tempo { get; }

    /// <summary>Quarter notes in one bar (4 for 4/4, 3 for 3/4 and 6/8).</summary>
    public double BeatsPerBar { get; }

    /// <summary>Whether the clip is made to loop seamlessly.</summary>
    public bool Loop { get; }

    /// <summary>Wet level of the shared reverb, 0..1.</summary>
    public double Reverb { get; }

    /// <summary>0 = straight eighths, 1 = full triplet swing.</summary>
    public double Swing { get; }

    /// <summary>Level trim applied after the clip is brought to the house loudness.</summary>
    public double Gain { get; }

    /// <summary>The tracks, in file order.</summary>
    public IReadOnlyList<SongTrack> Tracks { get; }

    /// <summary>Length of the written music in beats (whole bars for a loop).</summary>
    public double LengthBeats { get; }

    /// <summary>Seconds from the start of the clip to <paramref name="beat"/>, swing included.</summary>
    public double SecondsAt(double beat)
    {
        var whole = Math.Floor(beat);
        var frac = beat - whole;
        // Swing bends time inside each beat: the off-beat eighth moves late, the downbeats stay put.
        var middle = 0.5 + Swing / 6;
        var bent = frac <= 0.5 ? frac / 0.5 * middle : middle + (frac - 0.5) / 0.5 * (1 - middle);
        return (whole + bent) * 60.0 / Tempo;
    }

    /// <summary>
    /// Length of one pass in seconds: exactly the written bars for a loop; for a one-shot, until
    /// the last release and a short reverb tail have died away.
    /// </summary>
    public double LengthSeconds
    {
        get
        {
            if (Loop)
            {
                return LengthBeats * 60.0 / Tempo;
            }

            var end = 0.0;
            foreach (var track in Tracks)
            {
                foreach (var note in track.Notes)
                {
                    var start = SecondsAt(note.Start);
                    var gate = SecondsAt(note.Start + note.Length) - start;
                    end = Math.Max(end, start + VoiceRenderer.VoiceSeconds(track.Instrument, note, gate));
                }
            }

            return end + (Reverb > 0 ? OneShotReverbTail : 0.01);
        }
    }

    /// <summary>How long a one-shot keeps its reverb ringing after its last note.</summary>
    public const double OneShotReverbTail = 0.8;

    /// <summary>Length of one pass in frames at <see cref="SampleRate"/>.</summary>
    public int FrameCount => (int)Math.Round(LengthSeconds * SampleRate);

    /// <summary>Seconds of sound that can ring past the end of a pass (longest release plus reverb).</summary>
    public double TailSeconds =>
        Math.Max(0.5, Tracks.Count == 0 ? 0 : Tracks.Max(t => t.Instrument.Envelope.Release)) + (Reverb > 0 ? Dsp.Reverb.TailSeconds : 0);
}
