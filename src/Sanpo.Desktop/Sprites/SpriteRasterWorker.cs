using System.Collections.Concurrent;
using Sanpo.Engine.Logging;

namespace Sanpo.Desktop.Sprites;

/// <summary>
/// The sprite cache's worker side: rasterizes SVGs on pool threads (or reads them from the disk
/// cache, or else from the picture pack shipped with the game), hands each raster back through a queue the main thread empties, and keeps the workers'
/// warnings until the main thread can log them.
/// </summary>
internal sealed class SpriteRasterWorker
{
    private readonly SpriteDiskCache? diskCache;
    private readonly Lazy<PicturePack?> pack;
    private readonly ConcurrentQueue<(SvgEntry Entry, int Step, Raster? Raster)> finished = new();
    private readonly ConcurrentQueue<string> warnings = new();
    private readonly CancellationTokenSource closing = new();

    /// <param name="diskCacheFolder">Where rasterized sprites are kept between runs; null keeps none.</param>
    /// <param name="packFile">The picture pack to look in before drawing; a missing file is no pack.</param>
    public SpriteRasterWorker(string? diskCacheFolder, string? packFile)
    {
        diskCache = diskCacheFolder == null ? null : new SpriteDiskCache(diskCacheFolder, warnings.Enqueue);

        // Opened by the first worker that needs it, not on the main thread before the first frame.
        pack = new Lazy<PicturePack?>(() => packFile == null ? null : PicturePack.Open(packFile, warnings.Enqueue), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>Draws the sprite at <paramref name="width"/> × <paramref name="height"/> on a worker thread; the raster comes back through <see cref="TryTake"/>.</summary>
    public Task Start(SvgEntry entry, int step, int width, int height)
    {
        // Not in the cache's Get: a lambda's captures are allocated on every call of the method that holds them, drawn or not.
        return Task.Run(() =>
        {
            var pixels = Produce(entry, width, height, out var key);

            // The writer's hold is taken first: the upload may let go of the pixels at once.
            var forDisk = key == null ? null : pixels!.Share();
            finished.Enqueue((entry, step, pixels));

            // Handed over first: the picture shows whatever the disk is doing.
            if (forDisk != null)
            {
                diskCache!.SaveLater(key!, forDisk);
            }
        });
    }

    /// <summary>The next finished raster (null when it could not be made), or false when none is waiting.</summary>
    public bool TryTake(out (SvgEntry Entry, int Step, Raster? Raster) done) => finished.TryDequeue(out done);

    /// <summary>Stops the rasters not yet begun, waits for <paramref name="running"/> and for the disk cache's writer, and drops what nobody took.</summary>
    public void Close(Task[] running)
    {
        closing.Cancel();
        if (!Task.WaitAll(running, TimeSpan.FromSeconds(10)))
        {
            Log.Warning("描き終わらないスプライトを残して閉じます");
        }

        diskCache?.Dispose();
        if (pack.IsValueCreated)
        {
            pack.Value?.Dispose();
        }

        while (finished.TryDequeue(out var unused))
        {
            unused.Raster?.Dispose();
        }

        TellWarnings();
        closing.Dispose();
    }

    /// <summary>Logs the workers' complaints; called on the main thread, as workers have no engine world to log to.</summary>
    public void TellWarnings()
    {
        while (warnings.TryDequeue(out var warning))
        {
            Log.Warning(warning);
        }
    }

    // Runs on a worker: disk cache first, then the pack, else parse (once per file) and draw; a
    // fresh raster gives the cache key it is to be kept under (one from the pack is there for
    // every run already). Nothing is begun once the cache closes.
    private Raster? Produce(SvgEntry entry, int width, int height, out string? saveAs)
    {
        saveAs = null;
        if (closing.IsCancellationRequested)
        {
            return null;
        }

        try
        {
            var content = entry.Content;
            var key = SpriteDiskCache.Key(content, width, height);
            if (diskCache?.TryLoad(key, width, height) is { } cached)
            {
                return cached;
            }

            if (pack.Value?.TryLoad(key, width, height) is { } packed)
            {
                return packed;
            }

            var doc = entry.Document;
            if (doc?.Picture == null)
            {
                warnings.Enqueue($"スプライトを読めません: {entry.Path}");
                return null;
            }

            Raster pixels;
            lock (doc)
            {
                pixels = SvgRasterizer.RasterizePremultiplied(doc.Picture, width, height);
            }

            saveAs = diskCache == null ? null : key;
            return pixels;
        }
        catch (Exception e)
        {
            // Whatever a bad file makes the parser throw: escaping the worker would fault the
            // task and leave the size pending for ever. The cause goes to the log whole.
            warnings.Enqueue($"スプライトを描けません: {entry.Path}: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }
}
