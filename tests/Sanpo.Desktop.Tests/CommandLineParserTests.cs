/*
 * Feeds argument arrays to the command-line parser and checks the result against two tables, one
 * of lines that must parse and one of lines that must be refused. A result carries either Options
 * or an Error, and both tables' tests check that the other one is null. A request for help is a
 * third outcome and comes before any error.
 */
using Sanpo.Desktop.CommandLine;

namespace Sanpo.Desktop.Tests;

public class CommandLineParserTests
{
    /// <summary>
    /// Each row names just the options it sets; the whole object is compared, so the rest must keep
    /// their defaults. A value may be the next argument or follow an equals sign. A single dash
    /// does not make an option: "-7" after "--seed" is its value. MemberData finds this property by
    /// name, and it has to stay public and static for that.
    /// </summary>
    public static TheoryData<string[], CommandLineOptions> GoodLines => new()
    {
        { [], new CommandLineOptions() },
        { ["--headless", "--frames", "10"], new CommandLineOptions { Headless = true, Frames = 10 } },
        { ["--frames", "0"], new CommandLineOptions { Frames = 0 } },
        { ["--seed", "-7"], new CommandLineOptions { Seed = -7 } },
        { ["--seed=42", "--frames=3"], new CommandLineOptions { Seed = 42, Frames = 3 } },
        {
            ["--now", "2024-04-01T17:05:09"],
            new CommandLineOptions { Now = new DateTime(2024, 4, 1, 17, 5, 9, DateTimeKind.Local) }
        },
        {
            ["--data-dir", "save here", "--resources", "res", "--script", "s.txt", "--offline"],
            new CommandLineOptions { DataDir = "save here", ResourcesDir = "res", ScriptFile = "s.txt", Offline = true }
        },
        { ["--screenshot", "shot.png"], new CommandLineOptions { ScreenshotFile = "shot.png" } },
        {
            ["--dump-save", "--import-save", "old.json", "--check-content"],
            new CommandLineOptions { DumpSave = true, ImportSaveFile = "old.json", CheckContent = true }
        },
        { ["--pictures-dir", "shots", "--debug"], new CommandLineOptions { PicturesDir = "shots", Debug = true } },
        { ["--make-picture-pack", "title.pack"], new CommandLineOptions { MakePicturePackFile = "title.pack" } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_command_lines_give_their_options(string[] args, CommandLineOptions expected)
    {
        var result = CommandLineParser.Parse(args);
        Assert.Null(result.Error);
        // The two objects are built separately, so this passes through value equality, which
        // CommandLineOptions must keep.
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// The message is compared in full, so rewording one in the parser means changing its row here.
    /// After "--frames", "--headless" counts as the next option and leaves the value missing, while
    /// "-1" is taken as the value and refused for its range. For "--now", month 13 has the right
    /// shape but is no date, and the other row has a space for the T and no seconds. Two rows join
    /// options that are good by themselves but cannot go together.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frmes", "3" }, "unknown option --frmes")]
    [InlineData(new[] { "--frames" }, "--frames needs a value (--frames N)")]
    [InlineData(new[] { "--frames", "--headless" }, "--frames needs a value (--frames N)")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir needs a value (--data-dir DIR)")]
    [InlineData(new[] { "--pictures-dir" }, "--pictures-dir needs a value (--pictures-dir DIR)")]
    [InlineData(new[] { "--debug=1" }, "--debug takes no value")]
    [InlineData(new[] { "--frames", "-1" }, "--frames needs a whole number of 0 or more, got \"-1\"")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number of 0 or more, got \"ten\"")]
    [InlineData(new[] { "--frames", "1.5" }, "--frames needs a whole number of 0 or more, got \"1.5\"")]
    [InlineData(new[] { "--seed", "abc" }, "--seed needs a whole number, got \"abc\"")]
    [InlineData(new[] { "--now", "2024-13-01T00:00:00" }, "--now needs a local time like 2024-04-01T17:00:00, got \"2024-13-01T00:00:00\"")]
    [InlineData(new[] { "--now", "2024-04-01 17:00" }, "--now needs a local time like 2024-04-01T17:00:00, got \"2024-04-01 17:00\"")]
    [InlineData(new[] { "--headless", "--headless" }, "--headless is given twice")]
    [InlineData(new[] { "--headless=yes" }, "--headless takes no value")]
    [InlineData(new[] { "stray" }, "unexpected argument \"stray\"")]
    [InlineData(new[] { "--restore-backup", "0" }, "--restore-backup needs the number of a backup (1 is the newest; see --list-backups), got \"0\"")]
    [InlineData(new[] { "--restore-backup", "x" }, "--restore-backup needs the number of a backup (1 is the newest; see --list-backups), got \"x\"")]
    [InlineData(new[] { "--restore-backup" }, "--restore-backup needs a value (--restore-backup N)")]
    [InlineData(new[] { "--restore-backup", "1", "--import-save", "a.json" }, "--restore-backup and --import-save both replace the save; give one of them")]
    [InlineData(new[] { "--export-save" }, "--export-save needs a value (--export-save FILE)")]
    [InlineData(new[] { "--list-backups=1" }, "--list-backups takes no value")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot needs a window; it cannot be used with --headless")]
    public void Bad_command_lines_give_one_line_naming_the_option(string[] args, string error)
    {
        var result = CommandLineParser.Parse(args);
        Assert.Null(result.Options);
        Assert.Equal(error, result.Error);
    }

    [Fact]
    public void Help_wins_over_a_bad_option()
    {
        // The bad value stands before "--help", so a parser that gave up at its first error would
        // never get to the request.
        var result = CommandLineParser.Parse(["--frames", "x", "--help"]);
        Assert.True(result.HelpRequested);
        Assert.Null(result.Error);
    }
}
