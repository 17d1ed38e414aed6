/*
 * Checks the path of a sprite from SVG bytes to pixels on disk. The rasterizing tests draw one
 * small picture whose areas have known colours, so single bytes can be compared in both the
 * straight and the premultiplied form. The cache tests save and reload such a raster under a key
 * made from content and size, and the scale tests cover the arithmetic that picks a texture's
 * size. Each test builds its own data; they share only the constant picture.
 */
using System.Text;
using Sanpo.Desktop.Rendering;
using Sanpo.Desktop.Sprites;

namespace Sanpo.Desktop.Tests.Window;

public class SpriteTests
{
    /// <summary>
    /// Three areas on a 4 x 4 grid: the left half is half-opaque red, the upper right quarter
    /// opaque blue, and the lower right quarter stays empty. Between them they show channel order,
    /// alpha form and row direction.
    /// </summary>
    private const string HalfRedSquare = """
        <svg xmlns="http://www.w3.org/2000/svg" width="4" height="4" viewBox="0 0 4 4">
          <rect x="0" y="0" width="2" height="4" fill="#FF0000" fill-opacity="0.5"/>
          <rect x="2" y="0" width="2" height="2" fill="#0000FF"/>
        </svg>
        """;

    [Fact]
    public void Rasterizes_in_rgba_order_with_straight_alpha()
    {
        var image = SvgRasterizer.Rasterize(Encoding.UTF8.GetBytes(HalfRedSquare), 4, 4)!;
        // Four bytes a pixel, four pixels a row: (3, 3) starts at byte (3 * 4 + 3) * 4 = 60.
        byte[] Pixel(int x, int y) => image.Rgba.AsSpan((y * 4 + x) * 4, 4).ToArray();

        // Semi-transparent red keeps full red: straight alpha, not premultiplied, not BGRA.
        var red = Pixel(0, 0);
        Assert.Equal(255, red[0]);
        Assert.Equal(0, red[1]);
        Assert.Equal(0, red[2]);
        // Half of 255 is 127.5, so the range leaves room for rounding either way.
        Assert.InRange(red[3], 126, 129);

        Assert.Equal(new byte[] { 0, 0, 255, 255 }, Pixel(3, 0));

        // Rows run from the top: the blue block is in the upper half only.
        Assert.Equal(0, Pixel(3, 3)[3]);
    }

    [Fact]
    public void Stretches_to_the_asked_size()
    {
        var image = SvgRasterizer.Rasterize(Encoding.UTF8.GetBytes(HalfRedSquare), 40, 20)!;
        Assert.Equal((40, 20), (image.Width, image.Height));
        // Column 35, row 5 of 40 x 20 maps back to about (3.5, 1.1), inside the blue block. Had
        // the aspect been kept, the drawing would fill only columns 10 to 29 and this pixel would
        // be empty.
        Assert.Equal(255, image.Rgba[(5 * 40 + 35) * 4 + 2]);
    }

    [Fact]
    public void A_premultiplied_raster_is_the_straight_picture_premultiplied_byte_for_byte_and_lives_while_held()
    {
        using var svg = SvgRasterizer.Parse(Encoding.UTF8.GetBytes(HalfRedSquare))!;
        var straight = SvgRasterizer.Rasterize(svg.Picture!, 6, 6).Rgba;
        // Works in place, so from here on the array holds premultiplied bytes despite its name.
        PremultipliedAlpha.Premultiply(straight);

        // The upload and the disk's writer each hold it; the memory goes with the last.
        var raster = SvgRasterizer.RasterizePremultiplied(svg.Picture!, 6, 6);
        // The second hold has to be taken before the first is disposed. The pixels stay readable
        // through it, and only after both are gone does reading them throw.
        var writer = raster.Share();
        raster.Dispose();
        Assert.Equal(straight, writer.Pixels.ToArray());
        writer.Dispose();
        Assert.Throws<ObjectDisposedException>(() => raster.Pixels.Length);
    }

