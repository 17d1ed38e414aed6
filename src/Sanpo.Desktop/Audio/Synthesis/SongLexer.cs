/*
 * Turns the text of a clip into tokens one word at a time, without knowing which track or phrase
 * the words belong to. Words cuts up a line, and the other public methods each read a word that
 * the caller has already sorted by its first characters. ReadNote tries the note, chord, rest and
 * drum patterns and hands the captured length and marks to Duration and Marks. The only state is
 * the file name, which Error puts into the exceptions, so calls may come in any order.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Sanpo.Engine.Resources;

namespace Sanpo.Desktop.Audio.Synthesis;

/// <summary>
/// The clip format's words: splits a line into words (a chord is one word, comments dropped)
/// and reads a note, chord, rest or drum word, a default length or a repeat count.
/// </summary>
internal sealed partial class SongLexer(string file)
{
    /// <summary>The words of one line, without its comment; a chord in brackets is one word.</summary>
    public List<string> Words(string line, int lineNo) => SplitLine(StripComment(line.TrimEnd('\r')), lineNo);

    /// <summary>How many times a repeat end (':|' twice, ':|x3' three times) plays its section.</summary>
    public int RepeatTimes(string text, int line)
    {
        // The caller has already checked that the word begins with ':|', so two characters mean a
        // plain repeat end without a count.
        if (text.Length == 2)
        {
            return 2;
        }

        var m = RepeatCount().Match(text);
        int times;
        // The count must be at least 1: ':|x1' plays the section once, while ':|x0' and ':|3' are
        // rejected.
        if (!m.Success || (times = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)) < 1)
        {
            throw Error(line, $"a repeat end is ':|' (twice) or ':|x3' (three times), not '{text}'");
        }

        return times;
    }

    /// <summary>The beats of a default-length word such as /8 or /4.</summary>
    public double DefaultLength(string text, int line)
    {
        var m = DefaultLengthToken().Match(text);
        if (!m.Success)
        {
            throw Error(line, $"'{text}' is not a length (like /8 or /4.)");
        }

        // The pattern demands a '/N' part, so the default of 1 passed here never shows: /8 gives 4
        // / 8 = 0.5 beats and /4. gives 1 * 1.5 = 1.5.
        return Duration(m.Groups["dur"].Value, 1, line);
    }

    /// <summary>A note, chord, rest or drum hit; a word without a length of its own lasts <paramref name="defaultBeats"/>.</summary>
    public SongToken ReadNote(string text, int line, double defaultBeats)
    {
        Match m;
        // The four patterns span the whole word and begin with different characters, so at most
        // one can match and the order of the tests does not matter.
        if ((m = NoteToken().Match(text)).Success)
        {
            var beats = Duration(m.Groups["dur"].Value, defaultBeats, line);
            var (velocity, tie) = Marks(m.Groups["marks"].Value, line, tieAllowed: true);
            return new SongToken(SongTokenKind.Note, line, beats, [Pitch(m)], Velocity: velocity, Tie: tie);
        }

        if ((m = ChordToken().Match(text)).Success)
        {
            var pitches = new List<int>();
            // The notes inside the brackets carry only a pitch; length and marks are read once,
            // after the ']', and hold for the whole chord.
            foreach (var part in m.Groups["inner"].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var pm = BarePitch().Match(part);
                if (!pm.Success)
                {
                    throw Error(line, $"'{part}' in a chord is not a note like C4 or F#3 (the length goes after the ']')");
                }

                pitches.Add(Pitch(pm));
            }

            if (pitches.Count == 0)
            {
                throw Error(line, "an empty chord");
            }

            var beats = Duration(m.Groups["dur"].Value, defaultBeats, line);
            var (velocity, tie) = Marks(m.Groups["marks"].Value, line, tieAllowed: true);
            // A pitch given twice sounds once, even when spelled differently: [C#4 Db4] is 61 and
            // 61, which leaves a single 61.
            return new SongToken(SongTokenKind.Note, line, beats, pitches.Distinct().ToArray(), Velocity: velocity, Tie: tie);
        }

        if ((m = RestToken().Match(text)).Success)
        {
            var dur = m.Groups["dur"].Value;
            // The short form r8 is rewritten as the length '/8', so r8. becomes '/8.' and lasts
            // 0.5 * 1.5 = 0.75 beats. A plain 'r' keeps an empty length and takes the default.
            if (m.Groups["n"].Success)
            {
                if (dur.StartsWith('/'))
                {
                    throw Error(line, $"'{text}': write a rest as r8 or r/8, not both");
                }

                dur = "/" + m.Groups["n"].Value + dur;
            }

            return new SongToken(SongTokenKind.Rest, line, Duration(dur, defaultBeats, line));
        }

        if ((m = DrumToken().Match(text)).Success)
        {
            var drum = Enum.Parse<DrumSound>(m.Groups["drum"].Value, ignoreCase: true);
            var beats = Duration(m.Groups["dur"].Value, defaultBeats, line);
            var (velocity, _) = Marks(m.Groups["marks"].Value, line, tieAllowed: false);
            return new SongToken(SongTokenKind.Drum, line, beats, Drum: drum, Velocity: velocity);
        }

        throw Error(line, $"'{text}' is not a note (C4, F#3/8, Bb4.), chord ([C4 E4 G4]/2), rest (r, r8), drum (kick, snare, hat, shaker), bar line or repeat");
    }

    /// <summary>
    /// Works on a match of NoteToken or BarePitch, which share the group names step, acc and oct;
    /// renaming a group in one of them breaks this method.
    /// </summary>
    private static int Pitch(Match m)
    {
        var step = m.Groups["step"].Value[0] switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            _ => 11,
        };
        var accidental = m.Groups["acc"].Value switch { "#" => 1, "b" => -1, _ => 0 };
        // Octave 4 starts at (4 + 1) * 12 = 60, so C4 is 60, F#3 is 48 + 5 + 1 = 54 and Bb4 is 60
        // + 11 - 1 = 70. An accidental may cross the octave: Cb4 is 59.
        return (int.Parse(m.Groups["oct"].Value, CultureInfo.InvariantCulture) + 1) * 12 + step + accidental;
    }

    private (float Velocity, bool Tie) Marks(string marks, int line, bool tieAllowed)
    {
        // Without a mark the normal velocity stays. Marks are applied from left to right, so the
        // last of '!' and '?' wins: C4!? has velocity 0.5.
        var velocity = SongToken.NormalVelocity;
        var tie = false;
        foreach (var c in marks)
        {
            switch (c)
            {
                case '!': velocity = 1f; break;
                case '?': velocity = 0.5f; break;
                case '~' when tieAllowed: tie = true; break;
                default: throw Error(line, "a drum hit cannot be tied");
            }
        }

        return (velocity, tie);
    }

    // The beats of a length such as /8, /4., /2*3, or nothing for the default.
    private double Duration(string text, double defaultBeats, int line)
    {
        // Empty text matches too, with no group set, and so falls through to the default length.
        var m = DurationPattern().Match(text);
        var beats = defaultBeats;
        if (m.Groups["div"].Success)
        {
            var div = int.Parse(m.Groups["div"].Value, CultureInfo.InvariantCulture);
            // Checked before the division, because 4.0 / 0 is infinity in floating point and would
            // pass the test for zero below.
            if (div == 0)
            {
                throw Error(line, "a length of /0");
            }

            beats = 4.0 / div;
        }

        // Dots and multiplier also apply to a default length: with a default of 0.5, 'C4.' lasts
        // 0.75 beats. Two dots add a half and a quarter, hence 1.75.
        beats *= m.Groups["dots"].Value.Length switch { 0 => 1, 1 => 1.5, _ => 1.75 };
        if (m.Groups["mul"].Success)
        {
            beats *= int.Parse(m.Groups["mul"].Value, CultureInfo.InvariantCulture);
        }

        // Catches a multiplier of zero such as /4*0, so a token with a length always lasts longer
        // than zero beats.
        if (beats <= 0)
        {
            throw Error(line, "a length of zero");
        }

        return beats;
    }

    private static string StripComment(string line)
    {
        // '#' is also a sharp (C#4), so a comment starts only at a '#' that begins a word.
        for (var i = 0; i < line.Length; i++)
        {
            // In 'F#3 # bass' the first '#' follows a letter and stays, while the second follows a
            // space and cuts the line there. The cut comes before chords are looked for, so a '#'
            // after a space inside brackets also starts a comment.
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1])))
            {
                return line[..i];
            }
        }

        return line;
    }

    private List<string> SplitLine(string line, int lineNo)
    {
        var words = new List<string>();
        var i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i]))
            {
                i++;
                continue;
            }

            var start = i;
            if (line[i] == '[')
            {
                // A chord is one word even though it has spaces inside.
                var close = line.IndexOf(']', i);
                if (close < 0)
                {
                    throw Error(lineNo, "a chord '[' is not closed with ']' on the same line");
                }

                i = close + 1;
            }

            // For a chord this picks up what follows the ']', so '[C4 E4]/2! r8' gives the two
            // words '[C4 E4]/2!' and 'r8'.
            while (i < line.Length && !char.IsWhiteSpace(line[i]))
            {
                i++;
            }

            words.Add(line[start..i]);
        }

        return words;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write 'throw Error(...)' and the
    /// compiler sees that the path ends there.
    /// </summary>
    private ContentFormatException Error(int line, string problem) => new(file, line, problem);

    [GeneratedRegex(@"^:\|x(\d+)$")]
    private static partial Regex RepeatCount();

    [GeneratedRegex(@"^(?<dur>/\d+\.{0,2}(\*\d+)?)$")]
    private static partial Regex DefaultLengthToken();

    [GeneratedRegex(@"^(?<step>[A-G])(?<acc>#|b)?(?<oct>\d)(?<dur>(/\d+)?\.{0,2}(\*\d+)?)(?<marks>[!?~]*)$")]
    private static partial Regex NoteToken();

    [GeneratedRegex(@"^(?<step>[A-G])(?<acc>#|b)?(?<oct>\d)$")]
    private static partial Regex BarePitch();

    [GeneratedRegex(@"^\[(?<inner>[^\]]*)\](?<dur>(/\d+)?\.{0,2}(\*\d+)?)(?<marks>[!?~]*)$")]
    private static partial Regex ChordToken();

    /// <summary>
    /// Also lets r8/8 through, so that ReadNote can reject it with a message about the two ways to
    /// write a rest.
    /// </summary>
    [GeneratedRegex(@"^r(?<n>\d+)?(?<dur>(/\d+)?\.{0,2}(\*\d+)?)$")]
    private static partial Regex RestToken();

    [GeneratedRegex(@"^(?<drum>kick|snare|hat|shaker)(?<dur>(/\d+)?\.{0,2}(\*\d+)?)(?<marks>[!?]*)$")]
    private static partial Regex DrumToken();

    /// <summary>
    /// Must accept each length that the dur groups of the word patterns can capture; a new length
    /// form has to be added to both.
    /// </summary>
    [GeneratedRegex(@"^(/(?<div>\d+))?(?<dots>\.{0,2})(\*(?<mul>\d+))?$")]
    private static partial Regex DurationPattern();

}
