using System.Buffers;
using System.IO.Compression;
using Microsoft.Win32.SafeHandles;
using Sanpo.Engine.Resources;

namespace Sanpo.Desktop.Sprites;

/// <summary>
/// Pictures drawn when the game was built, shipped in the resources folder, so a first start
/// (an empty sprite cache) shows the title as quickly as the hundredth. Each picture is kept
/// under its disk cache key (a hash of the SVG's bytes and the size), so an SVG edited since
/// the pack was made only misses it; its premultiplied RGBA is ZLib-compressed, whose checksum
/// turns damaged bytes into a miss too. The file is an index (every entry's picture, key, size
/// and place) followed by the compressed pictures, read one at a time from any thread.
/// </summary>
public sealed class PicturePack : IDisposable
{
    /// <summary>The pack's name in the resources folder.</summary>
    public const string FileName = "title-pictures.pack";

    // "SPK1".
    private const uint Magic = 0x314B5053;

    // Far more than the title draws: a count past this is a damaged index, not a pack.
    private const int MaxEntries = 10_000;

    private readonly SafeFileHandle file;
    private readonly Dictionary<string, PicturePackEntry> byKey;
    private readonly long dataStart;
    private readonly Action<string> warn;
    private int broken;

    private PicturePack(string path, SafeFileHandle file, List<PicturePackEntry> entries, long dataStart, Action<string> warn)
    {
        FilePath = path;
        this.file = file;
        Entries = entries;
        byKey = entries.ToDictionary(e => e.Key, StringComparer.Ordinal);
        this.dataStart = dataStart;
        this.warn = warn;
    }

    /// <summary>The pack's file.</summary>
    public string FilePath { get; }

    /// <summary>Every picture, in the order they were written.</summary>
    public IReadOnlyList<PicturePackEntry> Entries { get; }

    /// <summary>
    /// Opens the pack at <paramref name="path"/>: null when there is none, or, after one word to
    /// <paramref name="warn"/>, when its index cannot be read (the pictures are then drawn as before).
    /// </summary>
    public static PicturePack? Open(string path, Action<string> warn)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        SafeFileHandle? handle = null;
        try
        {
            // Only an ordinary file: a FIFO in its place would hang the read.
            var length = SafeFile.Length(path, long.MaxValue);
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096);
            using var reader = new BinaryReader(stream);
            if (reader.ReadUInt32() != Magic)
            {
                throw new InvalidDataException("not a picture pack");
            }

            var count = reader.ReadInt32();
            if (count < 0 || count > MaxEntries)
            {
                throw new InvalidDataException($"an index of {count} pictures");
            }

            var entries = new List<PicturePackEntry>(count);
            for (var i = 0; i < count; i++)
            {
                var entry = new PicturePackEntry(reader.ReadString(), reader.ReadString(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt64(), reader.ReadInt32());
                if (entry.Width <= 0 || entry.Height <= 0 || entry.Width > SpriteScale.MaxSide || entry.Height > SpriteScale.MaxSide || entry.Offset < 0 || entry.Bytes <= 0)
                {
                    throw new InvalidDataException($"entry {i + 1} is out of shape");
                }

                entries.Add(entry);
            }

            var dataStart = stream.Position;
            if (entries.Any(e => dataStart + e.Offset + e.Bytes > length) || entries.DistinctBy(e => e.Key).Count() != count)
            {
                throw new InvalidDataException("the index does not match the file");
            }

            // The pictures are read by place, from whichever thread wants one.
            handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var pack = new PicturePack(path, handle, entries, dataStart, warn);
            handle = null;
            return pack;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException)
        {
            // FormatException: a name's length garbled in the index.
            warn(Unusable(path, e.Message));
            return null;
        }
        finally
        {
            handle?.Dispose();
        }
    }

    /// <summary>
    /// The picture stored under <paramref name="key"/> at this size, or null when the pack has
    /// none. Damaged pixels are told once and end the pack's use for the run. The caller disposes it.
    /// </summary>
    public Raster? TryLoad(string key, int width, int height)
    {
        if (Volatile.Read(ref broken) != 0 || !byKey.TryGetValue(key, out var entry) || entry.Width != width || entry.Height != height)
        {
            return null;
        }

        var compressed = ArrayPool<byte>.Shared.Rent(entry.Bytes);
        var raster = new Raster(width, height);
        try
        {
            if (RandomAccess.Read(file, compressed.AsSpan(0, entry.Bytes), dataStart + entry.Offset) != entry.Bytes)
            {
                throw new InvalidDataException($"{entry.Picture} is cut short");
            }

            using var inflate = new ZLibStream(new MemoryStream(compressed, 0, entry.Bytes, writable: false), CompressionMode.Decompress);
            inflate.ReadExactly(raster.Pixels);

            // Read to the end, so the checksum after the pixels is checked and nothing is left over.
            if (inflate.Read(stackalloc byte[1]) != 0)
            {
                throw new InvalidDataException($"{entry.Picture} holds more than its pixels");
            }

            var loaded = raster;
            raster = null;
            return loaded;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            if (Interlocked.Exchange(ref broken, 1) == 0)
            {
                warn(Unusable(FilePath, e.Message));
            }

            return null;
        }
        finally
        {
            raster?.Dispose();
            ArrayPool<byte>.Shared.Return(compressed);
        }
    }

    /// <summary>Premultiplied RGBA compressed as the pack keeps it.</summary>
    public static byte[] Compress(ReadOnlySpan<byte> pixels)
    {
        using var packed = new MemoryStream();
        using (var deflate = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            deflate.Write(pixels);
        }

        return packed.ToArray();
    }

    /// <summary>Writes a pack of <paramref name="pictures"/> (their pixels <see cref="Compress"/>ed) whole or not at all: into a file beside, renamed over <paramref name="path"/>.</summary>
    public static void Write(string path, IReadOnlyList<(string Picture, string Key, int Width, int Height, byte[] Compressed)> pictures)
    {
        var temp = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            using (var writer = new BinaryWriter(stream))
            {
                writer.Write(Magic);
                writer.Write(pictures.Count);
                long offset = 0;
                foreach (var (picture, key, width, height, compressed) in pictures)
                {
                    writer.Write(picture);
                    writer.Write(key);
                    writer.Write(width);
                    writer.Write(height);
                    writer.Write(offset);
                    writer.Write(compressed.Length);
                    offset += compressed.Length;
                }

                foreach (var picture in pictures)
                {
                    writer.Write(picture.Compressed);
                }
            }

            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            File.Delete(temp);
        }
    }

    /// <summary>Closes the file; a load under way meanwhile only misses.</summary>
    public void Dispose() => file.Dispose();

    private static string Unusable(string path, string problem) => $"絵のパックが使えません。この回は描きます: {path}: {problem}";
}
