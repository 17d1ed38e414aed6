/*
 * Walks through a block's words in order and appends tokens to one list, calling itself for each
 * phrase so that nested phrases write into the same list. Repeats and '%' work on that list by
 * copying tokens already in it, so bar tokens must be in place before they are handled. Notes and
 * lengths are read by the lexer, with the default length in force at that point.
 */
using Sanpo.Engine.Resources;
namespace Sanpo.Desktop.Audio.Synthesis;

/// <summary>
/// Unfolds a track's words into the tokens it plays: phrases pasted in place (a phrase using
/// itself is an error), repeats and '%' bars written out, default lengths applied.
/// </summary>
internal sealed class SongPhraseExpander(string file, SongLexer lexer, IReadOnlyDictionary<string, SongBlock> phrases)
{
    /// <summary>The tokens <paramref name="block"/> plays, in order, bar lines included.</summary>
    public List<SongToken> Expand(SongBlock block)
    {
        var tokens = new List<SongToken>();
        // One beat, a quarter note, until a word such as /8 changes it.
        var defaultBeats = 1.0;
        Expand(block, tokens, [], ref defaultBeats);
        return tokens;
    }

    private void Expand(SongBlock block, List<SongToken> output, List<string> phraseStack, ref double defaultBeats)
    {
        // Belongs to this block alone, so a '|:' must be closed in the block that opens it. The
        // stack lets repeats nest, with an end closing the latest start.
        var repeatStarts = new Stack<(int Start, int Line)>();
        foreach (var (text, line) in block.Tokens)
        {
            if (text is "|" or "||")
            {
                output.Add(new SongToken(SongTokenKind.Bar, line));
            }
            else if (text == "|:")
            {
                output.Add(new SongToken(SongTokenKind.Bar, line));
                // The start is the index after the bar just added, so that opening bar is not
                // copied.
                repeatStarts.Push((output.Count, line));
            }
            else if (text.StartsWith(":|", StringComparison.Ordinal))
            {
                var times = lexer.RepeatTimes(text, line);

                // Like sheet music: an end without a start repeats from the top.
                var start = repeatStarts.Count > 0 ? repeatStarts.Pop().Start : 0;
                // Added before the section is copied, so each pass ends with a bar: '|: C4 :|'
                // gives bar, C4, bar, C4, bar.
                output.Add(new SongToken(SongTokenKind.Bar, line));
                var section = output.GetRange(start, output.Count - start);
                // Counts from 1 because the first pass is already in the output; ':|x3' adds two
                // copies.
                for (var i = 1; i < times; i++)
                {
                    output.AddRange(section);
                }
            }
            else if (text == "%")
            {
                if (output.Count == 0 || output[^1].Kind != SongTokenKind.Bar)
                {
                    throw Error(line, "'%' repeats the previous bar and must stand alone between bar lines");
                }

                var end = output.Count - 1;
                // Looks backward for the bar line before the one that ends the previous bar. With
                // 'C4 |' there is none, so -1 + 1 = 0 takes the bar from the start of the output.
                var begin = output.FindLastIndex(end - 1, t => t.Kind == SongTokenKind.Bar) + 1;
                // Two bar lines in a row have nothing between them, which makes begin equal to
                // end.
                if (begin >= end)
                {
                    throw Error(line, "'%' has no previous bar to repeat");
                }

                // Copies the notes without their closing bar, since the bar line written after the
                // '%' supplies it.
                output.AddRange(output.GetRange(begin, end - begin));
            }
            else if (text.StartsWith('@'))
            {
                var name = text[1..];
                if (!phrases.TryGetValue(name, out var phrase))
                {
                    throw Error(line, $"no phrase named '{name}'");
                }

                // The stack holds the phrases now being expanded, so a loop through several
                // phrases is found too. Without this check the recursion would not end.
                if (phraseStack.Contains(name))
                {
                    throw Error(line, $"phrase '{name}' uses itself");
                }

                phraseStack.Add(name);
                // A phrase starts from quarter notes and leaves the caller's default alone.
                var phraseDefault = 1.0;
                Expand(phrase, output, phraseStack, ref phraseDefault);
                // Taken off once done, so the same phrase may be used again later in the track.
                phraseStack.RemoveAt(phraseStack.Count - 1);
            }
            else if (text.StartsWith('/'))
            {
                defaultBeats = lexer.DefaultLength(text, line);
            }
            else
            {
                output.Add(lexer.ReadNote(text, line, defaultBeats));
            }
        }

        if (repeatStarts.Count > 0)
        {
            // Points to the start opened last among those still open.
            throw Error(repeatStarts.Peek().Line, "this '|:' is never closed with ':|'");
        }
    }

    private ContentFormatException Error(int line, string problem) => new(file, line, problem);
}
