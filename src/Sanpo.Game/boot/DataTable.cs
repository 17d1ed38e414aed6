namespace Sanpo.Game.Boot;

/// <summary>
/// The common text format of the game data tables: one record a line (LF, CR or CR LF), no
/// header, fields split at single commas and taken verbatim. A bad line is reported as
/// "file:line: problem" and left out, so one typo never takes a whole table down.
/// </summary>
public static class DataTable
{
    /// <summary>The lines of a text, split at LF, CR and CR LF; a final line end does not start another line.</summary>
    public static List<string> SplitLines(string text)
    {
        var lines = new List<string>();
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c != '\n' && c != '\r')
            {
                continue;
            }

            lines.Add(text[start..i]);
            if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
            {
                i++;
            }

            start = i + 1;
        }

        if (start < text.Length)
        {
            lines.Add(text[start..]);
        }

        return lines;
    }

    /// <summary>
    /// Builds one record per good line. A blank line, a line with fewer than
    /// <paramref name="columns"/> fields or a bad integer field adds a problem and is skipped.
    /// </summary>
    public static List<(TableRow Row, T Record)> Parse<T>(string fileName, string text, int columns, Func<TableRow, T> build, ICollection<string> problems)
    {
        var records = new List<(TableRow, T)>();
        var lines = SplitLines(text);
        for (var i = 0; i < lines.Count; i++)
        {
            var lineNumber = i + 1;
            var line = lines[i];
            if (line.Length == 0)
            {
                problems.Add($"{fileName}:{lineNumber}: 空行です");
                continue;
            }

            var fields = line.Split(',');
            if (fields.Length < columns)
            {
                problems.Add($"{fileName}:{lineNumber}: 列が足りません ({columns} 列のはずが {fields.Length} 列)");
                continue;
            }

            var row = new TableRow(lineNumber, fields);
            try
            {
                records.Add((row, build(row)));
            }
            catch (TableFormatException e)
            {
                problems.Add($"{fileName}:{lineNumber}: {e.Message}");
            }
        }

        return records;
    }

    /// <summary>Like <see cref="Parse"/>, into a map by id; a repeated id is a problem and the first row wins.</summary>
    public static Dictionary<int, T> ParseMap<T>(string fileName, string text, int columns, Func<TableRow, (int Id, T Record)> build, ICollection<string> problems)
    {
        var map = new Dictionary<int, T>();
        foreach (var (row, (id, record)) in Parse(fileName, text, columns, build, problems))
        {
            if (!map.TryAdd(id, record))
            {
                problems.Add($"{fileName}:{row.Line}: id {id} が重複しています");
            }
        }

        return map;
    }
}
