/*
 * Checks how ResourceLoader draws stages and talks, filters them by time, area, stage and chapter,
 * and finds sprites through its tables. ResourceLoader is static, so each test that needs tables
 * or files first creates a TestHost, and then either calls LoadResources for the full tables or
 * uses TalkFixture to write a small talk table of its own. Draws are random, so the tests repeat
 * them often enough to see every candidate, or assert only what holds for any outcome. Logged
 * problems are read back from the host's Errors.
 */
using Sanpo.Game.Boot;

namespace Sanpo.Game.Tests;

public sealed class ResourceLoaderTests
{
    /// <summary>
    /// Talk rows are matched against this stage by area AreaD and stage Park01. It is passed in
    /// directly, so the fixture tests need no stage table.
    /// </summary>
    private static readonly SanpoStageData Park = new("Park01", "AreaD", "Sprites/Stages/AreaD_1", default);

    [Fact]
    public void Any_area_can_be_drawn_for_the_empty_name()
    {
        // A set drops repeats, so after 200 draws it holds just the areas that came up. The count
        // has to stay large: with few draws a rarely drawn area could be missed and the test would
        // fail by chance.
        var areas = new HashSet<string>();
        using var game = new TestHost();
        ResourceLoader.LoadResources();
        for (var i = 0; i < 200; i++)
        {
            areas.Add(ResourceLoader.GetSanpoStage(string.Empty).areaName);
        }

        // The set has no promised order, so both sides are compared in ordinal order.
        Assert.Equal(new[] { "AreaA", "AreaB", "AreaC", "AreaD", "AreaE" }, areas.OrderBy(a => a, StringComparer.Ordinal));
    }

    [Fact]
    public void An_area_name_draws_only_its_stages()
    {
        using var game = new TestHost();
        ResourceLoader.LoadResources();
        var stages = Enumerable.Range(0, 100).Select(_ => ResourceLoader.GetSanpoStage("AreaB")).ToList();

        Assert.All(stages, s => Assert.Equal("AreaB", s.areaName));
        // Equal counts mean every AreaB row was drawn at least once. This also relies on stage
        // names being unique within AreaB, since two rows sharing a name would count once on the
        // right and twice on the left.
        Assert.Equal(ResourceLoader.sanpoStageDatas.Count(s => s.areaName == "AreaB"), stages.Select(s => s.stageName).Distinct().Count());
    }

    [Fact]
    public void An_unknown_area_falls_back_to_any_stage_with_a_log_line()
    {
        using var game = new TestHost();
        ResourceLoader.LoadResources();

        var stage = ResourceLoader.GetSanpoStage("AreaZ");

        Assert.Contains(stage, ResourceLoader.sanpoStageDatas);
        Assert.Contains("AreaZは存在していません", game.Errors);
    }

    /// <summary>
    /// LoadResources is deliberately not called. The test holds only while the static tables are
    /// empty at this point, so tables loaded by another test must not carry over into a new
    /// TestHost.
    /// </summary>
    [Fact]
    public void Without_tables_the_title_background_is_none_instead_of_a_crash()
    {
        using var game = new TestHost();
        Assert.Null(ResourceLoader.LoadRandomBackGround());
        Assert.Equal(string.Empty, ResourceLoader.GetSanpoStage("AreaA").stageName);
    }

    [Fact]
    public void The_random_background_is_a_stage_background()
    {
        using var game = new TestHost();
        ResourceLoader.LoadResources();
        var sprite = ResourceLoader.LoadRandomBackGround();
        Assert.NotNull(sprite);
        Assert.Contains(sprite!.Path, ResourceLoader.sanpoStageDatas.Select(s => s.backgroundImagePath));
    }

