/*
 * Reads the tables, scripts, sprites and clips of a resources folder and reports what is wrong
 * with them as text lines, without throwing for a bad row. Check, Warnings, Summary and Variety
 * each build their own ResourceStore and read the tables afresh through ReadTables, so no result
 * is carried from one call to the next. Check passes one fault list through a chain of private
 * checks, which append to it and never stop early, so one run shows the faults of several kinds
 * together. Warnings, Summary and Variety give ReadTables a list they throw away, because Check is
 * the one that reports table faults. The checks share ContentTables, whose entries keep their line
 * number so a fault can point at the row to blame.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Sanpo.Engine.Resources;
using Sanpo.Game.Home;
using Sanpo.Game.Tutorial;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;
using Sanpo.Scenario;

namespace Sanpo.Game.Boot;

/// <summary>
/// The game's half of --check-content: the seven tables, what they refer to, the sprites they
/// name, talk coverage for every phase, stage and chapter state, the talk labels, the scripts
/// and the clip names the game plays. Each fault reads "file:line: problem" with the file
/// relative to the resources folder ("file: problem" when no line is to blame).
/// </summary>
public static partial class ContentChecker
{
    /// <summary>Every clip the game plays by name, read from the constants its players use.</summary>
    public static readonly string[] PlayedClips = new[]
    {
        TitleManager.TitleMusic, HomeManager.HomeMusic, TutorialHomeManager.Music, SanpoManager.Music,
        TitleManager.StartSound, SceneChangeButton.AreaMoveSound, ExChangeButton.BuySound, ExChangeButton.CantBuySound,
        FurnitureManager.DropSound, PoopController.TouchSound, Services.ScreenShot.ShutterSound,
    }.Distinct().ToArray();

    /// <summary>The folders the clips live in, music first (the audio manager's folder names are crossed: its effects path is the music folder).</summary>
    public static readonly string[] ClipFolders = { AudioManager.ShippedSePath, AudioManager.ShippedBgmPath };

    /// <summary>The extension of our clip files (note data for the synthesizer).</summary>
    public const string ClipExtension = ".sng";

    /// <summary>The scripts folder.</summary>
    public const string ScenarioFolder = "_Scenario";

    // The story chapters' scripts, as the library names their files.
    private const string StoryFolder = ScenarioFolder + "/Story/";

    /// <summary>
    /// The whole set of words the talk table's second column may hold. They are compared exactly,
    /// so "morning" is a fault. A new time of day has to be added here and also to the phases
    /// CheckCoverage walks through, or its rows are refused or its gaps go unnoticed.
    /// </summary>
    private static readonly string[] TimeFilters = { "All", "Morning", "Evening", "Night" };

    /// <summary>Checks the resources folder; the faults in file and line order of discovery, empty when all is well.</summary>
    public static List<string> Check(string resourcesFolder)
    {
        var resources = new ResourceStore(resourcesFolder);
        var faults = new List<string>();
        // The tables come first because the checks below work on the parsed rows alone. A missing
        // table is one fault and then counts as empty, so rows that refer to it are reported as
        // well: without the item table, each trade and gift row gets its own fault.
        var tables = ReadTables(resources, faults);
        CheckReferences(tables, faults);
        CheckSprites(resources, tables, faults);
        CheckNames(tables, faults);
        CheckFilters(tables, faults);
        CheckCategories(tables, faults);
        CheckAreas(tables, faults);
        CheckCoverage(tables, faults);
        // The ids go in as a set, so a character id used on two rows does not make the album check
        // report the same missing row twice.
        faults.AddRange(Album.FriendAlbum.Check(resources, tables.Characters.Select(c => c.Id).ToHashSet()));
        faults.AddRange(new TalkVariety(tables).Faults(File(TablePaths.SanpoStage), File(TablePaths.Talk), File(TablePaths.Chara)));

        var scenarioFolder = Path.Combine(resources.Root, ScenarioFolder);
        // The root is given beside the folder so that scripts are named relative to it, such as
        // "_Scenario/Story/...". Warnings depends on that form to pick out the story chapters by
        // the start of their file name.
        var library = ScenarioLibrary.LoadFolder(scenarioFolder, resources.Root);
        // Talk labels join a character's name with a talk row's label, so this check needs both
        // the tables and the loaded library. The script check after it looks at the script files
        // by themselves.
        CheckLabels(tables, library, faults);
        faults.AddRange(ScenarioContentChecker.Check(scenarioFolder, Story.ScenarioScripts.Commands, resources.Root).Select(f => f.ToString()));
        CheckClipNames(resources, faults);
        Home.AnimationContentCheck.Check(resources, faults);
        Story.StoryContentCheck.Check(resources, library, faults);
        return faults;
    }

    /// <summary>
    /// What is worth a second look but does not stop the game: words the glossary spells another
    /// way in the tables, walk talks and story chapters, and kanji beyond the second school year in
    /// walk talks, gift texts, story chapters and the story panel's summaries. Each reads
    /// "file:line: warning: problem" (a summary, which lives in the code, names its chapter instead).
    /// </summary>
    public static List<string> Warnings(string resourcesFolder)
    {
        var resources = new ResourceStore(resourcesFolder);
        // Table faults are dropped here, and a row that could not be parsed gets no warning. Check
        // has to be run too for the full picture.
        var tables = ReadTables(resources, new List<string>());
        var warnings = new List<string>();
        foreach (var item in tables.Items)
        {
            // Item names are held to the glossary only; kanji of any level may stand in them.
            WarnWords($"{File(TablePaths.Item)}:{item.Line}", item.Value.name, kanji: false, warnings);
        }

        foreach (var gift in tables.Gifts)
        {
            WarnWords($"{File(TablePaths.Gift)}:{gift.Line}", gift.Value.text, kanji: true, warnings);
        }

        var library = ScenarioLibrary.LoadFolder(Path.Combine(resources.Root, ScenarioFolder), resources.Root);
        // Grouping before building the dictionary matters because ToDictionary throws on a
        // repeated key, and a duplicate id is only a fault, not a reason to stop. The first row
        // with an id gives the name, here and in CheckLabels.
        var names = tables.Characters.GroupBy(c => c.Id).ToDictionary(g => g.Key, g => g.First().Value.name);
        // A talk label is "*", the character's name, "_" and the row's sixth column: Kuma with
        // "rain1" gives "*Kuma_rain1". Rows with an unknown character are filtered out first,
        // since the name lookup would throw on them. Quest and present labels are added for every
        // name, whether or not the character has a quest, and two rows naming one label count
        // once.
        var labels = tables.Talks.Where(t => names.ContainsKey(t.Id)).Select(t => $"*{names[t.Id]}_{t.Value.Text(5)}")
            .Concat(names.Values.SelectMany(n => new[] { $"*{n}_quest", $"*{n}_present" }))
            .Distinct();
        // The story panel's titles and summaries live in its component: one made aside reads them.
        var shop = new Story.StoryPurchaseManager();
        // A label that no script holds becomes null and OfType drops it. Check reports the missing
        // ones that the game needs.
        var talks = labels.Select(name => library.TryGetLabel(name, out var label) ? label : null).OfType<ScenarioLabel>();
        var chapters = library.Scripts.Where(s => s.File.StartsWith(StoryFolder, StringComparison.Ordinal)).SelectMany(s => s.Labels);
        // Talks found by name and labels found in the chapter scripts are joined before Distinct,
        // so a label reached both ways is read once. Only messages are looked at; commands and
        // other instructions carry no text to check here.
        foreach (var message in talks.Concat(chapters).Distinct().SelectMany(l => l.Instructions).OfType<MessageInstruction>())
        {
            // The speaker is put in front of the text so that the name shown is checked as well,
            // and the bracket between them keeps a word from matching across the join. Titles in
            // 『』 are emptied first: a line naming a chapter as 『title』 is checked as 『』, while the
            // same words outside those brackets are still checked.
            WarnWords(message.Location, WithoutTitles(message.Speaker + "「" + message.Text, shop.storyTitle), kanji: true, warnings);
        }

        var summaries = shop.storySummaryText;
        // A summary has no file or line, so the index gives its place: index 0 is reported as
        // chapter 1.
        for (var i = 0; i < summaries.Count; i++)
        {
            WarnWords($"the story panel's summary of chapter {i + 1}", summaries[i], kanji: true, warnings);
        }

        return warnings;
    }

    /// <summary>The talk figures printed with the summary: friends and talks by area and phase, the most played talk and every friend's share of walks.</summary>
    public static List<string> Report(string resourcesFolder) => Variety(resourcesFolder).Report();

    /// <summary>The talk figures of the resources folder's tables.</summary>
    public static TalkVariety Variety(string resourcesFolder) =>
        new(ReadTables(new ResourceStore(resourcesFolder), new List<string>()));

    private static void WarnWords(string where, string text, bool kanji, List<string> warnings)
    {
        // Each variant found gives a warning of its own, while the kanji below are gathered into a
        // single warning for the whole text.
        foreach (var (variant, use) in Glossary.VariantsIn(text))
        {
            warnings.Add($"{where}: warning: \"{variant}\" is written {use} (docs/glossary.md)");
        }

        // With kanji false the list stays empty, so the text gets glossary warnings only.
        var hard = kanji ? KanjiLevel.Beyond(text) : new List<char>();
        if (hard.Count > 0)
        {
            warnings.Add($"{where}: warning: {string.Join(' ', hard)} beyond the second school year's kanji; write in kana");
        }
    }

    // A chapter's title keeps its own spelling wherever a line names it in 『』 (the chapter's last line does).
    private static string WithoutTitles(string text, IEnumerable<string> titles) =>
        titles.Aggregate(text, (t, title) => t.Replace($"『{title}』", "『』", StringComparison.Ordinal));

    /// <summary>The clip files under the two sound folders, as full paths.</summary>
    public static IEnumerable<string> ClipFiles(string resourcesFolder)
    {
        var resources = new ResourceStore(resourcesFolder);
        // The listing is lazy: the folders are read when the caller goes through the result, and
        // read again if it does so twice. Music files come before effects, following ClipFolders.
        return ClipFolders.SelectMany(folder => resources.ListFiles(folder, ClipExtension));
    }

    /// <summary>The one-line summary printed when no fault was found.</summary>
    public static string Summary(string resourcesFolder)
    {
        var resources = new ResourceStore(resourcesFolder);
        // The counts are of rows that could be parsed, and the faults are thrown away, so the
        // "content OK" line is only true after Check has returned an empty list.
        var tables = ReadTables(resources, new List<string>());
        var labels = ScenarioLibrary.LoadFolder(Path.Combine(resources.Root, ScenarioFolder), resources.Root).LabelNames.Count();
        return string.Create(CultureInfo.InvariantCulture,
            $"content OK: {tables.Items.Count} items, {tables.Characters.Count} characters, {tables.Quests.Count} quests, {tables.Trades.Count} trades, {tables.Stages.Count} stages, {tables.Talks.Count} talks, {labels} labels, {ClipFiles(resourcesFolder).Count()} clips");
    }

    private static ContentTables ReadTables(ResourceStore resources, List<string> faults)
    {
        // The number given to each Read is the table's column count, one more than the highest
        // column its lambda uses: items use columns 0 to 4 and ask for 5. A new column has to
        // change both.
        var tables = new ContentTables();
        // An unknown category does not fail here. ParseCategory turns it into Itemtype.Error,
        // which CheckCategories looks for later.
        tables.Items = Read(resources, TablePaths.Item, 5, faults, row => new TableEntry<ItemData>(row.Line, row.Int(0, "id"), new ItemData(row.Text(1), row.Text(2), row.Text(3), ItemData.ParseCategory(row.Text(4)))));
        tables.Gifts = Read(resources, TablePaths.Gift, 2, faults, row => new TableEntry<GiftData>(row.Line, row.Int(0, "itemID"), new GiftData(row.Int(0, "itemID"), row.Text(1))));
        tables.Characters = Read(resources, TablePaths.Chara, 6, faults, row => new TableEntry<CharacterData>(row.Line, row.Int(0, "id"), new CharacterData(row.Text(1), row.Text(2), row.Int(3, "questID"), row.Int(4, "giftItemID"), row.Text(5))));
        tables.Quests = Read(resources, TablePaths.Quest, 4, faults, row => new TableEntry<QuestExChangeData>(row.Line, row.Int(0, "id"), new QuestExChangeData(row.Int(1, "characterID"), row.Int(2, "itemID"), row.Int(3, "leafnum"))));
        tables.Trades = Read(resources, TablePaths.Trade, 3, faults, row => new TableEntry<ExChangeData>(row.Line, row.Int(0, "id"), new ExChangeData(row.Int(1, "itemID"), row.Int(2, "leafnum"))));
        // A stage row has no id column, so each entry gets 0. That is why stages are left out of
        // the Unique calls below, where the second stage would count as a duplicate.
        tables.Stages = Read(resources, TablePaths.SanpoStage, 5, faults, row => new TableEntry<SanpoStageData>(row.Line, 0, new SanpoStageData(row.Text(0), row.Text(1), row.Text(2), new System.Numerics.Vector2(row.Int(3, "x"), row.Int(4, "y")))));
        // A talk keeps its raw row, because the later checks need its filters and label as text.
        // Its id is the character's, which repeats for each talk of that friend, so talks are not
        // tested for uniqueness either.
        tables.Talks = Read(resources, TablePaths.Talk, 6, faults, row => new TableEntry<TableRow>(row.Line, row.Int(0, "characterID"), row));

        Unique(tables.Items, TablePaths.Item, faults);
        Unique(tables.Gifts, TablePaths.Gift, faults);
        Unique(tables.Characters, TablePaths.Chara, faults);
        Unique(tables.Quests, TablePaths.Quest, faults);
        Unique(tables.Trades, TablePaths.Trade, faults);
        return tables;
    }

    private static List<TableEntry<T>> Read<T>(ResourceStore resources, string path, int columns, List<string> faults, Func<TableRow, TableEntry<T>> build)
    {
        var text = resources.LoadText(path);
        // A table that is not there gives one fault and an empty list, never null, so callers can
        // go through the result without a test.
        if (text == null)
        {
            faults.Add($"{File(path)}: missing");
            return new List<TableEntry<T>>();
        }

        return DataTable.Parse(File(path), text, columns, build, faults).Select(r => r.Record).ToList();
    }

    private static void Unique<T>(List<TableEntry<T>> entries, string path, List<string> faults)
    {
        var seen = new Dictionary<int, int>();
        foreach (var entry in entries)
        {
            if (!seen.TryAdd(entry.Id, entry.Line))
            {
                faults.Add($"{File(path)}:{entry.Line}: duplicate id {entry.Id} (first on line {seen[entry.Id]})");
            }
        }
    }

    private static void CheckReferences(ContentTables t, List<string> faults)
    {
        // Sets are built once for fast lookups, and they take duplicate ids without throwing.
        var items = t.Items.Select(e => e.Id).ToHashSet();
        var characters = t.Characters.Select(e => e.Id).ToHashSet();
        var quests = t.Quests.Select(e => e.Id).ToHashSet();

        foreach (var c in t.Characters)
        {
            // questID 0 is a character without a quest.
            if (c.Value.questID != 0 && !quests.Contains(c.Value.questID))
            {
                faults.Add($"{File(TablePaths.Chara)}:{c.Line}: questID {c.Value.questID} is not in {File(TablePaths.Quest)}");
            }

            // Zero gets no exception here, unlike questID: the present's id is looked up among the
            // items whatever its value.
            if (!items.Contains(c.Value.giftItemID))
            {
                faults.Add($"{File(TablePaths.Chara)}:{c.Line}: giftItemID {c.Value.giftItemID} is not in {File(TablePaths.Item)}");
            }
        }

        foreach (var q in t.Quests)
        {
            if (!characters.Contains(q.Value.characterID))
            {
                faults.Add($"{File(TablePaths.Quest)}:{q.Line}: characterID {q.Value.characterID} is not in {File(TablePaths.Chara)}");
            }

            if (!items.Contains(q.Value.itemID))
            {
                faults.Add($"{File(TablePaths.Quest)}:{q.Line}: itemID {q.Value.itemID} is not in {File(TablePaths.Item)}");
            }
        }

        foreach (var trade in t.Trades.Where(trade => !items.Contains(trade.Value.itemID)))
        {
            faults.Add($"{File(TablePaths.Trade)}:{trade.Line}: itemID {trade.Value.itemID} is not in {File(TablePaths.Item)}");
        }

        foreach (var gift in t.Gifts.Where(gift => !items.Contains(gift.Id)))
        {
            faults.Add($"{File(TablePaths.Gift)}:{gift.Line}: itemID {gift.Id} is not in {File(TablePaths.Item)}");
        }

        foreach (var talk in t.Talks.Where(talk => !characters.Contains(talk.Id)))
        {
            faults.Add($"{File(TablePaths.Talk)}:{talk.Line}: characterID {talk.Id} is not in {File(TablePaths.Chara)}");
        }
    }

    private static void CheckSprites(ResourceStore resources, ContentTables t, List<string> faults)
    {
        // Adds a fault for one sprite path of one row. Paths stand in the tables without an
        // extension, so ".svg" is given for the search, and a row whose icon and picture are both
        // missing gets two faults, each naming its column.
        void Sprite(string table, int line, string column, string path)
        {
            if (resources.ResolveFile(path, ".svg") == null)
            {
                faults.Add($"{File(table)}:{line}: {column} \"{path}\" names no sprite ({path}.svg is missing)");
            }
        }

        foreach (var item in t.Items)
        {
            Sprite(TablePaths.Item, item.Line, "imagePath", item.Value.imagePath);
            Sprite(TablePaths.Item, item.Line, "iconPath", item.Value.iconPath);
        }

        foreach (var chara in t.Characters)
        {
            Sprite(TablePaths.Chara, chara.Line, "iconPath", chara.Value.iconPath);
            Sprite(TablePaths.Chara, chara.Line, "imagePath", chara.Value.imagePath);
        }

        foreach (var stage in t.Stages)
        {
            Sprite(TablePaths.SanpoStage, stage.Line, "backgroundImagePath", stage.Value.backgroundImagePath);
        }
    }

    private static void CheckNames(ContentTables t, List<string> faults)
    {
        // The name stands between "*" and "_" in a label, so "Kuma" passes while "Kuma_2", a name
        // with a space or an empty one does not.
        foreach (var chara in t.Characters.Where(c => !LabelSafe().IsMatch(c.Value.name)))
        {
            faults.Add($"{File(TablePaths.Chara)}:{chara.Line}: name \"{chara.Value.name}\" must be ASCII letters and digits (it is part of every talk label)");
        }
    }

    private static void CheckFilters(ContentTables t, List<string> faults)
    {
        foreach (var talk in t.Talks)
        {
            var row = talk.Value;
            if (!TimeFilters.Contains(row.Text(1)))
            {
                faults.Add($"{File(TablePaths.Talk)}:{talk.Line}: time filter \"{row.Text(1)}\" must be All, Morning, Evening or Night");
            }

            // "All" is tested by itself because the pattern only knows the Chapter forms. A filter
            // passes here on its shape alone; whether any talk is left for a given progress is the
            // work of CheckCoverage.
            if (row.Text(4) != "All" && !ChapterFilter().IsMatch(row.Text(4)))
            {
                faults.Add($"{File(TablePaths.Talk)}:{talk.Line}: chapter filter \"{row.Text(4)}\" must be All, ChapterN, ChapterNC or ChapterNOpen");
            }
        }
    }

    // The category is compared exactly: "wall" would quietly become an error category.
    private static void CheckCategories(ContentTables t, List<string> faults)
    {
        // The allowed names come from the enum without its error value, so a new category shows up
        // in the message by itself.
        var categories = Enum.GetNames<Itemtype>().Where(name => name != nameof(Itemtype.Error)).ToArray();
        foreach (var item in t.Items.Where(item => item.Value.type == Itemtype.Error))
        {
            faults.Add($"{File(TablePaths.Item)}:{item.Line}: category of item {item.Id} must be one of {string.Join(", ", categories)} (exactly, case matters)");
        }

        foreach (var (id, kind) in new[] { (UserData.defaltFloorItemID, "floor"), (UserData.defaltWallItemID, "wall") })
        {
            // All is also true for an empty list, so a missing item table reports both the floor
            // and the wall. There is no row to blame, so the fault has no line.
            if (t.Items.All(item => item.Id != id))
            {
                faults.Add($"{File(TablePaths.Item)}: item {id}, the {kind} every player owns from the start, is missing");
            }
        }

        var types = t.Items.GroupBy(item => item.Id).ToDictionary(g => g.Key, g => g.First().Value.type);
        foreach (var gift in t.Gifts)
        {
            // A gift whose item does not exist is passed over here, since CheckReferences has
            // already reported it.
            if (types.TryGetValue(gift.Id, out var type) && type != Itemtype.Gift)
            {
                faults.Add($"{File(TablePaths.Gift)}:{gift.Line}: item {gift.Id} has gift text but its category is {type}, not Gift");
            }
        }
    }

    // Every stage area needs its button on the area map, every button a stage, and every talk
    // filter must name an area or a stage that exists, or the talk can never be met.
    private static void CheckAreas(ContentTables t, List<string> faults)
    {
        // The map's areas live in code and the stages in a table, so the two are compared in both
        // directions: a stage without a button is blamed on its line, a button without a stage
        // only on the file.
        var mapAreas = Walk.AreaMapBuilder.Areas.Select(a => a.Area).ToHashSet(StringComparer.Ordinal);
        var stageAreas = t.Stages.Select(s => s.Value.areaName).ToHashSet(StringComparer.Ordinal);
        var stageNames = t.Stages.Select(s => s.Value.stageName).ToHashSet(StringComparer.Ordinal);
        var stageFile = File(TablePaths.SanpoStage);
        foreach (var stage in t.Stages.Where(s => !mapAreas.Contains(s.Value.areaName)))
        {
            faults.Add($"{stageFile}:{stage.Line}: area \"{stage.Value.areaName}\" of stage {stage.Value.stageName} has no button on the area map ({string.Join(", ", mapAreas)})");
        }

        foreach (var area in mapAreas.Where(area => !stageAreas.Contains(area)))
        {
            faults.Add($"{stageFile}: the area map's {area} has no stage");
        }

        foreach (var talk in t.Talks)
        {
            var area = talk.Value.Text(2);
            // Talk filters are held against the stage table, not the map, because a walk takes
            // place on a stage. "All" names no single area and is let through.
            if (area != "All" && !stageAreas.Contains(area))
            {
                faults.Add($"{File(TablePaths.Talk)}:{talk.Line}: area filter \"{area}\" names no area of {stageFile}");
            }

            var stageName = talk.Value.Text(3);
            if (stageName != "All" && !stageNames.Contains(stageName))
            {
                faults.Add($"{File(TablePaths.Talk)}:{talk.Line}: stage filter \"{stageName}\" names no stage of {stageFile}");
            }
        }
    }

    private static void CheckCoverage(ContentTables t, List<string> faults)
    {
        // Each stage is tried in three phases with every chapter state, and each combination
        // without a candidate is a fault of its own. A stage with no talk at night at all
        // therefore gives one fault for each chapter state. The stage's line is blamed, as there
        // is no talk row to point at.
        var variety = new TalkVariety(t);
        foreach (var stage in t.Stages)
        {
            foreach (var phase in new[] { TimeState.Morning, TimeState.Evening, TimeState.Night })
            {
                for (var state = 0; state < TalkVariety.ChapterStates.Length; state++)
                {
                    if (variety.Candidates(stage.Value, phase, state).Count == 0)
                    {
                        faults.Add($"{File(TablePaths.SanpoStage)}:{stage.Line}: no talk for stage {stage.Value.stageName} ({stage.Value.areaName}) at {phase} with {TalkVariety.ChapterStates[state].Name}");
                    }
                }
            }
        }
    }

    /// <summary>The walk's own chapter filter, without its log line (the filter check reports bad ones).</summary>
    internal static bool ChapterFilterPasses(string filter, int progress, List<string> cleared) =>
        (filter == "All" || filter.Contains("Chapter", StringComparison.Ordinal)) && ResourceLoader.ChapterCheck(filter, progress, cleared);

    private static void CheckLabels(ContentTables t, ScenarioLibrary library, List<string> faults)
    {
        // The tutorials play their talks by name.
        foreach (var label in new[] { Tutorial.TutorialSanpoManager.FirstLabel, Tutorial.TutorialSanpoManager.SecondLabel, Tutorial.TutorialSanpoManager.RepeatLabel, Tutorial.TutorialHomeManager.ClosingLabel })
        {
            if (!library.Contains(label))
            {
                faults.Add($"{ScenarioFolder}/: label {label}, which the tutorials play, is in no script");
            }
        }

        var names = t.Characters.GroupBy(c => c.Id).ToDictionary(g => g.Key, g => g.First().Value.name);
        foreach (var talk in t.Talks)
        {
            // When the character is unknown, name is null and neither branch runs, since
            // CheckReferences reports that row. With a known name the row either gets a
            // missing-label fault or has the end of its talk checked, never both.
            if (names.TryGetValue(talk.Id, out var name) && !library.Contains($"*{name}_{talk.Value.Text(5)}"))
            {
                faults.Add($"{File(TablePaths.Talk)}:{talk.Line}: label *{name}_{talk.Value.Text(5)} is in no script under {ScenarioFolder}/");
            }
            else if (name != null)
            {
                CheckTalkEnd(library, $"*{name}_{talk.Value.Text(5)}", faults);
            }
        }

        foreach (var chara in t.Characters)
        {
            var name = chara.Value.name;
            if (chara.Value.questID != 0 && !library.Contains($"*{name}_quest"))
            {
                faults.Add($"{File(TablePaths.Chara)}:{chara.Line}: label *{name}_quest is in no script under {ScenarioFolder}/");
            }

            if (chara.Value.giftItemID != 0 && !library.Contains($"*{name}_present"))
            {
                faults.Add($"{File(TablePaths.Chara)}:{chara.Line}: label *{name}_present is in no script under {ScenarioFolder}/");
            }

            // These run even when the character has no quest or the label was just reported
            // missing: CheckTalkEnd returns quietly for a label that does not exist, and one that
            // does exist must end properly in any case.
            CheckTalkEnd(library, $"*{name}_quest", faults);
            CheckTalkEnd(library, $"*{name}_present", faults);
        }
    }

    // A walk talk hands over to the walk (the quest or present window) with its last command;
    // one that ends otherwise would leave Dov waiting by the friend with no window ever shown.
    private static void CheckTalkEnd(ScenarioLibrary library, string labelName, List<string> faults)
    {
        // A missing label is left to the caller, which knows the table row that asked for it.
        if (!library.TryGetLabel(labelName, out var label))
        {
            return;
        }

        // The empty case is tested first because [^1] throws on an empty list. Only the very last
        // instruction counts, so a message or another command after the end command is a fault.
        if (label.Instructions.Count == 0 || label.Instructions[^1] is not CommandInstruction { Name: SanpoMessageReciever.TalkEndCommand })
        {
            // The fault points at the instruction that stands last, or at the label itself when
            // nothing follows it.
            var line = label.Instructions.Count == 0 ? label.Line : label.Instructions[^1].Line;
            faults.Add($"{label.File}:{line}: walk talk {labelName} must end with !{SanpoMessageReciever.TalkEndCommand}");
        }
    }

    private static void CheckClipNames(ResourceStore resources, List<string> faults)
    {
        foreach (var clip in PlayedClips)
        {
            // One folder holding the clip is enough; the fault comes only when the search finds it
            // in neither.
            if (ClipFolders.All(folder => resources.ResolveFile(folder + "/" + clip, ClipExtension) == null))
            {
                faults.Add($"{ClipFolders[0]}: clip \"{clip}\" is played by the game but {clip}{ClipExtension} is in neither {ClipFolders[0]} nor {ClipFolders[1]}");
            }
        }
    }

    /// <summary>
    /// Table paths are kept without their extension, as LoadText takes them, and this gives the
    /// name shown in faults. Within this class the simple name File means this method, so
    /// System.IO.File would have to be written in full.
    /// </summary>
    private static string File(string resourcePath) => resourcePath + ".csv";

    /// <summary>
    /// The plus sign makes an empty name fail, and the explicit ranges keep out kana and other
    /// letters that \w would let in.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9]+$")]
    private static partial Regex LabelSafe();

    /// <summary>
    /// "Chapter2", "Chapter2C" and "Chapter2Open" match; "chapter2" fails on its case and "Chapter"
    /// for want of a number. The anchors make the whole filter count, so extra words before or
    /// after it are refused.
    /// </summary>
    [GeneratedRegex("^Chapter[0-9]+(C*|Open)$")]
    private static partial Regex ChapterFilter();
}
