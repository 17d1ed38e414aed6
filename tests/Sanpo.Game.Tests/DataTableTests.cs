/*
 * Checks the path from CSV text to the game's static tables: splitting lines, parsing fields,
 * reporting bad rows and loading everything through ResourceLoader. The parser tests pass text and
 * a problems list straight to GameTables, which adds a message for a bad row and carries on. The
 * loading tests start a host, with shipped, overridden or absent files, and read the static tables
 * and the host's logged errors afterwards. The tables outlive a single call, and LoadResources
 * fills only those that are empty.
 */
using Sanpo.Game.Boot;

namespace Sanpo.Game.Tests;

public sealed class DataTableTests
{
    /// <summary>
    /// The bars mark where lines end; the test swaps in each line end form before parsing.
    /// </summary>
    private const string Items = "1,木の床,Sprites/Room/Floor01,Sprites/Room/Floor01,Floor|27,クリームの壁,Sprites/Room/Wall01,Sprites/Room/Wall01,Wall|201,くす玉,Sprites/Emoji/Gifts/A,Sprites/Emoji/Gifts/A,Gift";

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("\r")]
    public void Every_line_end_parses_the_same(string lineEnd)
    {
        var problems = new List<string>();
        // The text also finishes with a line end. It must not count as an extra empty row, since
        // empty rows are reported as problems.
        var text = Items.Replace("|", lineEnd) + lineEnd;

        var items = GameTables.ParseItems("GameData/data_item.csv", text, problems);

        Assert.Empty(problems);
        Assert.Equal(new[] { 1, 27, 201 }, items.Keys);
        Assert.Equal("Sprites/Room/Floor01", items[1].iconPath);
        Assert.Equal(Itemtype.Floor, items[1].type);
        Assert.Equal(Itemtype.Gift, items[201].type);
    }

    [Fact]
    public void Without_a_final_line_end_the_last_line_still_counts()
    {
        Assert.Equal(new[] { "a", "b", "c" }, DataTable.SplitLines("a\r\nb\rc"));
        // An empty line in the middle is kept, so later line numbers stay right and it can be
        // reported, while the final line end adds nothing.
        Assert.Equal(new[] { "a", string.Empty, "b" }, DataTable.SplitLines("a\n\nb\n"));
    }

    /// <summary>
    /// Wrong case, a trailing space or an empty text all give Error, with no trimming or guessing.
    /// </summary>
    [Theory]
    [InlineData("Wall", Itemtype.Wall)]
    [InlineData("wall", Itemtype.Error)]
    [InlineData("Floor", Itemtype.Floor)]
    [InlineData("L", Itemtype.L)]
    [InlineData("M", Itemtype.M)]
    [InlineData("S", Itemtype.S)]
    [InlineData("Gift", Itemtype.Gift)]
    [InlineData("Gift ", Itemtype.Error)]
    [InlineData("", Itemtype.Error)]
    public void Categories_compare_exactly(string category, Itemtype expected) => Assert.Equal(expected, ItemData.ParseCategory(category));

    [Fact]
    public void Fields_are_taken_verbatim_and_extra_fields_ignored()
    {
        var problems = new List<string>();
        // Six fields where five are needed: the last is dropped, and the spaces around the name
        // are kept.
        var items = GameTables.ParseItems("f.csv", "7, いす ,a,b,S,extra\n", problems);
        Assert.Empty(problems);
        Assert.Equal(" いす ", items[7].name);
    }

    /// <summary>
    /// The expected messages count lines from 1 but columns from 0. They cover too few columns, an
    /// id that is not an integer, a repeated id and an empty line. A leading space is enough to
    /// make an id invalid.
    /// </summary>
    [Theory]
    [InlineData("1,a,b,c,Floor\n2,a,b,c\n3,a,b,c,S\n", "GameData/data_item.csv:2: 列が足りません (5 列のはずが 4 列)")]
    [InlineData("1,a,b,c,Floor\nx2,a,b,c,S\n3,a,b,c,S\n", "GameData/data_item.csv:2: 0 列目 (id) が整数ではありません: \"x2\"")]
    [InlineData("1,a,b,c,Floor\n1,a,b,c,S\n3,a,b,c,S\n", "GameData/data_item.csv:2: id 1 が重複しています")]
    [InlineData("1,a,b,c,Floor\n\n3,a,b,c,S\n", "GameData/data_item.csv:2: 空行です")]
    [InlineData("1,a,b,c,Floor\r\n 2,a,b,c,S\r\n3,a,b,c,S\r\n", "GameData/data_item.csv:2: 0 列目 (id) が整数ではありません: \" 2\"")]
    public void A_bad_line_is_reported_with_its_number_and_skipped(string text, string expected)
    {
        var problems = new List<string>();

        var items = GameTables.ParseItems("GameData/data_item.csv", text, problems);

        Assert.Equal(new[] { expected }, problems);
        Assert.Equal(new[] { 1, 3 }, items.Keys);
    }

    [Fact]
    public void Signed_integers_parse()
    {
        var problems = new List<string>();
        var stages = GameTables.ParseStages("s.csv", "Park01,AreaD,Sprites/Stages/AreaD_1,-520,+30\n", problems);
        Assert.Empty(problems);
        Assert.Equal(new System.Numerics.Vector2(-520, 30), stages[0].characterPosition);
    }

    [Fact]
    public void A_bad_shipped_table_is_logged_and_the_good_rows_load()
    {
        // Replaces just the trade table; the item table still comes from the shipped files, hence
        // the 92 rows checked below.
        using var game = TestHost.WithFiles(new Dictionary<string, string>
        {
            ["GameData/data_trade.csv"] = "1,2,500\n2,3,eight hundred\n3,5,900\n",
        });

        ResourceLoader.LoadResources();

        Assert.Equal(new[] { 1, 3 }, ResourceLoader.exChangeDatas.Keys);
        Assert.Contains("GameData/data_trade.csv:2: 2 列目 (leafnum) が整数ではありません: \"eight hundred\"", game.Errors);
        Assert.Equal(92, ResourceLoader.itemDatas.Count);
    }

    [Fact]
    public void A_missing_table_is_logged_by_name()
    {
        // A fresh name for each run keeps leftovers of another run out of a folder that must be
        // empty.
        var folder = Path.Combine(Path.GetTempPath(), "sanpo-empty-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes its folder.
            using var game = new TestHost(resourcesRoot: folder);
            ResourceLoader.LoadResources();
            Assert.Empty(ResourceLoader.itemDatas);
            Assert.Contains("GameData/data_itemは存在していません", game.Errors);
            Assert.Contains("GameData/data_item.csv: missing", ResourceLoader.CheckTables(game.Resources));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_shipped_tables_load_whole_and_clean()
    {
        using var game = new TestHost();

        ResourceLoader.LoadResources();

        Assert.Empty(ResourceLoader.CheckTables(game.Resources));
        Assert.Empty(game.Errors);
        Assert.Equal(92, ResourceLoader.itemDatas.Count);
        Assert.Equal(14, ResourceLoader.characterDatas.Count);
        Assert.Equal(0, ResourceLoader.characterDatas[2].questID);
        Assert.Equal(13, ResourceLoader.questDatas.Count);
        // Comparing the two counts requires every shipped quest to be an exchange quest.
        Assert.Equal(ResourceLoader.questDatas.Count, ResourceLoader.questDatas.Values.Count(q => q is QuestExChangeData));
        Assert.NotEmpty(ResourceLoader.exChangeDatas);
        Assert.NotEmpty(ResourceLoader.giftDatas);
        Assert.Equal(15, ResourceLoader.sanpoStageDatas.Count);
        Assert.Equal("Riverside01", ResourceLoader.sanpoStageDatas[0].stageName);
    }

    [Fact]
    public void Load_resources_loads_only_empty_tables()
    {
        using var game = new TestHost();
        // A single row put in beforehand marks the item table as filled. It must stay at one row
        // and not grow to the shipped 92, while the empty character table is still loaded, and not
        // doubled by the second call.
        ResourceLoader.itemDatas.Add(1, new ItemData("only", "a", "b", Itemtype.Floor));

        ResourceLoader.LoadResources();
        ResourceLoader.LoadResources();

        Assert.Single(ResourceLoader.itemDatas);
        Assert.Equal(14, ResourceLoader.characterDatas.Count);
    }
}
