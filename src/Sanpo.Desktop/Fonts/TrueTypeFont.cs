using System.Buffers.Binary;
using Sanpo.Engine.Resources;

namespace Sanpo.Desktop.Fonts;

/// <summary>
/// The few tables of a TrueType/OpenType file that layout needs: which characters it has
/// (cmap) and how far each one advances (hmtx). Read without a window, so the content checker
/// and the tests can use the real font.
/// </summary>
public sealed class TrueTypeFont
{
    private readonly Dictionary<int, int> glyphOfCodepoint = new();
    private readonly ushort[] advances;

    private TrueTypeFont(byte[] data)
    {
        var tables = ReadTableDirectory(data);
        var head = tables["head"];
        UnitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(head + 18));
        var hhea = tables["hhea"];
        Ascent = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 4));
        Descent = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 6));
        int metricCount = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hhea + 34));
        var hmtx = tables["hmtx"];
        advances = new ushort[Math.Max(1, metricCount)];
        for (var i = 0; i < metricCount; i++)
        {
            advances[i] = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hmtx + i * 4));
        }

        ReadCmap(data, tables["cmap"]);
    }

    /// <summary>Design units per em.</summary>
    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in design units.</summary>
    public int Ascent { get; }

    /// <summary>Depth below the baseline, in design units (negative).</summary>
    public int Descent { get; }

    /// <summary>Every character the font has a glyph for.</summary>
    public IReadOnlyCollection<int> Codepoints => glyphOfCodepoint.Keys;

    /// <summary>Reads a font file; throws <see cref="BadFileException"/> when it cannot be read or is not a TrueType/OpenType font.</summary>
    public static TrueTypeFont Load(string path) => FromBytes(SafeFile.ReadAllBytes(path), path);

    /// <summary>Reads a font from its bytes; with the <paramref name="path"/> they came from, a file that is no font is a <see cref="BadFileException"/> naming it.</summary>
    public static TrueTypeFont FromBytes(byte[] data, string? path = null)
    {
        try
        {
            return new(data);
        }
        catch (Exception e) when (path != null && e is InvalidDataException or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            // Garbage in a font's place reads as tables that point anywhere: whatever the parser met, it is no font.
            throw new BadFileException(path, "is not a TrueType or OpenType font: " + e.Message, e);
        }
    }

    public bool Has(int codepoint) => glyphOfCodepoint.ContainsKey(codepoint);

    /// <summary>
    /// Height of the rasterizer's glyph box (ascent to descent) per unit of font size (the em):
    /// a font of size 40 is rasterized 40 × this pixels tall.
    /// </summary>
    public float BoxPerEm => (Ascent - Descent) / (float)UnitsPerEm;

    /// <summary>The advance of a character at font size <paramref name="emSize"/>, in the same units (0 when the font lacks it).</summary>
    public float Advance(int codepoint, float emSize)
    {
        if (!glyphOfCodepoint.TryGetValue(codepoint, out var glyph))
        {
            return 0;
        }

        var units = advances[Math.Min(glyph, advances.Length - 1)];
        return units * emSize / UnitsPerEm;
    }

    private static Dictionary<string, int> ReadTableDirectory(byte[] data)
    {
        var tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (tag != 0x00010000 && tag != 0x4F54544F && tag != 0x74727565)
        {
            throw new InvalidDataException("Not a TrueType or OpenType font.");
        }

        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        var tables = new Dictionary<string, int>();
        for (var i = 0; i < count; i++)
        {
            var record = 12 + i * 16;
            var name = System.Text.Encoding.ASCII.GetString(data, record, 4);
            tables[name] = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8));
        }

        foreach (var required in new[] { "head", "hhea", "hmtx", "cmap" })
        {
            if (!tables.ContainsKey(required))
            {
                throw new InvalidDataException($"Font has no '{required}' table.");
            }
        }

        return tables;
    }

    private void ReadCmap(byte[] data, int cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(cmap + 2));
        int? best = null;
        var bestRank = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(record));
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(record + 2));
            var offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 4));
            int format = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset));

            // A full-Unicode table (format 12) beats the BMP one (format 4).
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            var rank = !unicode ? -1 : format == 12 ? 2 : format == 4 ? 1 : -1;
            if (rank > bestRank)
            {
                bestRank = rank;
                best = offset;
            }
        }

        if (best is not { } table)
        {
            throw new InvalidDataException("Font has no Unicode character map.");
        }

        if (bestRank == 2)
        {
            ReadFormat12(data, table);
        }
        else
        {
            ReadFormat4(data, table);
        }
    }

    private void ReadFormat4(byte[] data, int table)
    {
        var segCount = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(table + 6)) / 2;
        var ends = table + 14;
        var starts = ends + segCount * 2 + 2;
        var deltas = starts + segCount * 2;
        var rangeOffsets = deltas + segCount * 2;
        for (var s = 0; s < segCount; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(ends + s * 2));
            int start = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(starts + s * 2));
            var delta = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(deltas + s * 2));
            var rangeAt = rangeOffsets + s * 2;
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(rangeAt));
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    var at = rangeAt + rangeOffset + (c - start) * 2;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                if (glyph != 0)
                {
                    glyphOfCodepoint[c] = glyph;
                }
            }
        }
    }

    private void ReadFormat12(byte[] data, int table)
    {
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(table + 12));
        for (var g = 0; g < groups; g++)
        {
            var at = table + 16 + g * 12;
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 4));
            var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 8));
            for (var c = start; c <= end; c++)
            {
                if (glyph + (c - start) != 0)
                {
                    glyphOfCodepoint[c] = glyph + (c - start);
                }
            }
        }
    }
}
