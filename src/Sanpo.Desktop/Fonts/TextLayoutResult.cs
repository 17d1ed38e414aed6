namespace Sanpo.Desktop.Fonts;

/// <summary>A text broken into lines and placed in its rectangle.</summary>
public sealed class TextLayoutResult
{
    public TextLayoutResult(int[] codepoints, IReadOnlyList<TextLine> lines, float boxHeight, float fontSize, float lineHeight)
    {
        Codepoints = codepoints;
        Lines = lines;
        BoxHeight = boxHeight;
        FontSize = fontSize;
        LineHeight = lineHeight;
    }

    /// <summary>The text as codepoints; lines index into it.</summary>
    public int[] Codepoints { get; }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>Height of each line's glyph box (ascent to descent), in local units.</summary>
    public float BoxHeight { get; }

    /// <summary>The font size the text was set at: the text's own, or smaller for a title shrunk to fit.</summary>
    public float FontSize { get; }

    /// <summary>The distance from one line to the next, in local units.</summary>
    public float LineHeight { get; }

    /// <summary>The codepoints of one line, for tests and debugging.</summary>
    public string LineText(int index)
    {
        var line = Lines[index];
        var sb = new System.Text.StringBuilder();
        for (var i = line.Start; i < line.Start + line.Length; i++)
        {
            sb.Append(char.ConvertFromUtf32(Codepoints[i]));
        }

        return sb.ToString();
    }
}
