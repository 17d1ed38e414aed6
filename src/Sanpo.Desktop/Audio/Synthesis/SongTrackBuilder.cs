/*
 * Walks a track's tokens once, keeping a running position in beats that gives each note its start.
 * Notes, rests and drum hits move the position on, while bar tokens only measure how far it has
 * come since the last bar. Open ties are carried from one note token to the next, so a tied run
 * ends up as a single long note. The first broken rule throws with the file and line, and no track
 * is returned.
 */
using System.Globalization;
using Sanpo.Engine.Resources;

namespace Sanpo.Desktop.Audio.Synthesis;

/// <summary>
/// Turns a track's unfolded tokens into timed notes: every bar must hold a whole bar, ties join
/// the same pitch across notes, drum names only on a drum track and notes only off one.
/// </summary>
internal static class SongTrackBuilder
{
    /// <summary>The track <paramref name="block"/> plays on <paramref name="instrument"/>, from its <paramref name="tokens"/>.</summary>
    public static SongTrack Build(string file, SongBlock block, Instrument instrument, List<SongToken> tokens, double beatsPerBar)
    {
        var isDrums = instrument.Kind == InstrumentKind.Drums;
        var notes = new List<SongNote>();
        // Keyed by the pitch after transposition; empty means no tie is open.
        var tied = new Dictionary<int, int>(); // pitch -> index in notes of the note being tied
        var tieLine = 0;
        var position = 0.0;
        var lastBar = 0.0;
        foreach (var token in tokens)
        {
            switch (token.Kind)
            {
                case SongTokenKind.Bar:
                    var length = position - lastBar;
                    // Zero length is let through, so a bar line at the very start or two in a row
                    // do no harm. The tolerance absorbs rounding, as when three lengths of a third
                    // are summed.
                    if (Math.Abs(length) > 1e-6 && Math.Abs(length - beatsPerBar) > 1e-6)
                    {
                        throw Error(file, token.Line, $"this bar of track '{block.Name}' holds {Beats(length)} beats; a bar holds {Beats(beatsPerBar)}");
                    }

                    lastBar = position;
                    // Goes straight to the next token, past the position step at the foot of the
                    // loop.
                    continue;
                case SongTokenKind.Rest:
                    if (tied.Count > 0)
                    {
                        throw Error(file, tieLine, "a tie must go on to the same note, not to a rest");
                    }

                    break;
                case SongTokenKind.Drum:
                    if (!isDrums)
                    {
                        throw Error(file, token.Line, $"track '{block.Name}' plays {instrument.Kind.ToString().ToLowerInvariant()}; drum names need a drums instrument");
                    }

                    notes.Add(new SongNote(position, token.Beats, -1, token.Drum, token.Velocity));
                    break;
                case SongTokenKind.Note:
                    if (isDrums)
                    {
                        throw Error(file, token.Line, $"track '{block.Name}' is a drum track: write kick, snare, hat or shaker");
                    }

                    // Ties opened by this token are collected apart from those it must close, so a
                    // chord can finish some and start others.
                    var next = new Dictionary<int, int>();
                    foreach (var written in token.Pitches!)
                    {
                        var pitch = written + block.Transpose;
                        if (pitch is < 12 or > 120)
                        {
                            throw Error(file, token.Line, "note is outside the playable range C0..C9");
                        }

                        if (tied.Remove(pitch, out var index))
                        {
                            // Only the length grows: a 1-beat note tied to a 2-beat one becomes 3
                            // beats, with the first note's start and velocity.
                            notes[index] = notes[index] with { Length = notes[index].Length + token.Beats };
                        }
                        else
                        {
                            index = notes.Count;
                            notes.Add(new SongNote(position, token.Beats, pitch, DrumSound.None, token.Velocity));
                        }

                        if (token.Tie)
                        {
                            // The index still names the first note of the run, so a longer chain
                            // keeps extending that one.
                            next[pitch] = index;
                        }
                    }

                    // Matched pitches were removed above, so whatever is left was tied but not
                    // played again.
                    if (tied.Count > 0)
                    {
                        throw Error(file, tieLine, "a tie must go on to the same note");
                    }

                    tied = next;
                    tieLine = token.Line;
                    break;
            }

            position += token.Beats;
        }

        if (tied.Count > 0)
        {
            throw Error(file, tieLine, "the track ends in the middle of a tie");
        }

        // Chord notes share a start and this sort is not stable, so don't rely on their order.
        notes.Sort((a, b) => a.Start.CompareTo(b.Start));
        return new SongTrack(block.Name, instrument, block.Volume, block.Pan, notes, position);
    }

    private static ContentFormatException Error(string file, int line, string problem) => new(file, line, problem);

    /// <summary>
    /// Three decimals hide summing noise: 3.9999999 reads as 4.
    /// </summary>
    private static string Beats(double beats) => Math.Round(beats, 3).ToString(CultureInfo.InvariantCulture);
}
