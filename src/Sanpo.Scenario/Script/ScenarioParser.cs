/*
 * Turns the text of one script into labels with their instructions, plus a list of faults, in a
 * single pass over the lines. Parse feeds the lines in order to a ParseState, which remembers the
 * label being filled, its block so far and a message whose bracket is still open. ReadLine picks a
 * reader by how the line looks; the readers report bad syntax or hand finished instructions to
 * Add. A block reaches the result when its label is closed, by the next label or by Finish, so
 * Finish has to run after the last line.
 */
using System.Globalization;

namespace Sanpo.Scenario;

/// <summary>
/// Reads our <c>.scn</c> script format (see docs/scenario-format.md). The parser never stops at the
/// first fault: it reports every bad line of a file and keeps the good ones.
/// </summary>
public static class ScenarioParser
{
    /// <summary>The extension of scenario scripts, with its dot.</summary>
    public const string FileExtension = ".scn";

    /// <summary>The most argument cells one send-message command can carry.</summary>
    public const int CellCount = 5;

    /// <summary>Parses one script's text.</summary>
    /// <param name="text">The whole file; a leading byte-order mark and CRLF line ends are fine.</param>
    /// <param name="file">The path to show in labels, instructions and errors.</param>
    public static ScenarioScript Parse(string text, string file)
    {
        var state = new ParseState(file);
        var lines = text.TrimStart('\uFEFF').Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            state.ReadLine(i + 1, lines[i].TrimEnd('\r'));
        }

