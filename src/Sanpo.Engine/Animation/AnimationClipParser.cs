/*
 * Turns the text of a clip file into an AnimationClip in one pass over its lines. Parse strips
 * comments and splits each line into words; the first word decides whether it is a header, a track
 * line or a key of the open track. StartTrack checks a track line and opens a TrackBuilder, which
 * gathers keys until the next track line or the end of the text, when Build makes the track.
 * Checks that need the whole clip run after the loop. Parsing stops at the first fault by
 * throwing, so a returned clip has at least one track and each track at least one key.
 */
using System.Globalization;
using Sanpo.Engine.Resources;
using Sanpo.Engine.Tweens;
using Sanpo.Engine.UI;

namespace Sanpo.Engine.Animation;

/// <summary>
/// Reads our clip files (".anim", described in docs/animation-format.md): a header of
/// <c>loop</c> or <c>once</c> and an optional <c>length SECONDS</c>, then tracks, each a line
/// <c>track PART PROPERTY [every SECONDS]</c> followed by key lines <c>TIME VALUE [EASE]</c>.
/// "#" at the start of a line or before a blank starts a comment. Every fault is an <see cref="ContentFormatException"/> naming the line.
/// </summary>
public static class AnimationClipParser
{
    /// <summary>The extension of clip files.</summary>
    public const string Extension = ".anim";

    /// <summary>
    /// Ordinal, so case counts: "scaleX" is known, "scalex" is not. The keys also fill
    /// PropertyNames and the unknown-property message, so a new entry shows up in both.
    /// </summary>
    private static readonly Dictionary<string, AnimatedProperty> Properties = new(StringComparer.Ordinal)
    {
        ["x"] = AnimatedProperty.X,
        ["y"] = AnimatedProperty.Y,
        ["rotation"] = AnimatedProperty.Rotation,
        ["scale"] = AnimatedProperty.Scale,
        ["scaleX"] = AnimatedProperty.ScaleX,
        ["scaleY"] = AnimatedProperty.ScaleY,
        ["color"] = AnimatedProperty.Color,
        ["sprite"] = AnimatedProperty.Sprite,
    };

    /// <summary>The property words a track line may use.</summary>
    public static IEnumerable<string> PropertyNames => Properties.Keys;

    /// <summary>Parses the clip <paramref name="name"/> from <paramref name="text"/>; <paramref name="file"/> names it in errors.</summary>
    public static AnimationClip Parse(string file, string name, string text)
    {
        var tracks = new List<AnimationTrack>();
        bool? loop = null;
        var length = 0f;
        // Stays 0 until a length line has been read; the check after the loop runs only when it is
        // set.
        var lengthLine = 0;
        // The open track. It is not in the tracks list yet, which is why the header checks look at
        // both.
        TrackBuilder? current = null;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNo = i + 1;
            // Trim also drops the "\r" that splitting on "\n" leaves in files with Windows line
            // ends.
            var content = StripComment(lines[i]).Trim();
            if (content.Length == 0)
            {
                continue;
            }

            var words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // Always throws, but the compiler can't tell, so the code after a call is written as
            // if it could go on. The helpers given this delegate rely on it not returning.
            void Fail(string problem) => throw new ContentFormatException(file, lineNo, problem);

            switch (words[0])
            {
                case "loop" or "once":
                    if (words.Length != 1)
                    {
                        Fail($"\"{words[0]}\" stands alone on its line");
                    }

                    if (tracks.Count > 0 || current != null)
                    {
                        Fail($"\"{words[0]}\" belongs before the first track");
                    }

                    if (loop != null)
                    {
                        Fail("the clip says loop or once twice");
                    }

                    loop = words[0] == "loop";
                    break;
                case "length":
                    if (tracks.Count > 0 || current != null)
                    {
                        Fail("\"length\" belongs before the first track");
                    }

                    if (words.Length != 2 || !TryNumber(words[1], out length) || length <= 0f)
                    {
                        Fail("\"length\" needs one positive number of seconds");
                    }

                    lengthLine = lineNo;
                    break;
                case "track":
                    // A track is complete only when the next one starts, so the previous one is
                    // closed here.
                    if (current != null)
                    {
                        tracks.Add(current.Build(file));
                    }

                    current = StartTrack(words, lineNo, Fail);
                    break;
                // Any other word is taken as a key time once a track is open, so a misspelt header
                // word there is reported as a bad time.
                default:
                    if (current == null)
                    {
                        Fail($"\"{words[0]}\" is not a header word (loop, once, length, track) and no track has started");
                    }

                    current!.AddKey(words, lineNo, Fail);
                    break;
            }
        }

        // No track line follows the last track, so it is closed here.
        if (current != null)
        {
            tracks.Add(current.Build(file));
        }

        if (tracks.Count == 0)
        {
            throw new ContentFormatException(file, Math.Max(1, lines.Length), "the clip has no track");
        }

        if (lengthLine > 0)
        {
            foreach (var track in tracks)
            {
                // Tracks with their own period had their keys checked against it in AddKey. The
                // others are held to the header's length: with length 2, a key at 2.5 is refused
                // and one at 2 passes. The error names the track's line, not the key's.
                if (track.Period <= 0f && track.LastKeyTime > length + 1e-5f)
                {
                    throw new ContentFormatException(file, track.Line, $"a key at {Format(track.LastKeyTime)} s lies past the clip's length of {Format(length)} s");
                }
            }
        }

