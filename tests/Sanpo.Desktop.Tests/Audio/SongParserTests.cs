/*
 * Pins down the text format that SongParser.Parse turns into a Song: settings, instruments, and
 * tracks of notes whose start and length are counted in beats. The Walk sample feeds the tests of
 * valid input, and short inline scripts cover lengths, errors and the '#' sign. Malformed text has
 * to throw a ContentFormatException that carries the file, the line and the problem.
 */
using Sanpo.Engine.Resources;
using Sanpo.Desktop.Audio.Synthesis;

namespace Sanpo.Desktop.Tests.Audio;

public class SongParserTests
{
    /// <summary>
    /// The tests below pick notes out of this song by position, so adding or removing a note shifts
    /// their Skip counts, and changing a bar shifts the expected starts. In 3/4 each bar holds
    /// three beats.
    /// </summary>
    private const string Walk = """
        # a small walk
        tempo 120
        time 3/4
        loop yes
        reverb 0.1

        instrument lead pulse
          envelope 0.01 0.2 0.6 0.3
          duty 0.2

        phrase hop
          /8 C5 D5 E5 F5 G5 A5

        track melody lead volume=0.5 pan=-0.5
          | C4 E4. r8 | G4/2~ G4/4 | [C4 E4 G4]/2. | @hop | % |
          |: Bb3 F#3! A3? :|x2

        track beat drums
          /8 | kick hat snare hat kick hat |
        """;

    [Fact]
    public void Reads_settings_instruments_and_tracks()
    {
        var song = SongParser.Parse(Walk, "Walk.sng");

        // The song takes its name from the file name without the extension.
        Assert.Equal("Walk", song.Name);
        Assert.Equal(120, song.Tempo);
        Assert.Equal(3, song.BeatsPerBar);
        Assert.True(song.Loop);
        Assert.Equal(0.1, song.Reverb);

        var melody = song.Tracks[0];
        Assert.Equal("lead", melody.Instrument.Name);
        Assert.Equal(InstrumentKind.Pulse, melody.Instrument.Kind);
        Assert.Equal(new Envelope(0.01, 0.2, 0.6, 0.3), melody.Instrument.Envelope);
        Assert.Equal(0.2, melody.Instrument.Duty);
        Assert.Equal((0.5, -0.5), (melody.Volume, melody.Pan));

        var beat = song.Tracks[1];
        // No instrument block declares drums in the sample; the track gets this kind from the
        // built-in name.
        Assert.Equal(InstrumentKind.Drums, beat.Instrument.Kind);
        Assert.Equal([DrumSound.Kick, DrumSound.Hat, DrumSound.Snare, DrumSound.Hat, DrumSound.Kick, DrumSound.Hat],
            beat.Notes.Select(n => n.Drum));
    }

    [Fact]
    public void Resolves_lengths_ties_chords_phrases_and_repeats()
    {
        var notes = SongParser.Parse(Walk, "Walk.sng").Tracks[0].Notes;
        // Writes a note as pitch@start+length with times in beats, so 64@1+1.5 is E4 entering on
        // beat 1 and lasting a dotted quarter. C4 is pitch 60.
        string Name(SongNote n) => $"{n.Pitch}@{n.Start}+{n.Length}";

        // Bar 1: C4 quarter, dotted E4, eighth rest. Bar 2: G4 tied into one 3-beat note.
        Assert.Equal(["60@0+1", "64@1+1.5", "67@3+3"], notes.Take(3).Select(Name));
        // Bar 3: a dotted-half chord.
        Assert.Equal(["60@6+3", "64@6+3", "67@6+3"], notes.Skip(3).Take(3).Select(Name).Order());
        // Bars 4 and 5: the phrase's eighths, then the same bar again through '%'.
        var hop = notes.Skip(6).Take(12).ToList();
        // The first three bars give 2 + 1 + 3 = 6 notes, which is why the phrase begins after six.
        // Its six eighths fill one bar, and '%' yields the same six again.
        Assert.Equal([72, 74, 76, 77, 79, 81, 72, 74, 76, 77, 79, 81], hop.Select(n => n.Pitch));
        // Three bars of three beats come before the phrase, so it starts at beat 9 and its repeat
        // at beat 12.
        Assert.Equal(9, hop[0].Start);
        Assert.Equal(12, hop[6].Start);
        Assert.All(hop, n => Assert.Equal(0.5, n.Length));
        // The repeated bar: flat, sharp, accents, played twice.
        var tail = notes.Skip(18).ToList();
        Assert.Equal([58, 54, 57, 58, 54, 57], tail.Select(n => n.Pitch));
        // A plain note has velocity 0.8, '!' raises it to 1 and '?' lowers it to 0.5.
        Assert.Equal([0.8f, 1f, 0.5f], tail.Take(3).Select(n => n.Velocity));
        // The repeated bar first starts at beat 15, so the first note of its second pass falls on
        // 18.
        Assert.Equal(18, tail[3].Start);
    }