    [Fact]
    public void Sprite_lookups_follow_the_tables()
    {
        using var game = new TestHost();
        ResourceLoader.LoadResources();

        // The ?. turns a missing sprite into null, so a failed lookup shows up as a failed
        // comparison with the table's path and not as an exception.
        Assert.Equal(ResourceLoader.itemDatas[1].imagePath, ResourceLoader.LoadFurnitureImage(1)?.Path);
        Assert.Equal(ResourceLoader.itemDatas[101].iconPath, ResourceLoader.LoadIcon(101)?.Path);
        Assert.Equal(ResourceLoader.characterDatas[3].iconPath, ResourceLoader.LoadCharacterIcon(3)?.Path);
        Assert.Equal(ResourceLoader.characterDatas[3].imagePath, ResourceLoader.LoadGameCharacterImage(3)?.Path);
        Assert.Null(ResourceLoader.LoadCharacterIcon(999));
        Assert.Equal(ResourceLoader.giftDatas[201].text, ResourceLoader.LoadGiftItemText(201));
        // This covers the lookup of 999 too: an unknown character gives null without logging an
        // error.
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// "All" passes in each phase listed, and matching is case-sensitive, so "night" fails even at
    /// Night. The Night filter also passes for the value 7, so replacing its test with plain
    /// equality to TimeState.Night would break that row.
    /// </summary>
    [Theory]
    [InlineData("All", TimeState.Morning, true)]
    [InlineData("All", TimeState.Evening, true)]
    [InlineData("All", TimeState.Night, true)]
    [InlineData("Morning", TimeState.Morning, true)]
    [InlineData("Morning", TimeState.Evening, false)]
    [InlineData("Evening", TimeState.Evening, true)]
    [InlineData("Evening", TimeState.Morning, false)]
    [InlineData("Evening", TimeState.Night, false)]
    [InlineData("Night", TimeState.Night, true)]
    [InlineData("Night", TimeState.Evening, false)]
    [InlineData("Night", (TimeState)7, true)]
    [InlineData("night", TimeState.Night, false)]
    public void Time_filter(string filter, TimeState phase, bool passes) => Assert.Equal(passes, ResourceLoader.TimeCheck(filter, phase));

    /// <summary>
    /// Three forms are covered. "Chapter2" passes once chapterflag is at least 2. "Chapter2C"
    /// ignores the flag and passes only if "Chapter2" is in the cleared list. "Chapter1Open" needs
    /// both a flag of at least 1 and "Chapter1" not cleared, so flag 2 with only "Chapter2" cleared
    /// passes. The Chapter12 rows show that the whole number is read: at flag 11, reading just the
    /// 1 or the 2 would let it through.
    /// </summary>
    [Theory]
    [InlineData("All", 0, "", true)]
    [InlineData("Chapter2", 1, "", false)]
    [InlineData("Chapter2", 2, "", true)]
    [InlineData("Chapter2", 5, "", true)]
    [InlineData("Chapter2C", 9, "", false)]
    [InlineData("Chapter2C", 9, "Chapter1", false)]
    [InlineData("Chapter2C", 0, "Chapter2", true)]
    [InlineData("Chapter2CC", 0, "Chapter2", true)]
    [InlineData("Chapter12", 11, "", false)]
    [InlineData("Chapter12", 12, "", true)]
    [InlineData("Chapter1Open", 0, "", false)]
    [InlineData("Chapter1Open", 1, "", true)]
    [InlineData("Chapter1Open", 1, "Chapter1", false)]
    [InlineData("Chapter1Open", 2, "Chapter2", true)]
    [InlineData("Chapter2Open", 1, "", false)]
    public void Chapter_filter(string filter, int chapterflag, string cleared, bool passes)
    {
        using var game = new TestHost();
        // Without RemoveEmptyEntries, an empty string would split into a list holding one empty
        // name instead of an empty list.
        var clear = cleared.Split(',', StringSplitOptions.RemoveEmptyEntries).ToList();
        Assert.Equal(passes, ResourceLoader.ChapterCheck(filter, chapterflag, clear));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The flag of 99 would satisfy any chapter number, so "Story2" fails because it lacks the word
    /// Chapter and not because the flag is too low. Only filters without that word are logged;
    /// "ChapterX" and the like fail silently.
    /// </summary>
    [Theory]
    [InlineData("Foo", false)]
    [InlineData("Story2", false)]
    [InlineData("StoryC", false)]
    [InlineData("Chapter", false)]
    [InlineData("ChapterX", false)]
    [InlineData("ChapterOpen", false)]
    public void A_filter_that_names_no_chapter_is_logged_and_never_crashes(string filter, bool passes)
    {
        using var game = new TestHost();
        Assert.Equal(passes, ResourceLoader.ChapterCheck(filter, 99, new List<string>()));
        var logged = game.Errors.Contains(filter + "には Chapter が含まれていません");
        Assert.Equal(!filter.Contains("Chapter", StringComparison.Ordinal), logged);
    }

    [Fact]
    public void TalksPassTheFourFiltersAndOnlyTheChapterOfTimelyRowsIsLooked_at()
    {
        // The columns are character ID, time, area, stage, chapter and text ID. Rows 2 to 6 each
        // have a filter that stops them in the first call below.
        using var game = TalkFixture(
            "1,All,All,All,All,Hello01",
            "2,Night,All,All,Foo,NightBad",
            "3,Morning,AreaA,All,All,OtherArea",
            "4,Morning,All,Park02,All,OtherStage",
            "5,Morning,AreaD,Park01,Chapter2,Chapter2Talk",
            "6,All,All,All,Chapter1C,Cleared01");

        // Row 2 fails on time, so its chapter filter "Foo" is never examined and nothing is
        // logged. Row 5 needs flag 2 and row 6 needs Chapter1 cleared, which leaves row 1.
        var morning = Talks(game, TimeState.Morning, chapterflag: 1, cleared: new List<string>(), count: 50);
        Assert.Equal(new[] { "Hello01" }, morning.Select(t => t.textID));
        Assert.Empty(game.Errors);

        // Three rows now pass. If each is equally likely, 50 draws miss one of them about five
        // times in a billion.
        var later = Talks(game, TimeState.Morning, chapterflag: 2, cleared: new List<string> { "Chapter1" }, count: 50);
        Assert.Equal(new[] { "Chapter2Talk", "Cleared01", "Hello01" }, later.Select(t => t.textID).OrderBy(t => t, StringComparer.Ordinal));

        // At Night row 2 gets past time, area and stage, so "Foo" is examined, logged and
        // rejected.
        var night = Talks(game, TimeState.Night, chapterflag: 0, cleared: new List<string>(), count: 50);
        Assert.Equal(new[] { "Hello01" }, night.Select(t => t.textID));
        Assert.Contains("Fooには Chapter が含まれていません", game.Errors);
    }

    [Fact]
    public void Three_draws_of_one_candidate_give_it_once()
    {
        using var game = TalkFixture("1,All,All,All,All,Hello01", "2,Night,All,All,All,Night01");
        // The count is a number of draws, not of results: the same talk may be drawn three times,
        // and repeats are dropped.
        var talks = ResourceLoader.GetCharacterData(TimeState.Morning, Park, 0, 3, new List<string>());
        Assert.Equal(new[] { new SanpoCharacterData(1, "Hello01") }, talks);
    }

    /// <summary>
    /// This depends on the loaded data: the first stage needs at least one talk in each of the
    /// three phases that passes with flag 0 and nothing cleared.
    /// </summary>
    [Fact]
    public void One_draw_among_many_gives_exactly_one()
    {
        using var game = new TestHost();
        ResourceLoader.LoadResources();
        var stage = ResourceLoader.sanpoStageDatas[0];
        foreach (var phase in new[] { TimeState.Morning, TimeState.Evening, TimeState.Night })
        {
            Assert.Single(ResourceLoader.GetCharacterData(phase, stage, 0, 1, new List<string>()));
        }
    }

    [Fact]
    public void Several_draws_hold_no_duplicates_in_draw_order()
    {
        using var game = TalkFixture("1,All,All,All,All,A", "2,All,All,All,All,B", "3,All,All,All,All,C");
        var talks = ResourceLoader.GetCharacterData(TimeState.Morning, Park, 0, 10, new List<string>());
        Assert.Equal(talks.Distinct(), talks);
        // Ten draws from three equally likely talks miss at least one about 5% of the time, so an
        // exact count of three would fail now and then.
        Assert.InRange(talks.Count, 1, 3);
    }

    [Fact]
    public void No_passing_talk_gives_an_empty_list_and_a_log_line()
    {
        using var game = TalkFixture("1,Night,All,All,All,Night01");
        Assert.Empty(ResourceLoader.GetCharacterData(TimeState.Morning, Park, 0, 1, new List<string>()));
        Assert.NotEmpty(game.Errors);
    }

    [Fact]
    public void The_talk_table_is_read_at_every_call()
    {
        using var game = TalkFixture("1,All,All,All,All,Hello01");
        Assert.Single(ResourceLoader.GetCharacterData(TimeState.Morning, Park, 0, 1, null));
        // The file is replaced with no reload call in between, so a cached table would still
        // return Hello01. The null cleared list is accepted here because the rows' chapter filter
        // is "All".
        File.WriteAllText(Path.Combine(game.Resources.Root, "GameData", "data_talk.csv"), "9,All,All,All,All,Changed\n");
        Assert.Equal("Changed", ResourceLoader.GetCharacterData(TimeState.Morning, Park, 0, 1, null)[0].textID);
    }

    [Fact]
    public void A_bad_talk_line_is_skipped_with_its_line_number()
    {
        using var game = TalkFixture("1,All,All,All,All,Hello01", "x,All,All,All,All,Broken", "2,All,All,All");
        Assert.Single(ResourceLoader.GetCharacterData(TimeState.Morning, Park, 0, 5, null));
        // Line numbers in the messages start at 1 and column numbers at 0. The two bad rows are
        // left out, so five draws can only find row 1.
        Assert.Contains("GameData/data_talk.csv:2: 0 列目 (characterID) が整数ではありません: \"x\"", game.Errors);
        Assert.Contains("GameData/data_talk.csv:3: 列が足りません (6 列のはずが 4 列)", game.Errors);
    }

    /// <summary>
    /// Dropping repeated draws, and the sets these tests build, rely on this value equality; text
    /// IDs differ by case.
    /// </summary>
    [Fact]
    public void Sanpo_character_data_compare_by_both_fields()
    {
        Assert.Equal(new SanpoCharacterData(1, "A"), new SanpoCharacterData(1, "A"));
        Assert.NotEqual(new SanpoCharacterData(1, "A"), new SanpoCharacterData(1, "a"));
        Assert.NotEqual(new SanpoCharacterData(1, "A"), new SanpoCharacterData(2, "A"));
    }

    private static TestHost TalkFixture(params string[] rows) =>
        TestHost.WithFiles(new Dictionary<string, string> { ["GameData/data_talk.csv"] = string.Join("\n", rows) + "\n" });

    /// <summary>
    /// The host is not read here, because GetCharacterData is static and finds the talk file by
    /// itself. The caller must still keep its host alive during the call. Returning a set removes
    /// draw order from the comparisons.
    /// </summary>
    private static HashSet<SanpoCharacterData> Talks(TestHost game, TimeState phase, int chapterflag, List<string> cleared, int count)
    {
        _ = game;
        return ResourceLoader.GetCharacterData(phase, Park, chapterflag, count, cleared).ToHashSet();
    }
}
