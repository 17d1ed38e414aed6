using System.Diagnostics;
using Sanpo.Engine.Logging;

namespace Sanpo.Desktop.Fonts;

/// <summary>
/// The game's two faces (Regular, Bold) at a few pixel sizes. A text picks the smallest size
/// at least as large as it shows, so glyphs are only ever scaled down a little. Sizes build on
/// worker threads when first needed; characters met later than start-up are added by
/// rebuilding the atlases in the background.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Pixel sizes an atlas is made at.</summary>
    public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 96, 128 };

    private readonly Face[] faces;
    private readonly HashSet<int> missingReported = new();
    private int generation;

    /// <param name="resourcesRoot">The resources folder with Fonts/.</param>
    /// <param name="codepoints">Every character the game shows; those a face lacks are left out.</param>
    public FontLibrary(string resourcesRoot, IEnumerable<int> codepoints)
    {
        faces = new[] { new Face(FontFiles.Path(resourcesRoot, false)), new Face(FontFiles.Path(resourcesRoot, true)) };
        foreach (var face in faces)
        {
            face.SetCodepoints(codepoints);
        }
    }

    /// <summary>Largest texture side the GPU takes.</summary>
    public int MaxTextureSide { get; set; } = 4096;

    /// <summary>The face's outlines and advances, for layout.</summary>
    public TrueTypeFont Metrics(bool bold) => faces[bold ? 1 : 0].Font;

    /// <summary>The layout of a face (advances from the font file, the same at every size).</summary>
    public TextLayout Layout(bool bold) => faces[bold ? 1 : 0].Layout;

    /// <summary>Starts building the sizes texts of these font sizes (in pixels, the em) need, for both faces.</summary>
    public void Prepare(params float[] emPixels)
    {
        foreach (var face in faces)
        {
            foreach (var px in emPixels)
            {
                face.Start(SizeFor(px * face.Font.BoxPerEm), generation);
            }
        }
    }

    /// <summary>
    /// The atlas to draw a text of font size <paramref name="emPixels"/> (pixels) with: the right size
    /// when it is built, else the nearest built one (null when none is yet). Starts the right size if needed.
    /// </summary>
    public FontAtlas? Get(bool bold, float emPixels)
    {
        var face = faces[bold ? 1 : 0];
        var size = SizeFor(emPixels * face.Font.BoxPerEm);
        if (face.Atlases.TryGetValue(size, out var atlas))
        {
            if (face.Generations[size] != generation)
            {
                face.Start(size, generation);
            }

            return atlas;
        }

        face.Start(size, generation);
        FontAtlas? best = null;
        foreach (var (s, a) in face.Atlases)
        {
            if (best == null || Math.Abs(s - size) < Math.Abs(best.PixelSize - size) || (Math.Abs(s - size) == Math.Abs(best.PixelSize - size) && s > best.PixelSize))
            {
                best = a;
            }
        }

        return best;
    }

    /// <summary>True when a face has no atlas to draw with yet but one is being built.</summary>
    public bool IsWaitingForFirst(bool bold) => faces[bold ? 1 : 0] is { Atlases.Count: 0, Pending.Count: > 0 };

    /// <summary>
    /// A character a text wanted that the atlases lack: when the face has it, it joins the
    /// atlases at the next rebuild; when it does not, it is reported once.
    /// </summary>
    public void NoteMissing(bool bold, int codepoint)
    {
        var face = faces[bold ? 1 : 0];
        if (face.Font.Has(codepoint))
        {
            if (face.Extra.Add(codepoint))
            {
                face.NeedsRebuild = true;
            }
        }
        else if (missingReported.Add(codepoint))
        {
            Log.Warning($"フォントにない文字です: {char.ConvertFromUtf32(codepoint)} (U+{codepoint:X4})");
        }
    }

    /// <summary>
    /// Uploads finished atlases (waiting first, up to <paramref name="timeout"/>, for faces with
    /// nothing to show) and starts rebuilds for characters met since. Main thread only.
    /// </summary>
    public void Pump(bool waitForFirst, TimeSpan timeout)
    {
        if (faces.Any(f => f.NeedsRebuild))
        {
            generation++;
            foreach (var face in faces)
            {
                face.NeedsRebuild = false;
                face.SetCodepoints(face.Codepoints.Concat(face.Extra));
                foreach (var size in face.Atlases.Keys.ToList())
                {
                    face.Start(size, generation);
                }
            }
        }

        foreach (var face in faces)
        {
            if (waitForFirst && face.Atlases.Count == 0 && face.Pending.Count > 0)
            {
                WaitQuietly(face.Pending.Values.ToArray(), timeout);
            }

            if (face.Pending.Count == 0)
            {
                continue;
            }

            foreach (var (size, task) in face.Pending.Where(p => p.Value.IsCompleted).ToList())
            {
                face.Pending.Remove(size);
                if (task.IsFaulted)
                {
                    // Building it again would fail again, every frame: that size is given up.
                    Log.Error($"フォントを作れません ({size}px): {task.Exception?.GetBaseException().Message}");
                    face.Broken.Add(size);
                    continue;
                }

                var (atlas, gen, millis) = task.Result;
                if (!atlas.Upload(MaxTextureSide))
                {
                    Log.Warning($"フォントのテクスチャが大きすぎます: {size}px, {atlas.AtlasWidth}x{atlas.AtlasHeight} (上限 {MaxTextureSide})");
                    atlas.Dispose();
                    face.TooLarge.Add(size);
                    continue;
                }

                if (face.Atlases.Remove(size, out var old))
                {
                    old.Dispose();
                }

                face.Atlases[size] = atlas;
                face.Generations[size] = gen;
                Log.Info($"フォント {Path.GetFileNameWithoutExtension(face.File)} {size}px: {atlas.GlyphCount} 文字, {atlas.AtlasWidth}x{atlas.AtlasHeight}, {millis} ms");
            }
        }
    }

    // A faulted build makes WaitAll throw; its fault is reported where the task is picked up.
    private static void WaitQuietly(Task[] tasks, TimeSpan timeout)
    {
        try
        {
            Task.WaitAll(tasks, timeout);
        }
        catch (AggregateException)
        {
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
            WaitQuietly(face.Pending.Values.ToArray(), TimeSpan.FromSeconds(5));
            foreach (var task in face.Pending.Values.Where(t => t.IsCompletedSuccessfully))
            {
                task.Result.Atlas.Dispose();
            }

            foreach (var atlas in face.Atlases.Values)
            {
                atlas.Dispose();
            }

            face.Atlases.Clear();
            face.Pending.Clear();
        }
    }

    private sealed class Face
    {
        public Face(string file)
        {
            File = file;
            Bytes = System.IO.File.ReadAllBytes(file);
            Font = TrueTypeFont.FromBytes(Bytes);
            Layout = new TextLayout(cp => Font.Advance(cp, 1f), Font.BoxPerEm);
        }

        public string File { get; }

        public byte[] Bytes { get; }

        public TrueTypeFont Font { get; }

        public TextLayout Layout { get; }

        public int[] Codepoints { get; private set; } = Array.Empty<int>();

        public HashSet<int> Extra { get; } = new();

        public bool NeedsRebuild { get; set; }

        public Dictionary<int, FontAtlas> Atlases { get; } = new();

        public Dictionary<int, int> Generations { get; } = new();

        public Dictionary<int, Task<(FontAtlas Atlas, int Generation, long Millis)>> Pending { get; } = new();

        public HashSet<int> TooLarge { get; } = new();

        /// <summary>Sizes whose build threw; they are not tried again.</summary>
        public HashSet<int> Broken { get; } = new();

        public void SetCodepoints(IEnumerable<int> codepoints)
        {
            var set = codepoints.Where(Font.Has).ToHashSet();
            Codepoints = set.Order().ToArray();
        }

        public void Start(int size, int generation)
        {
            // A size the GPU cannot hold falls back to the next smaller one.
            while (TooLarge.Contains(size) && Array.IndexOf(Sizes, size) > 0)
            {
                size = Sizes[Array.IndexOf(Sizes, size) - 1];
            }

            if (Broken.Contains(size) || Pending.ContainsKey(size) || (Atlases.ContainsKey(size) && Generations[size] == generation))
            {
                return;
            }

            var codepoints = Codepoints;
            Pending[size] = Task.Run(() =>
            {
                var watch = Stopwatch.StartNew();
                var atlas = FontAtlas.Build(Bytes, size, codepoints);
                return (atlas, generation, watch.ElapsedMilliseconds);
            });
        }
    }
}
