/*
 * Plays talks by script and reads the outcome from the exit code and the error stream. One test
 * plays the demo talk to its end, one shows that a talk still waiting for input fails
 * expect-scenario-ended, and one covers finish-talk with and without a talk to read. A failed
 * expectation ends the run with exit code 1 and a message that gives the script's path and line.
 */
namespace Sanpo.EndToEnd.Tests;

/// <summary>A talk played and tapped through in the real executable, headless.</summary>
public class ScenarioEndToEndTests
{
    [Fact]
    public void The_demo_talk_plays_in_the_story_scene_and_taps_bring_it_to_its_end()
    {
        using var folder = new TempFolder();
        var (exit, _, error) = SanpoProcess.Run(folder.File("data"), "--headless", "--seed", "1", "--now", "2024-04-01T17:00:00", "--script", "Scripts/scenario-demo.txt");

        Assert.True(exit == 0, error);

        // The story scene's receiver takes both of the talk's commands (Dov's walk, the music's stop).
        Assert.DoesNotContain("の受け手がいません", error);
        Assert.DoesNotContain("は存在していません", error);
    }

    [Fact]
    public void A_talk_that_still_runs_fails_the_check_with_what_it_shows()
    {
        using var folder = new TempFolder();
        var script = SanpoProcess.Script(folder, "talk.txt",
            "set-online true",
            "load-scene Story",
            "wait 3",
            "play-scenario *Demo_Start",
            "wait 2",
            "expect-scenario-ended");

        var (exit, _, error) = SanpoProcess.Run(folder.File("data"), "--headless", "--script", script);

        Assert.Equal(1, exit);
        // expect-scenario-ended is the sixth line of the script, hence the 6.
        Assert.Contains($"{script}:6: expected an ended scenario, found *Demo_Start WaitingForInput, showing \"やあ、ドヴくん！ 今日は名探偵の助手をしてもらうのだ。\"", error);
    }

    /// <summary>
    /// The failure text is null for the case that must pass; otherwise it follows the script's path
    /// in the expected message.
    /// </summary>
    [Theory]
    [InlineData(true, null)]
    [InlineData(false, ":4: expected a talk to begin within 10 s, found none")]
    public void Finish_talk_reads_a_talk_to_its_end_and_fails_when_none_begins(bool playTalk, string? failure)
    {
        using var folder = new TempFolder();
        // The home: no talk of its own (the story scene opens with its chapter's).
        var script = SanpoProcess.Script(folder, "finish.txt",
            "set-online true",
            "load-scene Home",
            playTalk ? "play-scenario *Demo_Start" : "# no talk",
            "finish-talk",
            "expect-scenario-ended");

        var (exit, _, error) = SanpoProcess.Run(folder.File("data"), "--headless", "--script", script);

        if (failure == null)
        {
            Assert.True(exit == 0, error);
        }
        else
        {
            Assert.Equal(1, exit);
            Assert.Contains(script + failure, error);
        }
    }
}
