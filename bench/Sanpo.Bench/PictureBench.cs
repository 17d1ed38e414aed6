using System.Diagnostics;
using Sanpo.Desktop.Sprites;
using Sanpo.Engine.UI;
using Sanpo.Game.Services;

namespace Sanpo.Bench;

/// <summary>
/// What a screenshot costs after the grab, on the main loop: the crop of a letterboxed window
/// picture and its PNG encoding, for a walk landscape drawn at a full-HD portrait size.
/// </summary>
public sealed class PictureBench : IBenchmark
{
    public string Name => "picture";

    public string Description => "[width height]: crop and PNG-encode a letterboxed screenshot of a walk landscape";

    public void Run(string[] args)
    {
        var width = args.Length > 1 ? int.Parse(args[0]) : 1080;
        var height = args.Length > 1 ? int.Parse(args[1]) : 1920;

        // The landscape fills the canvas; a margin of a quarter of its height each side stays transparent.
        var margin = height / 4;
        var stage = SvgRasterizer.Rasterize(File.ReadAllBytes(Path.Combine(BenchStats.Resources, "Sprites", "Stages", "AreaC_1.svg")), width, height)!;
        var window = new PixelImage(width, height + 2 * margin);
        Array.Copy(stage.Rgba, 0, window.Rgba, margin * width * 4, stage.Rgba.Length);

        PictureCrop.ResizeTexture(window);
        PngEncoder.Encode(stage);
        var crops = new List<double>();
        var encodes = new List<double>();
        var bytes = 0;
        for (var round = 0; round < 7; round++)
        {
            var w = Stopwatch.StartNew();
            var cropped = PictureCrop.ResizeTexture(window);
            crops.Add(w.Elapsed.TotalMilliseconds);
            w.Restart();
            bytes = PngEncoder.Encode(cropped).Length;
            encodes.Add(w.Elapsed.TotalMilliseconds);
        }

        Console.WriteLine($"{width}x{height + 2 * margin} grab cropped to {width}x{height}, median of 7:");
        Console.WriteLine($"  crop       : {BenchStats.Median(crops):0.0} ms");
        Console.WriteLine($"  PNG encode : {BenchStats.Median(encodes):0.0} ms ({bytes / 1024} KB, raw {width * height * 4 / 1024} KB)");
    }
}
