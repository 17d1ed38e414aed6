using System.Text;

namespace Sanpo.Desktop.Fonts;

/// <summary>Tells which characters of a text the game's fonts cannot show (they would draw as "?").</summary>
public sealed class FontCoverage
{
    private readonly IReadOnlyList<TrueTypeFont> fonts;

    public FontCoverage(params TrueTypeFont[] fonts)
    {
        this.fonts = fonts;
    }

    /// <summary>Reads the Regular and Bold faces from a resources folder.</summary>
    public static FontCoverage FromResources(string resourcesRoot) => new(
        TrueTypeFont.Load(FontFiles.Path(resourcesRoot, bold: false)),
        TrueTypeFont.Load(FontFiles.Path(resourcesRoot, bold: true)));

    /// <summary>The distinct characters of <paramref name="text"/> that some face lacks, in order of first appearance.</summary>
    public IReadOnlyList<string> MissingCharacters(string text)
    {
        var missing = new List<string>();
        var seen = new HashSet<int>();
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || !seen.Add(rune.Value))
            {
                continue;
            }

            if (fonts.Any(f => !f.Has(rune.Value)))
            {
                missing.Add(rune.ToString());
            }
        }

        return missing;
    }
}
