/*
 * Checks the command line and the script runner from outside, by exit code and error text: 0 for a
 * script that passes, 1 for one that is bad or fails, 2 for bad arguments. The tap test writes its
 * own short scripts, to prove that a tap is refused when the target is off screen or covered.
 */
namespace Sanpo.EndToEnd.Tests;

/// <summary>The real executable, headless, with the scripts in Scripts/.</summary>
public class EndToEndTests
{
    [Fact]
    public void The_smoke_script_passes()
    {
        var (exit, _, error) = RunSanpo("--headless", "--seed", "1", "--now", "2024-04-01T17:00:00", "--script", "Scripts/smoke.txt");
        Assert.True(exit == 0, error);
    }

    [Theory]
    [InlineData("Scripts/typo.txt", "Scripts/typo.txt:3: unknown command \"tap-objcet\" (did you mean tap-object?)")]
    [InlineData("Scripts/failing.txt", "Scripts/failing.txt:3: expected an active object named \"Img_TitleFlash\", found none")]
    [InlineData("Scripts/none.txt", "Scripts/none.txt: no such script file")]
    public void A_bad_or_failing_script_exits_1_with_its_line_and_no_stack_trace(string script, string message)
    {
        var (exit, _, error) = RunSanpo("--headless", "--script", script);
        Assert.Equal(1, exit);
        // Compares whole lines, not fragments; the trim removes the carriage return that Windows
        // line ends leave after the split.
        Assert.Contains(message, error.Split('\n').Select(l => l.TrimEnd('\r')));
        // .NET begins stack trace lines with these spaces and "at".
        Assert.DoesNotContain("   at ", error);
    }

    [Theory]
    [InlineData("--headless --frames -3", "sanpo: --frames needs a whole number of 0 or more, got \"-3\"")]
    [InlineData("--headless --bogus", "sanpo: unknown option --bogus")]
    public void A_bad_command_line_exits_2_with_one_line(string args, string firstLine)
    {
        // Splits at every space, so no argument in these rows can contain one.
        var (exit, output, error) = RunSanpo(args.Split(' '));
        Assert.Equal(2, exit);
        Assert.Equal(firstLine, error.Split('\n')[0].TrimEnd('\r'));
        Assert.Empty(output);
    }

    [Theory]
    [InlineData("TutorialSanpo", "", "Button_Sanpo", "object Button_Sanpo is not on screen")]
    [InlineData("Sanpo", "Button_Option", "Button_Home", "object Button_Home is covered by Img_Dimmer")]
    [InlineData("Sanpo", "Button_Sanpo", "Button_Sanpo", "object Button_Sanpo is covered by Card")]
    public void Tap_object_refuses_what_a_finger_could_not_reach(string scene, string first, string name, string message)
    {
        // The walk tutorial's footer waits below the screen; a window's dimmer and the map's card lie over the footer.
        using var folder = new TempFolder();
        var lines = new List<string> { "set-online true", "load-scene " + scene, "wait 0.5" };
        // An empty first means that nothing has to be opened before the refused tap.
        if (first.Length > 0)
        {
            lines.Add("tap-object " + first);
            lines.Add("wait 1");
        }

        lines.Add("tap-object " + name);
        var script = SanpoProcess.Script(folder, "reach.txt", lines.ToArray());

        var (exit, _, error) = SanpoProcess.Run(folder.File("data"), "--headless", "--script", script);

        Assert.Equal(1, exit);
        // The refused tap is the last line, so its number equals the count: 4 without a first tap,
        // 6 with one. This also proves that the earlier lines passed.
        Assert.Contains($"{script}:{lines.Count}: {message}", error);
    }

    private static (int Exit, string Output, string Error) RunSanpo(params string[] args) =>
        SanpoProcess.RunFresh(TimeSpan.FromMinutes(1), "a minute", args);
}
