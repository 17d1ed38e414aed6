using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Resources;
using Sanpo.Engine.UI;

namespace Sanpo.Game.Boot;

/// <summary>
/// The game data tables, parsed once per process (the talk table at every encounter), the
/// sprite lookups by id, and the choice of walk stage and walk talks.
/// </summary>
public static class ResourceLoader
{
    /// <summary>Resource path of the item table.</summary>
    public static string itemDataPath = "GameData/data_item";

    /// <summary>Resource path of the gift table.</summary>
    public static string giftDataPath = "GameData/data_gift";

    /// <summary>Resource path of the character table.</summary>
    public static string charaDataPath = "GameData/data_character";

    /// <summary>Resource path of the quest table.</summary>
    public static string questDataPath = "GameData/data_quest";

    /// <summary>Resource path of the trade table.</summary>
    public static string tradeDataPath = "GameData/data_trade";

    /// <summary>Resource path of the walk-stage table.</summary>
    public static string sanpoStageDataPath = "GameData/data_sanpostage";

    /// <summary>Resource path of the talk table.</summary>
    public static string talkDataPath = "GameData/data_talk";

    /// <summary>Items by id.</summary>
    public static Dictionary<int, ItemData> itemDatas = new();

    /// <summary>Gift descriptions by item id.</summary>
    public static Dictionary<int, GiftData> giftDatas = new();

    /// <summary>Characters by id.</summary>
    public static Dictionary<int, CharacterData> characterDatas = new();

    /// <summary>Quest trades by quest id.</summary>
    public static Dictionary<int, QuestExChangeData> questDatas = new();

    /// <summary>Plain trades by trade id, in table order.</summary>
    public static Dictionary<int, ExChangeData> exChangeDatas = new();

    /// <summary>Walk stages in file order.</summary>
    public static List<SanpoStageData> sanpoStageDatas = new();

    private const string ChapterWord = "Chapter";

    /// <summary>Loads the item, gift, character, quest, trade and walk-stage tables, each only while it is still empty.</summary>
    public static void LoadResources()
    {
        if (itemDatas.Count == 0)
        {
            itemDatas = LoadTable(itemDataPath, ParseItems);
        }

        if (giftDatas.Count == 0)
        {
            giftDatas = LoadTable(giftDataPath, ParseGifts);
        }

        if (characterDatas.Count == 0)
        {
            characterDatas = LoadTable(charaDataPath, ParseCharacters);
        }

        if (questDatas.Count == 0)
        {
            questDatas = LoadTable(questDataPath, ParseQuests);
        }

        if (exChangeDatas.Count == 0)
        {
            exChangeDatas = LoadTable(tradeDataPath, ParseTrades);
        }

        if (sanpoStageDatas.Count == 0)
        {
            sanpoStageDatas = LoadTable(sanpoStageDataPath, ParseStages);
        }
    }

    /// <summary>The room picture of an item, or null when the id or its picture is unknown.</summary>
    public static Sprite? LoadFurnitureImage(int itemID) => itemDatas.TryGetValue(itemID, out var item) ? Sprite(item.imagePath) : Missing(itemID);

    /// <summary>The list icon of an item, or null when the id or its picture is unknown.</summary>
    public static Sprite? LoadIcon(int itemID) => itemDatas.TryGetValue(itemID, out var item) ? Sprite(item.iconPath) : Missing(itemID);

    /// <summary>The small icon of a character; null for an id that is in no table.</summary>
    public static Sprite? LoadCharacterIcon(int characterID) => characterDatas.TryGetValue(characterID, out var chara) ? Sprite(chara.iconPath) : null;

    /// <summary>The full picture of a character used on walks and in fever.</summary>
    public static Sprite? LoadGameCharacterImage(int characterID) =>
        characterDatas.TryGetValue(characterID, out var chara) ? Sprite(chara.imagePath) : Missing(characterID);

    /// <summary>The description of a gift; empty for an id without one.</summary>
    public static string LoadGiftItemText(int itemID)
    {
        if (giftDatas.TryGetValue(itemID, out var gift))
        {
            return gift.text;
        }

        Missing(itemID);
        return string.Empty;
    }

    /// <summary>The background of a random walk stage; null while the stage table is not loaded (an offline title).</summary>
    public static Sprite? LoadRandomBackGround()
    {
        if (sanpoStageDatas.Count == 0)
        {
            return null;
        }

        var index = World.Current.Random.Range(0, sanpoStageDatas.Count);
        return Sprite(sanpoStageDatas[index].backgroundImagePath);
    }

