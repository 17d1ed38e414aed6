/*
 * Builds small throwaway content folders, runs ContentChecker over them and compares the faults,
 * warnings and figures it gives with the expected text. Fixture writes the valid baseline held in
 * Good, lays a test's replacement files over it, then adds the sprites and sound clips that the
 * baseline and the game need. The fault tests break part of that folder and look for the message
 * that names the file and, where there is one, the line. Two tests read the shipped content
 * instead, and one of these also draws friends through ResourceLoader to confirm the computed
 * shares. Every fixture folder belongs to its test, whose using declaration deletes it at the end.
 */
using Sanpo.Game.Boot;
using Sanpo.Game.Tests.Support;

namespace Sanpo.Game.Tests.Title;

/// <summary>
/// Expected faults and warnings are mostly whole strings, and Contains on a list needs an equal
/// element, so rewording a message in ContentChecker breaks the tests that quote it.
/// </summary>
public sealed class ContentCheckerTests
{
    /// <summary>
    /// A picture with no shapes is enough here: the clean test passes with this text behind every
    /// sprite path.
    /// </summary>
    private const string Svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\" viewBox=\"0 0 10 10\"/>\n";

    /// <summary>
    /// The baseline must stay free of faults, since the tests blame what they change. Its tables
    /// refer to each other: quest 1 wants item 61, trade 1 sells item 27, and each friend gives
    /// gift 201. Risu and Kani have questID 0 and no quest label, which the check accepts, while
    /// Kaeru has quest 1 and so needs *Kaeru_quest. Row counts matter too, because expected faults
    /// carry line numbers that move when a row is added.
    /// </summary>
    private static readonly Dictionary<string, string> Good = new()
    {
        ["GameData/data_item.csv"] = "1,床,Sprites/Room/Floor01,Sprites/Room/Floor01,Floor\n27,壁,Sprites/Room/Wall01,Sprites/Room/Wall01,Wall\n61,いす,Sprites/Furniture/Chair,Sprites/Furniture/Chair,M\n201,ボール,Sprites/Gifts/Ball,Sprites/Gifts/Ball,Gift\n",
        ["GameData/data_gift.csv"] = "201,まるいボール\n",
        ["GameData/data_character.csv"] = "1,Kaeru,Sprites/Chara/KaeruIcon,1,201,Sprites/Chara/Kaeru\n2,Risu,Sprites/Chara/KaeruIcon,0,201,Sprites/Chara/Kaeru\n3,Kani,Sprites/Chara/KaeruIcon,0,201,Sprites/Chara/Kaeru\n",
        ["GameData/data_album.csv"] = "1,カエル,うたう カエル。\n2,リス,いそがしい リス。\n3,カニ,すなの カニ。\n",
        ["GameData/data_quest.csv"] = "1,1,61,500\n",
        ["GameData/data_trade.csv"] = "1,27,300\n",
        ["GameData/data_sanpostage.csv"] = "River01,AreaA,Sprites/Stages/A1,0,-300\nForest01,AreaB,Sprites/Stages/A1,0,-300\nTown01,AreaC,Sprites/Stages/A1,0,-300\nPark01,AreaD,Sprites/Stages/A1,0,-300\nSea01,AreaE,Sprites/Stages/A1,0,-300\n",
        // Three friends with four talks each: the fewest that give every walk three friends and no talk more than a tenth.
        ["GameData/data_talk.csv"] = string.Concat(Enumerable.Range(1, 3).SelectMany(id => Enumerable.Range(1, 4).Select(n => $"{id},All,All,All,All,Hello0{n}\n"))),
        ["_Scenario/Talk/Kaeru.scn"] = "*Kaeru_Hello01\nカエル「こんにちは」\n!TalkEndEvent\n\n*Kaeru_quest\nカエル「おねがい」\n!TalkEndEvent\n\n*Kaeru_present\nカエル「どうぞ」\n!TalkEndEvent\n",
        ["_Scenario/Talk/Friends.scn"] = string.Concat(new[] { "Kaeru_Hello02", "Kaeru_Hello03", "Kaeru_Hello04", "Risu_Hello01", "Risu_Hello02", "Risu_Hello03", "Risu_Hello04", "Risu_present", "Kani_Hello01", "Kani_Hello02", "Kani_Hello03", "Kani_Hello04", "Kani_present" }
            .Select(label => $"*{label}\nやあ「こんにちは」\n!TalkEndEvent\n\n")),
        ["_Scenario/Tutorial/Tutorial.scn"] = "*Diruroze_Tutorial00\nディルローゼ「やあ」\n\n*Diruroze_Tutorial01\nディルローゼ「うんち」\n\n*Diruroze_Tutorial02\nディルローゼ「なぞる」\n\n*Diruroze_TutorialHome\nディルローゼ「おわり」\n",
        ["Animations/Dov/Walk.anim"] = "track head/eye sprite\n0 open\n",
        ["Animations/Kuma/Default.anim"] = "track body y\n0 0\n",
    };

