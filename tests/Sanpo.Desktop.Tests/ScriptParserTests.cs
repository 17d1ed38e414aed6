/*
 * Pins down how script text becomes steps, and the exact message given when it does not. Good text
 * goes through the Parse helper, which knows the built-in commands only, and its steps are
 * compared field by field. Bad text and the game's own commands go through ScriptParser with the
 * register from GameCommands. No script is run here; parsing alone is under test.
 */
using Sanpo.Automation.Commands;
using Sanpo.Automation.Scripts;

namespace Sanpo.Desktop.Tests;

public class ScriptParserTests
{
    /// <summary>
    /// Numeric arguments land in Numbers and a word or file name in Text; the one a command does
    /// not use is empty, not null. Spaces around the line are dropped, a tab separates as a space
    /// does, and a file name may itself hold spaces, as in "shots/my walk.png".
    /// </summary>
    [Theory]
    [InlineData("wait 0.5", ScriptCommandKind.Wait, new[] { 0.5f }, "")]
    [InlineData("wait-frames 12", ScriptCommandKind.WaitFrames, new[] { 12f }, "")]
    [InlineData("  tap -120 340.5  ", ScriptCommandKind.Tap, new[] { -120f, 340.5f }, "")]
    [InlineData("press 1 2", ScriptCommandKind.Press, new[] { 1f, 2f }, "")]
    [InlineData("move 3\t4", ScriptCommandKind.Move, new[] { 3f, 4f }, "")]
    [InlineData("release", ScriptCommandKind.Release, new float[0], "")]
    [InlineData("drag 0 0 300 -200 1.5", ScriptCommandKind.Drag, new[] { 0f, 0f, 300f, -200f, 1.5f }, "")]
    [InlineData("tap-object Button_Start", ScriptCommandKind.TapObject, new float[0], "Button_Start")]
    [InlineData("expect-scene Title", ScriptCommandKind.ExpectScene, new float[0], "Title")]
    [InlineData("expect-object UICanvas", ScriptCommandKind.ExpectObject, new float[0], "UICanvas")]
    [InlineData("expect-no-object Dialog_Sanpo", ScriptCommandKind.ExpectNoObject, new float[0], "Dialog_Sanpo")]
    [InlineData("focus lost", ScriptCommandKind.Focus, new float[0], "lost")]
    [InlineData("pause", ScriptCommandKind.Pause, new float[0], "")]
    [InlineData("resume", ScriptCommandKind.Resume, new float[0], "")]
    [InlineData("set-online false", ScriptCommandKind.SetOnline, new float[0], "false")]
    [InlineData("screenshot shots/my walk.png", ScriptCommandKind.Screenshot, new float[0], "shots/my walk.png")]
    [InlineData("quit", ScriptCommandKind.Quit, new float[0], "")]
    [InlineData("key Escape", ScriptCommandKind.Key, new float[0], "Escape")]
    [InlineData("wheel 0 -300 -2", ScriptCommandKind.Wheel, new[] { 0f, -300f, -2f }, "")]
    public void Good_lines_are_read_into_steps(string line, ScriptCommandKind kind, float[] numbers, string text)
    {
        var step = Assert.Single(Parse(line).Steps);
        Assert.Equal(kind, step.Kind);
        Assert.Equal(numbers, step.Numbers);
        Assert.Equal(text, step.Text);
    }

    [Fact]
    public void Expected_text_is_the_rest_of_the_line_and_comments_keep_line_numbers()
    {
        var script = Parse("# set-up\n\n   # indented comment\r\nexpect-text Text_Title  散歩 Sanpo  \r\nquit\n");
        Assert.Equal(new[] { 4, 5 }, script.Steps.Select(s => s.Line));
        Assert.Equal("Text_Title", script.Steps[0].Text);
        Assert.Equal("散歩 Sanpo", script.Steps[0].ExpectedText);
    }

