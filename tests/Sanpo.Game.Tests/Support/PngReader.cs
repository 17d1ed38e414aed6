/*
 * Decodes a PNG into a PixelImage so that tests can compare pixels. Read walks the chunks, takes
 * the size from IHDR, joins the IDAT bodies into one zlib stream, inflates it and then undoes the
 * row filters, with Paeth as the predictor for the last one.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Sanpo.Engine.UI;

namespace Sanpo.Game.Tests.Support;

/// <summary>Reads back the PNGs the game writes (8-bit RGBA, any of the five row filters), to check them pixel by pixel.</summary>
internal static class PngReader
{
    public static PixelImage Read(byte[] png)
    {
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        int width = 0, height = 0;
        using var data = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte checksum, hence the
        // step of 12 + length. The checksum is not compared.
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var body = png.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                Assert.Equal(8, body[8]);
                Assert.Equal(6, body[9]);
            }
            else if (type == "IDAT")
            {
                data.Write(body);
            }

            at += 12 + length;
        }

        // Writing left the position at the end; without the rewind the inflater would read
        // nothing.
        data.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(data, CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }

        var raw = inflated.ToArray();
        var stride = width * 4;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Each raw row has one filter byte before its pixels: at width 2 the stride is 8 and
            // rows start at 0, 9, 18.
            var filter = raw[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                var x = raw[y * (stride + 1) + 1 + i];
                var a = i >= 4 ? pixels[y * stride + i - 4] : 0;
                var b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                var c = i >= 4 && y > 0 ? pixels[(y - 1) * stride + i - 4] : 0;
                // The cast keeps the low byte, as the filters need: x = 10 with a = 250 gives 260,
                // stored as 4.
                pixels[y * stride + i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + (a + b) / 2,
                    _ => x + Paeth(a, b, c),
                });
            }
        }

        return new PixelImage(width, height, pixels);
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20, 12 the
    /// estimate is 18, so b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
