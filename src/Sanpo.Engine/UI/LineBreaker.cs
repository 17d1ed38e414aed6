namespace Sanpo.Engine.UI;

/// <summary>
/// Where a text's lines break, by the usual rules of Japanese setting: no line starts with a
/// closing mark, a long-vowel mark or a small kana, none ends with an opening mark, Latin words
/// stay whole (a path may break after a slash), and of the places a line may break, an authored
/// space is taken first, then the place after a punctuation mark, then the start of a new word
/// (a change into kanji, katakana or Latin); only then a break between two kana or two kanji.
/// Every text the game draws, and the scenario's message window, breaks its lines here.
/// </summary>
public static class LineBreaker
{
    /// <summary>Marks that never start a line: they hang on the previous one.</summary>
    public const string NoLineStart = "、。，．,.!?！？」』）)］】〉》〕}｝ー〜～…‥・：；:;%％♪♡☆★゛゜ゝゞヽヾ々〻ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ";

    /// <summary>Marks that never end a line: they go down with what they open.</summary>
    public const string NoLineEnd = "「『（(［【〈《〔{｛";

    // Marks after which a sentence or a phrase is over: a good place to break.
    private const string PhraseEnd = "、。，．！？」』）】》…♪♡☆★";

    // How much of the line a break of each kind must keep before it is preferred over a later, lesser one.
    private static readonly float[] MinimumFill = { 0f, 0.5f, 0.4f, 0.2f };

    /// <summary>
    /// Splits <paramref name="codepoints"/> into (start, length, width) lines no wider than
    /// <paramref name="maxWidth"/> where it can, measuring each character with <paramref name="advance"/>;
    /// newlines always break, spaces at a line's end are dropped from it.
    /// </summary>
    public static List<(int Start, int Length, float Width)> BreakLines(int[] codepoints, Func<int, float> advance, float maxWidth)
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

            BreakParagraph(codepoints, start, end, advance, maxWidth, lines);
            start = end + 1;
        }

        return lines;
    }

    /// <summary>
    /// How good a break before <paramref name="codepoints"/>[<paramref name="index"/>] is: −1 where no
    /// line may break, 0 for a break inside a run of kana or kanji, 1 at the start of a new word,
    /// 2 after a punctuation mark or a slash, 3 after an authored space. A break inside a run never
    /// leaves one of its characters alone on either side (no 「散歩日 / 和」, no 「なの / だ」」).
    /// </summary>
    public static int BreakQuality(int[] codepoints, int index)
    {
        var quality = PairQuality(codepoints[index - 1], codepoints[index]);
        var run = ClassOf(codepoints[index]);
        if (quality != 0 || ClassOf(codepoints[index - 1]) != run)
        {
            return quality;
        }

        var aloneBefore = index < 2 || ClassOf(codepoints[index - 2]) != run;
        var aloneAfter = index + 1 >= codepoints.Length || ClassOf(codepoints[index + 1]) != run;
        return aloneBefore || aloneAfter ? -1 : 0;
    }

    private static int PairQuality(int prev, int next)
    {
        if (IsSpace(next) || IsIn(NoLineStart, next) || IsIn(NoLineEnd, prev))
        {
            return -1;
        }

        if (IsSpace(prev))
        {
            return 3;
        }

        if (prev == '/' || prev == '\\')
        {
            return 2;
        }

        var before = ClassOf(prev);
        var after = ClassOf(next);
        if (before == CharClass.Latin && after == CharClass.Latin)
        {
            return -1;
        }

        if (IsIn(PhraseEnd, prev) || IsIn(NoLineEnd, next))
        {
            return 2;
        }

        return before != after && after is CharClass.Kanji or CharClass.Katakana or CharClass.Latin ? 1 : 0;
    }

    private static void BreakParagraph(int[] cps, int start, int end, Func<int, float> advance, float maxWidth, List<(int, int, float)> lines)
    {
        var lineStart = start;
        var width = 0f;

        // The last place of each quality in the current line, and the line's width there.
        var best = new int[4];
        var widthAt = new float[4];
        Array.Fill(best, -1);
        for (var i = start; i < end; i++)
        {
            if (i > lineStart)
            {
                var quality = BreakQuality(cps, i);
                if (quality >= 0)
                {
                    best[quality] = i;
                    widthAt[quality] = width;
                }
            }

            var w = advance(cps[i]);
            if (i > lineStart && width + w > maxWidth + 0.01f && !IsSpace(cps[i]))
            {
                var breakAt = Choose(best, widthAt, maxWidth, cps, lineStart, i);
                lines.Add(Trimmed(cps, lineStart, breakAt, advance));
                lineStart = breakAt;
                while (lineStart < end && IsSpace(cps[lineStart]))
                {
                    lineStart++;
                }

                Array.Fill(best, -1);
                width = 0;
                i = lineStart - 1;
                continue;
            }

            width += w;
        }

        lines.Add(Trimmed(cps, lineStart, end, advance));
    }

    // The best-quality place that keeps enough of the line; a word too long for any line is cut
    // where it overflows, though never just before a mark that must not start a line.
    private static int Choose(int[] best, float[] widthAt, float maxWidth, int[] cps, int lineStart, int overflow)
    {
        for (var q = best.Length - 1; q > 0; q--)
        {
            if (best[q] > lineStart && widthAt[q] >= MinimumFill[q] * maxWidth)
            {
                return best[q];
            }
        }

        var latest = best.Max();
        if (latest > lineStart)
        {
            return latest;
        }

        var cut = overflow;
        while (cut - 1 > lineStart && IsIn(NoLineStart, cps[cut]))
        {
            cut--;
        }

        return cut;
    }

    // A line without the spaces it ends in: they neither show nor push an aligned line aside.
    private static (int, int, float) Trimmed(int[] cps, int start, int end, Func<int, float> advance)
    {
        while (end > start && IsSpace(cps[end - 1]))
        {
            end--;
        }

        var w = 0f;
        for (var i = start; i < end; i++)
        {
            w += advance(cps[i]);
        }

        return (start, end - start, w);
    }

    private static bool IsIn(string marks, int c) => c <= 0xFFFF && marks.Contains((char)c);

    private static bool IsSpace(int c) => c == ' ' || c == '\t' || c == '\u3000';

    private static CharClass ClassOf(int c) => c switch
    {
        >= 0x3041 and <= 0x309F => CharClass.Hiragana,
        >= 0x30A0 and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F => CharClass.Katakana,
        >= 0x4E00 and <= 0x9FFF or >= 0x3400 and <= 0x4DBF or 0x3005 => CharClass.Kanji,
        < 0x2E80 when !IsSpace(c) => CharClass.Latin,
        _ => CharClass.Other,
    };

    private enum CharClass
    {
        Other,
        Hiragana,
        Katakana,
        Kanji,
        Latin,
    }
}
