/*
 * Tests PicturePack by itself, then as one of the sources SpriteRasterWorker takes a sprite from.
 * The first tests write a pack to a temporary folder, open it, and compare or damage its contents.
 * The worker tests set up an SVG file with a cache or a pack under the key made from that file's
 * bytes and size, start the worker, wait for its tasks and take the results. The first byte of the
 * pixels then tells which source was used.
 */
using Sanpo.Desktop.Sprites;
using Sanpo.Engine.Logging;

namespace Sanpo.Desktop.Tests.Window;

/// <summary>The shipped pack of pictures gives back what went in, is looked in after the user's cache and before drawing, and a damaged one only costs the drawing.</summary>
public sealed class PicturePackTests
{
    private const string RedSquare = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\" height=\"8\"><rect width=\"8\" height=\"8\" fill=\"#F00\"/></svg>";

    /// <summary>
    /// Makes varied pixels that come out the same on each run, four bytes to a pixel. The cast
    /// keeps the low eight bits: with seed 3, byte 100 is 300 ^ 3 = 303, stored as 47. Different
    /// seeds give the pictures different contents.
    /// </summary>
    private static byte[] Shades(int width, int height, int seed)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = (byte)((i * seed) ^ (i >> 5));
        }

        return pixels;
    }

    /// <summary>
    /// Nothing here compares the number of pixel bytes with the width and height, which lets a test
    /// pack an entry whose data does not fit its size.
    /// </summary>
    private static (string, string, int, int, byte[]) Entry(string picture, string key, int width, int height, byte[] pixels) =>
        (picture, key, width, height, PicturePack.Compress(pixels));

    [Fact]
    public void A_pack_gives_back_each_picture_byte_for_byte_under_its_key_and_size_only()
    {
        using var temp = new TempFolder();
        var file = temp.File(PicturePack.FileName);
        var wide = Shades(30, 7, 3);
        var tall = Shades(5, 40, 11);
        PicturePack.Write(file, new[] { Entry("Sprites/Wide", "k-wide", 30, 7, wide), Entry("Sprites/Tall", "k-tall", 5, 40, tall) });

        // A sound pack must open without a message, so any warning fails the test at once.
        using var pack = PicturePack.Open(file, message => Assert.Fail(message))!;

        Assert.Equal(new[] { ("Sprites/Wide", "k-wide", 30, 7), ("Sprites/Tall", "k-tall", 5, 40) }, pack.Entries.Select(e => (e.Picture, e.Key, e.Width, e.Height)));
        using (var back = pack.TryLoad("k-wide", 30, 7)!)
        {
            Assert.Equal(wide, back.Pixels.ToArray());
        }

        using (var back = pack.TryLoad("k-tall", 5, 40)!)
        {
            Assert.Equal(tall, back.Pixels.ToArray());
        }

        // 7 × 30 needs as many bytes as 30 × 7, so the number of bytes alone could not tell this
        // request from a valid one.
        Assert.Null(pack.TryLoad("k-wide", 7, 30));
        Assert.Null(pack.TryLoad("k-other", 30, 7));
    }

    /// <summary>
    /// The flag says whether a warning is due. A missing file is a normal state and stays silent; a
    /// file that is there but cannot be used is reported.
    /// </summary>
    [Theory]
    [InlineData("no file", false)]
    [InlineData("not a pack", true)]
    [InlineData("cut short", true)]
    [InlineData("index cut short", true)]
    [InlineData("index garbled", true)]
    [InlineData("pixels damaged", true)]
    public void A_missing_or_broken_pack_loads_nothing_and_a_broken_one_says_so_once(string trouble, bool told)
    {
        using var temp = new TempFolder();
        var file = temp.File(PicturePack.FileName);
        PicturePack.Write(file, new[] { Entry("Sprites/A", "a", 16, 16, Shades(16, 16, 5)), Entry("Sprites/B", "b", 16, 16, Shades(16, 16, 7)) });
        var bytes = File.ReadAllBytes(file);
        switch (trouble)
        {
            case "no file":
                File.Delete(file);
                break;
            case "not a pack":
                File.WriteAllText(file, "<svg/>");
                break;
            case "cut short":
                File.WriteAllBytes(file, bytes[..^10]);
                break;
            case "index cut short":
                File.WriteAllBytes(file, bytes[..12]);
                break;
            case "index garbled":
                // The first name's length, read seven bits a byte, never ends.
                bytes.AsSpan(8, 8).Fill(0xFF);
                File.WriteAllBytes(file, bytes);
                break;
            case "pixels damaged":
                // The last picture's checksum, the file's last bytes.
                bytes[^1] ^= 0x5A;
                File.WriteAllBytes(file, bytes);
                break;
        }

        var warnings = new List<string>();
        using (var pack = PicturePack.Open(file, warnings.Add))
        {
            // Once one picture is found damaged, the pack is not trusted with the others either.
            Assert.Null(pack?.TryLoad("b", 16, 16));
            // Picture a is intact, but b was asked for first and, in the last case, found damaged.
            // Asking in the other order would not show that the pack is given up as a whole. Where
            // the pack could not be opened, the null check gives the same result.
            Assert.Null(pack?.TryLoad("a", 16, 16));
        }

        if (told)
        {
            // A single warning is expected even though two pictures were asked for, and it must
            // name the file.
            Assert.Contains(file, Assert.Single(warnings), StringComparison.Ordinal);
        }
        else
        {
            Assert.Empty(warnings);
        }
    }

    /// <summary>
    /// Each source leaves its own first byte: 0x17 from the cache, 0x42 from the pack and 0xFF when
    /// drawn. The first row has both stores filled, and there the cache must win.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0x17)]
    [InlineData(false, true, 0x42)]
    [InlineData(true, false, 0x17)]
    [InlineData(false, false, 0xFF)]
    public async Task A_sprite_comes_from_the_users_cache_then_the_pack_then_is_drawn(bool inCache, bool inPack, int firstByte)
    {
        using var host = new TestHost();
        using var temp = new TempFolder();
        var svgFile = temp.File("Red.svg");
        File.WriteAllText(svgFile, RedSquare);
        // The key depends on the file's bytes and the size asked for. Cache and pack are both
        // filled under it, so it has to match what the worker works out for the same 8 × 8
        // request.
        var key = SpriteDiskCache.Key(File.ReadAllBytes(svgFile), 8, 8);
        var cacheFolder = temp.File("sprites");
        if (inCache)
        {
            // Disposed at the end of this block, so the test's own cache is closed before the
            // worker is given the folder.
            using var cache = new SpriteDiskCache(cacheFolder, message => Assert.Fail(message));
            using var cached = new Raster(8, 8);
            cached.Pixels.Fill(0x17);
            Assert.True(cache.Save(key, cached));
        }

        var packFile = temp.File(PicturePack.FileName);
        if (inPack)
        {
            PicturePack.Write(packFile, new[] { Entry("Sprites/Red", key, 8, 8, Enumerable.Repeat((byte)0x42, 8 * 8 * 4).ToArray()) });
        }

        var worker = new SpriteRasterWorker(cacheFolder, packFile);
        var entry = new SvgEntry("Sprites/Red", svgFile, 8, 8);
        // The time limit turns a worker that hangs into a failed test.
        await worker.Start(entry, 0, 8, 8).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.True(worker.TryTake(out var done));
        using (done.Raster)
        {
            // Drawn, the red square is opaque red: its first byte is the red channel's 255.
            Assert.Equal(firstByte, done.Raster!.Pixels[0]);
        }

        worker.Close(Array.Empty<Task>());
        // In the rows without a pack the worker was given the path of a file that does not exist,
        // and that must not be logged as a warning.
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public async Task A_damaged_pack_is_told_once_in_the_log_and_its_pictures_are_drawn_instead()
    {
        using var host = new TestHost();
        using var temp = new TempFolder();
        var svgFile = temp.File("Red.svg");
        File.WriteAllText(svgFile, RedSquare);
        var key = SpriteDiskCache.Key(File.ReadAllBytes(svgFile), 8, 8);
        var packFile = temp.File(PicturePack.FileName);
        // The pixels are one byte short, 255 where 8 × 8 × 4 = 256 are needed. The pack itself is
        // written normally, so the trouble shows when the picture is loaded.
        PicturePack.Write(packFile, new[] { Entry("Sprites/Red", key, 8, 8, new byte[8 * 8 * 4 - 1]) });

        // With null in place of a cache folder, a sprite can come from the pack or be drawn, and
        // here the pack's entry is unusable.
        var worker = new SpriteRasterWorker(null, packFile);
        var entry = new SvgEntry("Sprites/Red", svgFile, 8, 8);
        // Two requests for one picture are under way together, so both can meet the damaged entry,
        // yet the log may hold one warning.
        await Task.WhenAll(worker.Start(entry, 0, 8, 8), worker.Start(entry, 1, 8, 8)).WaitAsync(TimeSpan.FromSeconds(30));

        // Both results must be the drawn square, so it does not matter which request finishes
        // first.
        for (var i = 0; i < 2; i++)
        {
            Assert.True(worker.TryTake(out var done));
            using (done.Raster)
            {
                Assert.Equal(0xFF, done.Raster!.Pixels[0]);
            }
        }

        worker.Close(Array.Empty<Task>());
        var warning = Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains(packFile, warning.Message, StringComparison.Ordinal);
    }
}
