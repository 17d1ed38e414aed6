using Raylib_cs;
using Sanpo.Engine.Resources;
using Svg.Skia;

namespace Sanpo.Desktop.Sprites;

/// <summary>
/// One SVG sprite file in the texture cache: its bytes, its parsed document (shared by the
/// workers, let go between rasters), and its textures by size step.
/// </summary>
internal sealed class SvgEntry
{
    private readonly Lazy<byte[]> content;
    private readonly object documentLock = new();
    private SKSvg? document;
    private bool parsed;

    /// <summary>An entry for the sprite at <paramref name="path"/>, read from <paramref name="file"/> (null when missing).</summary>
    public SvgEntry(string path, string? file, float nativeWidth, float nativeHeight)
    {
        Path = path;
        File = file;
        NativeWidth = nativeWidth;
        NativeHeight = nativeHeight;
        content = new Lazy<byte[]>(() => SafeFile.ReadAllBytes(file!), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The sprite's resource path, for messages.</summary>
    public string Path { get; }

    /// <summary>The file on disk, or null when the sprite has none.</summary>
    public string? File { get; }

    /// <summary>Width in native units.</summary>
    public float NativeWidth { get; }

    /// <summary>Height in native units.</summary>
    public float NativeHeight { get; }

    /// <summary>The file's bytes, read once on first use (any thread).</summary>
    public byte[] Content => content.Value;

    /// <summary>The parsed file, parsed again when it was let go (any thread).</summary>
    public SKSvg? Document
    {
        get
        {
            if (File == null)
            {
                return null;
            }

            lock (documentLock)
            {
                if (!parsed)
                {
                    document = SvgRasterizer.Parse(Content);
                    parsed = true;
                }

                return document;
            }
        }
    }

    /// <summary>The frame the sprite was last asked for.</summary>
    public int LastFrame { get; set; }

    /// <summary>What its pictures let through.</summary>
    public PictureCoverage Coverage { get; set; }

    /// <summary>Lets the parsed file go; only while no raster of it runs.</summary>
    public void DisposeDocument()
    {
        lock (documentLock)
        {
            document?.Dispose();
            document = null;
            parsed = false;
        }
    }

    /// <summary>The uploaded textures by size step.</summary>
    public Dictionary<int, Texture2D> Textures { get; } = new();

    /// <summary>The rasters under way by size step.</summary>
    public Dictionary<int, Task> Pending { get; } = new();

    /// <summary>True once a raster could not be made: no other size is tried.</summary>
    public bool Failed { get; set; }
}
