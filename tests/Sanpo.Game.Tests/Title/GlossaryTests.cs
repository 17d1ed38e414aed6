/*
 * Runs the glossary's variant search and the kanji check over short Japanese texts, and holds
 * docs/glossary.md to the same entries as the code. The cases flatten results into one string, so
 * content and order are compared together and an empty string means nothing was found.
 */
using Sanpo.Game.Boot;

namespace Sanpo.Game.Tests.Title;

public sealed class GlossaryTests
{
    /// <summary>
    /// The fourth and fifth cases pair up: こうかんショップ is reported as one variant of ショップ, while ショップ
    /// and こうかん standing apart report nothing.
    /// </summary>
    [Theory]
    [InlineData("おへやに かざろう", "")]
    [InlineData("へやに かざろう", "へや>おへや")]
    [InlineData("お部屋の葉っぱ", "お部屋>おへや 葉っぱ>はっぱ")]
    [InlineData("こうかんショップへ", "こうかんショップ>ショップ")]
    [InlineData("ショップで こうかん", "")]
    [InlineData("名探偵の散歩", "名探偵>めいたんてい 散歩>さんぽ")]
    public void Variants_are_found_in_order_and_the_word_to_use_never_counts_as_one(string text, string expected)
    {
        var found = string.Join(' ', Glossary.VariantsIn(text).Select(v => $"{v.Variant}>{v.Use}"));
        Assert.Equal(expected, found);
    }

    [Fact]
    public void The_glossary_page_lists_exactly_the_words_the_check_knows()
    {
        // The output folder carries a copy of the resources but not of docs/: this finds the repository's own page.
        var page = File.ReadAllLines(TestResources.FindAbove(Path.Combine("docs", "glossary.md")));
        // A row "| a | b |" splits into an empty cell, a, b and another empty cell, so cells[1] is
        // the word to use and cells[2] its variants. Rows with no variants are dropped.
        var rows = page
            .Where(line => line.StartsWith("| ", StringComparison.Ordinal) && !line.StartsWith("| use", StringComparison.Ordinal) && !line.StartsWith("|--", StringComparison.Ordinal))
            .Select(line => line.Split('|', StringSplitOptions.TrimEntries))
            .Where(cells => cells[2].Length > 0)
            .Select(cells => $"{cells[1]}: {cells[2]}")
            .ToList();
        // The lists are compared in order, so the page must keep the order of Entries and separate
        // variants with a comma and one space.
        var known = Glossary.Entries.Select(e => $"{e.Use}: {string.Join(", ", e.Variants)}").ToList();
        Assert.Equal(known, rows);
    }

    /// <summary>
    /// 事 is reported although 名 in the same text is not, and the empty result for 少々 shows that the
    /// repeat mark 々 is not reported either.
    /// </summary>
    [Theory]
    [InlineData("森の小道で本を読む", "")]
    [InlineData("名探偵の事件", "探 偵 事 件")]
    [InlineData("少々", "")]
    public void Kanji_beyond_the_second_school_year_are_named_once_each(string text, string expected) =>
        Assert.Equal(expected, string.Join(' ', KanjiLevel.Beyond(text)));
}
