/*
 * Checks the float samples SongRenderer makes from song text, with no mixer involved. One busy
 * looping song, using many voices at high gain, serves for determinism, range and the loop seam,
 * and a short one-shot serves for the fade at the end. Each test parses its own song and renders
 * it afresh.
 */
using Sanpo.Desktop.Audio.Synthesis;

namespace Sanpo.Desktop.Tests.Audio;

public class SongRendererTests
{
    // Every voice, loud, with long notes and a pad still held when the loop comes round.
    private const string Busy = """
        tempo 150
        loop yes
        reverb 0.4
        gain 4
        track lead pulse
          /8 | C5 E5 G5 C6 G5 E5 C5 E5 | [C5 E5 G5 C6]/1 |
        track bell bell
          | E6 G6 C7 G6 | E6/2 C6/2 |
        track pad pad
          | [C4 E4 G4]/1 | [F4 A4 C5]/1 |
        track pluck pluck
          /8 | C4 G4 C5 G4 C4 G4 C5 G4 | C4 G4 C5 G4 C4 G4 C5 G4 |
        track bass bass
          | C2 C2 G2 G2 | F2 F2 G2/2 |
        track mallet mallet
          | C5 D5 E5 G5 | A5 G5 E5 D5 |
        track drums drums
          /8 | kick hat snare hat kick shaker snare hat | kick hat snare hat kick kick snare! shaker |
        """;

    [Fact]
    public void Rendering_is_deterministic_and_stays_inside_full_scale()
    {
        var song = SongParser.Parse(Busy, "Busy.sng");

        var first = SongRenderer.Render(song);
        // The text is parsed again for the second render, so state left in the parsed song could
        // not hide a difference.
        var second = SongRenderer.Render(SongParser.Parse(Busy, "Busy.sng"));

        Assert.Equal(song.FrameCount * 2, first.Length);
        Assert.Equal(first, second);
        Assert.All(first, v => Assert.InRange(v, -1f, 1f));
        // Without a hot mix the range check above would pass trivially.
        Assert.True(first.Max(MathF.Abs) > 0.5f, "the hot mix should reach the soft clipper");
    }

    [Fact]
    public void Loop_point_has_no_jump()
    {
        var samples = SongRenderer.Render(SongParser.Parse(Busy, "Busy.sng"));
        var frames = samples.Length / 2;

        var steps = new List<float>();
        for (var i = 1; i < frames; i++)
        {
            steps.Add(Math.Max(MathF.Abs(samples[2 * i] - samples[2 * i - 2]), MathF.Abs(samples[2 * i + 1] - samples[2 * i - 1])));
        }

        steps.Sort();
        // Steps are sorted, so this is the size that 99 in 100 of them do not exceed. The largest
        // step would be too lenient, as a drum hit can set it.
        var typical = steps[(int)(steps.Count * 0.99)];
        // A looping player goes from the last frame straight to the first, so these two are
        // compared, left with left and right with right.
        var seam = Math.Max(MathF.Abs(samples[0] - samples[2 * frames - 2]), MathF.Abs(samples[1] - samples[2 * frames - 1]));

        Assert.True(seam <= typical, $"step across the loop point {seam} exceeds the 99th percentile step {typical}");
    }

    [Fact]
    public void One_shot_fades_to_silence()
    {
        var samples = SongRenderer.Render(SongParser.Parse("tempo 200\ntrack a mallet\n  /16 G5 C6 G6", "pop.sng"));

        // The last two floats are the right and left of the final frame. Both must be exactly
        // zero, since a one-shot ends there and any remainder would click.
        Assert.Equal(0f, samples[^1]);
        Assert.Equal(0f, samples[^2]);
        // Keeps an all-silent render from passing, and checks that the effect comes near its
        // intended peak.
        Assert.True(samples.Max(MathF.Abs) > SongRenderer.EffectPeak * 0.9f);
    }
}
