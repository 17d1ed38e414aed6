namespace Sanpo.Desktop.Audio.Synthesis;

/// <summary>
/// One sounding note of a track, in beats (a beat is a quarter note). Drum hits carry a
/// <see cref="Drum"/> and no pitch.
/// </summary>
/// <param name="Start">Start in beats from the start of the clip.</param>
/// <param name="Length">Written length in beats (ties already joined).</param>
/// <param name="Pitch">MIDI note number (C4 = 60), or -1 for a drum.</param>
/// <param name="Drum">The drum played, or <see cref="DrumSound.None"/>.</param>
/// <param name="Velocity">Loudness 0..1.</param>
public readonly record struct SongNote(double Start, double Length, int Pitch, DrumSound Drum, float Velocity)
{
    /// <summary>The note's frequency in Hz (equal temperament, A4 = 440 Hz).</summary>
    public double Frequency => 440.0 * Math.Pow(2, (Pitch - 69) / 12.0);
}