    /// <summary>
    /// The messages are compared whole, so a change of wording in the parser must be made here too.
    /// Names are matched by exact case: "Tap" and "escape" are refused, the former with a
    /// suggestion. A suggestion appears for a near miss such as "tpa", but not for "jump". Numbers
    /// use a point, so "1,5" fails, and NaN is refused although a float can hold it.
    /// </summary>
    [Theory]
    [InlineData("wait 1\n# fine\ntpa 1 2", "s.txt:3: unknown command \"tpa\" (did you mean tap?)")]
    [InlineData("jump 1 2", "s.txt:1: unknown command \"jump\"")]
    [InlineData("Tap 1 2", "s.txt:1: unknown command \"Tap\" (did you mean tap?)")]
    [InlineData("tap 1", "s.txt:1: tap takes 2 arguments, got 1 (tap X Y)")]
    [InlineData("tap 1 2 3", "s.txt:1: tap takes 2 arguments, got 3 (tap X Y)")]
    [InlineData("release now", "s.txt:1: release takes 0 arguments, got 1 (release)")]
    [InlineData("\ntap 1 two", "s.txt:2: \"two\" is not a number (tap X Y)")]
    [InlineData("tap 1,5 2", "s.txt:1: \"1,5\" is not a number (tap X Y)")]
    [InlineData("wait NaN", "s.txt:1: \"NaN\" is not a number (wait SECONDS)")]
    [InlineData("wait -1", "s.txt:1: wait needs 0 or more seconds, got -1")]
    [InlineData("key escape", "s.txt:1: key takes one of Escape, Space, Enter, Left, Right, M, got \"escape\"")]
    [InlineData("key 1", "s.txt:1: key takes one of Escape, Space, Enter, Left, Right, M, got \"1\"")]
    [InlineData("key None", "s.txt:1: key takes one of Escape, Space, Enter, Left, Right, M, got \"None\"")]
    [InlineData("wait-frames 2.5", "s.txt:1: wait-frames needs a whole number of 0 or more, got \"2.5\"")]
    [InlineData("drag 0 0 1 1 -2", "s.txt:1: drag needs 0 or more seconds, got -2")]
    [InlineData("drag 0 0 1 1", "s.txt:1: drag takes 5 arguments, got 4 (drag X1 Y1 X2 Y2 SECONDS)")]
    [InlineData("tap-object", "s.txt:1: tap-object takes 1 argument, got 0 (tap-object NAME)")]
    [InlineData("expect-text Text_Title", "s.txt:1: expect-text takes a name and a text, got 1 argument (expect-text NAME TEXT)")]
    [InlineData("focus away", "s.txt:1: focus takes lost or gained, got \"away\"")]
    [InlineData("set-online yes", "s.txt:1: set-online takes true or false, got \"yes\"")]
    [InlineData("screenshot", "s.txt:1: screenshot takes a file name (screenshot FILE)")]
    [InlineData("expect-leaves", "s.txt:1: expect-leaves takes 1 argument, got 0 (expect-leaves N)")]
    [InlineData("expect-leafs 3", "s.txt:1: unknown command \"expect-leafs\" (did you mean expect-leaves?)")]
    public void A_bad_line_is_reported_with_its_file_and_line(string text, string error)
    {
        // The game command is registered for each row, because "expect-leafs" can only be answered
        // with "expect-leaves" if the parser knows that name. One bad line leaves no script at
        // all, even when good lines come before it, as "wait 1" does in the first row.
        var result = ScriptParser.Parse("s.txt", text, GameCommands());
        Assert.Null(result.Script);
        Assert.Equal(error, result.Error);
    }

    /// <summary>
    /// A registered command gets the general kind Game and is told apart by its GameCommand. Its
    /// arguments stay as text, "12" and not 12, so reading them as numbers is left to the command.
    /// </summary>
    [Fact]
    public void Game_commands_are_parsed_with_their_own_check()
    {
        var step = Assert.Single(ScriptParser.Parse("s.txt", "expect-leaves 12", GameCommands()).Script!.Steps);
        Assert.Equal(ScriptCommandKind.Game, step.Kind);
        Assert.Equal("expect-leaves", step.GameCommand!.Name);
        Assert.Equal(new[] { "12" }, step.Arguments);
    }

    [Fact]
    public void A_missing_file_is_one_message_naming_it()
    {
        // The fresh GUID makes sure that not even the folder exists. The failure comes back as an
        // error rather than an exception, and has no line number since no line was read.
        var missing = Path.Combine(Path.GetTempPath(), $"sanpo-{Guid.NewGuid():N}", "nothing.txt");
        Assert.Equal($"{missing}: no such script file", ScriptParser.ParseFile(missing).Error);
    }

    /// <summary>
    /// The error is checked before the script is used, so a line that unexpectedly fails shows its
    /// message instead of a null reference.
    /// </summary>
    private static AutomationScript Parse(string text)
    {
        var result = ScriptParser.Parse("s.txt", text);
        Assert.Null(result.Error);
        return result.Script!;
    }

    /// <summary>
    /// The 1 is the number of arguments and the third value the usage shown in brackets:
    /// "expect-leaves takes 1 argument, got 0 (expect-leaves N)". The handler only fills its place,
    /// as these tests do not run steps.
    /// </summary>
    private static AutomationCommands GameCommands()
    {
        var commands = new AutomationCommands();
        commands.Register("expect-leaves", 1, "expect-leaves N", (_, _) => AutomationOutcome.Pass);
        return commands;
    }
}
