/*
 * Decodes the picture named by the first argument, visits each pixel once to gather distinct
 * colours and count opaque ones, and ends the process with code 1 when either figure falls short.
 */
namespace Sanpo.Bench;

/// <summary>
/// Fails (exit 1) when a screenshot looks blank: too few distinct colours or too few opaque
/// pixels. CI runs it on the windowed smoke run's picture.
/// </summary>
public sealed class ScreenshotCheck : IBenchmark
{
    public string Name => "check-screenshot";

    public string Description => "FILE [min-colours]: exit 1 unless the PNG has many colours and mostly opaque pixels";

    public void Run(string[] args)
    {
        using var bitmap = PngArgument.Decode(Name, args);
        var minColours = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 500;

        var colours = new HashSet<uint>();
        long opaque = 0;
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                var c = bitmap.GetPixel(x, y);
                // The packed value includes alpha, so one RGB at two alphas counts as two colours.
                colours.Add((uint)c);
                if (c.Alpha == 255)
                {
                    opaque++;
                }
            }
        }

        // Widened before multiplying, so a huge picture cannot overflow int.
        var total = (long)bitmap.Width * bitmap.Height;
        var opaqueShare = total == 0 ? 0 : opaque / (double)total;
        Console.WriteLine($"{args[0]}: {bitmap.Width}x{bitmap.Height}, {colours.Count} colours, {opaqueShare:P1} opaque");
        // Either test alone fails the picture; exactly half opaque passes, and a picture without
        // pixels has share 0 and fails.
        if (colours.Count < minColours || opaqueShare < 0.5)
        {
            Console.Error.WriteLine($"check-screenshot: {args[0]} looks blank (want at least {minColours} colours and half the pixels opaque)");
            Environment.Exit(1);
        }
    }
}
