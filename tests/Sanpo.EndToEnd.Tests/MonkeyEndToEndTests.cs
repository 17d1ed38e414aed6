namespace Sanpo.EndToEnd.Tests;

/// <summary>The monkey through the real executable: a clean play passes, and its options are checked like the others.</summary>
public sealed class MonkeyEndToEndTests
{
    [Fact]
    public void A_minute_of_unattended_play_over_every_scene_passes()
    {
        var run = SanpoProcess.RunFresh(TimeSpan.FromMinutes(2), "two minutes", "--headless", "--monkey", "3", "--minutes", "1");
        Assert.True(run.Exit == 0, run.Error);
        // The play stops at the end of the burst under way when the minute is up.
        Assert.Matches(@"monkey 3: 1\.\d game minutes", run.Error);
        Assert.Contains("no error, every invariant held", run.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// In order: a seed that is no number, a length of zero, a length without a seed, and a monkey
    /// together with a script.
    /// </summary>
    [Theory]
    [InlineData("--monkey x", "--monkey needs a whole number as its seed")]
    [InlineData("--monkey 1 --minutes 0", "--minutes needs a number of minutes above 0")]
    [InlineData("--minutes 3", "give --monkey SEED as well")]
    [InlineData("--monkey 1 --script Scripts/smoke.txt", "--monkey plays by itself")]
    public void Bad_monkey_options_are_refused_with_exit_2(string args, string message)
    {
        var run = SanpoProcess.RunFresh(TimeSpan.FromMinutes(1), "a minute", new[] { "--headless" }.Concat(args.Split(' ')).ToArray());
        Assert.Equal(2, run.Exit);
        Assert.Contains(message, run.Error, StringComparison.Ordinal);
    }
}
