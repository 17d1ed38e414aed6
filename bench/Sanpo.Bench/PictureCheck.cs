namespace Sanpo.Bench;

/// <summary>
/// Fails (exit 1) unless a screenshot the game kept is the game's own picture: 9:16 (to the
/// pixel) and opaque everywhere, with no see-through margin left. CI runs it on "image.png".
/// </summary>
public sealed class PictureCheck : IBenchmark
{
    public string Name => "check-picture";

    public string Description => "FILE: exit 1 unless the PNG is 9:16 and has no transparent pixel";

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

        // A window whose size is not a whole multiple of 9 × 16 rounds the canvas by up to a pixel each way.
        var offRatio = Math.Abs(bitmap.Width * 16L - bitmap.Height * 9L);
        Console.WriteLine($"{args[0]}: {bitmap.Width}x{bitmap.Height}, {seeThrough} pixels not opaque");
        if (seeThrough > 0 || offRatio > 16)
        {
            Console.Error.WriteLine($"check-picture: {args[0]} is not a whole 9:16 picture without transparent margins");
            Environment.Exit(1);
        }
    }
}
