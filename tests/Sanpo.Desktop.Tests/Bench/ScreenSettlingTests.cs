using Sanpo.Bench.Startup;

namespace Sanpo.Desktop.Tests.Bench;

/// <summary>
/// The start-up bench's judge of a whole and a settled screen, on made-up recordings: a flash
/// that fades over a scene whose square glides, a picture that pops in under the fading flash or
/// after it, a window frozen on its flash.
/// </summary>
public sealed class ScreenSettlingTests
{
    private const int Side = 64;
    // A frame every 16 ms from the launch, until 4 s.
    private const double FrameMs = 16;
    private const double EndMs = 4000;

    // Black until 112 ms, then the white flash, a fade of 30 frames from 304 ms, then the scene.
    private const double ShownMs = 112;
    private const double FadeStartMs = 304;
    private const double FadeEndMs = FadeStartMs + (30 * FrameMs);

    // The first step of the fade, the first frame that shows the scene under the flash.
    private const double UnderFlashMs = FadeStartMs + FrameMs;

    // A picture that appears while the flash is still more than half there.
    private const double PopUnderFlashMs = FadeStartMs + (10 * FrameMs);

    [Theory]
    [InlineData("fades then glides", true, ShownMs, UnderFlashMs, FadeEndMs)]
    [InlineData("a picture pops in under the flash", true, ShownMs, PopUnderFlashMs, FadeEndMs)]
    [InlineData("a picture pops in after the fade", true, ShownMs, 1200.0, 1200.0)]
    [InlineData("frozen on the flash", true, ShownMs, null, null)]
    [InlineData("still after it shows, as the plain window", false, ShownMs, ShownMs, ShownMs)]
    [InlineData("never shows", true, null, null, null)]
    public void Finds_the_first_frame_after_which_only_the_scene_moves(string recording, bool moves, double? firstShown, double? whole, double? settled)
    {
        using var settling = new ScreenSettling();
        for (var ms = 0.0; ms < EndMs; ms += FrameMs)
        {
            settling.Add(ms, Frame(recording, ms), Side, Side);
        }

        var (first, wholeFound, settledFound) = settling.Finish(EndMs, moves);

        Assert.Equal(firstShown, first);
        Assert.Equal(whole, wholeFound);
        Assert.Equal(settled, settledFound);
    }

    private static byte[] Frame(string recording, double ms)
    {
        var pixels = new byte[Side * Side * 4];
        if (ms < ShownMs || recording == "never shows")
        {
            return pixels;
        }

        if (recording == "still after it shows, as the plain window")
        {
            Fill(pixels, 0, 0, Side, (90, 140, 200));
            return pixels;
        }

        // The scene: a blue sky and a dark square gliding a pixel a frame, round and round.
        var frame = (int)(ms / FrameMs);
        Fill(pixels, 0, 0, Side, (100, 150, 200));
        Fill(pixels, 10 + (frame % 40), 20, 6, (30, 30, 30));
        if ((recording == "a picture pops in after the fade" && ms >= 1200) || (recording == "a picture pops in under the flash" && ms >= PopUnderFlashMs))
        {
            Fill(pixels, 40, 40, 12, (220, 60, 60));
        }

        // The flash over it: opaque until the fade (for ever when frozen), then fading out in 30 steps.
        var opacity = recording == "frozen on the flash" ? 1 : Math.Clamp(1 - ((ms - FadeStartMs) / (FadeEndMs - FadeStartMs)), 0, 1);
        for (var i = 0; i < pixels.Length; i += 4)
        {
            for (var c = 0; c < 3; c++)
            {
                pixels[i + c] = (byte)Math.Round(pixels[i + c] + ((255 - pixels[i + c]) * opacity));
            }
        }

        return pixels;
    }

    private static void Fill(byte[] pixels, int x0, int y0, int size, (byte R, byte G, byte B) colour)
    {
        for (var y = y0; y < y0 + size && y < Side; y++)
        {
            for (var x = x0; x < x0 + size && x < Side; x++)
            {
                var i = ((y * Side) + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (colour.R, colour.G, colour.B, 255);
            }
        }
    }
}
