namespace Sanpo.Desktop.Audio.Synthesis;

/// <summary>
/// A note, chord, rest, drum hit or bar line after phrases, repeats and default lengths have
/// been resolved; <see cref="Line"/> points back at the text it came from.
/// </summary>
internal sealed record SongToken(SongTokenKind Kind, int Line, double Beats = 0, int[]? Pitches = null,
    DrumSound Drum = DrumSound.None, float Velocity = SongToken.NormalVelocity, bool Tie = false)
{
    /// <summary>Velocity of a note without an accent mark.</summary>
    public const float NormalVelocity = 0.8f;
}
