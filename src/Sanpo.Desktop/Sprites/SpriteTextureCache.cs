using Raylib_cs;
using Sanpo.Desktop.Rendering;
using Sanpo.Engine.Core;
using Sanpo.Engine.Resources;
using Sanpo.Engine.UI;

namespace Sanpo.Desktop.Sprites;

/// <summary>
/// Textures for sprites at the size they are drawn. SVGs are parsed and rasterized on worker
/// threads (or read from the disk cache) and uploaded on the main thread, which never waits
/// for them: a raster is handed over first and written to the disk cache after; pictures made at run
/// time upload from their pixels and again whenever their version changes. Nothing stays on
/// the CPU once uploaded: a parsed file is let go when its last size is done, and a sprite no
/// frame drew for a while (a scene change) gives its textures back.
/// </summary>
public sealed class SpriteTextureCache : IDisposable
{
    // A picture nobody drew for this many frames gives its textures back.
    private const int IdleFrames = 300;

    private readonly ResourceStore resources;
    private readonly SpriteRasterWorker worker;
    private readonly Dictionary<string, SvgEntry> svgs = new();

    // By texture: the part of it that is not wholly see-through, found in the pixels it was made from.
    private readonly Dictionary<uint, RectangleF?> drawnParts = new();
    private readonly Dictionary<PixelImage, PixelTexture> pixelTextures = new(ReferenceEqualityComparer.Instance);
    private readonly List<PixelImage> idle = new();
    private readonly List<SvgEntry> idleSvgs = new();
    private int frame;

    /// <param name="resources">Where sprite files are found, and the picture pack (<see cref="PicturePack.FileName"/>) if the build made one.</param>
    /// <param name="diskCacheFolder">Where rasterized sprites are kept between runs; null keeps none.</param>
    public SpriteTextureCache(ResourceStore resources, string? diskCacheFolder)
    {
        this.resources = resources;
        worker = new SpriteRasterWorker(diskCacheFolder, Path.Combine(resources.Root, PicturePack.FileName));
    }

    /// <summary>Largest texture side the GPU takes.</summary>
    public int MaxTextureSide { get; set; } = SpriteScale.MaxSide;

    /// <summary>Rasterizations started but not yet uploaded.</summary>
    public int PendingCount => svgs.Values.Sum(e => e.Pending.Count);

    /// <summary>
    /// The best texture for an SVG sprite drawn at <paramref name="scale"/> texture pixels per
    /// native unit. Starts rasterizing the right size when it is missing and meanwhile returns
    /// the nearest size there is; null when there is none yet (or the file is missing).
    /// </summary>
    public Texture2D? Get(Sprite sprite, float scale, bool startMissing = true)
    {
        if (!svgs.TryGetValue(sprite.Path, out var entry))
        {
            entry = new SvgEntry(sprite.Path, resources.SpriteFile(sprite), sprite.NativeSize.X, sprite.NativeSize.Y);
            svgs[sprite.Path] = entry;
        }

        if (entry.File == null)
        {
            return null;
        }

        entry.LastFrame = frame;
        var step = SpriteScale.Step(scale);
        if (entry.Textures.TryGetValue(step, out var exact))
        {
            return exact;
        }

        if (startMissing && !entry.Pending.ContainsKey(step) && !entry.Failed)
        {
            var (w, h) = SpriteScale.PixelSize(entry.NativeWidth, entry.NativeHeight, step, MaxTextureSide);
            entry.Pending[step] = worker.Start(entry, step, w, h);
        }

        // Nearest step, larger preferred: it only looks a little softer.
        Texture2D? best = null;
        var bestDistance = int.MaxValue;
        foreach (var (s, tex) in entry.Textures)
        {
            var distance = s >= step ? (s - step) * 2 : (step - s) * 2 + 1;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = tex;
            }
        }

