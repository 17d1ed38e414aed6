/*
 * Turns script text into checked steps, so that a wrong word, count or number is found before the
 * first step is run. ParseFile reads the text and hands it to Parse, which sends each command line
 * to ParseLine. There Words splits the line, and the first word picks either a built-in command,
 * checked by the switch, or a game command, which checks its own arguments. A problem travels back
 * as a plain string, null meaning good, and Parse alone adds the file name and line number. The
 * class keeps no state between calls apart from a table that is only read.
 */
using System.Globalization;
using Sanpo.Automation.Commands;
using Sanpo.Engine.Input;
using Sanpo.Engine.Resources;

namespace Sanpo.Automation.Scripts;

/// <summary>
/// Reads an automation script whole before the run: one command a line, "#" starts a comment
/// line, blank lines are skipped. The first bad line stops the parse with "FILE:LINE: problem".
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// Names are matched by case, so "Tap" is unknown and only earns a hint. A new command needs an
    /// entry here and, unless it takes no arguments, a case in ParseLine's switch; the usage text
    /// is quoted in its error messages.
    /// </summary>
    private static readonly Dictionary<string, (ScriptCommandKind Kind, string Usage)> BuiltIns = new(StringComparer.Ordinal)
    {
        ["wait"] = (ScriptCommandKind.Wait, "wait SECONDS"),
        ["wait-frames"] = (ScriptCommandKind.WaitFrames, "wait-frames N"),
        ["tap"] = (ScriptCommandKind.Tap, "tap X Y"),
        ["press"] = (ScriptCommandKind.Press, "press X Y"),
        ["move"] = (ScriptCommandKind.Move, "move X Y"),
        ["release"] = (ScriptCommandKind.Release, "release"),
        ["drag"] = (ScriptCommandKind.Drag, "drag X1 Y1 X2 Y2 SECONDS"),
        ["tap-object"] = (ScriptCommandKind.TapObject, "tap-object NAME"),
        ["expect-scene"] = (ScriptCommandKind.ExpectScene, "expect-scene NAME"),
        ["expect-object"] = (ScriptCommandKind.ExpectObject, "expect-object NAME"),
        ["expect-no-object"] = (ScriptCommandKind.ExpectNoObject, "expect-no-object NAME"),
        ["expect-text"] = (ScriptCommandKind.ExpectText, "expect-text NAME TEXT"),
        ["focus"] = (ScriptCommandKind.Focus, "focus lost|gained"),
        ["pause"] = (ScriptCommandKind.Pause, "pause"),
        ["resume"] = (ScriptCommandKind.Resume, "resume"),
        ["set-online"] = (ScriptCommandKind.SetOnline, "set-online true|false"),
        ["screenshot"] = (ScriptCommandKind.Screenshot, "screenshot FILE"),
        ["quit"] = (ScriptCommandKind.Quit, "quit"),
        ["key"] = (ScriptCommandKind.Key, "key Escape|Space|Enter|Left|Right|M"),
        ["wheel"] = (ScriptCommandKind.Wheel, "wheel X Y NOTCHES"),
    };

    /// <summary>The runner's own command names, for the README and for error hints.</summary>
    /// <summary>Reads and parses a script file; a file that cannot be read is reported like a bad line.</summary>
    public static ScriptParseResult ParseFile(string path, AutomationCommands? gameCommands = null)
    {
        string text;
        try
        {
            text = SafeFile.ReadAllText(path);
        }
        catch (BadFileException) when (!File.Exists(path) && !Directory.Exists(path))
        {
            // The filter tests the path only after the read has failed, to tell a missing file
            // from one that exists but cannot be read.
            return ScriptParseResult.Fail($"{path}: no such script file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ScriptParseResult.Fail($"{path}: cannot read the script: {e.Message}");
        }

        return Parse(path, text, gameCommands);
    }

    /// <summary>Parses script text; <paramref name="fileName"/> only names the script in messages.</summary>
    public static ScriptParseResult Parse(string fileName, string text, AutomationCommands? gameCommands = null)
    {
        var steps = new List<ScriptStep>();
        // Split returns at least one element, so empty text, or text with only comments, gives a
        // good script with no steps.
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Removes the carriage return left by Windows line endings. Leading spaces stay in
            // this copy, because ParseLine cuts text out of it by position.
            var line = lines[i].TrimEnd('\r');
            var trimmed = line.Trim();
            // This test also guarantees ParseLine at least one word. A "#" further along is an
            // ordinary word: "tap 1 2 # x" fails with 4 arguments instead of 2.
            if (trimmed.Length == 0 || trimmed.StartsWith('#'))
            {
                continue;
            }

            var lineNumber = i + 1;
            var (step, problem) = ParseLine(lineNumber, line, gameCommands);
            if (problem != null)
            {
                return ScriptParseResult.Fail($"{fileName}:{lineNumber}: {problem}");
            }

            steps.Add(step!);
        }

        return ScriptParseResult.Ok(new AutomationScript(fileName, steps));
    }

    /// <summary>
    /// Exactly one half of the result is null: the step when the line is bad, the problem when it
    /// is good.
    /// </summary>
    private static (ScriptStep? Step, string? Problem) ParseLine(int lineNumber, string line, AutomationCommands? gameCommands)
    {
        var words = Words(line);
        var name = words[0].Word;
        var args = words.Skip(1).Select(w => w.Word).ToArray();

        // Built-in names are looked up first, so a game command with the same name is not reached
        // from a script.
        if (!BuiltIns.TryGetValue(name, out var builtIn))
        {
            var game = gameCommands?.Find(name);
            if (game == null)
            {
                return (null, UnknownCommand(name, gameCommands));
            }

            var gameProblem = game.Validate(args);
            // Validate's message follows the command name in the error, so it has to read on from
            // it.
            return gameProblem == null
                ? (new ScriptStep(lineNumber, ScriptCommandKind.Game, args, Array.Empty<float>(), string.Empty, GameCommand: game), null)
                : (null, $"{name} {gameProblem} ({game.Usage})");
        }

        var (kind, usage) = builtIn;
        string? Count(int wanted) =>
            args.Length == wanted ? null : $"{name} takes {wanted} argument{(wanted == 1 ? "" : "s")}, got {args.Length} ({usage})";

        var numbers = new List<float>();
        // Fills numbers as it checks, in argument order. After a failure the list may be partly
        // filled, but no step is made from it then.
        string? NumbersProblem(int wanted)
        {
            if (Count(wanted) is { } countProblem)
            {
                return countProblem;
            }

            foreach (var a in args)
            {
                // The invariant culture makes "1.5" parse alike on every machine and refuses
                // "1,5". TryParse accepts "NaN" and "Infinity", hence the separate finite check.
                if (!float.TryParse(a, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                {
                    return $"\"{a}\" is not a number ({usage})";
                }

                numbers.Add(v);
            }

            return null;
        }

        string text = string.Empty;
        string expected = string.Empty;
        string? problem;
        switch (kind)
        {
            case ScriptCommandKind.Wait:
                // The right side of ?? runs only when the count and the parse were good, so
                // numbers[0] exists by then.
                problem = NumbersProblem(1) ?? (numbers[0] < 0 ? $"wait needs 0 or more seconds, got {args[0]}" : null);
                break;
            case ScriptCommandKind.WaitFrames:
                problem = Count(1);
                if (problem == null)
                {
                    // NumberStyles.None allows digits only, so "-1", "+5" and "1.5" are refused,
                    // as is a value too big for an int.
                    if (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
                    {
                        problem = $"wait-frames needs a whole number of 0 or more, got \"{args[0]}\"";
                    }
                    else
                    {
                        numbers.Add(frames);
                    }
                }

                break;
            case ScriptCommandKind.Tap or ScriptCommandKind.Press or ScriptCommandKind.Move:
                problem = NumbersProblem(2);
                break;
            case ScriptCommandKind.Drag:
                problem = NumbersProblem(5) ?? (numbers[4] < 0 ? $"drag needs 0 or more seconds, got {args[4]}" : null);
                break;
            case ScriptCommandKind.TapObject or ScriptCommandKind.ExpectScene or ScriptCommandKind.ExpectObject or ScriptCommandKind.ExpectNoObject:
                problem = Count(1);
                // Runs even when the count was wrong, so the length is tested before args[0] is
                // read.
                text = args.Length > 0 ? args[0] : string.Empty;
                break;
            case ScriptCommandKind.ExpectText:
                // The text is the rest of the line, spaces and all.
                problem = args.Length >= 2 ? null : $"expect-text takes a name and a text, got {args.Length} argument{(args.Length == 1 ? "" : "s")} ({usage})";
                if (problem == null)
                {
                    text = args[0];
                    // Cuts from the third word's start, keeping inner spacing that joining the
                    // words would lose: in "expect-text Title Hello  world" that word starts at
                    // 18, giving "Hello  world" with both spaces.
                    expected = line[words[2].Start..].TrimEnd();
                }

                break;
            case ScriptCommandKind.Focus:
                problem = Count(1) ?? (args[0] is "lost" or "gained" ? null : $"focus takes lost or gained, got \"{args[0]}\"");
                text = args.Length > 0 ? args[0] : string.Empty;
                break;
            case ScriptCommandKind.SetOnline:
                problem = Count(1) ?? (args[0] is "true" or "false" ? null : $"set-online takes true or false, got \"{args[0]}\"");
                text = args.Length > 0 ? args[0] : string.Empty;
                break;
            case ScriptCommandKind.Screenshot:
                problem = args.Length >= 1 ? null : $"screenshot takes a file name ({usage})";
                // Takes the rest of the line, so a file name may contain spaces without quotes.
                text = args.Length >= 1 ? line[words[1].Start..].TrimEnd() : string.Empty;
                break;
            case ScriptCommandKind.Key:
                // Compares names rather than parsing the enum, which would also accept numbers. A
                // new GameKeys member is accepted here at once, but the key lists in this message
                // and in the usage are written by hand.
                problem = Count(1) ?? (args[0] != nameof(GameKeys.None) && Enum.GetNames<GameKeys>().Contains(args[0])
                    ? null
                    : $"key takes one of Escape, Space, Enter, Left, Right, M, got \"{args[0]}\"");
                text = args.Length > 0 ? args[0] : string.Empty;
                break;
            case ScriptCommandKind.Wheel:
                problem = NumbersProblem(3);
                break;
            // Release, pause, resume and quit end here, and so would a new kind without a case: no
            // arguments allowed.
            default:
                problem = Count(0);
                break;
        }

        return problem != null ? (null, problem) : (new ScriptStep(lineNumber, kind, args, numbers, text, expected), null);
    }

    private static string UnknownCommand(string name, AutomationCommands? gameCommands)
    {
        var known = BuiltIns.Keys.Concat(gameCommands?.All.Select(c => c.Name) ?? Enumerable.Empty<string>());
        // Keeps names at most two edits away, nearest first, with ties in ordinal order so the
        // hint is stable. When none is left, FirstOrDefault gives a tuple whose Name is null.
        var closest = known
            .Select(k => (Name: k, Distance: EditDistance(name, k)))
            .Where(k => k.Distance <= 2)
            .OrderBy(k => k.Distance)
            .ThenBy(k => k.Name, StringComparer.Ordinal)
            .FirstOrDefault();
        return closest.Name != null ? $"unknown command \"{name}\" (did you mean {closest.Name}?)" : $"unknown command \"{name}\"";
    }

    /// <summary>
    /// Start is the word's index in the untrimmed line: "tap 10 20" gives tap at 0, 10 at 4 and 20
    /// at 7.
    /// </summary>
    private static List<(string Word, int Start)> Words(string line)
    {
        var words = new List<(string, int)>();
        var i = 0;
        while (i < line.Length)
        {
            while (i < line.Length && char.IsWhiteSpace(line[i]))
            {
                i++;
            }

            var start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i]))
            {
                i++;
            }

            // Trailing white space ends the loop with an empty word, which is dropped here.
            if (i > start)
            {
                words.Add((line[start..i], start));
            }
        }

        return words;
    }

    /// <summary>
    /// Levenshtein distance held in a single row: row[j] is the cost of turning the part of a read
    /// so far into the first j characters of b. Swapped letters cost two: for "tpa" and "tap" the
    /// row goes 0 1 2 3, 1 0 1 2, 2 1 1 1, 3 2 1 2, and the last entry, 2, is the result.
    /// </summary>
    private static int EditDistance(string a, string b)
    {
        var row = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
        {
            row[j] = j;
        }

        for (var i = 1; i <= a.Length; i++)
        {
            var diagonal = row[0];
            row[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                // Saved before it is overwritten, since the next column needs the previous row's
                // value as its diagonal.
                var above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }

        return row[b.Length];
    }
}
