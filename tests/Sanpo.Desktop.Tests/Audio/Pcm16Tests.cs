using Sanpo.Desktop.Audio;
using Sanpo.Desktop.Audio.Synthesis;
using Sanpo.Engine.Audio;

namespace Sanpo.Desktop.Tests.Audio;

public class Pcm16Tests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-0.25f, -0.25f)]
    [InlineData(0.9999f, 0.9999f)]
    [InlineData(-1f, -1f)]
    [InlineData(1.5f, 1f)] // past full scale: held at it, not wrapped round to a negative peak
    [InlineData(-3f, -1f)]
    [InlineData(Pcm16.Step * 0.4f, 0f)]
    [InlineData(-Pcm16.Step * 0.6f, -Pcm16.Step)]
    public void A_sample_comes_back_within_half_a_step(float sample, float expected)
    {
        var encoded = Pcm16.Encode(new[] { sample })[0];

        Assert.InRange(encoded * Pcm16.Step, expected - (Pcm16.Step / 2), expected + (Pcm16.Step / 2));
    }

    [Fact]
    public void A_song_held_in_16_bits_plays_as_its_float_render_down_to_its_quiet_tail()
    {
        // A one-shot with a reverb tail that fades out: the quietest samples a clip holds.
        var song = SongParser.Parse("tempo 120\nreverb 0.5\ntrack a bell\n  /4 C6 E6 G6", "tail.sng");
        var floats = SongRenderer.Render(song);
        var mixer = new SoftwareMixer(".");
        var source = mixer.CreateSource(routedToMusicGroup: false);
        source.Clip = new AudioClip(song.Name, (float)song.LengthSeconds, new ClipSamples(floats));
        source.Play();

        var played = new float[floats.Length];
        mixer.Render(played);

        var worst = floats.Zip(played, (f, p) => MathF.Abs(f - p)).Max();
        Assert.True(worst <= Pcm16.Step * 0.51f, $"played {worst / Pcm16.Step:0.00} steps off its float render");
        Assert.Contains(played, v => v != 0f && MathF.Abs(v) < 10 * Pcm16.Step); // the faint tail is still there, not rounded away
    }
}