        return best;
    }

    /// <summary>True when the sprite's file is gone or could not be drawn: it is shown as a plain colour.</summary>
    public bool IsBroken(Sprite sprite) =>
        svgs.TryGetValue(sprite.Path, out var e) && e.Textures.Count == 0 && (e.File == null || e.Failed);

    /// <summary>What the sprite's pictures let through; nothing known (all null) while it has no texture.</summary>
    public PictureCoverage Coverage(Sprite sprite) =>
        svgs.TryGetValue(sprite.Path, out var e) && e.Textures.Count > 0 ? e.Coverage : default;

    /// <summary>
    /// The part of the sprite's texture at a scale that is not wholly see-through, as fractions of
    /// the picture (see <see cref="Rendering.DrawnPart.Seen"/>); null while it has no texture, or when all of it shows something.
    /// </summary>
    public RectangleF? DrawnPart(Sprite sprite, float scale) =>
        Get(sprite, scale, startMissing: false) is { } texture && drawnParts.TryGetValue(texture.Id, out var part) ? part : null;

    /// <summary>True when the sprite has no texture at all yet but one is on its way.</summary>
    public bool IsWaitingForFirst(Sprite sprite) =>
        svgs.TryGetValue(sprite.Path, out var e) && e.Textures.Count == 0 && e.Pending.Count > 0;

    /// <summary>Uploads what the workers have finished so far, without waiting for the others.</summary>
    public void Pump()
    {
        worker.TellWarnings();

        while (worker.TryTake(out var done))
        {
            done.Entry.Pending.Remove(done.Step);
            if (done.Entry.Pending.Count == 0)
            {
                done.Entry.DisposeDocument();
            }

            if (done.Raster == null)
            {
                done.Entry.Failed = true;
                continue;
            }

            using (done.Raster)
            {
                done.Entry.Coverage = PictureCoverage.Of(done.Raster.Pixels, done.Raster.Width, done.Raster.Height);
                var texture = TextureUpload.UploadPremultiplied(done.Raster.Pixels, done.Raster.Width, done.Raster.Height);
                done.Entry.Textures[done.Step] = texture;
                drawnParts[texture.Id] = Rendering.DrawnPart.Seen(done.Raster.Pixels, done.Raster.Width, done.Raster.Height);
            }

            Uploads++;
        }
    }

    /// <summary>The texture of a picture made at run time, uploaded again when its version moved.</summary>
    public Texture2D Get(PixelImage pixels)
    {
        if (pixelTextures.TryGetValue(pixels, out var entry))
        {
            if (entry.Version != pixels.Version)
            {
                TextureUpload.Update(entry.Texture, pixels);
                entry.Version = pixels.Version;
            }
        }
        else
        {
            entry = new PixelTexture(TextureUpload.Upload(pixels), pixels.Version);
            pixelTextures[pixels] = entry;
        }

        entry.LastFrame = frame;
        return entry.Texture;
    }

    /// <summary>How many finished pictures have been uploaded so far; a frame drawn before the last one may look different.</summary>
    public int Uploads { get; private set; }

    /// <summary>Call once a frame: gives back the textures of pictures that are no longer drawn.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0)
        {
            return;
        }

        idleSvgs.Clear();
        foreach (var entry in svgs.Values)
        {
            if (frame - entry.LastFrame > IdleFrames && entry.Textures.Count > 0 && entry.Pending.Count == 0)
            {
                idleSvgs.Add(entry);
            }
        }

        foreach (var entry in idleSvgs)
        {
            foreach (var tex in entry.Textures.Values)
            {
                Raylib.UnloadTexture(tex);
                drawnParts.Remove(tex.Id);
            }

            entry.Textures.Clear();
        }

        idleSvgs.Clear();

        idle.Clear();
        foreach (var (pixels, entry) in pixelTextures)
        {
            if (frame - entry.LastFrame > IdleFrames)
            {
                idle.Add(pixels);
            }
        }

        foreach (var pixels in idle)
        {
            Raylib.UnloadTexture(pixelTextures[pixels].Texture);
            pixelTextures.Remove(pixels);
        }

        idle.Clear();
    }

    /// <summary>Stops the rasters not yet begun, waits for those under way and for the disk cache's writer, then gives every texture back.</summary>
    public void Dispose()
    {
        worker.Close(svgs.Values.SelectMany(e => e.Pending.Values).ToArray());
        foreach (var entry in svgs.Values)
        {
            foreach (var tex in entry.Textures.Values)
            {
                Raylib.UnloadTexture(tex);
            }

            entry.Textures.Clear();
            entry.DisposeDocument();
        }

        foreach (var entry in pixelTextures.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        pixelTextures.Clear();
        drawnParts.Clear();
    }

    private sealed class PixelTexture
    {
        public PixelTexture(Texture2D texture, int version)
        {
            Texture = texture;
            Version = version;
        }

        public Texture2D Texture { get; }

        public int Version { get; set; }

        public int LastFrame { get; set; }
    }
}
