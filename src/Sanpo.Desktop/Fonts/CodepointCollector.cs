using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text;
using Sanpo.Engine.Resources;

namespace Sanpo.Desktop.Fonts;

/// <summary>
/// Gathers every character the game can show, so the font's coverage can be checked: the text
/// resources, the string literals of the game's assemblies, and the kana, ASCII and marks any
/// Japanese interface uses. (Glyphs themselves are made only as texts show them.)
/// </summary>
public sealed class CodepointCollector
{
    private static readonly (int First, int Last)[] BaseRanges =
    {
        (0x20, 0x7E),      // ASCII
        (0xA0, 0xFF),      // Latin-1 marks (°, ×, ÷ …)
        (0x2010, 0x2027),  // dashes, quotes, ellipsis
        (0x2030, 0x203B),  // ‰, ※
        (0x2190, 0x2199),  // arrows
        (0x2460, 0x2473),  // circled numbers
        (0x25A0, 0x25CF),  // squares, triangles, circles
        (0x2600, 0x266F),  // stars, hearts, notes
        (0x3000, 0x303F),  // CJK marks and brackets
        (0x3041, 0x309F),  // hiragana
        (0x30A0, 0x30FF),  // katakana
        (0xFF01, 0xFF9F),  // full-width forms and half-width katakana
    };

    private readonly HashSet<int> codepoints = new();

    /// <summary>The characters gathered so far.</summary>
    public IReadOnlyCollection<int> Codepoints => codepoints;

    /// <summary>Adds ASCII, kana and the common Japanese marks.</summary>
    public CodepointCollector AddBaseSet()
    {
        foreach (var (first, last) in BaseRanges)
        {
            for (var c = first; c <= last; c++)
            {
                codepoints.Add(c);
            }
        }

        return this;
    }

    /// <summary>Adds every character of <paramref name="text"/> except control characters.</summary>
    public CodepointCollector AddText(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 0x20 && !Rune.IsControl(rune))
            {
                codepoints.Add(rune.Value);
            }
        }

        return this;
    }

    /// <summary>Adds the text files a game reads: tables (*.csv) and scenario scripts (*.scn) under the resources folder.</summary>
    public CodepointCollector AddResourceTexts(string resourcesRoot)
    {
        if (!Directory.Exists(resourcesRoot))
        {
            return this;
        }

        foreach (var pattern in new[] { "*.csv", "*.scn" })
        {
            foreach (var file in Directory.EnumerateFiles(resourcesRoot, pattern, SearchOption.AllDirectories))
            {
                AddText(SafeFile.ReadAllText(file));
            }
        }

        return this;
    }

    /// <summary>
    /// Adds the string literals compiled into an assembly file (its user-string heap), which
    /// holds every interface text the code writes. A missing or unreadable file adds nothing.
    /// </summary>
    public CodepointCollector AddAssemblyStrings(string assemblyPath)
    {
        if (!File.Exists(assemblyPath))
        {
            return this;
        }

        try
        {
            using var stream = File.OpenRead(assemblyPath);
            using var pe = new PEReader(stream);
            if (!pe.HasMetadata)
            {
                return this;
            }

            var reader = pe.GetMetadataReader();
            var heapSize = reader.GetHeapSize(HeapIndex.UserString);
            for (var handle = MetadataTokens.UserStringHandle(1);
                 !handle.IsNil && MetadataTokens.GetHeapOffset(handle) < heapSize;
                 handle = reader.GetNextHandle(handle))
            {
                AddText(reader.GetUserString(handle));
            }
        }
        catch (BadImageFormatException)
        {
            // Not a .NET assembly: nothing to read.
        }

        return this;
    }

    /// <summary>The gathered characters that <paramref name="font"/> has, sorted.</summary>
    public int[] SupportedBy(TrueTypeFont font)
    {
        var list = codepoints.Where(font.Has).ToArray();
        Array.Sort(list);
        return list;
    }
}
