/*
 * Builds a picture pack in a temporary folder, then times loading the same set of pictures by
 * drawing, from the disk cache and from the pack. Each round runs the ways in a fixed order,
 * because the drawing pass of the first round fills the cache that the later pass reads. Every
 * figure is the wall time of the whole set, not of one picture.
 */
using System.Diagnostics;
using Sanpo.Desktop.Sprites;

namespace Sanpo.Bench;

/// <summary>
/// The title's pictures at the packed windows' sizes three ways, on all cores as the sprite
/// workers take them and on one: drawn from their SVGs, read from the disk cache (raw pixels),
/// and read from the picture pack (inflated); with the pack's size against the raw pixels.
/// </summary>
public sealed class PicturePackBench : IBenchmark
{
    public string Name => "picture-pack";

    public string Description => "[rounds]: the title's pictures drawn vs. read from the disk cache vs. from the picture pack";

    public void Run(string[] args)
    {
        var rounds = args.Length > 0 ? int.Parse(args[0]) : 5;
        var folder = Directory.CreateTempSubdirectory("sanpo-bench-pack-").FullName;
        try
        {
            var made = Stopwatch.StartNew();
            var pictures = PicturePackMaker.Make(BenchStats.Resources, TitlePictures.PackedWindows);
            var makeMs = made.Elapsed.TotalMilliseconds;
            var packFile = Path.Combine(folder, PicturePack.FileName);
            PicturePack.Write(packFile, pictures);

            var svgs = new Sanpo.Engine.Resources.ResourceStore(BenchStats.Resources);
            // SVG bytes are read up front, so the drawing times hold parsing and rasterizing but
            // no file access.
            var sources = pictures.Select(p => File.ReadAllBytes(svgs.SpriteFile(svgs.LoadSprite(p.Picture)!)!)).ToArray();
            using var cache = new SpriteDiskCache(Path.Combine(folder, "sprites"), Console.Error.WriteLine);
            using var pack = PicturePack.Open(packFile, Console.Error.WriteLine)!;
            var drawn = new List<double>();
            var drawnOne = new List<double>();
            var cached = new List<double>();
            var packed = new List<double>();
            var packedOne = new List<double>();
            // One round more than asked for: 5 gives 6 passes, and the medians skip the first,
            // leaving 5.
            for (var round = 0; round < rounds + 1; round++)
            {
                // Only round 0 passes the cache, so saving is never part of a reported time.
                drawn.Add(Time(pictures.Count, parallel: true, i => Draw(sources[i], pictures[i].Width, pictures[i].Height, round == 0 ? cache : null)));
                drawnOne.Add(Time(pictures.Count, parallel: false, i => Draw(sources[i], pictures[i].Width, pictures[i].Height, null)));
                // Finds its entry only if the picture's key equals the one Draw saved it under,
                // from the same SVG bytes and size.
                cached.Add(Time(pictures.Count, parallel: true, i => cache.TryLoad(pictures[i].Key, pictures[i].Width, pictures[i].Height)!.Dispose()));
                packed.Add(Time(pictures.Count, parallel: true, i => pack.TryLoad(pictures[i].Key, pictures[i].Width, pictures[i].Height)!.Dispose()));
                packedOne.Add(Time(pictures.Count, parallel: false, i => pack.TryLoad(pictures[i].Key, pictures[i].Width, pictures[i].Height)!.Dispose()));
            }

            // The first round warms the JIT, Skia and the file cache, and fills the disk cache.
            var raw = pictures.Sum(p => (long)p.Width * p.Height * 4);
            // Raw size counts 4 bytes a pixel, so a 1000 by 500 picture adds 2.0 MB.
            Console.WriteLine($"{pictures.Count} pictures of the title, {raw / 1e6:0.0} MB of pixels; the pack {new FileInfo(packFile).Length / 1e6:0.00} MB, made in {makeMs:0} ms; median of {rounds}:");
            Console.WriteLine($"  drawn, all cores      : {BenchStats.Median(drawn.Skip(1)):0.0} ms");
            Console.WriteLine($"  drawn, one core       : {BenchStats.Median(drawnOne.Skip(1)):0.0} ms");
            Console.WriteLine($"  disk cache, all cores : {BenchStats.Median(cached.Skip(1)):0.0} ms");
            Console.WriteLine($"  pack, all cores       : {BenchStats.Median(packed.Skip(1)):0.0} ms");
            Console.WriteLine($"  pack, one core        : {BenchStats.Median(packedOne.Skip(1)):0.0} ms");
        }
        finally
        {
            // The cache and the pack are declared inside the try, so both are disposed before
            // their folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// With parallel set, load is called from several threads at once and in no fixed order, so it
    /// may share only what bears that.
    /// </summary>
    private static double Time(int count, bool parallel, Action<int> load)
    {
        var watch = Stopwatch.StartNew();
        if (parallel)
        {
            Parallel.For(0, count, load);
        }
        else
        {
            for (var i = 0; i < count; i++)
            {
                load(i);
            }
        }

        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// Parses the SVG anew on each call, so parsing counts as part of drawing; the raster is saved
    /// before it is disposed.
    /// </summary>
    private static void Draw(byte[] svg, int width, int height, SpriteDiskCache? keep)
    {
        using var doc = SvgRasterizer.Parse(svg)!;
        using var raster = SvgRasterizer.RasterizePremultiplied(doc.Picture!, width, height);
        keep?.Save(SpriteDiskCache.Key(svg, width, height), raster);
    }
}
