using Sanpo.Engine.Core;
using Sanpo.Engine.UI;

namespace Sanpo.Desktop.Fonts;

/// <summary>
/// Breaks a text into lines that fit a width (by the rules of <see cref="LineBreaker"/>) and places
/// them by one of the nine anchors; a title may step its size down until it fits its box.
/// </summary>
public sealed class TextLayout
{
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

    /// <summary>
    /// Lays out <paramref name="text"/> at <paramref name="fontSize"/> in <paramref name="rect"/> (local units, y up);
    /// with <paramref name="shrinkToFit"/>, at the largest size down to half of it at which the text fits the rectangle.
    /// </summary>
    public TextLayoutResult Layout(string text, float fontSize, RectangleF rect, TextAnchor anchor, bool wrap, float lineSpacing, bool shrinkToFit = false)
    {
        var codepoints = ToCodepoints(text);
        var size = fontSize;
        var spans = BreakLines(codepoints, size, wrap ? rect.Width : float.PositiveInfinity);
        if (shrinkToFit)
        {
            var smallest = MathF.Ceiling(fontSize / 2);
            while (size > smallest && !Fits(spans, size * lineSpacing, rect))
            {
                size--;
                spans = BreakLines(codepoints, size, wrap ? rect.Width : float.PositiveInfinity);
            }
        }

        var lineHeight = size * lineSpacing;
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
            var top = blockTop - i * lineHeight - (lineHeight - size * boxPerEm) / 2;
            lines[i] = new TextLine(start, length, width, x, top);
        }

        return new TextLayoutResult(codepoints, lines, size * boxPerEm, size, lineHeight);
    }

    /// <summary>Splits codepoints into (start, length, width) lines no wider than <paramref name="maxWidth"/> where it can.</summary>
    public List<(int Start, int Length, float Width)> BreakLines(int[] codepoints, float fontSize, float maxWidth) =>
        LineBreaker.BreakLines(codepoints, cp => unitAdvance(cp) * fontSize, maxWidth);

    // Half a unit of slack: a title exactly as wide as its ribbon fits.
    private static bool Fits(List<(int Start, int Length, float Width)> spans, float lineHeight, RectangleF rect) =>
        spans.Count * lineHeight <= rect.Height + 0.5f && spans.All(s => s.Width <= rect.Width + 0.5f);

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
