using System.Numerics;

namespace Sanpo.Engine.UI;

/// <summary>
/// A picture that images show. It knows its resource path and its own size on the canvas;
/// the host keeps the texture. A sprite made from a captured screen carries its pixels.
/// </summary>
public sealed class Sprite
{
    /// <summary>A picture from the resource file at <paramref name="path"/>, <paramref name="nativeSize"/> canvas units large.</summary>
    public Sprite(string path, Vector2 nativeSize)
    {
        Path = path;
        NativeSize = nativeSize;
    }

    /// <summary>A picture made at run time from <paramref name="pixels"/>, <paramref name="nativeSize"/> canvas units large.</summary>
    public Sprite(PixelImage pixels, Vector2 nativeSize)
    {
        Path = string.Empty;
        Pixels = pixels;
        NativeSize = nativeSize;
    }

    /// <summary>Resource path, e.g. "Sprites/Sky/Morning"; empty for pictures made at run time.</summary>
    public string Path { get; }

    /// <summary>The picture's own size in canvas units.</summary>
    public Vector2 NativeSize { get; }

    /// <summary>The pixels of a picture made at run time (a screenshot), else null.</summary>
    public PixelImage? Pixels { get; }

    /// <summary>The resource path, or the size of a run-time picture.</summary>
    public override string ToString() => Path.Length > 0 ? Path : $"pixels {NativeSize.X}x{NativeSize.Y}";
}
