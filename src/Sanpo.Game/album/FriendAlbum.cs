using Sanpo.Engine.Resources;
using Sanpo.Game.Boot;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Album;

/// <summary>
/// ともだちずかん's content: every friend of the character table with the album table's name
/// and line, the record's intimacy, quest and present, and the areas and times the talk table
/// lets them walk. It reads the tables and the record and writes neither.
/// </summary>
public static class FriendAlbum
{
    /// <summary>Resource path of the album table: characterID, Japanese name, line.</summary>
    public const string TablePath = "GameData/data_album";

    /// <summary>Hearts the album shows at most: the present comes at the fifth meeting.</summary>
    public const int MaxHearts = 5;

    // The talk table's times, in the interface's words; "All" is every one of them.
    private static readonly (string Filter, string Caption)[] TimeCaptions =
    [
        ("Morning", "ひる"),
        ("Evening", "ゆうがた"),
        ("Night", "よる"),
    ];

    /// <summary>The album table by character id; a broken line is logged and skipped.</summary>
    public static Dictionary<int, (string JapaneseName, string Line)> LoadTable(ResourceStore resources, ICollection<string> problems)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var text = resources.LoadText(TablePath);
        if (text == null)
        {
            problems.Add(GameTables.FileName(TablePath) + "は存在していません");
            return new();
        }

        return DataTable.ParseMap(GameTables.FileName(TablePath), text, 3, row => (row.Int(0, "characterID"), (row.Text(1), row.Text(2))), problems);
    }

    /// <summary>Every friend of the loaded character table, in id order, as the album shows them now.</summary>
    public static List<AlbumEntry> Entries(ResourceStore resources)
    {
        var problems = new List<string>();
        var table = LoadTable(resources, problems);
        var talks = resources.LoadText(ResourceLoader.talkDataPath) ?? string.Empty;
        var rows = DataTable.Parse(GameTables.FileName(ResourceLoader.talkDataPath), talks, 6, row => row.Int(0, "characterID"), problems);
        GameTables.LogProblems(problems);

        var entries = new List<AlbumEntry>();
        foreach (var (id, character) in ResourceLoader.characterDatas.OrderBy(c => c.Key))
        {
            var (japanese, line) = table.TryGetValue(id, out var named) ? named : (character.name, string.Empty);
            var own = rows.Where(r => r.Record == id).Select(r => r.Row).ToList();
            entries.Add(new AlbumEntry(
                id,
                character.name,
                japanese,
                line,
                UserStatus.GetInimatyData(id),
                character.questID > 0 && UserStatus.GetQuestData(character.questID),
                UserStatus.GetItem(character.giftItemID),
                Places(own),
                Times(own),
                character.name == Tutorial.TutorialDiruroze.CharacterName && UserStatus.userData.tutorialEnd));
        }

        return entries;
    }

    /// <summary>The problems of the album table against the character table: a row for every friend, no row for anyone else, as "file:line: problem".</summary>
    public static IEnumerable<string> Check(ResourceStore resources, IReadOnlyCollection<int> characterIDs)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(characterIDs);
        var problems = new List<string>();
        var file = GameTables.FileName(TablePath);
        var text = resources.LoadText(TablePath);
        if (text == null)
        {
            problems.Add(file + "は存在していません");
            return problems;
        }

        var rows = DataTable.ParseMap(file, text, 3, row => (row.Int(0, "characterID"), row.Line), problems);
        foreach (var (id, line) in rows.Where(r => !characterIDs.Contains(r.Key)))
        {
            problems.Add($"{file}:{line}: characterID {id} はキャラクター表にありません");
        }

        foreach (var id in characterIDs.Where(id => !rows.ContainsKey(id)))
        {
            problems.Add($"{file}: characterID {id} の行がありません");
        }

        return problems;
    }

    // Areas in the map's order: a row for every area and stage means all five.
    private static List<string> Places(IReadOnlyList<TableRow> rows)
    {
        var areas = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            var area = row.Text(2);
            var stage = row.Text(3);
            if (area != "All")
            {
                areas.Add(area);
            }
            else if (stage != "All")
            {
                areas.UnionWith(ResourceLoader.sanpoStageDatas.Where(s => s.stageName == stage).Select(s => s.areaName));
            }
            else
            {
                areas.UnionWith(AreaMapBuilder.Areas.Select(a => a.Area));
            }
        }

        return AreaMapBuilder.Areas.Where(a => areas.Contains(a.Area)).Select(a => a.Caption).ToList();
    }

    private static List<string> Times(IReadOnlyList<TableRow> rows) =>
        TimeCaptions.Where(t => rows.Any(r => r.Text(1) == "All" || r.Text(1) == t.Filter)).Select(t => t.Caption).ToList();
}
