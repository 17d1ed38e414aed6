using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Security.Cryptography;
using Sanpo.Engine.Resources;
using Sanpo.Engine.UI;

namespace Sanpo.Desktop.Sprites;

/// <summary>
/// Rasterized sprites kept in the data folder, named by a hash of the SVG's bytes and the
/// pixel size, so an edited picture or a new size never meets a stale file. Files are raw
/// premultiplied RGBA, as the texture takes it: reading one back costs a fraction of parsing
/// and drawing the SVG again. Writes go
/// through one writer thread of their own (<see cref="SaveLater"/>), so a slow disk delays
/// only the next run's shortcut; each file is written whole or not at all, and the folder is
/// kept under <see cref="LimitBytes"/> by letting go of the files used longest ago.
/// </summary>
public sealed class SpriteDiskCache : IDisposable
{
    /// <summary>Default size limit: every scene's pictures at a large window's size, several times over.</summary>
    public const long DefaultLimitBytes = 192L * 1024 * 1024;

    /// <summary>Ending of the file a write is under way in; one left by a killed run is removed at the next start.</summary>
    public const string TemporaryEnding = ".tmp";

    private const string Ending = ".rgba";
    // "SPR2": premultiplied. The straight-alpha files of earlier runs ("SPRT") are drawn again.
    private const uint Magic = 0x32525053;
    private const int HeaderBytes = 12;
    private const int ChunkBytes = 256 * 1024;

    // Pictures waiting to be written are held in memory; past this a write is dropped instead.
    private const long QueueLimitBytes = 64L * 1024 * 1024;

    private readonly Action<string> warn;
    private readonly BlockingCollection<(string Key, Raster Image)> queue = new();
    private readonly CancellationTokenSource closing = new();
    private readonly ManualResetEventSlim tidied = new();
    private readonly object sizeLock = new();
    private readonly Task writer;
    private long queuedBytes;
    private long folderBytes;
    private int failed;

