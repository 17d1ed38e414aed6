/*
 * Checks the two icon containers byte by byte and the rendering of the game's icon picture. The
 * container tests feed IconFiles short filler bytes and read the result back by following its own
 * offsets and lengths, as a reader of the format would. The last test renders the real SVG through
 * IconSet and decodes each PNG to look at its size and transparency.
 */
using System.Buffers.Binary;
using System.Text;
using Sanpo.Icons;
using Sanpo.Testing;
using SkiaSharp;

namespace Sanpo.Icons.Tests;

public class IconFilesTests
{
    // Stand-ins for PNGs of different lengths: the containers copy the bytes as they are.
    private static byte[] Blob(int length, byte fill) => Enumerable.Repeat(fill, length).ToArray();

    [Fact]
    public void IcoDirectoryPointsAtEachPictureWithItsSize()
    {
        // The three lengths differ, so a wrong length or offset in the directory would yield the
        // wrong bytes.
        var pictures = new List<(int Size, byte[] Png)> { (16, Blob(10, 1)), (48, Blob(33, 2)), (256, Blob(7, 3)) };
        var ico = IconFiles.Ico(pictures);

        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(ico));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        Assert.Equal(3, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        var expectedWidthByte = new byte[] { 16, 48, 0 }; // 256 is written as 0
        for (var i = 0; i < pictures.Count; i++)
        {
            // The directory starts after the 6-byte header and has 16 bytes per picture, so the
            // third entry begins at 6 + 32 = 38.
            var entry = ico.AsSpan(6 + (16 * i), 16);
            Assert.Equal(expectedWidthByte[i], entry[0]);
            Assert.Equal(expectedWidthByte[i], entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(pictures[i].Png, ico.AsSpan(offset, length).ToArray());
        }

        // Header, directory and pictures follow each other without padding: 6 + 48 + 50 = 104
        // bytes.
        Assert.Equal(6 + (16 * 3) + 10 + 33 + 7, ico.Length);
    }

    [Fact]
    public void IcnsChunksFollowTheHeaderWithBigEndianLengths()
    {
        var pictures = new List<(string Type, byte[] Png)> { ("ic07", Blob(5, 7)), ("ic10", Blob(300, 9)) };
        var icns = IconFiles.Icns(pictures);

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var at = 8;
        foreach (var (type, png) in pictures)
        {
            Assert.Equal(type, Encoding.ASCII.GetString(icns, at, 4));
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // A chunk's length includes its own 8 bytes of type and length. The two chunks take 13
            // and 308 bytes, which with the 8-byte file header makes 329.
            Assert.Equal(8 + png.Length, length);
            Assert.Equal(png, icns.AsSpan(at + 8, png.Length).ToArray());
            at += length;
        }

        Assert.Equal(icns.Length, at);
    }

    /// <summary>
    /// The sizes just outside 1 to 256. A width is one byte in which 0 already means 256, so
    /// neither 0 nor 257 can be written without being misread.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(257)]
    public void IcoRefusesSizesItCannotHold(int size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => IconFiles.Ico(new List<(int, byte[])> { (size, Blob(1, 0)) }));

    /// <summary>
    /// One type too short, one too long, and one with four characters of which one is not ASCII.
    /// </summary>
    [Theory]
    [InlineData("ic1")]
    [InlineData("ic100")]
    [InlineData("icé7")]
    public void IcnsRefusesTypesThatAreNotFourAsciiLetters(string type) =>
        Assert.Throws<ArgumentException>(() => IconFiles.Icns(new List<(string, byte[])> { (type, Blob(1, 0)) }));

    [Fact]
    public void TheGameIconRendersAsARoundedTileAtEverySize()
    {
        var svg = File.ReadAllBytes(TestResources.FindAbove(Path.Combine("tools", "icon", "sanpo-icon.svg")));
        var pngs = IconSet.Render(svg, IconSet.Sizes);

        // The keys are sorted before comparing, so the order in which the sizes were rendered does
        // not matter.
        Assert.Equal(new[] { 16, 24, 32, 48, 64, 128, 256, 512, 1024 }, pngs.Keys.Order());
        foreach (var (size, png) in pngs)
        {
            using var bitmap = SKBitmap.Decode(png);
            Assert.Equal((size, size), (bitmap.Width, bitmap.Height));
            // The tile's rounded corners leave the very corner clear; its middle (Dov's face) is solid.
            Assert.Equal(0, bitmap.GetPixel(0, 0).Alpha);
            Assert.Equal(255, bitmap.GetPixel(size / 2, size / 2).Alpha);
        }
    }
}
