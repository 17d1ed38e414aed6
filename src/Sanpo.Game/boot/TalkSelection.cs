using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;

namespace Sanpo.Game.Boot;

/// <summary>
/// Who the player meets on a walk: the talk table's rows filtered by the day's phase, the
/// stage's area and name and the story's progress, and a random draw among those that pass.
/// </summary>
public static class TalkSelection
{
    private const string ChapterWord = "Chapter";

    /// <summary>The ending of a chapter filter that passes while the chapter is unlocked and not yet cleared ("Chapter1Open").</summary>
    public const string OpenSuffix = "Open";

    /// <summary>
    /// Reads the talk table at <paramref name="talkPath"/> anew and draws up to <paramref name="characterCnt"/> different talks
    /// among the rows whose time, area, stage and chapter filters pass (in that order).
    /// Empty when no row passes.
    /// </summary>
    public static List<SanpoCharacterData> Draw(string talkPath, TimeState time, SanpoStageData sanpoStageData, int chapterflag, int characterCnt, List<string>? clearStoryList)
    {
        var candidates = new List<SanpoCharacterData>();
        var text = World.Current.Resources.LoadText(talkPath);
        if (text == null)
        {
            Log.Error(talkPath + "は存在していません");
        }
        else
        {
            var problems = new List<string>();
            foreach (var (row, _) in DataTable.Parse(GameTables.FileName(talkPath), text, 6, row => row.Int(0, "characterID"), problems))
            {
                if (TimeCheck(row.Text(1), time)
                    && AreaCheck(row.Text(2), sanpoStageData.areaName)
                    && StageCheck(row.Text(3), sanpoStageData.stageName)
                    && ChapterCheck(row.Text(4), chapterflag, clearStoryList))
                {
                    candidates.Add(new SanpoCharacterData(row.Int(0, "characterID"), row.Text(5)));
                }
            }

            GameTables.LogProblems(problems);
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
    /// when at least N chapters are unlocked; "ChapterNOpen" when chapter N is unlocked and not
    /// yet cleared. A filter without "Chapter" is logged; one that names no number fails.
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

        // A talk about a case under way ("Chapter1Open") must fall silent once the case is solved.
        var open = targetChapterData.EndsWith(OpenSuffix, StringComparison.Ordinal);
        var number = open ? targetChapterData[..^OpenSuffix.Length] : targetChapterData;

        // A filter too short or without a number passes nothing instead of stopping the walk.
        if (number.Length < ChapterWord.Length
            || !int.TryParse(number.AsSpan(ChapterWord.Length), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var chapter))
        {
            return false;
        }

        return chapter <= chapterflag && !(open && clearStoryList != null && clearStoryList.Contains(number));
    }
}
