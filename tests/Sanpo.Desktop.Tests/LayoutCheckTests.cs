/*
 * Checks that text which does not fit its box is found and described. The first test judges single
 * texts through LayoutCheck.Problem with an invented font whose widths can be worked out by hand.
 * The other two run LayoutCheck.Faults over a resource folder: the shipped one must give no
 * faults, and a temporary copy is then spoiled by one edit so that the expected faults can be
 * traced to it.
 */
using Sanpo.Desktop.Content;
using Sanpo.Desktop.Fonts;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;

namespace Sanpo.Desktop.Tests;

public sealed class LayoutCheckTests
{
    // Every character one unit wide at size 1.
    private static readonly TextLayout Mono = new(_ => 1f);

    [Theory]
    [InlineData("あいう", 10, 40, 10, true, null)]
    [InlineData("あいうえおかきくけこさし", 10, 60, 10, true, "needs 2 lines, has 1")]
    [InlineData("あいうえおかきくけこさし", 10, 60, 25, true, null)]
    [InlineData("あいうえおかきくけこさし", 10, 60, 10, false, "overflows its box by 60 units")]
    [InlineData("」」」」", 10, 20, 40, true, "breaks before 」")]
    [InlineData("あ\n」", 10, 40, 40, true, null)]
    public void A_text_is_judged_as_it_is_drawn(string value, int fontSize, float width, float height, bool wrap, string? expected)
    {
        using var game = new TestHost();
        var text = new GameObject("Text").AddComponent<Text>();
        text.Transform.Size = new System.Numerics.Vector2(width, height);
        text.FontSize = fontSize;
        text.Wrap = wrap;
        text.LineSpacing = 1;

        Assert.Equal(expected, LayoutCheck.Problem(Mono, text, value));
    }

    [Fact]
    public void The_shipped_screens_fit_and_a_long_item_name_is_reported_in_its_row_and_its_windows()
    {
        Assert.Empty(LayoutCheck.Faults(TestResources.Shipped));

        using var copy = new TempFolder();
        TestResources.CopyShipped(copy.Path);
        var items = Path.Combine(copy.Path, "GameData", "data_item.csv");
        var lines = File.ReadAllLines(items);
        var gift = Array.FindIndex(lines, l => l.StartsWith("201,", StringComparison.Ordinal));
        var name = "とてもながい なまえの すいしょうだまの おきもの";
        // "201," is four characters long, so the search from index 4 finds the comma that ends the
        // name; the columns after it stay as they were.
        lines[gift] = "201," + name + lines[gift][lines[gift].IndexOf(',', 4)..];
        File.WriteAllLines(items, lines);

        var faults = LayoutCheck.Faults(copy.Path);

        Assert.Contains(faults, f => f.Contains("/Window_GiftDetail/", StringComparison.Ordinal) && f.Contains($"\"{name}\"", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.StartsWith("Sanpo/", StringComparison.Ordinal) && f.Contains("/Window_Present/", StringComparison.Ordinal));
        Assert.All(faults, f => Assert.Matches(@"^\w+/[^:]+: "".+"" (needs \d+ lines, has \d+|overflows its box by \d+ units|breaks before .)$", f));
        var output = new StringWriter();
        Assert.Equal(1, LayoutCheck.Run(copy.Path, output));
    }

    [Fact]
    public void A_talk_that_fits_the_usual_text_but_not_the_larger_is_reported_with_its_script_line()
    {
        using var copy = new TempFolder();
        TestResources.CopyShipped(copy.Path);
        var script = Path.Combine(copy.Path, "_Scenario", "Talk", "Risu.scn");
        var lines = File.ReadAllLines(script).ToList();
        // Three lines of 18: whole lines at the usual size, two each with larger letters.
        lines.AddRange(new[] { string.Empty, "*Risu_Long", "リス「あいうえおかきくけこさしすせそたちつ", "てとなにぬねのはひふへほまみむめもやゆ", "よらりるれろわをんあいうえおかきくけこ」", "!TalkEndEvent" });
        File.WriteAllLines(script, lines);

        var faults = LayoutCheck.Faults(copy.Path);

        // IndexOf counts from 0 and the reported line from 1, so + 1 gives the label and + 2 the
        // first spoken line below it.
        var line = lines.IndexOf("*Risu_Long") + 2;
        var fault = Assert.Single(faults);
        Assert.StartsWith($"_Scenario/Talk/Risu.scn:{line} (large text)/MessageWindow/Panel/Body: \"あいうえお", fault);
        Assert.EndsWith("needs 6 lines, has 5", fault);
    }
}
