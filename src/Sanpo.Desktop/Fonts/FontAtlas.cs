using Raylib_cs;
using Sanpo.Desktop.Rendering;
using Image = Raylib_cs.Image;

namespace Sanpo.Desktop.Fonts;

/// <summary>
/// One face rasterized at one pixel size into one texture. Built in two halves: the glyph
/// bitmaps and the packed atlas on any thread (<see cref="Build"/>), the texture on the main
/// thread (<see cref="Upload"/>).
/// </summary>
public sealed class FontAtlas : IDisposable
{
    /// <summary>Empty pixels around each glyph, so bilinear sampling never bleeds a neighbour in.</summary>
    public const int Padding = 4;

    private readonly Dictionary<int, GlyphMetrics> glyphs;
    private Image atlas;
    private bool uploaded;

    private FontAtlas(int pixelSize, Dictionary<int, GlyphMetrics> glyphs, Image atlas)
    {
        PixelSize = pixelSize;
        this.glyphs = glyphs;
        this.atlas = atlas;
    }

    /// <summary>The height the face was rasterized at, ascent to descent, in pixels.</summary>
    public int PixelSize { get; }

    public int AtlasWidth => uploaded ? Texture.Width : atlas.Width;

    public int AtlasHeight => uploaded ? Texture.Height : atlas.Height;

    /// <summary>The atlas texture (premultiplied), once uploaded.</summary>
    public Texture2D Texture { get; private set; }

    /// <summary>Number of characters in the atlas.</summary>
    public int GlyphCount => glyphs.Count;

    public bool Has(int codepoint) => glyphs.ContainsKey(codepoint);

    public bool TryGet(int codepoint, out GlyphMetrics metrics) => glyphs.TryGetValue(codepoint, out metrics);

    /// <summary>
    /// Rasterizes <paramref name="codepoints"/> of the font file at <paramref name="pixelSize"/>
    /// and packs them. Touches no GPU: safe on a worker thread.
    /// </summary>
    public static unsafe FontAtlas Build(byte[] fontFile, int pixelSize, int[] codepoints)
    {
        fixed (byte* data = fontFile)
        fixed (int* cps = codepoints)
        {
            var infos = Raylib.LoadFontData(data, fontFile.Length, pixelSize, cps, codepoints.Length, FontType.Default);
            if (infos == null)
            {
                throw new InvalidDataException("The font file could not be read.");
            }

            Rectangle* recs = null;
            var image = Raylib.GenImageFontAtlas(infos, &recs, codepoints.Length, pixelSize, Padding, 1);
            var metrics = new Dictionary<int, GlyphMetrics>(codepoints.Length);
            for (var i = 0; i < codepoints.Length; i++)
            {
                var g = infos[i];
                var r = recs[i];
                metrics[g.Value] = new GlyphMetrics(g.OffsetX, g.OffsetY, r.X, r.Y, r.Width, r.Height);
            }

            Raylib.UnloadFontData(infos, codepoints.Length);
            Raylib.MemFree(recs);

            // White glyphs with coverage in alpha: premultiplied that is coverage everywhere,
            // which blends like every other texture of ours.
            Raylib.ImageAlphaPremultiply(&image);
            return new FontAtlas(pixelSize, metrics, image);
        }
    }

    /// <summary>Uploads the atlas; false (and nothing uploaded) when it is larger than the GPU takes.</summary>
    public bool Upload(int maxTextureSide)
    {
        if (uploaded)
        {
            return true;
        }

        // Too large a texture fails without a word and every glyph shows as a black box.
        if (atlas.Width > maxTextureSide || atlas.Height > maxTextureSide)
        {
            return false;
        }

        var texture = Raylib.LoadTextureFromImage(atlas);
        if (texture.Id == 0)
        {
            return false;
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Texture = texture;
        uploaded = true;
        Raylib.UnloadImage(atlas);
        atlas = default;
        return true;
    }

    public void Dispose()
    {
        if (uploaded)
        {
            Raylib.UnloadTexture(Texture);
            uploaded = false;
        }
        else if (atlas.Width > 0)
        {
            Raylib.UnloadImage(atlas);
            atlas = default;
        }
    }
}
