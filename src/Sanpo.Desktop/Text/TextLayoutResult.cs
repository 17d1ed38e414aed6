namespace Sanpo.Desktop.Text;

/// <summary>A text broken into lines and placed in its rectangle.</summary>
public sealed class TextLayoutResult
{
    public TextLayoutResult(int[] codepoints, IReadOnlyList<TextLine> lines, float fontSize)
    {
        Codepoints = codepoints;
        Lines = lines;
        FontSize = fontSize;
    }

    /// <summary>The text as codepoints; lines index into it.</summary>
    public int[] Codepoints { get; }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>Height of each line's glyph box, in local units.</summary>
    public float FontSize { get; }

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
