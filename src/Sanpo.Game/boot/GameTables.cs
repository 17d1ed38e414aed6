using System.Numerics;
using Sanpo.Engine.Logging;

namespace Sanpo.Game.Boot;

/// <summary>
/// The parsers of the game data tables: each turns a table's text into its records, adding
/// every bad line to a list as "file:line: problem" and skipping it.
/// </summary>
public static class GameTables
{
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

    /// <summary>Parses the talk table for checking; the game itself reads it in <see cref="TalkSelection"/>.</summary>
    public static List<TableRow> ParseTalks(string fileName, string text, ICollection<string> problems) =>
        DataTable.Parse(fileName, text, 6, row =>
        {
            row.Int(0, "characterID");
            return row;
        }, problems).Select(r => r.Record).ToList();

    /// <summary>The file a table's resource path names, as problems quote it.</summary>
    public static string FileName(string resourcePath) => resourcePath + ".csv";

    /// <summary>Writes each problem of a table to the log as an error.</summary>
    public static void LogProblems(IEnumerable<string> problems)
    {
        foreach (var problem in problems)
        {
            Log.Error(problem);
        }
    }
}
