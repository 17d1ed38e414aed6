using System.Buffers.Binary;

namespace Sanpo.Icons;

/// <summary>
/// The icon containers of Windows (.ico) and macOS (.icns), both holding PNG pictures as
/// they are: Windows reads PNG entries since Vista, macOS reads PNG for every type used here.
/// </summary>
public static class IconFiles
{
    /// <summary>The sizes a Windows icon holds: the shell picks among them for lists, tiles and the taskbar.</summary>
    public static readonly int[] IcoSizes = { 16, 24, 32, 48, 64, 128, 256 };

    /// <summary>The ICNS types and their pixel sizes (the @2x types are the larger copy of a smaller icon).</summary>
    public static readonly (string Type, int Size)[] IcnsTypes =
    {
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512), ("ic10", 1024),
    };

    /// <summary>A .ico file of the given square PNGs, in the order given.</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        const int header = 6, entry = 16;
        var offset = header + entry * pictures.Count;
        var file = new byte[offset + pictures.Sum(p => p.Png.Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)pictures.Count);
        for (var i = 0; i < pictures.Count; i++)
        {
            var (size, png) = pictures[i];
            if (size is < 1 or > 256)
            {
                throw new ArgumentOutOfRangeException(nameof(pictures), $"An icon picture is 1 to 256 pixels, not {size}.");
            }

            var e = span.Slice(header + entry * i, entry);
            e[0] = e[1] = (byte)(size == 256 ? 0 : size); // 0 stands for 256
            BinaryPrimitives.WriteUInt16LittleEndian(e[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(e[6..], 32); // bits a pixel
            BinaryPrimitives.WriteUInt32LittleEndian(e[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(e[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }

        return file;
    }

    /// <summary>A .icns file of the given PNGs under their four-letter types.</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> pictures)
    {
        const int header = 8;
        var file = new byte[header + pictures.Sum(p => header + p.Png.Length)];
        var span = file.AsSpan();
        WriteTag(span, "icns", file.Length);
        var offset = header;
        foreach (var (type, png) in pictures)
        {
            WriteTag(span[offset..], type, header + png.Length);
            png.CopyTo(span[(offset + header)..]);
            offset += header + png.Length;
        }

        return file;
    }

    private static void WriteTag(Span<byte> at, string type, int length)
    {
        if (type.Length != 4 || type.Any(c => c > 0x7F))
        {
            throw new ArgumentException($"An ICNS type is four ASCII letters, not \"{type}\".", nameof(type));
        }

        for (var i = 0; i < 4; i++)
        {
            at[i] = (byte)type[i];
        }

        BinaryPrimitives.WriteInt32BigEndian(at[4..], length);
    }
}
