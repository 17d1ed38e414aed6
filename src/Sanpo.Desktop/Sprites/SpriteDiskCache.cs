using System.Buffers.Binary;
using System.Security.Cryptography;
using Sanpo.Engine.Resources;
using Sanpo.Engine.UI;

namespace Sanpo.Desktop.Sprites;

/// <summary>
/// Rasterized sprites kept in the data folder, named by a hash of the SVG's bytes and the
/// pixel size, so an edited picture or a new size never meets a stale file. Files are raw
/// RGBA: reading one back costs a fraction of parsing and drawing the SVG again.
/// </summary>
public sealed class SpriteDiskCache
{
    private const uint Magic = 0x54525053; // "SPRT"

    public SpriteDiskCache(string folder)
    {
        Folder = folder;
    }

    /// <summary>Where the files go.</summary>
    public string Folder { get; }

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

    /// <summary>The picture stored under a key, or null when there is none or it does not match the size.</summary>
    public PixelImage? TryLoad(string key, int width, int height)
    {
        var path = PathOf(key);
        try
        {
            var bytes = SafeFile.ReadAllBytes(path);
            if (bytes.Length != 12 + width * height * 4
                || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic
                || BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)) != width
                || BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8)) != height)
            {
                return null;
            }

            return new PixelImage(width, height, bytes.AsSpan(12).ToArray());
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Stores a picture; a failure to write only loses the shortcut.</summary>
    public void Save(string key, PixelImage image)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            var path = PathOf(key);
            var temp = path + "." + Environment.CurrentManagedThreadId + ".tmp";
            using (var file = File.Create(temp))
            {
                Span<byte> header = stackalloc byte[12];
                BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], image.Width);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], image.Height);
                file.Write(header);
                file.Write(image.Rgba);
            }

            // Whole files only: a crash mid-write leaves a temp file, never a torn entry.
            File.Move(temp, path, overwrite: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private string PathOf(string key) => Path.Combine(Folder, key + ".rgba");
}