        // Without a header word the clip loops. A length of 0 makes AnimationClip work it out from
        // the tracks' periods and last key times.
        return new AnimationClip(name, tracks, loop ?? true, length);
    }

    // "#" opens a comment at the start of a line or before a blank; "#FFC857" is a colour.
    private static string StripComment(string line)
    {
        var start = line.Length - line.TrimStart().Length;
        for (var i = start; i < line.Length; i++)
        {
            // In "0.5 #FFC857 # warm" the first "#" is followed by "F" and stays; the second is
            // followed by a blank, so the line is cut there.
            if (line[i] == '#' && (i == start || i + 1 == line.Length || char.IsWhiteSpace(line[i + 1])))
            {
                return line[..i];
            }
        }

        return line;
    }

    private static TrackBuilder StartTrack(string[] words, int lineNo, Action<string> fail)
    {
        var period = 0f;
        // Five words without "every" in fourth place fall through to the count check and fail. A
        // plain three-word line leaves the period at 0, meaning none of its own.
        if (words.Length == 5 && words[3] == "every")
        {
            if (!TryNumber(words[4], out period) || period <= 0f)
            {
                fail("\"every\" needs a positive number of seconds");
            }
        }
        else if (words.Length != 3)
        {
            fail("a track line reads: track PART PROPERTY [every SECONDS]");
        }

        var part = words[1];
        // Refuses empty names in the path, such as "/arm", "arm/" or "body//arm".
        if (part.StartsWith('/') || part.EndsWith('/') || part.Contains("//", StringComparison.Ordinal))
        {
            fail($"\"{part}\" is not a part path (names joined by \"/\")");
        }

        if (!Properties.TryGetValue(words[2], out var property))
        {
            fail($"unknown property \"{words[2]}\" (one of {string.Join(", ", Properties.Keys)})");
        }

        return new TrackBuilder(part, property, period, lineNo);
    }

    /// <summary>
    /// The invariant culture makes "0.5" read alike on every machine. The finite check is needed
    /// because float parsing accepts "NaN" and "Infinity".
    /// </summary>
    private static bool TryNumber(string word, out float value) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static string Format(float seconds) => seconds.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// "in-out-quad" becomes "inoutquad" and matches whatever the case. Enum parsing also accepts
    /// plain numbers, so words with digits are refused.
    /// </summary>
    private static bool TryEase(string word, out Ease ease) =>
        Enum.TryParse(word.Replace("-", "", StringComparison.Ordinal), ignoreCase: true, out ease)
        && Enum.IsDefined(ease)
        && !word.Any(char.IsDigit);

    private static bool TryColor(string word, out Color color)
    {
        color = Color.White;
        // The lengths count the "#": 7 for RRGGBB, 9 with alpha. The shape is checked before
        // FromHex sees the word.
        if (word.Length is not (7 or 9) || word[0] != '#' || !word.Skip(1).All(Uri.IsHexDigit))
        {
            return false;
        }

        color = Color.FromHex(word);
        return true;
    }

    private sealed class TrackBuilder
    {
        private readonly List<AnimationKey> keys = new();
        private readonly string part;
        private readonly AnimatedProperty property;
        private readonly float period;
        private readonly int line;

        public TrackBuilder(string part, AnimatedProperty property, float period, int line)
        {
            this.part = part;
            this.property = property;
            this.period = period;
            this.line = line;
        }

        public void AddKey(string[] words, int lineNo, Action<string> fail)
        {
            if (!TryNumber(words[0], out var time) || time < 0f)
            {
                fail($"\"{words[0]}\" is not a key time (seconds, 0 or more)");
            }

            // Keeps keys in time order. Equal times pass: after a key at 0.5, another at 0.5 is
            // kept, while 0.4 fails.
            if (keys.Count > 0 && time < keys[^1].Time)
            {
                fail($"the key at {Format(time)} s comes before the one above it ({Format(keys[^1].Time)} s)");
            }

            // A key right at the period's end is allowed, with a little slack for float rounding.
            if (period > 0f && time > period + 1e-5f)
            {
                fail($"the key at {Format(time)} s lies past the track's period of {Format(period)} s");
            }

            if (words.Length < 2 || words.Length > 3)
            {
                fail("a key line reads: TIME VALUE [EASE]");
            }

            var ease = Ease.Linear;
            if (words.Length == 3)
            {
                if (property == AnimatedProperty.Sprite)
                {
                    fail("a picture switches at its key: sprite keys take no ease");
                }

                if (!TryEase(words[2], out ease))
                {
                    fail($"unknown ease \"{words[2]}\" (linear, in-quad, out-quad, in-out-quad, … cubic, quint, circ)");
                }
            }

            // Only the value that fits the property is filled in; the other two keep these neutral
            // defaults in the key.
            var number = 0f;
            var color = Color.White;
            var picture = "";
            switch (property)
            {
                case AnimatedProperty.Color:
                    if (!TryColor(words[1], out color))
                    {
                        fail($"\"{words[1]}\" is not a colour (#RRGGBB or #RRGGBBAA)");
                    }

                    break;
                case AnimatedProperty.Sprite:
                    // Any single word is accepted; whether such a picture exists is not checked
                    // here.
                    picture = words[1];
                    break;
                default:
                    if (!TryNumber(words[1], out number))
                    {
                        fail($"\"{words[1]}\" is not a number");
                    }

                    break;
            }

            keys.Add(new AnimationKey(time, number, color, picture, ease));
        }

        public AnimationTrack Build(string file)
        {
            // Found only when the track is closed, so the error carries the line where the track
            // began.
            if (keys.Count == 0)
            {
                throw new ContentFormatException(file, line, $"the track of {part} {property} has no key");
            }

            return new AnimationTrack(part, property, keys.ToArray(), period, line);
        }
    }
}
