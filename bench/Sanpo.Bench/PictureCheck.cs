namespace Sanpo.Bench;

/// <summary>
/// Fails (exit 1) unless a screenshot the game kept is the game's own picture: opaque everywhere,
/// with no see-through margin left (a zoomed-out photo is cut to the world it shows, so its shape
/// is the world's, not the canvas's). CI runs it on "image.png".
/// </summary>
public sealed class PictureCheck : IBenchmark
{
    public string Name => "check-picture";

    public string Description => "FILE [WIDTH]: exit 1 unless the PNG has no transparent pixel (and is WIDTH pixels wide)";

    public void Run(string[] args)
    {
        using var bitmap = PngArgument.Decode(Name, args);

        long seeThrough = 0;
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (bitmap.GetPixel(x, y).Alpha < 255)
                {
                    seeThrough++;
                }
            }
        }

        Console.WriteLine($"{args[0]}: {bitmap.Width}x{bitmap.Height}, {seeThrough} pixels not opaque");
        if (seeThrough > 0 || bitmap.Width == 0 || bitmap.Height == 0)
        {
            Console.Error.WriteLine($"check-picture: {args[0]} is not a whole picture without transparent margins");
            Environment.Exit(1);
        }

        // Photos are drawn at the canvas's own size, so their width does not follow the window's.
        if (args.Length > 1 && int.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var width) && Math.Abs(bitmap.Width - width) > 1)
        {
            Console.Error.WriteLine($"check-picture: {args[0]} is {bitmap.Width} pixels wide, not {width}");
            Environment.Exit(1);
        }
    }
}