    /// <summary>
    /// Proves that the baseline itself gives no fault; without this, a fault found by another test
    /// might come from the fixture and not from its change.
    /// </summary>
    [Fact]
    public void A_small_sound_folder_checks_clean()
    {
        using var folder = Fixture();
        Assert.Empty(ContentChecker.Check(folder.Root));
        // Only the start of the summary is pinned, so whatever follows the item and character
        // counts may change freely.
        Assert.StartsWith("content OK: 4 items, 3 characters", ContentChecker.Summary(folder.Root), StringComparison.Ordinal);

        // Every walk offers the three friends and their twelve talks; each friend is a third of walks.
        var report = ContentChecker.Report(folder.Root);
        // Splitting on spaces drops the column padding, so the widths may change, but the line
        // must hold exactly these four cells in this order.
        Assert.Contains(report, line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries).SequenceEqual(new[] { "AreaA", "3/12", "3/12", "3/12" }));
        // Each friend has 4 of the 12 talks on every walk, and 4/12 is 33.3%.
        Assert.Contains(report, line => line.EndsWith("friends met Kaeru 33.3%, Risu 33.3%, Kani 33.3%", StringComparison.Ordinal));
    }

    /// <summary>
    /// Warnings do not count as faults for the checker, but here they fail the test as well, so new
    /// shipped text must also keep to the glossary and the kanji limit.
    /// </summary>
    [Fact]
    public void The_shipped_content_has_no_fault_and_no_warning()
    {
        Assert.Empty(ContentChecker.Check(TestResources.Shipped));
        Assert.Empty(ContentChecker.Warnings(TestResources.Shipped));
    }

    [Fact]
    public void The_figures_are_what_the_walks_own_draw_gives()
    {
        // The check computes each friend's share of walks; the walk draws its friend for real.
        // Drawn 300 times on every phase, stage and chapter state, the two agree.
        using var game = new TestHost();
        // Fills the static tables that sanpoStageDatas and GetCharacterData read below, so it has
        // to run before the draws. The comparison holds only while these tables and
        // TestResources.Shipped are the same content.
        ResourceLoader.LoadResources();
        var variety = ContentChecker.Variety(TestResources.Shipped);
        // The index picks both the chapter state used for drawing and the computed shares compared
        // with it; the counters start afresh for each state.
        for (var state = 0; state < TalkVariety.ChapterStates.Length; state++)
        {
            var (_, progress, cleared) = TalkVariety.ChapterStates[state];
            var met = new Dictionary<int, int>();
            var walks = 0;
            foreach (var stage in ResourceLoader.sanpoStageDatas)
            {
                // Each stage and phase gets the same 300 draws, so every kind of walk weighs the
                // same in the observed share, as it does in the computed one.
                foreach (var phase in new[] { TimeState.Morning, TimeState.Evening, TimeState.Night })
                {
                    for (var i = 0; i < 300; i++, walks++)
                    {
                        // Asks for one friend; Single fails the test if the draw gives none or
                        // several, and otherwise returns the one drawn.
                        var friend = Assert.Single(ResourceLoader.GetCharacterData(phase, stage, progress, 1, cleared)).characterID;
                        met[friend] = met.GetValueOrDefault(friend) + 1;
                    }
                }
            }

            foreach (var (friend, share) in variety.Shares(state).Friends)
            {
                // The margin is 1.5 percentage points either way, so a computed share of 0.333
                // accepts 0.318 to 0.348. A friend that was never drawn counts as 0 and passes
                // only if its computed share is 0.015 or less.
                Assert.InRange((double)met.GetValueOrDefault(friend) / walks, share - 0.015, share + 0.015);
            }
        }
    }

    [Fact]
    public void A_walk_short_of_friends_a_lonely_talk_and_a_talk_or_friend_met_too_often_fail_on_their_lines()
    {
        // Kaeru walks everywhere with two talks; Risu and Kani only in the forest, but Risu drops
        // in at the river in the day with one talk, so that walk has two friends.
        var talks = "1,All,All,All,All,Hello01\n1,All,All,All,All,Hello02\n2,All,AreaB,All,All,Hello01\n2,All,AreaB,All,All,Hello02\n"
            + "3,All,AreaB,All,All,Hello01\n3,All,AreaB,All,All,Hello02\n2,Morning,AreaA,All,All,Hello03\n";
        using var folder = Fixture(("GameData/data_talk.csv", talks));

        // Both the talk rules and the share rules are judged in one run, so the list holds more
        // faults than the four looked for below.
        var faults = ContentChecker.Check(folder.Root);

        Assert.Contains("GameData/data_sanpostage.csv:1: only 2 friend(s) on River01 (AreaA) in the Morning with no chapter unlocked: Kaeru, Risu (a walk needs 3)", faults);
        // The line is that of the lonely talk, the seventh row of the replaced table. Further
        // chapter states with the same fault are folded into "and 2 more" instead of giving a
        // message each.
        Assert.Contains("GameData/data_talk.csv:7: *Risu_Hello03 is Risu's only talk on River01 in the Morning with no chapter unlocked and 2 more (a friend needs 2 wherever it walks)", faults);
        // Kaeru's two talks split its 84.4% of walks evenly, which leaves 42.2% for each.
        Assert.Contains("GameData/data_talk.csv:1: *Kaeru_Hello01 plays on 42.2% of walks with no chapter unlocked (at most 10%)", faults);
        // Five stages in three phases make 15 equal walks. Kaeru is alone on 11 of them, has 2 of
        // the 3 talks at the river in the morning, and 2 of 6 in each of the forest's three
        // phases: 11 + 2/3 + 3 × 1/3 = 12.67, and 12.67/15 is 84.4%. The share therefore follows
        // the number of talks, not of friends. The limit is twice 1/3, or 66.7%.
        Assert.Contains("GameData/data_character.csv:1: Kaeru is met on 84.4% of walks with no chapter unlocked (at most twice an even share, 66.7%)", faults);
        // The forest has three friends with two talks each in every phase, which just meets both
        // minimums.
        Assert.DoesNotContain(faults, f => f.Contains("Forest01", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers both kinds of warning, glossary spelling and hard kanji, which are judged apart: one
    /// word such as お部屋 can give both on the same line.
    /// </summary>
    [Fact]
    public void Words_the_glossary_spells_otherwise_and_hard_kanji_are_warnings_on_their_lines_and_never_faults()
    {
        // A chapter's lines are read as talks are, but its title in 『』 keeps its spelling.
        using var folder = Fixture(
            ("GameData/data_gift.csv", "201,お部屋にかざる、まるいボール\n"),
            ("_Scenario/Talk/Kaeru.scn", "*Kaeru_Hello01\nカエル「交換所で葉っぱをつかおう」\nカエル「おへやで歌おう」\n!TalkEndEvent\n\n*Kaeru_quest\nカエル「探しものだよ」\n!TalkEndEvent\n\n*Kaeru_present\nカエル「どうぞ」\n!TalkEndEvent\n"),
            ("_Scenario/Story/Chapter1.scn", "*Chapter1_Note\nネコ「いまの ひめいは……\nあの 赤い 屋根の 家なのだ」\n「1わ『消えたケーキの謎』おしまい」\n\n*Chapter1_Clue\nネコ「事件なのだ」\n"));

        var warnings = ContentChecker.Warnings(folder.Root);

        Assert.Contains("GameData/data_gift.csv:1: warning: \"お部屋\" is written おへや (docs/glossary.md)", warnings);
        Assert.Contains("GameData/data_gift.csv:1: warning: 部 屋 beyond the second school year's kanji; write in kana", warnings);
        Assert.Contains("_Scenario/Talk/Kaeru.scn:2: warning: \"交換所\" is written ショップ (docs/glossary.md)", warnings);
        Assert.Contains("_Scenario/Talk/Kaeru.scn:2: warning: \"葉っぱ\" is written はっぱ (docs/glossary.md)", warnings);
        // The hard kanji of a line are gathered into one warning. 交 is in the same word as 換 but
        // is not listed, as it is within the allowed school years.
        Assert.Contains("_Scenario/Talk/Kaeru.scn:2: warning: 換 所 葉 beyond the second school year's kanji; write in kana", warnings);
        Assert.Contains("_Scenario/Talk/Kaeru.scn:7: warning: 探 beyond the second school year's kanji; write in kana", warnings);
        Assert.Contains("_Scenario/Story/Chapter1.scn:2: warning: 屋 根 beyond the second school year's kanji; write in kana", warnings);
        Assert.Contains("_Scenario/Story/Chapter1.scn:7: warning: \"事件\" is written じけん (docs/glossary.md)", warnings);
        Assert.DoesNotContain(warnings, w => w.Contains("Kaeru.scn:3", StringComparison.Ordinal) || w.Contains("Chapter1.scn:4", StringComparison.Ordinal));
        // The chapter's labels lack !TalkEndEvent and still give no fault; that rule is for walk
        // talks.
        Assert.Empty(ContentChecker.Check(folder.Root));
    }

    [Theory]
    [InlineData("GameData/data_item.csv", "x,いす,Sprites/Furniture/Chair,Sprites/Furniture/Chair,M\n", "GameData/data_item.csv:5: 0 列目 (id) が整数ではありません: \"x\"")]
    [InlineData("GameData/data_item.csv", "61,いす2,Sprites/Furniture/Chair,Sprites/Furniture/Chair,M\n", "GameData/data_item.csv:5: duplicate id 61 (first on line 3)")]
    [InlineData("GameData/data_item.csv", "62,たな,Sprites/Furniture/Shelf,Sprites/Furniture/Chair,M\n", "GameData/data_item.csv:5: imagePath \"Sprites/Furniture/Shelf\" names no sprite (Sprites/Furniture/Shelf.svg is missing)")]
    [InlineData("GameData/data_item.csv", "\n", "GameData/data_item.csv:5: 空行です")]
    [InlineData("GameData/data_gift.csv", "202,なぞのはこ\n", "GameData/data_gift.csv:2: itemID 202 is not in GameData/data_item.csv")]
    [InlineData("GameData/data_trade.csv", "2,99,300\n", "GameData/data_trade.csv:2: itemID 99 is not in GameData/data_item.csv")]
    [InlineData("GameData/data_quest.csv", "2,5,61,500\n", "GameData/data_quest.csv:2: characterID 5 is not in GameData/data_character.csv")]
    [InlineData("GameData/data_quest.csv", "2,1,77,500\n", "GameData/data_quest.csv:2: itemID 77 is not in GameData/data_item.csv")]
    [InlineData("GameData/data_talk.csv", "7,All,All,All,All,Hello01\n", "GameData/data_talk.csv:13: characterID 7 is not in GameData/data_character.csv")]
    [InlineData("GameData/data_talk.csv", "1,All,All,All,All,Bye01\n", "GameData/data_talk.csv:13: label *Kaeru_Bye01 is in no script under _Scenario/")]
    [InlineData("GameData/data_talk.csv", "1,Noon,All,All,All,Hello01\n", "GameData/data_talk.csv:13: time filter \"Noon\" must be All, Morning, Evening or Night")]
    [InlineData("GameData/data_talk.csv", "1,All,All,All,Chap2,Hello01\n", "GameData/data_talk.csv:13: chapter filter \"Chap2\" must be All, ChapterN, ChapterNC or ChapterNOpen")]
    [InlineData("GameData/data_talk.csv", "1,All,All,All,All\n", "GameData/data_talk.csv:13: 列が足りません (6 列のはずが 5 列)")]
    [InlineData("GameData/data_sanpostage.csv", "River02,AreaA,Sprites/Stages/Nope,0,-300\n", "GameData/data_sanpostage.csv:6: backgroundImagePath \"Sprites/Stages/Nope\" names no sprite (Sprites/Stages/Nope.svg is missing)")]
    [InlineData("GameData/data_item.csv", "62,たな,Sprites/Furniture/Chair,Sprites/Furniture/Chair,wall\n", "GameData/data_item.csv:5: category of item 62 must be one of Wall, Floor, L, M, S, Gift (exactly, case matters)")]
    [InlineData("GameData/data_gift.csv", "61,いすのせつめい\n", "GameData/data_gift.csv:2: item 61 has gift text but its category is M, not Gift")]
    [InlineData("GameData/data_talk.csv", "1,All,AreaZ,All,All,Hello01\n", "GameData/data_talk.csv:13: area filter \"AreaZ\" names no area of GameData/data_sanpostage.csv")]
    [InlineData("GameData/data_talk.csv", "1,All,All,River09,All,Hello01\n", "GameData/data_talk.csv:13: stage filter \"River09\" names no stage of GameData/data_sanpostage.csv")]
    [InlineData("GameData/data_sanpostage.csv", "Moon01,AreaF,Sprites/Stages/A1,0,-300\n", "GameData/data_sanpostage.csv:6: area \"AreaF\" of stage Moon01 has no button on the area map (AreaA, AreaB, AreaC, AreaD, AreaE)")]
    [InlineData("_Scenario/Talk/Kaeru.scn", "\n!NoSuchCommand 1\n", "_Scenario/Talk/Kaeru.scn:13: unknown command !NoSuchCommand")]
    [InlineData("_Scenario/Talk/Kaeru.scn", "カエル「またね」\n", "_Scenario/Talk/Kaeru.scn:12: walk talk *Kaeru_present must end with !TalkEndEvent")]
    [InlineData("Animations/Dov/Walk.anim", "track lArm rotation\n0 fast\n", "Animations/Dov/Walk.anim:4: \"fast\" is not a number")]
    [InlineData("Animations/Dov/Walk.anim", "track lPaw rotation\n0 5\n", "Animations/Dov/Walk.anim:3: the puppet has no part \"lPaw\"")]
    [InlineData("Animations/Dov/Walk.anim", "track eye sprite\n0 open\n", "Animations/Dov/Walk.anim:3: the puppet has no part \"eye\"")]
    [InlineData("Animations/Dov/Walk.anim", "track head/mouth sprite\n0 grin\n", "Animations/Dov/Walk.anim:3: part \"head/mouth\" has no picture \"grin\"")]
    [InlineData("Animations/Kuma/Default.anim", "track body y every\n0 0\n", "Animations/Kuma/Default.anim:3: a track line reads: track PART PROPERTY [every SECONDS]")]
    public void Each_kind_of_fault_names_its_file_and_line(string file, string appended, string fault)
    {
        // The file must be a key of Good, or the lookup throws. Each baseline text ends with a
        // line break, so the addition starts on a line of its own.
        using var folder = Fixture((file, Good[file] + appended));
        // Looks for the one fault and allows others, since a bad row can break more than one rule.
        Assert.Contains(fault, ContentChecker.Check(folder.Root));
    }

    [Fact]
    public void A_character_that_is_not_label_safe_and_lacks_its_quest_is_reported_on_its_line()
    {
        using var folder = Fixture(("GameData/data_character.csv", "1,Kaeru-chan,Sprites/Chara/KaeruIcon,9,201,Sprites/Chara/Kaeru\n"));
        var faults = ContentChecker.Check(folder.Root);
        Assert.Contains("GameData/data_character.csv:1: name \"Kaeru-chan\" must be ASCII letters and digits (it is part of every talk label)", faults);
        Assert.Contains("GameData/data_character.csv:1: questID 9 is not in GameData/data_quest.csv", faults);
        Assert.Contains("GameData/data_character.csv:1: label *Kaeru-chan_quest is in no script under _Scenario/", faults);
    }

    /// <summary>
    /// The three rows leave chosen gaps: the evening has a talk only in AreaB, and the night only
    /// once Chapter1 is cleared. River01 in AreaA is thus silent in the evening, and at night until
    /// that chapter is cleared.
    /// </summary>
    [Fact]
    public void A_phase_stage_and_chapter_state_without_a_talk_is_reported_on_the_stage_line()
    {
        using var folder = Fixture(("GameData/data_talk.csv", "1,Morning,All,All,All,Hello01\n1,Evening,AreaB,All,All,Hello01\n1,Night,All,All,Chapter1C,Hello01\n"));
        var faults = ContentChecker.Check(folder.Root);
        Assert.Contains("GameData/data_sanpostage.csv:1: no talk for stage River01 (AreaA) at Evening with no chapter unlocked", faults);
        Assert.Contains("GameData/data_sanpostage.csv:1: no talk for stage River01 (AreaA) at Night with Chapter1 unlocked", faults);
        Assert.DoesNotContain("GameData/data_sanpostage.csv:1: no talk for stage River01 (AreaA) at Night with Chapter1 cleared", faults);
        // Matches only the "no talk" wording. Faults about too few friends say "in the Morning",
        // so they do not trip this line.
        Assert.DoesNotContain(faults, f => f.Contains("at Morning", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each case keeps one of the two default items and drops the other. A row that is absent has
    /// no line, so the fault names the file alone.
    /// </summary>
    [Theory]
    [InlineData("1,床,Sprites/Room/Floor01,Sprites/Room/Floor01,Floor\n", "GameData/data_item.csv: item 27, the wall every player owns from the start, is missing")]
    [InlineData("27,壁,Sprites/Room/Wall01,Sprites/Room/Wall01,Wall\n", "GameData/data_item.csv: item 1, the floor every player owns from the start, is missing")]
    public void A_missing_default_item_is_reported(string items, string fault)
    {
        using var folder = Fixture(("GameData/data_item.csv", items + "61,いす,Sprites/Furniture/Chair,Sprites/Furniture/Chair,M\n201,ボール,Sprites/Gifts/Ball,Sprites/Gifts/Ball,Gift\n"));
        Assert.Contains(fault, ContentChecker.Check(folder.Root));
    }

    [Fact]
    public void An_area_of_the_map_without_a_stage_is_reported()
    {
        using var folder = Fixture(("GameData/data_sanpostage.csv", "River01,AreaA,Sprites/Stages/A1,0,-300\nForest01,AreaB,Sprites/Stages/A1,0,-300\nTown01,AreaC,Sprites/Stages/A1,0,-300\nPark01,AreaD,Sprites/Stages/A1,0,-300\n"));
        // Equal allows this fault and no other. The baseline talks use All for area and stage, so
        // losing Sea01 leaves every other walk with its three friends.
        Assert.Equal(new[] { "GameData/data_sanpostage.csv: the area map's AreaE has no stage" }, ContentChecker.Check(folder.Root));
    }

    [Fact]
    public void A_missing_table_and_a_missing_clip_have_no_line()
    {
        using var folder = Fixture();
        File.Delete(Path.Combine(folder.Root, "GameData", "data_trade.csv"));
        // File.Delete says nothing when the file is absent, so this relies on PlayedClips holding
        // "buy" and on Fixture putting it under SE.
        File.Delete(Path.Combine(folder.Root, "_Scenario", "Sound", "SE", "buy.sng"));
        File.Delete(Path.Combine(folder.Root, "Animations", "Dov", "Joy.anim"));

        var faults = ContentChecker.Check(folder.Root);

        Assert.Contains("GameData/data_trade.csv: missing", faults);
        Assert.Contains("_Scenario/Sound/BGM: clip \"buy\" is played by the game but buy.sng is in neither _Scenario/Sound/BGM nor _Scenario/Sound/SE", faults);
        Assert.Contains("Animations/Dov: state \"Joy\" is played by the game but Joy.anim is missing", faults);
    }

    /// <summary>
    /// Later writes replace earlier ones, so the order is the rule here: the baseline comes first
    /// and the test's own files after it. The caller owns the returned folder and must dispose of
    /// it.
    /// </summary>
    private static TempResources Fixture(params (string File, string Text)[] replaced)
    {
        var folder = new TempResources();
        foreach (var state in new[] { "Default", "Walk", "Joy", "Sniff", "Yawn" })
        {
            folder.Add($"Animations/Dov/{state}.anim", "track head/eye sprite\n0 open\n");
        }

        foreach (var state in new[] { "Default", "Walk", "BothArms" })
        {
            folder.Add($"Animations/Friends/{state}.anim", "track lArm rotation\n0 0\n");
        }

        // Good also holds Animations/Dov/Walk.anim and overwrites the one written above with the
        // same text; the copy in Good lets the animation cases append to it.
        foreach (var (file, text) in Good)
        {
            folder.Add(file, text);
        }

        // Replaces the whole file, not single rows. A path that is not in Good, such as a chapter
        // script, is simply added.
        foreach (var (file, text) in replaced)
        {
            folder.Add(file, text);
        }

        // These are the sprite paths the baseline tables use; a new path in Good needs its name
        // here, or the clean test reports a missing sprite.
        foreach (var sprite in new[] { "Room/Floor01", "Room/Wall01", "Furniture/Chair", "Gifts/Ball", "Chara/KaeruIcon", "Chara/Kaeru", "Stages/A1" })
        {
            folder.Add($"Sprites/{sprite}.svg", Svg);
        }

        // Takes the names from the checker's own list, so a newly played clip gets its file
        // without a change here.
        foreach (var clip in ContentChecker.PlayedClips)
        {
            // A name with an underscore goes to BGM and any other to SE, so "buy" becomes
            // SE/buy.sng. The check looks in both folders.
            var music = clip.Contains('_', StringComparison.Ordinal);
            folder.Add($"_Scenario/Sound/{(music ? "BGM" : "SE")}/{clip}.sng", "tempo 120\n");
        }

        return folder;
    }
}
