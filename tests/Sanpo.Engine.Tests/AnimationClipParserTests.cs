/*
 * Feeds clip text to AnimationClipParser and checks the parsed clip or the error it raises. The
 * first two tests cover good clips, one with a full header and one that relies on the defaults.
 * The theory covers bad clips, where the reported line matters as much as the wording, since a
 * content author finds the mistake by it.
 */
using Sanpo.Engine.Animation;
using Sanpo.Engine.Resources;
using Sanpo.Engine.Tweens;
using Sanpo.Engine.UI;

namespace Sanpo.Engine.Tests;

public class AnimationClipParserTests
{
    [Fact]
    public void A_clip_reads_its_header_tracks_keys_eases_colours_and_pictures()
    {
        // A # followed by a space starts a comment, also at the end of a line, while #FF000080
        // must survive as a colour value.
        var clip = AnimationClipParser.Parse("Walk.anim", "Walk", """
            # a comment line
            once
            length 2
            track head/eye sprite every 1.5   # blink
            0    open
            1.4  closed
            track body scaleY
            0    1     in-out-quad
            1    1.25
            track tail color
            0    #FFFFFF
            0.5  #FF000080  out-circ
            """);

        Assert.Equal("Walk", clip.Name);
        Assert.False(clip.Loop);
        Assert.Equal(2f, clip.Length);
        Assert.Equal(3, clip.Tracks.Count);
        var eye = clip.Tracks[0];
        Assert.Equal(("head/eye", AnimatedProperty.Sprite, 1.5f, 4), (eye.Part, eye.Property, eye.Period, eye.Line));
        Assert.Equal(new[] { "open", "closed" }, eye.Keys.Select(k => k.Picture));
        Assert.Equal(Ease.InOutQuad, clip.Tracks[1].Keys[0].Ease);
        Assert.Equal(1.25f, clip.Tracks[1].Keys[1].Number);
        Assert.Equal(Color.FromHex("#FF000080"), clip.Tracks[2].Keys[1].Color);
        Assert.Equal(Ease.OutCirc, clip.Tracks[2].Keys[1].Ease);
    }

    [Fact]
    public void Without_a_header_a_clip_loops_over_its_longest_track()
    {
        // The tail track ends at 0.7 and the body's last key is at 1.5, so the clip gets the
        // length 1.5.
        var clip = AnimationClipParser.Parse("a.anim", "a", "track tail rotation every 0.7\n0 -10\n0.7 -10\ntrack body y\n0 0\n1.5 3\n");

        Assert.True(clip.Loop);
        Assert.Equal(1.5f, clip.Length);
    }

    [Theory]
    [InlineData("", 1, "no track")]
    [InlineData("0 1", 1, "no track has started")]
    [InlineData("track body\n0 1", 1, "track PART PROPERTY")]
    [InlineData("track body wobble\n0 1", 1, "unknown property \"wobble\"")]
    [InlineData("track /body y\n0 1", 1, "not a part path")]
    [InlineData("track body y every 0\n0 1", 1, "\"every\" needs a positive number")]
    [InlineData("track body y\n", 1, "has no key")]
    [InlineData("track body y\n0 1\ntrack tail y\n", 3, "has no key")]
    [InlineData("track body y\nsoon 1", 2, "not a key time")]
    [InlineData("track body y\n-1 1", 2, "not a key time")]
    [InlineData("track body y\n1 1\n0.5 2", 3, "comes before the one above it")]
    [InlineData("track body y\n0 high", 2, "\"high\" is not a number")]
    [InlineData("track body y\n0 1 bouncy", 2, "unknown ease \"bouncy\"")]
    [InlineData("track body y\n0 1 1", 2, "unknown ease \"1\"")]
    [InlineData("track body y\n0 1 linear extra", 2, "TIME VALUE [EASE]")]
    [InlineData("track body color\n0 red", 2, "not a colour")]
    [InlineData("track body color\n0 #FFF", 2, "not a colour")]
    [InlineData("track head/eye sprite\n0 open in-quad", 2, "take no ease")]
    [InlineData("track body y every 1\n0 0\n1.5 2", 3, "past the track's period")]
    [InlineData("length 1\ntrack body y\n0 0\n2 1", 2, "past the clip's length")]
    [InlineData("length -2\ntrack body y\n0 0", 1, "\"length\" needs one positive number")]
    [InlineData("track body y\n0 0\nloop", 3, "belongs before the first track")]
    [InlineData("loop\nonce\ntrack body y\n0 0", 2, "loop or once twice")]
    [InlineData("loop forever\ntrack body y\n0 0", 1, "stands alone")]
    public void A_bad_clip_names_its_file_and_line(string text, int line, string problem)
    {
        // The path is used only for the message here, and the second argument is the clip's name.
        var e = Assert.Throws<ContentFormatException>(() => AnimationClipParser.Parse("Animations/Dov/Walk.anim", "Walk", text));

        Assert.Equal(line, e.Line);
        Assert.Contains(problem, e.Problem);
        Assert.StartsWith($"Animations/Dov/Walk.anim:{line}: ", e.Message);
    }
}
