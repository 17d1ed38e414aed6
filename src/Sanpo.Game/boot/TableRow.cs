using System.Globalization;

namespace Sanpo.Game.Boot;

/// <summary>One line of a data table split at its commas, with its line number for messages.</summary>
public sealed class TableRow
{
    private readonly string[] fields;

    /// <summary>Makes the row from its line number (from 1) and its fields.</summary>
    public TableRow(int line, string[] fields)
    {
        Line = line;
        this.fields = fields;
    }

    /// <summary>The line number, counted from 1.</summary>
    public int Line { get; }

    /// <summary>How many fields the line has.</summary>
    public int Count => fields.Length;

    /// <summary>A text field, verbatim.</summary>
    public string Text(int column) => fields[column];

    /// <summary>An integer field; a field that is not a decimal integer makes the whole line bad.</summary>
    public int Int(int column, string columnName)
    {
        var text = fields[column];
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            throw new TableFormatException($"{column} 列目 ({columnName}) が整数ではありません: \"{text}\"");
        }

        return value;
    }
}