    [Fact]
    public void Disk_cache_key_changes_with_content_and_size_only()
    {
        var a = Encoding.UTF8.GetBytes(HalfRedSquare);
        var b = Encoding.UTF8.GetBytes(HalfRedSquare.Replace("#0000FF", "#0000FE"));
        var key = SpriteDiskCache.Key(a, 64, 64);
        // A copy with equal bytes in another array gives the same key, so the key follows content
        // and not the array instance.
        Assert.Equal(key, SpriteDiskCache.Key((byte[])a.Clone(), 64, 64));
        Assert.NotEqual(key, SpriteDiskCache.Key(b, 64, 64));
        // Width and height are varied one at a time, so a key that left either out would fail
        // here.
        Assert.NotEqual(key, SpriteDiskCache.Key(a, 64, 65));
        Assert.NotEqual(key, SpriteDiskCache.Key(a, 65, 64));
        Assert.Matches("^[0-9a-f]{32}$", key);
    }

    [Fact]
    public void Disk_cache_gives_back_what_it_stored_and_nothing_for_another_size()
    {
        var folder = Path.Combine(Path.GetTempPath(), "sanpo-sprite-cache-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var cache = new SpriteDiskCache(folder, message => Assert.Fail(message));
            using var svg = SvgRasterizer.Parse(Encoding.UTF8.GetBytes(HalfRedSquare))!;
            using var image = SvgRasterizer.RasterizePremultiplied(svg.Picture!, 8, 8);
            Assert.True(cache.Save("k", image));
            // Disposed at the end of the try block, as the cache is, so both are closed before the
            // finally block deletes the folder.
            using var loaded = cache.TryLoad("k", 8, 8)!;
            Assert.Equal(image.Pixels.ToArray(), loaded.Pixels.ToArray());
            Assert.Null(cache.TryLoad("k", 8, 9));
            Assert.Null(cache.TryLoad("other", 8, 8));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(1f, 0, 1f)]
    [InlineData(0.5f, -2, 0.5f)]
    [InlineData(0.51f, -1, 0.7071f)]
    [InlineData(1.2f, 1, 1.4142f)]
    [InlineData(2f, 2, 2f)]
    [InlineData(0.26f, -3, 0.3536f)]
    public void Drawn_scales_round_up_to_steps_of_root_two(float scale, int step, float stepScale)
    {
        // Step n stands for a scale of 2^(n/2), and a scale between two steps takes the larger.
        // 0.51 is just over step -2 (0.5), so it goes to step -1 (0.7071).
        Assert.Equal(step, SpriteScale.Step(scale));
        Assert.Equal(stepScale, SpriteScale.ScaleOf(step), 3);
        // A texture is never smaller than it is drawn; the small allowance is for float rounding.
        Assert.True(SpriteScale.ScaleOf(step) >= scale - 1e-4f);
    }

    [Fact]
    public void Texture_sizes_keep_the_aspect_and_stay_under_the_limit()
    {
        Assert.Equal((1080, 960), SpriteScale.PixelSize(2160, 1920, SpriteScale.Step(0.5f)));
        // Scale 4 would give 8640 x 7680. The longer side is held to 4096 and the other follows:
        // 1920 * 4096 / 2160 = 3640.9, rounded to 3641.
        Assert.Equal((4096, 3641), SpriteScale.PixelSize(2160, 1920, SpriteScale.Step(4f)));
        // Step -12 is a scale of 1/64, far below one pixel here, yet each side keeps at least 1.
        Assert.Equal((1, 1), SpriteScale.PixelSize(0.1f, 0.1f, -12));
    }

    [Fact]
    public void Premultiplying_and_back_keeps_colours_and_clears_invisible_ones()
    {
        // Three pixels: half-opaque red, an opaque colour and an invisible grey. Red becomes 255 *
        // 128 / 255 = 128 and comes back as 255; the grey is multiplied by zero, so its colour
        // cannot return.
        var pixels = new byte[] { 255, 0, 0, 128, 10, 200, 30, 255, 99, 99, 99, 0 };
        PremultipliedAlpha.Premultiply(pixels);
        Assert.Equal(new byte[] { 128, 0, 0, 128, 10, 200, 30, 255, 0, 0, 0, 0 }, pixels);
        PremultipliedAlpha.Unpremultiply(pixels);
        Assert.Equal(new byte[] { 255, 0, 0, 128, 10, 200, 30, 255, 0, 0, 0, 0 }, pixels);
    }
}
