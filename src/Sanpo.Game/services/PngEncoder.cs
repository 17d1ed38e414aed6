/*
 * Builds the whole file in memory: Encode writes the signature, then the header, pixel and end
 * chunks in that order, each framed by WriteChunk. Compress turns the pixels into the zlib stream
 * for the middle chunk, and Crc checks each chunk with a table built once, when the class is
 * initialized.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Sanpo.Engine.UI;

namespace Sanpo.Game.Services;

/// <summary>Writes a picture as a PNG file's bytes: 8-bit RGBA, straight alpha, no interlace.</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>The PNG bytes of <paramref name="image"/>.</summary>
    public static byte[] Encode(PixelImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        using var png = new MemoryStream();
        png.Write(Signature);

        // Bytes 10 to 12 keep their zeros: deflate compression, the standard filter set, no
        // interlace.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", Compress(image));
        WriteChunk(png, "IEND", ReadOnlySpan<byte>.Empty);
        return png.ToArray();
    }

    // Each row is filtered by "Sub" (the difference to the pixel on its left): our flat art then
    // compresses to a fraction of the raw size.
    private static byte[] Compress(PixelImage image)
    {
        var stride = image.Width * 4;
        using var packed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so this block must end
        // before the packed bytes are read.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[stride + 1];
            // Filter type 1 is "Sub"; it is set once because the loop refills only the bytes after
            // it.
            row[0] = 1;
            for (var y = 0; y < image.Height; y++)
            {
                var source = image.Rgba.AsSpan(y * stride, stride);
                for (var i = 0; i < stride; i++)
                {
                    // Differences wrap modulo 256: 198 after 200 is stored as 254, and a reader
                    // gets 198 back from 200 + 254. The first pixel has no left neighbour and is
                    // stored unchanged.
                    row[i + 1] = (byte)(source[i] - (i >= 4 ? source[i - 4] : 0));
                }

                zlib.Write(row);
            }
        }

        return packed.ToArray();
    }

    private static void WriteChunk(Stream png, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        Span<byte> name = stackalloc byte[4];
        for (var i = 0; i < 4; i++)
        {
            name[i] = (byte)type[i];
        }

        png.Write(name);
        png.Write(data);
        // The checksum covers name and data but not the length, chained through two calls and
        // inverted at the end.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(Crc(uint.MaxValue, name), data) ^ uint.MaxValue);
        png.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // Entry 128 shifts down to 1 in seven steps, and the eighth makes it 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
