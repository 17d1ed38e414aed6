using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Resources;
using Sanpo.Engine.UI;

namespace Sanpo.Game.Boot;

/// <summary>
/// The game data tables, loaded once per game (the talk table at every encounter), the
/// sprite lookups by id, and the choice of walk stage and walk talks. The tables' parsers are
/// in <see cref="GameTables"/>, the talks' filters and draw in <see cref="TalkSelection"/>.
/// </summary>
public static class ResourceLoader
{
    /// <summary>Resource path of the item table.</summary>
    public static ref string itemDataPath => ref GameContext.Current.ItemDataPath;

    /// <summary>Resource path of the gift table.</summary>
    public static ref string giftDataPath => ref GameContext.Current.GiftDataPath;

    /// <summary>Resource path of the character table.</summary>
    public static ref string charaDataPath => ref GameContext.Current.CharaDataPath;

    /// <summary>Resource path of the quest table.</summary>
    public static ref string questDataPath => ref GameContext.Current.QuestDataPath;

    /// <summary>Resource path of the trade table.</summary>
    public static ref string tradeDataPath => ref GameContext.Current.TradeDataPath;

    /// <summary>Resource path of the walk-stage table.</summary>
    public static ref string sanpoStageDataPath => ref GameContext.Current.SanpoStageDataPath;

    /// <summary>Resource path of the talk table.</summary>
    public static ref string talkDataPath => ref GameContext.Current.TalkDataPath;

    /// <summary>Items by id.</summary>
    public static ref Dictionary<int, ItemData> itemDatas => ref GameContext.Current.ItemDatas;

    /// <summary>Gift descriptions by item id.</summary>
    public static ref Dictionary<int, GiftData> giftDatas => ref GameContext.Current.GiftDatas;

    /// <summary>Characters by id.</summary>
    public static ref Dictionary<int, CharacterData> characterDatas => ref GameContext.Current.CharacterDatas;

    /// <summary>Quest trades by quest id.</summary>
    public static ref Dictionary<int, QuestExChangeData> questDatas => ref GameContext.Current.QuestDatas;

    /// <summary>Plain trades by trade id, in table order.</summary>
    public static ref Dictionary<int, ExChangeData> exChangeDatas => ref GameContext.Current.ExChangeDatas;

    /// <summary>Walk stages in file order.</summary>
    public static ref List<SanpoStageData> sanpoStageDatas => ref GameContext.Current.SanpoStageDatas;

    /// <summary>Loads the item, gift, character, quest, trade and walk-stage tables, each only while it is still empty.</summary>
    public static void LoadResources()
    {
        if (itemDatas.Count == 0)
        {
            itemDatas = LoadTable(itemDataPath, GameTables.ParseItems);
        }

        if (giftDatas.Count == 0)
        {
            giftDatas = LoadTable(giftDataPath, GameTables.ParseGifts);
        }

        if (characterDatas.Count == 0)
        {
            characterDatas = LoadTable(charaDataPath, GameTables.ParseCharacters);
        }

        if (questDatas.Count == 0)
        {
            questDatas = LoadTable(questDataPath, GameTables.ParseQuests);
        }

        if (exChangeDatas.Count == 0)
        {
            exChangeDatas = LoadTable(tradeDataPath, GameTables.ParseTrades);
        }

        if (sanpoStageDatas.Count == 0)
        {
            sanpoStageDatas = LoadTable(sanpoStageDataPath, GameTables.ParseStages);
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
    public static List<SanpoCharacterData> GetCharacterData(TimeState time, SanpoStageData sanpoStageData, int chapterflag, int characterCnt, List<string>? clearStoryList) =>
        TalkSelection.Draw(talkDataPath, time, sanpoStageData, chapterflag, characterCnt, clearStoryList);

    /// <summary>The time filter of the talk table (see <see cref="TalkSelection.TimeCheck"/>).</summary>
    public static bool TimeCheck(string targetTime, TimeState time) => TalkSelection.TimeCheck(targetTime, time);

    /// <summary>The area filter of the talk table (see <see cref="TalkSelection.AreaCheck"/>).</summary>
    public static bool AreaCheck(string targetArea, string areaName) => TalkSelection.AreaCheck(targetArea, areaName);

    /// <summary>The stage filter of the talk table (see <see cref="TalkSelection.StageCheck"/>).</summary>
    public static bool StageCheck(string targetStage, string stageName) => TalkSelection.StageCheck(targetStage, stageName);

    /// <summary>The chapter filter of the talk table (see <see cref="TalkSelection.ChapterCheck"/>).</summary>
    public static bool ChapterCheck(string targetChapterData, int chapterflag, List<string>? clearStoryList) =>
        TalkSelection.ChapterCheck(targetChapterData, chapterflag, clearStoryList);

    /// <summary>Every format problem of the seven tables, as "file:line: problem" (a missing table as "file: missing").</summary>
    public static List<string> CheckTables(ResourceStore resources)
    {
        var problems = new List<string>();
        void Check<T>(string path, Func<string, string, ICollection<string>, T> parse)
        {
            var text = resources.LoadText(path);
            if (text == null)
            {
                problems.Add($"{GameTables.FileName(path)}: missing");
                return;
            }

            parse(GameTables.FileName(path), text, problems);
        }

        Check(itemDataPath, GameTables.ParseItems);
        Check(giftDataPath, GameTables.ParseGifts);
        Check(charaDataPath, GameTables.ParseCharacters);
        Check(questDataPath, GameTables.ParseQuests);
        Check(tradeDataPath, GameTables.ParseTrades);
        Check(sanpoStageDataPath, GameTables.ParseStages);
        Check(talkDataPath, GameTables.ParseTalks);
        return problems;
    }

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
        var table = parse(GameTables.FileName(path), text, problems);
        GameTables.LogProblems(problems);
        return table;
    }

    private static Sprite? Sprite(string path) => World.Current.Resources.LoadSprite(path);

    private static Sprite? Missing(int id)
    {
        Log.Error(id + "は存在していません");
        return null;
    }
}
