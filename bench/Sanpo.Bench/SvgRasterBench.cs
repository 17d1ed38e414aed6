/*
 * Times three ways of getting the same SVG icons as pixels: a parallel load into an empty disk
 * cache, a parallel load from the cache just filled, and a serial load with no cache. Each round
 * runs them in that order, because the second pass can only hit what the first one saved. Every
 * pass goes through the same loading helper, whose cache argument decides whether it may skip
 * parsing and drawing. The medians over the rounds are printed, and the temporary folder is
 * removed even when a pass throws.
 */
using System.Diagnostics;
using Sanpo.Desktop.Sprites;

namespace Sanpo.Bench;

/// <summary>
/// SVG icons: the first load (read, parse, rasterize, on all cores as the game does) against a
/// load from the disk cache, for 100 emoji at their drawn size in a default window.
/// </summary>
public sealed class SvgRasterBench : IBenchmark
{
    public string Name => "svg";

    public string Description => "[count] [scale]: first load of N emoji icons vs. the disk cache";

    public void Run(string[] args)
    {
        var count = args.Length > 0 ? int.Parse(args[0]) : 100;
        var scale = args.Length > 1 ? float.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 0.5f;
        // GetFiles promises no order, so the ordinal sort makes the same count pick the same icons
        // on each run.
        var files = Directory.GetFiles(Path.Combine(BenchStats.Resources, "Sprites", "Emoji"), "*.svg", SearchOption.AllDirectories)
            .OrderBy(f => f, StringComparer.Ordinal).Take(count).ToArray();
        var folder = Path.Combine(Path.GetTempPath(), "sanpo-bench-svg-" + Environment.ProcessId);
        using var cache = new SpriteDiskCache(folder, Console.Error.WriteLine);
        try
        {
            // Warm the JIT and Skia on one icon that is not timed.
            Load(files[^1], scale, null, out _);
            var first = new List<double>();
            var cached = new List<double>();
            var serial = new List<double>();
            long pixels = 0;
            for (var round = 0; round < 5; round++)
            {
                // Emptying the folder makes the next pass miss again; otherwise from the second
                // round on it would time cache hits.
                if (Directory.Exists(folder))
                {
                    Directory.Delete(folder, true);
                }

                var w = Stopwatch.StartNew();
                Parallel.ForEach(files, f => Load(f, scale, cache, out _));
                first.Add(w.Elapsed.TotalMilliseconds);

                w.Restart();
                Parallel.ForEach(files, f => Load(f, scale, cache, out _));
                cached.Add(w.Elapsed.TotalMilliseconds);

                w.Restart();
                // Reset each round, so the printed average covers one pass over the files, not
                // five.
                pixels = 0;
                foreach (var f in files)
                {
                    Load(f, scale, null, out var p);
                    pixels += p;
                }

                serial.Add(w.Elapsed.TotalMilliseconds);
            }

            Console.WriteLine($"{files.Length} icons at scale {scale} ({pixels / files.Length} px each on average), median of 5:");
            Console.WriteLine($"  first load, parallel : {BenchStats.Median(first):0.0} ms");
            Console.WriteLine($"  first load, one core : {BenchStats.Median(serial):0.0} ms ({BenchStats.Median(serial) / files.Length:0.00} ms an icon)");
            Console.WriteLine($"  disk cache, parallel : {BenchStats.Median(cached):0.0} ms");
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }

    /// <summary>
    /// A hit still pays for reading the file and its size, since the key is made from the bytes and
    /// the pixel size. A null cache rasterizes each time and saves nothing.
    /// </summary>
    private static void Load(string file, float scale, SpriteDiskCache? cache, out long pixels)
    {
        var bytes = File.ReadAllBytes(file);
        var size = Sanpo.Engine.Resources.SvgSize.Read(file)!.Value;
        var (w, h) = SpriteScale.PixelSize(size.X, size.Y, SpriteScale.Step(scale));
        pixels = (long)w * h;
        var key = SpriteDiskCache.Key(bytes, w, h);
        using (var cached = cache?.TryLoad(key, w, h))
        {
            if (cached != null)
            {
                return;
            }
        }

        // As the game draws them: premultiplied, in native memory.
        using var svg = SvgRasterizer.Parse(bytes)!;
        using var image = SvgRasterizer.RasterizePremultiplied(svg.Picture!, w, h);
        cache?.Save(key, image);
    }
}
