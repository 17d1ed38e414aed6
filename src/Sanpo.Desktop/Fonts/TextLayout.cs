using Sanpo.Engine.Core;
using Sanpo.Engine.UI;

namespace Sanpo.Desktop.Fonts;

/// <summary>
/// Breaks a text into lines that fit a width and places them by one of the nine anchors.
/// Japanese may break between any two characters, Latin words stay whole where they fit,
/// explicit newlines always break, and closing marks never start a line. Where a line must
/// break, it does so where a reader pauses if that keeps the line well filled: after a comma,
/// a full stop or a space, else where a word begins (kana giving way to kanji or katakana).
/// </summary>
public sealed class TextLayout
{
    // Marks that must not start a line (they hang on the previous one) and that must not end one.
    private const string NoLineStart = "、。，．,.!?！？」』）)］】〉》ー〜～…‥・：；:;ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ";
    private const string NoLineEnd = "「『（(［【〈《";

    // Marks after which a reader pauses: the best places to end a line.
    private const string Pauses = "、。，．！？!?」』）…";

    // How full a line must be for a pause, or a word's start, to be taken as its end.
    private const float PauseFill = 0.5f;
    private const float WordFill = 0.6f;

    private readonly Func<int, float> unitAdvance;
    private readonly float boxPerEm;

    /// <summary>
    /// Makes a layout that measures with <paramref name="unitAdvance"/> (a character's advance at
    /// font size 1). Each line's glyph box is <paramref name="boxPerEm"/> font sizes tall.
    /// </summary>
    public TextLayout(Func<int, float> unitAdvance, float boxPerEm = 1f)
    {
        this.unitAdvance = unitAdvance;
        this.boxPerEm = boxPerEm;
    }

    /// <summary>Lays out <paramref name="text"/> at <paramref name="fontSize"/> in <paramref name="rect"/> (local units, y up).</summary>
    public TextLayoutResult Layout(string text, float fontSize, RectangleF rect, TextAnchor anchor, bool wrap, float lineSpacing)
    {
        var codepoints = ToCodepoints(text);
        var spans = BreakLines(codepoints, fontSize, wrap ? rect.Width : float.PositiveInfinity);
        var lineHeight = fontSize * lineSpacing;
        var blockHeight = spans.Count * lineHeight;
        var blockTop = Row(anchor) switch
        {
            0 => rect.Top,
            1 => rect.Top - (rect.Height - blockHeight) / 2,
            _ => rect.Y + blockHeight,
        };

        var lines = new TextLine[spans.Count];
        for (var i = 0; i < spans.Count; i++)
        {
            var (start, length, width) = spans[i];
            var x = Column(anchor) switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) / 2,
                _ => rect.Right - width,
            };

            // Each glyph box sits in the middle of its line's slot, so spacing pads evenly.
            var top = blockTop - i * lineHeight - (lineHeight - fontSize * boxPerEm) / 2;
            lines[i] = new TextLine(start, length, width, x, top);
        }

        return new TextLayoutResult(codepoints, lines, fontSize * boxPerEm);
    }

    /// <summary>Splits codepoints into (start, length, width) lines no wider than <paramref name="maxWidth"/> where it can.</summary>
    public List<(int Start, int Length, float Width)> BreakLines(int[] codepoints, float fontSize, float maxWidth)
    {
        var lines = new List<(int, int, float)>();
        var start = 0;
        while (start <= codepoints.Length)
        {
            var end = Array.IndexOf(codepoints, '\n', start);
            if (end < 0)
            {
                end = codepoints.Length;
            }

            BreakParagraph(codepoints, start, end, fontSize, maxWidth, lines);
            start = end + 1;
        }

        return lines;
    }

    private void BreakParagraph(int[] cps, int start, int end, float fontSize, float maxWidth, List<(int, int, float)> lines)
    {
        var lineStart = start;
        var width = 0f;
        var lastBreak = -1;
        var lastPause = -1;
        var lastWord = -1;
        for (var i = start; i < end; i++)
        {
            if (i > lineStart && CanBreakBefore(cps, i))
            {
                lastBreak = i;
                if (width >= PauseFill * maxWidth && (Pauses.Contains((char)Math.Min(cps[i - 1], 0xFFFF)) || IsSpace(cps[i - 1])))
                {
                    lastPause = i;
                }
                else if (width >= WordFill * maxWidth && IsKana(cps[i - 1]) && !IsKana(cps[i]) && !IsWordChar(cps[i]))
                {
                    lastWord = i;
                }
            }

            var advance = unitAdvance(cps[i]) * fontSize;
            if (i > lineStart && width + advance > maxWidth + 0.01f && !IsSpace(cps[i]))
            {
                var breakAt = lastPause > lineStart ? lastPause : lastWord > lineStart ? lastWord : lastBreak > lineStart ? lastBreak : i;
                lines.Add(Trimmed(cps, lineStart, breakAt, fontSize));
                lineStart = breakAt;
                while (lineStart < end && IsSpace(cps[lineStart]))
                {
                    lineStart++;
                }

                lastBreak = -1;
                lastPause = -1;
                lastWord = -1;
                width = 0;
                i = lineStart - 1;
                continue;
            }

            width += advance;
        }

        lines.Add(Trimmed(cps, lineStart, end, fontSize));
    }

    // A line without the spaces it ends in: they neither show nor push an aligned line aside.
    private (int, int, float) Trimmed(int[] cps, int start, int end, float fontSize)
    {
        while (end > start && IsSpace(cps[end - 1]))
        {
            end--;
        }

        var w = 0f;
        for (var i = start; i < end; i++)
        {
            w += unitAdvance(cps[i]) * fontSize;
        }

        return (start, end - start, w);
    }

    private static bool CanBreakBefore(int[] cps, int i)
    {
        int prev = cps[i - 1], next = cps[i];
        if (NoLineStart.Contains((char)Math.Min(next, 0xFFFF)) || NoLineEnd.Contains((char)Math.Min(prev, 0xFFFF)))
        {
            return false;
        }

        if (IsSpace(prev))
        {
            return !IsSpace(next);
        }

        // Inside a run of Latin letters, digits and ASCII marks there is no break: that is a word.
        return !(IsWordChar(prev) && IsWordChar(next));
    }

    private static bool IsSpace(int c) => c == ' ' || c == '\t';

    private static bool IsWordChar(int c) => c < 0x2E80 && !IsSpace(c);

    // Hiragana: the particles and endings a Japanese phrase closes with.
    private static bool IsKana(int c) => c is >= 0x3041 and <= 0x309F;

    private static int Row(TextAnchor a) => (int)a / 3;

    private static int Column(TextAnchor a) => (int)a % 3;

    /// <summary>The text's Unicode scalar values, carriage returns dropped.</summary>
    public static int[] ToCodepoints(string text)
    {
        var list = new List<int>(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value != '\r')
            {
                list.Add(rune.Value);
            }
        }

        return list.ToArray();
    }
}
