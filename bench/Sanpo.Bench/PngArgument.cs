using SkiaSharp;

namespace Sanpo.Bench;

/// <summary>The picture a check is given as its first argument; a missing or unreadable file ends the run (exit 2 or 1).</summary>
public static class PngArgument
{
    /// <summary>Decodes args[0]; <paramref name="check"/> names the check in the messages.</summary>
    public static SKBitmap Decode(string check, string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine($"{check}: which PNG?");
            Environment.Exit(2);
        }

        var bitmap = SKBitmap.Decode(args[0]);
        if (bitmap == null)
        {
            Console.Error.WriteLine($"{check}: {args[0]} is not a picture");
            Environment.Exit(1);
        }

        return bitmap;
    }
}
