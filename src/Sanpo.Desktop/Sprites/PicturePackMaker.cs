using System.Diagnostics;
using System.Globalization;
using Sanpo.Engine.Resources;

namespace Sanpo.Desktop.Sprites;

/// <summary>
/// --make-picture-pack: draws every picture the title shows at the packed windows' sizes
/// (<see cref="TitlePictures.PackedWindows"/>), as the sprite cache would, and writes them into
/// a <see cref="PicturePack"/>. The build runs it into its resources folder; so does the release script.
/// </summary>
public static class PicturePackMaker
{
    /// <summary>Makes the pack of the title's pictures of <paramref name="resourcesRoot"/> at <paramref name="file"/>; false, with the reason on <paramref name="error"/>, when it cannot.</summary>
    public static bool Run(string resourcesRoot, string file, TextWriter output, TextWriter error)
    {
        var started = Stopwatch.StartNew();
        try
        {
            var pictures = Make(resourcesRoot, TitlePictures.PackedWindows);
            var path = Path.GetFullPath(file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            PicturePack.Write(path, pictures);
            var raw = pictures.Sum(p => (long)p.Width * p.Height * 4);
            var packed = pictures.Sum(p => (long)p.Compressed.Length);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{file}: {pictures.Count} pictures, {raw / 1e6:0.0} MB of pixels in {packed / 1e6:0.0} MB, {started.ElapsedMilliseconds} ms"));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or AggregateException)
        {
            error.WriteLine($"sanpo: cannot make the picture pack {file}: {e.GetBaseException().Message}");
            return false;
        }
    }

    /// <summary>The title's pictures in windows of <paramref name="windows"/>' sizes, drawn and compressed on all cores, in path and size order.</summary>
    public static List<(string Picture, string Key, int Width, int Height, byte[] Compressed)> Make(string resourcesRoot, IEnumerable<(int Width, int Height)> windows)
    {
        var resources = new ResourceStore(resourcesRoot);
        var wanted = TitlePictures.Find(resourcesRoot, windows);
        var made = new (string, string, int, int, byte[])[wanted.Count];
        Parallel.For(0, wanted.Count, i =>
        {
            var (sprite, width, height) = wanted[i];
            var svg = SafeFile.ReadAllBytes(resources.SpriteFile(sprite) ?? throw new InvalidOperationException($"{sprite.Path}: no such picture"));
            using var doc = SvgRasterizer.Parse(svg) ?? throw new InvalidOperationException($"{sprite.Path}: not a picture the game can draw");
            using var raster = SvgRasterizer.RasterizePremultiplied(doc.Picture!, width, height);
            made[i] = (sprite.Path, SpriteDiskCache.Key(svg, width, height), width, height, PicturePack.Compress(raster.Pixels));
        });

        // Two picture files alike byte for byte, at one size, share one key: kept once.
        return made.DistinctBy(m => m.Item2).ToList();
    }
}