    /// <param name="folder">Where the files go; made when the first is written.</param>
    /// <param name="warn">Told, from the writer thread, when the cache stops taking files (a full disk) and why.</param>
    /// <param name="limitBytes">Most bytes the folder may hold.</param>
    public SpriteDiskCache(string folder, Action<string> warn, long limitBytes = DefaultLimitBytes)
    {
        Folder = folder;
        LimitBytes = limitBytes;
        this.warn = warn;
        writer = Task.Factory.StartNew(Write, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Where the files go.</summary>
    public string Folder { get; }

    /// <summary>Most bytes the folder may hold.</summary>
    public long LimitBytes { get; }

    /// <summary>True once a write failed: the cache takes no more files this run.</summary>
    public bool Failed => Volatile.Read(ref failed) != 0;

    /// <summary>The cache name of an SVG drawn at a size.</summary>
    public static string Key(ReadOnlySpan<byte> svg, int width, int height)
    {
        var size = new byte[8];
        BinaryPrimitives.WriteInt32LittleEndian(size, width);
        BinaryPrimitives.WriteInt32LittleEndian(size.AsSpan(4), height);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(svg);
        hash.AppendData(size);
        return Convert.ToHexStringLower(hash.GetHashAndReset().AsSpan(0, 16));
    }

    /// <summary>The picture stored under a key, or null when there is none or it does not match the size; a file read is marked as used now. The caller disposes it.</summary>
    public Raster? TryLoad(string key, int width, int height)
    {
        Raster? raster = null;
        try
        {
            var path = PathOf(key);

            // Only an ordinary file of the size the picture fills: a FIFO or a device left in
            // the folder would hang or flood the read.
            var size = HeaderBytes + ((long)width * height * 4);
            if (SafeFile.Length(path, size) != size)
            {
                return null;
            }

            using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan))
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                if (file.Read(header) != HeaderBytes
                    || BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic
                    || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != width
                    || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != height)
                {
                    return null;
                }

                // Straight into the raster: no array on the collected heap.
                raster = new Raster(width, height);
                file.ReadExactly(raster.Pixels);
            }

            MarkUsed(path);
            var loaded = raster;
            raster = null;
            return loaded;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadFileException)
        {
            return null;
        }
        finally
        {
            raster?.Dispose();
        }
    }

    /// <summary>
    /// Queues a picture for the writer thread and returns at once; the picture must not change
    /// afterwards, and the cache disposes this hold of it once written or dropped. Dropped when
    /// the cache has failed, is closing, or holds too much unwritten.
    /// </summary>
    public void SaveLater(string key, Raster image)
    {
        var bytes = (long)image.Length;
        if (Failed || closing.IsCancellationRequested || Interlocked.Add(ref queuedBytes, bytes) > QueueLimitBytes)
        {
            Interlocked.Add(ref queuedBytes, -bytes);
            image.Dispose();
            return;
        }

        try
        {
            queue.Add((key, image));
        }
        catch (InvalidOperationException)
        {
            // Closed meanwhile: the shortcut is only lost.
            Interlocked.Add(ref queuedBytes, -bytes);
            image.Dispose();
        }
    }

    /// <summary>
    /// Writes a picture now, whole or not at all: the bytes go to a temporary file that is
    /// renamed into place, and removed on any failure (also a cancel). A failure is told once
    /// and stops further writes. True when the file is in place.
    /// </summary>
    public bool Save(string key, Raster image, CancellationToken cancel = default)
    {
        if (Failed)
        {
            return false;
        }

        var path = PathOf(key);
        var temp = $"{path}.{Guid.NewGuid():N}{TemporaryEnding}";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], image.Width);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], image.Height);
                file.Write(header);

                // In pieces, so a closing game never waits for a whole picture on a slow disk.
                for (var at = 0; at < image.Length; at += ChunkBytes)
                {
                    cancel.ThrowIfCancellationRequested();
                    file.Write(image.Pixels.Slice(at, Math.Min(ChunkBytes, image.Length - at)));
                }
            }

            File.Move(temp, path, overwrite: true);
            Grow(HeaderBytes + image.Length);
            return true;
        }
        catch (OperationCanceledException)
        {
            Remove(temp);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Remove(temp);
            if (Interlocked.Exchange(ref failed, 1) == 0)
            {
                warn($"スプライトのキャッシュに書けません。この回は毎回描きます: {Folder}: {e.Message}");
            }

            return false;
        }
    }

    // Removes what killed runs left (temporary files) and, when the folder holds more than the
    // limit, the files used longest ago until it holds three quarters of it. Under the size lock.
    private void Tidy()
    {
        if (!Directory.Exists(Folder))
        {
            folderBytes = 0;
            return;
        }

        try
        {
            var kept = new List<FileInfo>();
            foreach (var file in new DirectoryInfo(Folder).EnumerateFiles())
            {
                if (file.Name.EndsWith(TemporaryEnding, StringComparison.Ordinal))
                {
                    Remove(file.FullName);
                }
                else if (file.Name.EndsWith(Ending, StringComparison.Ordinal))
                {
                    kept.Add(file);
                }
            }

            var total = kept.Sum(f => f.Length);
            if (total > LimitBytes)
            {
                foreach (var file in kept.OrderBy(f => f.LastWriteTimeUtc))
                {
                    if (total <= LimitBytes / 4 * 3)
                    {
                        break;
                    }

                    if (Remove(file.FullName))
                    {
                        total -= file.Length;
                    }
                }
            }

            folderBytes = total;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed is no worse than an empty cache.
            folderBytes = 0;
        }
    }

    /// <summary>Waits until the folder is tidied and every picture queued so far is written (or dropped); for tests and benchmarks.</summary>
    public void Flush()
    {
        tidied.Wait();
        while (Interlocked.Read(ref queuedBytes) > 0 && !writer.IsCompleted)
        {
            Thread.Sleep(1);
        }
    }

    /// <summary>Drops the writes still queued, stops the one under way (its temporary file goes) and waits for the writer thread.</summary>
    public void Dispose()
    {
        closing.Cancel();
        queue.CompleteAdding();
        writer.Wait();
        while (queue.TryTake(out var dropped))
        {
            dropped.Image.Dispose();
        }

        queue.Dispose();
        closing.Dispose();
        tidied.Dispose();
    }

    // The writer thread: tidies the folder, then writes what comes until the cache closes.
    private void Write()
    {
        try
        {
            lock (sizeLock)
            {
                Tidy();
            }

            tidied.Set();
            foreach (var (key, image) in queue.GetConsumingEnumerable(closing.Token))
            {
                using (image)
                {
                    Save(key, image, closing.Token);
                }

                Interlocked.Add(ref queuedBytes, -image.Length);
            }
        }
        catch (OperationCanceledException)
        {
            // Closing: what was not written is only a lost shortcut.
        }
        catch (Exception e)
        {
            // A fault of ours on this thread would else end it unseen, and the cache with it.
            Interlocked.Exchange(ref failed, 1);
            warn($"スプライトのキャッシュが止まりました: {e}");
        }
        finally
        {
            tidied.Set();
        }

        Interlocked.Exchange(ref queuedBytes, 0);
    }

    // After a write: over the limit, the oldest files go (rarely: most runs only read).
    private void Grow(long bytes)
    {
        lock (sizeLock)
        {
            folderBytes += bytes;
            if (folderBytes > LimitBytes)
            {
                Tidy();
            }
        }
    }

    // What every run draws is what the size limit keeps; a folder that takes no marks only loses that.
    private static void MarkUsed(string path)
    {
        try
        {
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The picture was read; only its place in the size limit's order is lost.
        }
    }

    private static bool Remove(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private string PathOf(string key) => Path.Combine(Folder, key + Ending);
}