    /// <summary>A random stage of the area, or of any area for the empty string.</summary>
    public static SanpoStageData GetSanpoStage(string areaName)
    {
        var candidates = new List<SanpoStageData>();
        foreach (var stage in sanpoStageDatas)
        {
            if (areaName.Length == 0 || stage.areaName == areaName)
            {
                candidates.Add(stage);
            }
        }

        if (candidates.Count == 0)
        {
            // A walk still needs somewhere to go: fall back to any stage rather than crash.
            Log.Error(areaName + "は存在していません");
            if (sanpoStageDatas.Count == 0)
            {
                return new SanpoStageData(string.Empty, areaName, string.Empty, Vector2.Zero);
            }

            candidates.AddRange(sanpoStageDatas);
        }

        return candidates[World.Current.Random.Range(0, candidates.Count)];
    }

    /// <summary>
    /// Reads the talk table anew and draws up to <paramref name="characterCnt"/> different talks
    /// among the rows whose time, area, stage and chapter filters pass (in that order).
    /// Empty when no row passes.
    /// </summary>
    public static List<SanpoCharacterData> GetCharacterData(TimeState time, SanpoStageData sanpoStageData, int chapterflag, int characterCnt, List<string>? clearStoryList)
    {
        var candidates = new List<SanpoCharacterData>();
        var text = World.Current.Resources.LoadText(talkDataPath);
        if (text == null)
        {
            Log.Error(talkDataPath + "は存在していません");
        }
        else
        {
            var problems = new List<string>();
            foreach (var (row, _) in DataTable.Parse(FileName(talkDataPath), text, 6, row => row.Int(0, "characterID"), problems))
            {
                if (TimeCheck(row.Text(1), time)
                    && AreaCheck(row.Text(2), sanpoStageData.areaName)
                    && StageCheck(row.Text(3), sanpoStageData.stageName)
                    && ChapterCheck(row.Text(4), chapterflag, clearStoryList))
                {
                    candidates.Add(new SanpoCharacterData(row.Int(0, "characterID"), row.Text(5)));
                }
            }

            LogProblems(problems);
        }

        var result = new List<SanpoCharacterData>();
        if (candidates.Count == 0)
        {
            if (characterCnt > 0)
            {
                Log.Error($"{sanpoStageData.stageName} ({time}, Chapter {chapterflag}) に会えるキャラクターがいません");
            }

            return result;
        }

        for (var i = 0; i < characterCnt; i++)
        {
            var candidate = candidates[World.Current.Random.Range(0, candidates.Count)];
            if (!result.Contains(candidate))
            {
                result.Add(candidate);
            }
        }

        return result;
    }

    /// <summary>The time filter: "All", or the name of the phase (0 Morning, 1 Evening, anything else Night).</summary>
    public static bool TimeCheck(string targetTime, TimeState time)
    {
        var phase = (int)time switch
        {
            0 => "Morning",
            1 => "Evening",
            _ => "Night",
        };
        return targetTime == "All" || targetTime == phase;
    }

    /// <summary>The area filter: "All", or the stage's area exactly.</summary>
    public static bool AreaCheck(string targetArea, string areaName) => targetArea == "All" || targetArea == areaName;

    /// <summary>The stage filter: "All", or the stage's name exactly.</summary>
    public static bool StageCheck(string targetStage, string stageName) => targetStage == "All" || targetStage == stageName;

    /// <summary>
    /// The chapter filter: "All"; "ChapterNC" when chapter N is in the clear list; "ChapterN"
    /// when at least N chapters are unlocked. A filter without "Chapter" is logged; one that
    /// names no number fails.
    /// </summary>
    public static bool ChapterCheck(string targetChapterData, int chapterflag, List<string>? clearStoryList)
    {
        if (targetChapterData == "All")
        {
            return true;
        }

        if (!targetChapterData.Contains(ChapterWord, StringComparison.Ordinal))
        {
            Log.Error(targetChapterData + "には Chapter が含まれていません");
        }

        if (targetChapterData.EndsWith('C'))
        {
            return clearStoryList != null && clearStoryList.Contains(targetChapterData.TrimEnd('C'));
        }

        // A filter too short or without a number passes nothing instead of stopping the walk.
        if (targetChapterData.Length < ChapterWord.Length
            || !int.TryParse(targetChapterData.AsSpan(ChapterWord.Length), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var chapter))
        {
            return false;
        }

        return chapter <= chapterflag;
    }

    /// <summary>Parses the item table.</summary>
    public static Dictionary<int, ItemData> ParseItems(string fileName, string text, ICollection<string> problems) =>
        DataTable.ParseMap(fileName, text, 5, row => (row.Int(0, "id"), new ItemData(row.Text(1), row.Text(2), row.Text(3), ItemData.ParseCategory(row.Text(4)))), problems);

