using System.Collections.Concurrent;
using Sanpo.Desktop.Fonts;
using Sanpo.Desktop.Sprites;
using Sanpo.Engine.Resources;

namespace Sanpo.Desktop.Content;

/// <summary>
/// The pictures' and fonts' share of --check-content: every SVG of the resources (so every
/// picture a table, a puppet or a clip names) reads, declares a sane size and is a picture the
/// renderer can draw; every font file is a font. Faults read "file: problem", paths relative to
/// the resources folder.
/// </summary>
public static class PictureContentCheck
{
    /// <summary>The largest size a picture may declare, in canvas units a side: four canvases' height.</summary>
    public const float MaxSide = 4 * 1920;

    /// <summary>The largest picture file read: SVGs of the game are a few kilobytes.</summary>
    public const long MaxPictureBytes = 4L * 1024 * 1024;

    /// <summary>The faults of every picture and font under <paramref name="root"/>, in file order.</summary>
    public static List<string> Faults(string root)
    {
        var faults = new ConcurrentBag<(string File, string Fault)>();
        var pictures = Directory.EnumerateFiles(root, "*.svg", SearchOption.AllDirectories).ToList();
        Parallel.ForEach(pictures, file =>
        {
            if (PictureFault(file) is { } fault)
            {
                faults.Add((file, fault));
            }
        });

        foreach (var font in Directory.EnumerateFiles(Path.Combine(root, "Fonts"), "*.*", SearchOption.AllDirectories).Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)))
        {
            try
            {
                TrueTypeFont.Load(font);
            }
            catch (BadFileException e)
            {
                faults.Add((font, Problem(font, e)));
            }
        }

        return faults.OrderBy(f => f.File, StringComparer.Ordinal)
            .Select(f => $"{Path.GetRelativePath(root, f.File).Replace(Path.DirectorySeparatorChar, '/')}: {f.Fault}")
            .ToList();
    }

    // What is wrong with one picture file, or null when nothing is.
    private static string? PictureFault(string file)
    {
        byte[] bytes;
        try
        {
            bytes = SafeFile.ReadAllBytes(file, MaxPictureBytes);
            if (SvgSize.Read(file) is not { } size)
            {
                return "declares no size (width and height, or a viewBox)";
            }

            if (size.X > MaxSide || size.Y > MaxSide)
            {
                return $"declares an unlikely size of {size.X} x {size.Y}";
            }
        }
        catch (Exception e) when (e is IOException or System.Xml.XmlException)
        {
            return "is not a picture: " + Problem(file, e);
        }

        try
        {
            using var svg = SvgRasterizer.Parse(bytes);
            return svg == null ? "is not a picture the game can draw" : null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Svg.Skia throws what its parser meets; any of it means the picture cannot be shown.
            return "is not a picture the game can draw: " + e.Message;
        }
    }

    // The message without the path that a refused file's message starts with.
    private static string Problem(string file, Exception e) =>
        e is BadFileException bad && e.Message.StartsWith(bad.FilePath + ": ", StringComparison.Ordinal) ? e.Message[(bad.FilePath.Length + 2)..] : e.Message;
}
