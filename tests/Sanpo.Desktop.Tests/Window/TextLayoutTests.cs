using Sanpo.Desktop.Fonts;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;

namespace Sanpo.Desktop.Tests.Window;

public class TextLayoutTests
{
    // Every character is one unit wide at size 1, so widths are easy to count.
    private static readonly TextLayout Mono = new(_ => 1f);

    [Theory]
    [InlineData("あいうえおかきくけこ", 4, new[] { "あいうえ", "おかきく", "けこ" })]
    [InlineData("hello world foo", 11, new[] { "hello world", "foo" })]
    [InlineData("hello world foo", 8, new[] { "hello", "world", "foo" })]
    [InlineData("abcdefghij", 4, new[] { "abcd", "efgh", "ij" })]
    [InlineData("一行目\n二行目", 100, new[] { "一行目", "二行目" })]
    [InlineData("あ\n\nい", 100, new[] { "あ", "", "い" })]
    [InlineData("あいう、えお", 3, new[] { "あい", "う、", "えお" })]
    [InlineData("あい「うえ", 3, new[] { "あい", "「うえ" })]
    [InlineData("Dovと散歩", 4, new[] { "Dovと", "散歩" })]

    // Authored spaces first, even where a later break would fill the line more.
    [InlineData("はっぱが たりないよ", 7, new[] { "はっぱが", "たりないよ" })]
    [InlineData("はっぱ まいかい 100 (オン)", 14, new[] { "はっぱ まいかい 100", "(オン)" })]

    // Closing marks, long-vowel marks and small kana never start a line; opening marks never end one.
    [InlineData("それはボクなのだ」", 8, new[] { "それはボク", "なのだ」" })]
    [InlineData("あいうえ。」", 4, new[] { "あい", "うえ。」" })]
    [InlineData("ぼくのフィーバー", 6, new[] { "ぼくの", "フィーバー" })]
    [InlineData("あいうっと", 3, new[] { "あい", "うっと" })]
    [InlineData("あいう「えお」", 4, new[] { "あいう", "「えお」" })]

    // A word change is a better break than one inside a word.
    [InlineData("ドヴのおさんぽ日和", 8, new[] { "ドヴのおさんぽ", "日和" })]

    // A path breaks after a slash, so the file name stays whole.
    [InlineData("Pictures/Sanpo/image.png", 16, new[] { "Pictures/Sanpo/", "image.png" })]

    // A story line breaks where a reader pauses, and a long run of kana where it must.
    [InlineData("ちっちゃい子が、おっきな箱をかかえて", 10, new[] { "ちっちゃい子が、", "おっきな箱をかかえて" })]
    [InlineData("名探偵をめざす黒ネコのディルローゼは", 11, new[] { "名探偵をめざす黒ネコの", "ディルローゼは" })]
    [InlineData("あいうえおかきくけこさしすせそ", 10, new[] { "あいうえおかきくけこ", "さしすせそ" })]
    [InlineData("あ、いうえおかきくけこさ", 10, new[] { "あ、いうえおかきくけ", "こさ" })]
    public void Breaks_lines_where_a_reader_expects(string text, float width, string[] expected)
    {
        var layout = Mono.Layout(text, 1, new RectangleF(0, 0, width, 100), TextAnchor.UpperLeft, wrap: true, lineSpacing: 1);
        Assert.Equal(expected, Enumerable.Range(0, layout.Lines.Count).Select(layout.LineText).ToArray());
    }

    [Theory]
    [InlineData("フィーバー チャンス！", false, 1)]
    [InlineData("とても ながい ながい せつめいの ぶん", true, 2)]
    public void A_text_that_shrinks_to_fit_takes_the_largest_size_that_fits(string text, bool wrap, int lines)
    {
        // Size 10 in a box 100 wide and as many 10-unit lines high as given: neither fits at full size.
        var box = new RectangleF(0, 0, 100, lines * 10);
        var full = Mono.Layout(text, 10, box, TextAnchor.MiddleCenter, wrap, lineSpacing: 1);
        Assert.False(Fits(full, box));

        var shrunk = Mono.Layout(text, 10, box, TextAnchor.MiddleCenter, wrap, lineSpacing: 1, shrinkToFit: true);

        Assert.True(Fits(shrunk, box));
        Assert.False(Fits(Mono.Layout(text, shrunk.FontSize + 1, box, TextAnchor.MiddleCenter, wrap, lineSpacing: 1), box));
        Assert.Equal(shrunk.FontSize, shrunk.LineHeight);
    }