    /// <summary>
    /// Tempo counts quarter notes even in 6/8: six eighths are 3 beats, or 1.5 s at 120. In the
    /// third case 4 + 3 beats are padded to 8 because the song loops. In the last, D4 is a quarter
    /// again, since a length attached to one note does not carry on: 0.25 + 0.25 + 0.5 = 1 s before
    /// the release.
    /// </summary>
    [Theory]
    [InlineData("tempo 90\nloop yes\ntrack a pulse\n  | C4 D4 E4 F4 | G4/1 |", 2 * 4 * 60.0 / 90)]
    [InlineData("tempo 120\ntime 6/8\nloop yes\ntrack a pulse\n  /8 | C4 D4 E4 F4 G4 A4 |", 1.5)]
    [InlineData("tempo 60\nloop yes\ntrack a pulse\n  | C4/1 | C4/2.", 8.0)] // a loop always fills its last bar
    [InlineData("tempo 120\nreverb 0\ntrack a pluck\n  C4/8 r/8 D4", 1.0 + 0.25 + 0.01)] // one-shot: notes, release, a hair
    public void Length_follows_tempo_and_durations(string text, double seconds)
    {
        var song = SongParser.Parse(text, "t.sng");
        Assert.Equal(seconds, song.LengthSeconds, 6);
        Assert.Equal((int)Math.Round(seconds * Song.SampleRate), song.FrameCount);
    }

    [Theory]
    [InlineData("tempo fast\ntrack a pulse\n C4", 1, "tempo needs a number")]
    [InlineData("tempo 100\ntempo 110\ntrack a pulse\n C4", 2, "already set on line 1")]
    [InlineData("C4 D4", 1, "notes go under a 'track'")]
    [InlineData("track a pulse\n  C4 H4", 2, "'H4' is not a note")]
    [InlineData("track a pulse\n  | C4 D4 E4 |", 2, "holds 3 beats; a bar holds 4")]
    [InlineData("track a pulse\n  C4~ D4", 2, "tie must go on to the same note")]
    [InlineData("track a pulse\n  C4\n  C4~", 3, "ends in the middle of a tie")]
    [InlineData("track a drums\n  C4", 2, "drum track")]
    [InlineData("track a pulse\n  kick", 2, "need a drums instrument")]
    [InlineData("track a flute\n  C4", 1, "no instrument named 'flute'")]
    [InlineData("instrument x pulse\n  wobble 3\ntrack a x\n C4", 2, "not an instrument setting")]
    [InlineData("instrument x pulse\n  sustain 2\ntrack a x\n C4", 2, "sustain 2 is outside 0..1")]
    [InlineData("track a pulse\n  @chorus", 2, "no phrase named 'chorus'")]
    [InlineData("phrase p\n  @p\ntrack a pulse\n  @p", 2, "uses itself")]
    [InlineData("track a pulse\n\n  |: C4/1 |", 3, "never closed")]
    [InlineData("track a pulse\n  % C4", 2, "must stand alone")]
    [InlineData("track a pulse\n  [C4 E4/8]", 2, "in a chord is not a note")]
    [InlineData("tempo 120", 1, "has no track")]
    public void Malformed_input_names_file_and_line(string text, int line, string problem)
    {
        var error = Assert.Throws<ContentFormatException>(() => SongParser.Parse(text, "bad.sng"));

        Assert.Equal("bad.sng", error.File);
        Assert.Equal(line, error.Line);
        Assert.Contains(problem, error.Problem);
        Assert.StartsWith($"bad.sng:{line}: ", error.Message);
    }

    [Fact]
    public void Sharp_is_not_a_comment()
    {
        // A '#' attached to a note letter raises it by a semitone, giving 61 and 63; a '#' after a
        // space starts a comment, so E4 must not appear.
        var song = SongParser.Parse("track a pulse\n  C#4 D#4 # the rest is a comment E4", "s.sng");
        Assert.Equal([61, 63], song.Tracks[0].Notes.Select(n => n.Pitch));
    }
}