    /// <summary>Parses the gift table.</summary>
    public static Dictionary<int, GiftData> ParseGifts(string fileName, string text, ICollection<string> problems) =>
        DataTable.ParseMap(fileName, text, 2, row =>
        {
            var id = row.Int(0, "itemID");
            return (id, new GiftData(id, row.Text(1)));
        }, problems);

    /// <summary>Parses the character table.</summary>
    public static Dictionary<int, CharacterData> ParseCharacters(string fileName, string text, ICollection<string> problems) =>
        DataTable.ParseMap(fileName, text, 6, row => (row.Int(0, "id"), new CharacterData(row.Text(1), row.Text(2), row.Int(3, "questID"), row.Int(4, "giftItemID"), row.Text(5))), problems);

    /// <summary>Parses the quest table.</summary>
    public static Dictionary<int, QuestExChangeData> ParseQuests(string fileName, string text, ICollection<string> problems) =>
        DataTable.ParseMap(fileName, text, 4, row => (row.Int(0, "id"), new QuestExChangeData(row.Int(1, "characterID"), row.Int(2, "itemID"), row.Int(3, "leafnum"))), problems);

    /// <summary>Parses the trade table.</summary>
    public static Dictionary<int, ExChangeData> ParseTrades(string fileName, string text, ICollection<string> problems) =>
        DataTable.ParseMap(fileName, text, 3, row => (row.Int(0, "id"), new ExChangeData(row.Int(1, "itemID"), row.Int(2, "leafnum"))), problems);

    /// <summary>Parses the walk-stage table; stages have no id.</summary>
    public static List<SanpoStageData> ParseStages(string fileName, string text, ICollection<string> problems) =>
        DataTable.Parse(fileName, text, 5, row => new SanpoStageData(row.Text(0), row.Text(1), row.Text(2), new Vector2(row.Int(3, "x"), row.Int(4, "y"))), problems)
            .Select(r => r.Record)
            .ToList();

    /// <summary>Parses the talk table for checking; the game itself reads it in <see cref="GetCharacterData"/>.</summary>
    public static List<TableRow> ParseTalks(string fileName, string text, ICollection<string> problems) =>
        DataTable.Parse(fileName, text, 6, row =>
        {
            row.Int(0, "characterID");
            return row;
        }, problems).Select(r => r.Record).ToList();

    /// <summary>Every format problem of the seven tables, as "file:line: problem" (a missing table as "file: missing").</summary>
    public static List<string> CheckTables(ResourceStore resources)
    {
        var problems = new List<string>();
        void Check<T>(string path, Func<string, string, ICollection<string>, T> parse)
        {
            var text = resources.LoadText(path);
            if (text == null)
            {
                problems.Add($"{FileName(path)}: missing");
                return;
            }

            parse(FileName(path), text, problems);
        }

        Check(itemDataPath, ParseItems);
        Check(giftDataPath, ParseGifts);
        Check(charaDataPath, ParseCharacters);
        Check(questDataPath, ParseQuests);
        Check(tradeDataPath, ParseTrades);
        Check(sanpoStageDataPath, ParseStages);
        Check(talkDataPath, ParseTalks);
        return problems;
    }

    /// <summary>Back to the process-start state: no table loaded, the shipped paths.</summary>
    public static void ResetStatics()
    {
        itemDataPath = "GameData/data_item";
        giftDataPath = "GameData/data_gift";
        charaDataPath = "GameData/data_character";
        questDataPath = "GameData/data_quest";
        tradeDataPath = "GameData/data_trade";
        sanpoStageDataPath = "GameData/data_sanpostage";
        talkDataPath = "GameData/data_talk";
        itemDatas = new Dictionary<int, ItemData>();
        giftDatas = new Dictionary<int, GiftData>();
        characterDatas = new Dictionary<int, CharacterData>();
        questDatas = new Dictionary<int, QuestExChangeData>();
        exChangeDatas = new Dictionary<int, ExChangeData>();
        sanpoStageDatas = new List<SanpoStageData>();
    }

    private static string FileName(string resourcePath) => resourcePath + ".csv";

    private static T LoadTable<T>(string path, Func<string, string, ICollection<string>, T> parse)
        where T : new()
    {
        var text = World.Current.Resources.LoadText(path);
        if (text == null)
        {
            Log.Error(path + "は存在していません");
            return new T();
        }

        var problems = new List<string>();
        var table = parse(FileName(path), text, problems);
        LogProblems(problems);
        return table;
    }

    private static void LogProblems(List<string> problems)
    {
        foreach (var problem in problems)
        {
            Log.Error(problem);
        }
    }

    private static Sprite? Sprite(string path) => World.Current.Resources.LoadSprite(path);

    private static Sprite? Missing(int id)
    {
        Log.Error(id + "は存在していません");
        return null;
    }
}
