using System.Numerics;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Sanpo.Desktop.Fonts;

/// <summary>
/// One face at one pixel size, holding only the glyphs that were drawn. Texts ask for their
/// characters (<see cref="Want"/>); <see cref="Flush"/> rasterizes the new ones in one go and
/// writes each into its place on a page. Pages keep coverage in two bytes (grey and alpha
/// both the coverage, which samples as premultiplied white) and nothing stays on the CPU once
/// written. A full page starts a new one twice its size. Main thread only (it needs the GL context).
/// </summary>
public sealed class GlyphAtlas : IDisposable
{
    /// <summary>Empty pixels around each glyph, so bilinear sampling never bleeds a neighbour in.</summary>
    public const int Padding = 4;

    private const int BytesPerPixel = 2;

    private readonly byte[] fontFile;
    private readonly int maxTextureSide;
    private readonly Dictionary<int, GlyphMetrics> glyphs = new();
    private readonly List<int> wanted = new();
    private readonly HashSet<int> wantedSet = new();
    private readonly List<Page> pages = new();

    /// <param name="fontFile">The font file's bytes.</param>
    /// <param name="pixelSize">The height to rasterize at, ascent to descent, in pixels.</param>
    /// <param name="maxTextureSide">Largest texture side the GPU takes.</param>
    public GlyphAtlas(byte[] fontFile, int pixelSize, int maxTextureSide)
    {
        this.fontFile = fontFile;
        PixelSize = pixelSize;
        this.maxTextureSide = maxTextureSide;
    }

    /// <summary>The height the face is rasterized at, ascent to descent, in pixels.</summary>
    public int PixelSize { get; }

    /// <summary>Characters held.</summary>
    public int GlyphCount => glyphs.Count;

    /// <summary>Bytes of texture the pages take.</summary>
    public long TextureBytes => pages.Sum(p => (long)p.Texture.Width * p.Texture.Height * BytesPerPixel);

    /// <summary>The frame this size was last drawn in (the library's frame count).</summary>
    public int LastUsedFrame { get; set; }

    /// <summary>The glyph, once it has been rasterized.</summary>
    public bool TryGet(int codepoint, out GlyphMetrics metrics) => glyphs.TryGetValue(codepoint, out metrics);

    /// <summary>Asks for a character the face has; it is made at the next <see cref="Flush"/>.</summary>
    public void Want(int codepoint)
    {
        if (!glyphs.ContainsKey(codepoint) && wantedSet.Add(codepoint))
        {
            wanted.Add(codepoint);
        }
    }

    /// <summary>Rasterizes and places every character asked for since the last call; returns how many.</summary>
    public unsafe int Flush()
    {
        if (wanted.Count == 0)
        {
            return 0;
        }

        var codepoints = wanted.ToArray();
        wanted.Clear();
        wantedSet.Clear();
        fixed (byte* data = fontFile)
        fixed (int* cps = codepoints)
        {
            var infos = Raylib.LoadFontData(data, fontFile.Length, PixelSize, cps, codepoints.Length, FontType.Default);
            if (infos == null)
            {
                throw new InvalidDataException("The font file could not be read.");
            }

            try
            {
                for (var i = 0; i < codepoints.Length; i++)
                {
                    Place(codepoints[i], infos[i]);
                }
            }
            finally
            {
                Raylib.UnloadFontData(infos, codepoints.Length);
            }
        }

        return codepoints.Length;
    }

    public void Dispose()
    {
        foreach (var page in pages)
        {
            Raylib.UnloadTexture(page.Texture);
        }

        pages.Clear();
        glyphs.Clear();
    }

    private unsafe void Place(int codepoint, GlyphInfo info)
    {
        var image = info.Image;
        var w = image.Width;
        var h = image.Height;
        var source = (byte*)image.Data;
        if (w <= 0 || h <= 0 || source == null || IsBlank(source, w * h))
        {
            glyphs[codepoint] = new GlyphMetrics(0, 0, 0, 0, 0, Vector2.Zero, Vector2.Zero);
            return;
        }

        var cellW = w + 2 * Padding;
        var cellH = h + 2 * Padding;
        if (!TryPlace(cellW, cellH, out var page, out var x, out var y))
        {
            // Larger than any page the GPU takes: the character is left out rather than drawn as a box.
            glyphs[codepoint] = new GlyphMetrics(0, 0, 0, 0, 0, Vector2.Zero, Vector2.Zero);
            return;
        }

        var pixels = new byte[w * h * BytesPerPixel];
        for (var i = 0; i < w * h; i++)
        {
            pixels[i * 2] = source[i];
            pixels[i * 2 + 1] = source[i];
        }

        Raylib.UpdateTextureRec(page.Texture, new Rectangle(x + Padding, y + Padding, w, h), pixels);
        var invW = 1f / page.Texture.Width;
        var invH = 1f / page.Texture.Height;
        glyphs[codepoint] = new GlyphMetrics(
            info.OffsetX - Padding,
            info.OffsetY - Padding,
            cellW,
            cellH,
            page.Texture.Id,
            new Vector2(x * invW, y * invH),
            new Vector2((x + cellW) * invW, (y + cellH) * invH));
    }

    private static unsafe bool IsBlank(byte* pixels, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (pixels[i] != 0)
            {
                return false;
            }
        }

        return true;
    }

    private bool TryPlace(int w, int h, out Page page, out int x, out int y)
    {
        if (pages.Count > 0 && pages[^1].Packer.TryPlace(w, h, out x, out y))
        {
            page = pages[^1];
            return true;
        }

        // The first page holds about sixteen glyphs; each next one is twice as wide and tall.
        var cell = PixelSize + 2 * Padding;
        var side = pages.Count == 0 ? RoundUp(cell * 4, 64) : pages[^1].Packer.Width * 2;
        side = Math.Min(Math.Max(side, RoundUp(Math.Max(w, h), 64)), maxTextureSide);
        page = NewPage(side);
        if (page.Packer.TryPlace(w, h, out x, out y))
        {
            return true;
        }

        return false;
    }

    private unsafe Page NewPage(int side)
    {
        var blank = new byte[side * side * BytesPerPixel];
        Texture2D texture;
        fixed (byte* p = blank)
        {
            var image = new Image { Data = p, Width = side, Height = side, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var page = new Page(texture, new ShelfPacker(side, side));
        pages.Add(page);
        return page;
    }

    private static int RoundUp(int value, int step) => (value + step - 1) / step * step;

    private sealed record Page(Texture2D Texture, ShelfPacker Packer);
}
