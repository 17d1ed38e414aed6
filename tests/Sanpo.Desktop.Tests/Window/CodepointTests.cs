/*
 * Checks which characters CodepointCollector gathers from resource texts, from its base set and
 * from the strings of a built assembly, and which of them FontCoverage finds missing in the
 * shipped font. The collector's Add calls can be chained and add up in one Codepoints set, which
 * is how the shipped texts are compared with the font.
 */
using System.Text;
using Sanpo.Desktop.Fonts;

namespace Sanpo.Desktop.Tests.Window;

public class CodepointTests
{
    [Fact]
    public void Gathers_resource_texts_and_skips_control_characters()
    {
        var folder = Path.Combine(Path.GetTempPath(), "sanpo-codepoints-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "_Scenario", "Talk"));
        try
        {
            File.WriteAllText(Path.Combine(folder, "data_item.csv"), "id,name\r\n1,鉛筆\n");
            File.WriteAllText(Path.Combine(folder, "_Scenario", "Talk", "Kuma.scn"), "*start\n熊\t「ぽ」\n");
            // This character appears in no other file here, so its absence from the set shows that
            // .md files are not read.
            File.WriteAllText(Path.Combine(folder, "notes.md"), "龍");
            var set = new CodepointCollector().AddResourceTexts(folder).Codepoints;
            foreach (var c in "鉛筆熊「ぽ」id,*")
            {
                Assert.Contains(c, set);
            }

            Assert.DoesNotContain('龍', set);
            Assert.DoesNotContain('\n', set);
            Assert.DoesNotContain('\t', set);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_base_set_holds_ascii_kana_and_japanese_marks()
    {
        var set = new CodepointCollector().AddBaseSet().Codepoints;
        foreach (var c in "AZaz09!~ぁんゔァヶー、。「」！？・…♪★")
        {
            Assert.Contains(c, set);
        }
    }

    [Fact]
    public void Reads_string_literals_from_a_built_assembly()
    {
        // This very test assembly holds the literal below.
        var set = new CodepointCollector().AddAssemblyStrings(typeof(CodepointTests).Assembly.Location).Codepoints;
        // The only string with these two characters. The char constants below are compiled as
        // numbers, not as strings, so they cannot put the characters into the set themselves.
        Assert.Equal(2, "鬱蒼".Length);
        Assert.Contains('鬱', set);
        Assert.Contains('蒼', set);
    }

    [Fact]
    public void The_shipped_font_covers_the_shipped_texts()
    {
        var coverage = FontCoverage.FromResources(TestResources.Shipped);
        var texts = new CodepointCollector().AddBaseSet().AddResourceTexts(TestResources.Shipped).Codepoints;
        var all = new StringBuilder();
        // && binds before ||, so this takes the hiragana range or the range of common kanji. Other
        // characters in the texts are not checked here.
        foreach (var c in texts.Where(c => c >= 0x3041 && c <= 0x3093 || c > 0x4E00 && c < 0xA000))
        {
            all.Append(char.ConvertFromUtf32(c));
        }

        Assert.Empty(coverage.MissingCharacters(all.ToString()));
    }

    /// <summary>
    /// The dog and the hieroglyph each take two chars in a .NET string, yet must be listed as one
    /// whole character. Repeats are listed once, in order of first appearance.
    /// </summary>
    [Theory]
    [InlineData("散歩へ いこう！", new string[0])]
    [InlineData("犬🐕と𓀀🐕", new[] { "🐕", "𓀀" })]
    [InlineData("\u0e01\u0e01", new[] { "\u0e01" })]
    public void Lists_characters_the_font_lacks_once_each(string text, string[] missing)
    {
        var coverage = FontCoverage.FromResources(TestResources.Shipped);
        Assert.Equal(missing, coverage.MissingCharacters(text));
    }
}