        state.Finish();
        return new ScenarioScript(file, state.Labels, state.Errors);
    }

    /// <summary>True when <paramref name="name"/> is a valid label or command name: ASCII letters, digits and underscores.</summary>
    public static bool IsValidName(string name) =>
        name.Length > 0 && name.All(c => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_');

    /// <summary>Trims only ASCII blanks, so an ideographic space meant as indentation of Japanese text survives.</summary>
    internal static string TrimBlanks(string s) => s.Trim(' ', '\t');

    private sealed class ParseState(string file)
    {
        private readonly List<ScenarioInstruction> block = [];
        private string? labelName;
        private int labelLine;
        /// <summary>
        /// Once set, this stays set for the rest of the file, so instructions outside a label give
        /// at most one fault, and none after a bad label name.
        /// </summary>
        private bool reportedOrphan;

        // An open multi-line message: where it began and what it has gathered so far.
        private int openLine;
        private string openSpeaker = "";
        private List<string>? openText;

        public List<ScenarioLabel> Labels { get; } = [];

        public List<ScenarioError> Errors { get; } = [];

        public void ReadLine(int number, string raw)
        {
            var line = TrimBlanks(raw);
            // While a message is open, a line starting with # or ! is message text, so this check
            // must come before the comment and command checks.
            if (openText != null)
            {
                if (line.Length == 0 || line.StartsWith('*'))
                {
                    // A blank line or a label almost always means a forgotten 」; stop swallowing lines here.
                    Error(openLine, "message is not closed with 」");
                    // The text gathered so far is dropped, but control falls through, so a label
                    // on this line still starts its block.
                    openText = null;
                }
                else
                {
                    ContinueMessage(line);
                    return;
                }
            }

            if (line.Length == 0 || line.StartsWith('#'))
            {
                return;
            }

            if (line.StartsWith('*'))
            {
                StartLabel(number, line);
            }
            else if (line.StartsWith('!'))
            {
                ReadCommand(number, line);
            }
            else if (line.Contains('「'))
            {
                // A line starting with ! never gets here, so a bracket inside a command's cells
                // does not turn it into a message.
                StartMessage(number, line);
            }
            else
            {
                ReadDirective(number, line);
            }
        }

        public void Finish()
        {
            if (openText != null)
            {
                Error(openLine, "message is not closed with 」");
                openText = null;
            }

            CloseLabel();
        }

        private void StartLabel(int number, string line)
        {
            // Closing comes before the name check: even when the new name is bad, the earlier
            // block is kept and later lines cannot slip into it.
            CloseLabel();
            var name = line[1..];
            if (!IsValidName(name))
            {
                Error(number, $"label '{line}' must be * followed by ASCII letters, digits and underscores");
                labelName = null;
                reportedOrphan = true; // its block is lost with it; one fault is enough
                return;
            }

            labelName = line;
            labelLine = number;
        }

        private void CloseLabel()
        {
            if (labelName != null)
            {
                // The array is a copy because block is cleared and refilled for the next label. A
                // label with nothing under it is still added, with an empty block.
                Labels.Add(new ScenarioLabel(labelName, file, labelLine, block.ToArray()));
            }

            labelName = null;
            block.Clear();
        }

        private void StartMessage(int number, string line)
        {
            // The first bracket splits speaker from text: Kuma「Hi」 gives "Kuma" and "Hi". With
            // anything but blanks after the closing bracket, as in Kuma「Hi」 bye, the message stays
            // open and goes on with the next line.
            var open = line.IndexOf('「');
            var speaker = TrimBlanks(line[..open]);
            var rest = line[(open + 1)..];
            if (rest.EndsWith('」'))
            {
                Add(new MessageInstruction(file, number, speaker, rest[..^1]));
                return;
            }

            openLine = number;
            openSpeaker = speaker;
            openText = [rest];
        }

        private void ContinueMessage(string line)
        {
            if (!line.EndsWith('」'))
            {
                openText!.Add(line);
                return;
            }

            openText!.Add(line[..^1]);
            Add(new MessageInstruction(file, openLine, openSpeaker, string.Join('\n', openText)));
            openText = null;
        }

        private void ReadCommand(int number, string line)
        {
            // For example, "!Give Leaf, 12" gives the name "Give" and the cells "Leaf", "12", "",
            // "", "". A blank right after ! leaves the name empty, which the name check refuses.
            var body = line[1..];
            var split = body.IndexOfAny([' ', '\t']);
            var name = split < 0 ? body : body[..split];
            var rest = split < 0 ? "" : TrimBlanks(body[split..]);
            if (!IsValidName(name))
            {
                Error(number, $"command name '{name}' must be ASCII letters, digits and underscores, right after !");
                return;
            }

            // Empty pieces are kept so that cells hold their positions: "a,,b" is three cells, and
            // a comma after the fifth cell makes a sixth.
            var cells = rest.Length == 0 ? [] : rest.Split(',').Select(TrimBlanks).ToArray();
            if (cells.Length > CellCount)
            {
                Error(number, $"command !{name} has {cells.Length} cells; at most {CellCount} are allowed");
                return;
            }

            var padded = new string[CellCount];
            for (var i = 0; i < CellCount; i++)
            {
                padded[i] = i < cells.Length ? cells[i] : "";
            }

            Add(new CommandInstruction(file, number, name, padded));
        }

        private void ReadDirective(int number, string line)
        {
            var parts = line.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            var word = parts[0];
            switch (word)
            {
                case "wait":
                    // The invariant culture makes "1.5" read the same on every machine. The float
                    // style also accepts forms such as "1e1", and words for infinity or
                    // not-a-number can parse too, hence the finite check.
                    if (parts.Length == 2
                        && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                        && double.IsFinite(seconds) && seconds >= 0)
                    {
                        Add(new WaitInstruction(file, number, seconds));
                    }
                    else
                    {
                        Error(number, "wait needs one number of seconds, zero or more, e.g. wait 1.5");
                    }

                    break;
                case "jump":
                    // Only the form of the target is checked here, not whether such a label
                    // exists; it is stored with its star, as label names are.
                    if (parts.Length == 2 && parts[1].StartsWith('*') && IsValidName(parts[1][1..]))
                    {
                        Add(new JumpInstruction(file, number, parts[1]));
                    }
                    else
                    {
                        Error(number, "jump needs one label written with its star, e.g. jump *Kuma_Morning01");
                    }

                    break;
                case "end":
                    if (parts.Length == 1)
                    {
                        Add(new EndInstruction(file, number));
                    }
                    else
                    {
                        Error(number, "end takes nothing after it");
                    }

                    break;
                default:
                    Error(number, $"cannot read '{line}': expected a label, a message in 「」, a !command, wait, jump or end");
                    break;
            }
        }

        private void Add(ScenarioInstruction instruction)
        {
            // An instruction without an open label is dropped. Its own syntax was checked before
            // this call, so faults in such lines are still reported one by one.
            if (labelName != null)
            {
                block.Add(instruction);
            }
            else if (!reportedOrphan)
            {
                reportedOrphan = true;
                Error(instruction.Line, "instruction before the first label; start the file with a *Label line");
            }
        }

        private void Error(int line, string problem) => Errors.Add(new ScenarioError(file, line, problem));
    }
}