    [Fact]
    public void A_text_that_shrinks_to_fit_stops_at_half_its_size_and_a_text_that_fits_keeps_its_own()
    {
        var box = new RectangleF(0, 0, 100, 10);
        Assert.Equal(5, Mono.Layout(new string('あ', 40), 10, box, TextAnchor.MiddleCenter, false, 1, shrinkToFit: true).FontSize);
        Assert.Equal(10, Mono.Layout("みじかい", 10, box, TextAnchor.MiddleCenter, false, 1, shrinkToFit: true).FontSize);
    }

    private static bool Fits(TextLayoutResult layout, RectangleF box) =>
        layout.Lines.Count * layout.LineHeight <= box.Height && layout.Lines.All(l => l.Width <= box.Width);

    [Fact]
    public void Without_wrapping_only_newlines_break()
    {
        var layout = Mono.Layout("あいうえお\nかき", 1, new RectangleF(0, 0, 2, 100), TextAnchor.UpperLeft, wrap: false, lineSpacing: 1);
        Assert.Equal(2, layout.Lines.Count);
        // The line stays 5 wide in a box of 2: it overflows instead of being cut.
        Assert.Equal(5, layout.Lines[0].Width);
    }

    [Fact]
    public void Trailing_spaces_do_not_count_towards_width()
    {
        var layout = Mono.Layout("ab cd", 1, new RectangleF(0, 0, 3, 100), TextAnchor.UpperRight, wrap: true, lineSpacing: 1);
        // With its space the first line would be 3 wide and start at 0; counted as 2 it starts at
        // 3 - 2 = 1, like the second.
        Assert.Equal(new[] { 2f, 2f }, layout.Lines.Select(l => l.Width).ToArray());
        Assert.All(layout.Lines, l => Assert.Equal(1, l.X));
    }

    /// <summary>
    /// The text is 20 wide, so the left edge is at 0, (100 - 20) / 2 = 40 or 100 - 20 = 80. The
    /// last number is the top of the 20-tall slot: 100, 50 + 10 or 20.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 100)]
    [InlineData(TextAnchor.UpperCenter, 40, 100)]
    [InlineData(TextAnchor.UpperRight, 80, 100)]
    [InlineData(TextAnchor.MiddleLeft, 0, 60)]
    [InlineData(TextAnchor.MiddleCenter, 40, 60)]
    [InlineData(TextAnchor.MiddleRight, 80, 60)]
    [InlineData(TextAnchor.LowerLeft, 0, 20)]
    [InlineData(TextAnchor.LowerCenter, 40, 20)]
    [InlineData(TextAnchor.LowerRight, 80, 20)]
    public void Places_one_line_by_each_anchor(TextAnchor anchor, float x, float top)
    {
        // Two 10-unit characters in a 100 x 100 box; one line 20 tall (size 10, spacing 2).
        var layout = Mono.Layout("ab", 10, new RectangleF(0, 0, 100, 100), anchor, wrap: true, lineSpacing: 2);
        var line = Assert.Single(layout.Lines);
        Assert.Equal(x, line.X, 3);

        // The 10-tall glyph box sits in the middle of its 20-tall slot.
        Assert.Equal(top - 5, line.Top, 3);
    }

    [Fact]
    public void Line_spacing_separates_lines_and_centres_the_block()
    {
        var layout = Mono.Layout("a\nb\nc", 10, new RectangleF(-50, -50, 100, 100), TextAnchor.MiddleCenter, wrap: true, lineSpacing: 1.5f);
        var tops = layout.Lines.Select(l => l.Top).ToArray();
        // Baselines are 10 * 1.5 = 15 apart, whatever the anchor.
        Assert.Equal(15, tops[0] - tops[1], 3);
        Assert.Equal(15, tops[1] - tops[2], 3);

        // Three 15-tall slots centred on 0: the middle box is centred on 0 too.
        Assert.Equal(5, tops[1], 3);
    }

    [Fact]
    public void The_real_font_measures_kana_as_full_width_and_wraps_the_invitation()
    {
        var font = TrueTypeFont.Load(FontFiles.Path(TestResources.Shipped, bold: false));
        // Measures at size 1, leaving Layout to scale by the font size it is given.
        var layout = new TextLayout(cp => font.Advance(cp, 1), font.BoxPerEm);
        Assert.Equal(56, font.Advance('あ', 56), 1);
        // At 56 units each, the seven full-width characters before 'ドヴ' take 392; the two more
        // would make 504 and pass the box's 460 even without the spaces.
        var result = layout.Layout("散歩へ いこう！ ドヴ", 56, new RectangleF(-230, -80, 460, 160), TextAnchor.MiddleCenter, wrap: true, lineSpacing: 1.3f);
        Assert.Equal(new[] { "散歩へ いこう！", "ドヴ" }, new[] { result.LineText(0), result.LineText(1) });
    }
}
