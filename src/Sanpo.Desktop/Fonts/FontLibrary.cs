using Sanpo.Engine.Logging;
using Sanpo.Engine.Resources;

namespace Sanpo.Desktop.Fonts;

/// <summary>
/// The game's two faces (Regular, Bold) at a few pixel sizes. A text picks the smallest size
/// at least as large as it shows, so glyphs are only ever scaled down a little. A size exists
/// only while texts of that size are drawn, and holds only the characters they showed: the
/// title's three large letters cost three glyphs, not a whole character set. A size no text
/// drew for a while (a scene change) gives its pages back.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Pixel sizes glyphs are rasterized at.</summary>
    public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 96, 128 };

    // A size no text drew for this many frames is released.
    private const int IdleFrames = 300;

    private readonly Face[] faces;
    private readonly HashSet<int> missingReported = new();
    private readonly List<int> idle = new();
    private int frame;

    /// <param name="resourcesRoot">The resources folder with Fonts/.</param>
    public FontLibrary(string resourcesRoot)
    {
        faces = new[] { new Face(FontFiles.Path(resourcesRoot, false)), new Face(FontFiles.Path(resourcesRoot, true)) };
    }

    /// <summary>Largest texture side the GPU takes.</summary>
    public int MaxTextureSide { get; set; } = 4096;

    /// <summary>Bytes of glyph texture held now, both faces.</summary>
    public long TextureBytes => faces.Sum(f => f.Atlases.Values.Sum(a => a.TextureBytes));

    /// <summary>The face's outlines and advances, for layout.</summary>
    public TrueTypeFont Metrics(bool bold) => faces[bold ? 1 : 0].Font;

    /// <summary>The layout of a face (advances from the font file, the same at every size).</summary>
    public TextLayout Layout(bool bold) => faces[bold ? 1 : 0].Layout;

    /// <summary>The atlas a text of font size <paramref name="emPixels"/> (pixels) draws with; made empty when new.</summary>
    public GlyphAtlas Atlas(bool bold, float emPixels)
    {
        var face = faces[bold ? 1 : 0];
        var size = SizeFor(emPixels * face.Font.BoxPerEm);
        if (!face.Atlases.TryGetValue(size, out var atlas))
        {
            atlas = new GlyphAtlas(face.Bytes, size, MaxTextureSide);
            face.Atlases[size] = atlas;
        }

        atlas.LastUsedFrame = frame;
        return atlas;
    }

    /// <summary>
    /// Asks <paramref name="atlas"/> (one of <paramref name="bold"/>'s) for a character a text
    /// shows. One the face does not have is reported once and left out.
    /// </summary>
    public void Want(bool bold, GlyphAtlas atlas, int codepoint)
    {
        if (codepoint <= ' ' || atlas.TryGet(codepoint, out _))
        {
            return;
        }

        var face = faces[bold ? 1 : 0];
        if (!face.Font.Has(codepoint))
        {
            if (missingReported.Add(codepoint))
            {
                Log.Warning($"フォントにない文字です: {char.ConvertFromUtf32(codepoint)} (U+{codepoint:X4})");
            }

            return;
        }

        if (!face.Broken.Contains(atlas.PixelSize))
        {
            atlas.Want(codepoint);
        }
    }

    /// <summary>Rasterizes every character asked for this frame. Main thread only.</summary>
    public void Flush()
    {
        foreach (var face in faces)
        {
            foreach (var (size, atlas) in face.Atlases)
            {
                try
                {
                    atlas.Flush();
                }
                catch (Exception e)
                {
                    // Trying again would fail again, every frame: that size is given up.
                    Log.Error($"フォントを作れません ({Path.GetFileNameWithoutExtension(face.File)} {size}px): {e.Message}");
                    face.Broken.Add(size);
                }
            }
        }
    }

    /// <summary>Call once a frame, after it was drawn: releases sizes no text drew for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0)
        {
            return;
        }

        foreach (var face in faces)
        {
            idle.Clear();
            foreach (var (size, atlas) in face.Atlases)
            {
                if (frame - atlas.LastUsedFrame > IdleFrames)
                {
                    idle.Add(size);
                }
            }

            foreach (var size in idle)
            {
                face.Atlases.Remove(size, out var atlas);
                atlas!.Dispose();
            }
        }
    }

    /// <summary>The atlas size for a glyph box this many pixels tall.</summary>
    public static int SizeFor(float pixelHeight)
    {
        foreach (var s in Sizes)
        {
            if (s >= pixelHeight - 0.5f)
            {
                return s;
            }
        }

        return Sizes[^1];
    }

    public void Dispose()
    {
        foreach (var face in faces)
        {
            foreach (var atlas in face.Atlases.Values)
            {
                atlas.Dispose();
            }

            face.Atlases.Clear();
        }
    }

    private sealed class Face
    {
        public Face(string file)
        {
            File = file;
            Bytes = SafeFile.ReadAllBytes(file);
            Font = TrueTypeFont.FromBytes(Bytes, file);
            Layout = new TextLayout(cp => Font.Advance(cp, 1f), Font.BoxPerEm);
        }

        public string File { get; }

        public byte[] Bytes { get; }

        public TrueTypeFont Font { get; }

        public TextLayout Layout { get; }

        public Dictionary<int, GlyphAtlas> Atlases { get; } = new();

        /// <summary>Sizes whose rasterizing threw; they are not tried again.</summary>
        public HashSet<int> Broken { get; } = new();
    }
}
