/*
 * Turns the text of one clip into a Song, in two stages driven by Read. The first stage goes line
 * by line and lets the first word decide whether the line is a song setting, opens an instrument,
 * track or phrase, or belongs to the one that is open; it only collects values and raw words in
 * the fields. The second stage starts after the last line and builds the tracks, so a track may
 * use an instrument or phrase written below it. Parse makes a new parser for each clip, because
 * the fields hold that clip's state.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Sanpo.Engine.Resources;

namespace Sanpo.Desktop.Audio.Synthesis;

/// <summary>
/// Reads the hand-written clip format (see docs/audio-format.md): song settings, instruments,
/// phrases and tracks. The words come from <see cref="SongLexer"/>, phrases and repeats are
/// unfolded by <see cref="SongPhraseExpander"/>, and <see cref="SongTrackBuilder"/> times each
/// track's notes. Every fault is a <see cref="ContentFormatException"/> naming file and line.
/// </summary>
public sealed partial class SongParser
{
    /// <summary>The extension of clip files.</summary>
    public const string Extension = ".sng";

    /// <summary>
    /// Read tests these words before it looks at the open block, so a line starting with one is a
    /// song setting even between note lines. A word added here also needs a case in ReadSetting, or
    /// it would be accepted and have no effect.
    /// </summary>
    private static readonly HashSet<string> SettingWords = ["tempo", "time", "loop", "reverb", "swing", "gain"];
    /// <summary>
    /// Each word except "vibrato" needs its own arm in ReadInstrumentSetting, because the last arm
    /// there stores whatever is left as vibrato. The set is also printed in the error for an
    /// unknown word.
    /// </summary>
    private static readonly HashSet<string> InstrumentWords =
        ["attack", "decay", "sustain", "release", "envelope", "volume", "send", "duty", "fm", "ratio", "cutoff", "detune", "brightness", "vibrato"];

    private readonly string file;
    /// <summary>
    /// The line each setting was first given on, kept so that a repeat can be refused with a
    /// pointer to the earlier one.
    /// </summary>
    private readonly Dictionary<string, int> settingLines = [];
    private readonly Dictionary<string, Instrument> instruments = [];
    private readonly Dictionary<string, SongBlock> phrases = [];
    /// <summary>
    /// A list, not a dictionary, because order counts: tracks reach the Song in file order, and
    /// SongRenderer works each note's seed out from its track's index.
    /// </summary>
    private readonly List<SongBlock> tracks = [];
    private double tempo = 120;
    /// <summary>
    /// Counted in quarter notes, the unit SongNote uses, so the default of 4 is a 4/4 bar.
    /// </summary>
    private double beatsPerBar = 4;
    private bool loop;
    /// <summary>
    /// A clip without a reverb line still gets this much; it takes "reverb 0" to make SongRenderer
    /// skip the reverb.
    /// </summary>
    private double reverb = 0.25;
    private double swing;
    private double gain = 1;

    private readonly SongLexer lexer;
    private readonly SongPhraseExpander expander;

    private SongParser(string file)
    {
        this.file = file;
        lexer = new SongLexer(file);
        // The expander receives the dictionary itself while it is still empty. ReadBlockHeader
        // fills that same object later, so it must not be replaced by a new one.
        expander = new SongPhraseExpander(file, lexer, phrases);
    }

    /// <summary>Reads a clip file; the song is named after the file without its extension.</summary>
    public static Song ParseFile(string path) => Parse(SafeFile.ReadAllText(path), Path.GetFileName(path));

    /// <summary>Reads clip text; <paramref name="fileName"/> names the song and appears in errors.</summary>
    public static Song Parse(string text, string fileName) => new SongParser(fileName).Read(text);

    /// <summary>
    /// At most one of block and instrumentName is set at a time, and that one receives the lines
    /// that follow. A setting line changes neither, so notes after a "tempo" in mid-track still go
    /// to that track.
    /// </summary>
    private Song Read(string text)
    {
        var lines = text.Split('\n');
        SongBlock? block = null;
        string? instrumentName = null;
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNo = i + 1;
            var words = lexer.Words(lines[i], lineNo);
            if (words.Count == 0)
            {
                continue;
            }

            var head = words[0];
            if (SettingWords.Contains(head))
            {
                ReadSetting(words, lineNo);
            }
            else if (head == "instrument")
            {
                instrumentName = ReadInstrumentHeader(words, lineNo);
                block = null;
            }
            else if (head == "track" || head == "phrase")
            {
                block = ReadBlockHeader(words, lineNo);
                instrumentName = null;
            }
            else if (instrumentName is not null)
            {
                if (!InstrumentWords.Contains(head))
                {
                    throw Error(lineNo, $"'{head}' is not an instrument setting (use {string.Join(", ", InstrumentWords)})");
                }

                // The entry is replaced by a changed copy on each line, so when a setting is
                // repeated under one instrument the last value stands.
                instruments[instrumentName] = ReadInstrumentSetting(instruments[instrumentName], words, lineNo);
            }
            else if (block is not null)
            {
                // Every word keeps its own line number, so a fault found once the block is
                // expanded can still name the line it was written on.
                block.Tokens.AddRange(words.Select(w => (w, lineNo)));
            }
            else if (InstrumentWords.Contains(head))
            {
                throw Error(lineNo, $"'{head}' belongs under an 'instrument' line");
            }
            else
            {
                throw Error(lineNo, $"'{head}' is not a setting; notes go under a 'track' or 'phrase' line");
            }
        }

        if (tracks.Count == 0)
        {
            throw Error(lines.Length, "the clip has no track");
        }

        // ToList builds the tracks here and now, when every setting, instrument and phrase has
        // been read; a fault in a track's notes is therefore reported only after the whole file
        // has passed the first stage.
        var built = tracks.Select(BuildTrack).ToList();
        return new Song(Path.GetFileNameWithoutExtension(file), tempo, beatsPerBar, loop, reverb, swing, gain, built);
    }

    private void ReadSetting(List<string> words, int line)
    {
        var key = words[0];
        if (settingLines.TryGetValue(key, out var first))
        {
            throw Error(line, $"'{key}' is already set on line {first}");
        }

        settingLines[key] = line;
        // Handled ahead of the two-word check below because its value may be left out: a bare
        // "loop" means yes.
        if (key == "loop")
        {
            var value = words.Count == 1 ? "yes" : words[1];
            loop = value switch
            {
                "yes" or "on" or "true" => true,
                "no" or "off" or "false" => false,
                _ => throw Error(line, $"loop is 'yes' or 'no', not '{value}'"),
            };
            return;
        }

        Expect(words, 2, line, $"{key} VALUE");
        switch (key)
        {
            case "tempo":
                tempo = Number(words[1], line, 20, 400, "tempo");
                break;
            case "time":
                var m = TimeSignature().Match(words[1]);
                // A zero on either side is refused: no beats would give a bar of no length, and a
                // zero below the line would be a division by zero. IsPowerOfTwo turns down the
                // latter, along with the likes of 4/3.
                if (!m.Success || int.Parse(m.Groups[1].Value) == 0 || !IsPowerOfTwo(int.Parse(m.Groups[2].Value)))
                {
                    throw Error(line, $"time is written like 4/4, 3/4 or 6/8, not '{words[1]}'");
                }

                // Converts to quarter notes: 6/8 gives 6 * 4 / 8 = 3 beats, the same bar length as
                // 3/4.
                beatsPerBar = int.Parse(m.Groups[1].Value) * 4.0 / int.Parse(m.Groups[2].Value);
                break;
            case "reverb":
                reverb = Number(words[1], line, 0, 1, "reverb");
                break;
            case "swing":
                swing = Number(words[1], line, 0, 1, "swing");
                break;
            case "gain":
                gain = Number(words[1], line, 0, 4, "gain");
                break;
        }
    }

    private string ReadInstrumentHeader(List<string> words, int line)
    {
        Expect(words, 3, line, "instrument NAME KIND");
        var name = words[1];
        if (instruments.ContainsKey(name))
        {
            throw Error(line, $"instrument '{name}' is defined twice");
        }

        // Enum.TryParse also takes numbers, so "2" would pass as a kind; the letter test keeps it
        // to names.
        if (!Enum.TryParse<InstrumentKind>(words[2], ignoreCase: true, out var kind) || !char.IsLetter(words[2][0]))
        {
            throw Error(line, $"'{words[2]}' is not an instrument kind (pulse, bell, pad, pluck, bass, mallet, drums)");
        }

        // Starts from the kind's preset, so the lines below the header need to give only what
        // differs.
        instruments[name] = Instrument.Preset(kind) with { Name = name };
        return name;
    }

    private Instrument ReadInstrumentSetting(Instrument instrument, List<string> words, int line)
    {
        var key = words[0];
        if (key == "envelope")
        {
            Expect(words, 5, line, "envelope ATTACK DECAY SUSTAIN RELEASE");
            return instrument with
            {
                Envelope = new Envelope(
                    Number(words[1], line, 0, 10, "attack"),
                    Number(words[2], line, 0, 20, "decay"),
                    Number(words[3], line, 0, 1, "sustain"),
                    Number(words[4], line, 0, 10, "release")),
            };
        }

        Expect(words, 2, line, $"{key} VALUE");
        var v = words[1];
        var env = instrument.Envelope;
        return key switch
        {
            "attack" => instrument with { Envelope = env with { Attack = Number(v, line, 0, 10, key) } },
            "decay" => instrument with { Envelope = env with { Decay = Number(v, line, 0, 20, key) } },
            "sustain" => instrument with { Envelope = env with { Sustain = Number(v, line, 0, 1, key) } },
            "release" => instrument with { Envelope = env with { Release = Number(v, line, 0, 10, key) } },
            "volume" => instrument with { Volume = Number(v, line, 0, 2, key) },
            "send" => instrument with { Send = Number(v, line, 0, 1, key) },
            "duty" => instrument with { Duty = Number(v, line, 0.05, 0.5, key) },
            "fm" => instrument with { Fm = Number(v, line, 0, 10, key) },
            "ratio" => instrument with { Ratio = Number(v, line, 0.25, 16, key) },
            "cutoff" => instrument with { Cutoff = Number(v, line, 100, 18000, key) },
            "detune" => instrument with { Detune = Number(v, line, 0, 50, key) },
            "brightness" => instrument with { Brightness = Number(v, line, 0, 1, key) },
            _ => instrument with { Vibrato = Number(v, line, 0, 100, key) },
        };
    }

    private SongBlock ReadBlockHeader(List<string> words, int line)
    {
        var isTrack = words[0] == "track";
        Expect(words, isTrack ? 3 : 2, line, isTrack ? "track NAME INSTRUMENT [volume=V] [pan=P] [transpose=N]" : "phrase NAME");
        // The block is registered below while still empty, and Read adds words to the same object
        // afterwards through the returned reference.
        var block = new SongBlock(words[1], line) { Instrument = isTrack ? words[2] : null };
        if (isTrack)
        {
            foreach (var option in words.Skip(3))
            {
                var parts = option.Split('=', 2);
                if (parts.Length != 2)
                {
                    throw Error(line, $"track options are written key=value, not '{option}'");
                }

                switch (parts[0])
                {
                    case "volume": block.Volume = Number(parts[1], line, 0, 2, "volume"); break;
                    case "pan": block.Pan = Number(parts[1], line, -1, 1, "pan"); break;
                    case "transpose": block.Transpose = (int)Number(parts[1], line, -48, 48, "transpose"); break;
                    default: throw Error(line, $"'{parts[0]}' is not a track option (volume, pan, transpose)");
                }
            }

            if (tracks.Any(t => t.Name == block.Name))
            {
                throw Error(line, $"track '{block.Name}' is defined twice");
            }

            tracks.Add(block);
        }
        else
        {
            // Phrases are checked only against phrases, so a track and a phrase may share a name.
            if (!phrases.TryAdd(block.Name, block))
            {
                throw Error(line, $"phrase '{block.Name}' is defined twice");
            }
        }

        return block;
    }

    private SongTrack BuildTrack(SongBlock block)
    {
        // Instruments from the clip come before presets, so one named "bass" replaces the preset
        // of that name. Their names must match in case, while preset names need not. Instrument is
        // not null here, as only track blocks enter the list.
        if (!instruments.TryGetValue(block.Instrument!, out var instrument))
        {
            if (!Enum.TryParse<InstrumentKind>(block.Instrument, ignoreCase: true, out var kind) || !char.IsLetter(block.Instrument![0]))
            {
                throw Error(block.Line, $"no instrument named '{block.Instrument}' (define it, or use a preset: pulse, bell, pad, pluck, bass, mallet, drums)");
            }

            instrument = Instrument.Preset(kind);
        }

        return SongTrackBuilder.Build(file, block, instrument, expander.Expand(block), beatsPerBar);
    }

    /// <summary>
    /// Both limits are allowed values. The invariant culture keeps the decimal point a dot on every
    /// machine, so "0.5" reads the same everywhere.
    /// </summary>
    private double Number(string text, int line, double min, double max, string what)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            throw Error(line, $"{what} needs a number, not '{text}'");
        }

        if (value < min || value > max)
        {
            throw Error(line, $"{what} {text} is outside {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}");
        }

        return value;
    }

    /// <summary>
    /// The usage text is part of the rule: a '[' in it marks optional words, which makes count a
    /// minimum; otherwise the number of words must match exactly.
    /// </summary>
    private void Expect(List<string> words, int count, int line, string usage)
    {
        if (words.Count < count || (words.Count > count && !usage.Contains('[')))
        {
            throw Error(line, $"expected '{usage}'");
        }
    }

    /// <summary>
    /// A power of two has a single bit set, so clearing the lowest one leaves nothing: 8 &amp; 7 is
    /// 0, but 6 &amp; 5 is 4. Zero would pass that test too, hence n &gt; 0.
    /// </summary>
    private static bool IsPowerOfTwo(int n) => n > 0 && (n & (n - 1)) == 0;

    private ContentFormatException Error(int line, string problem) => new(file, line, problem);

    [GeneratedRegex(@"^(\d+)/(\d+)$")]
    private static partial Regex TimeSignature();
}
