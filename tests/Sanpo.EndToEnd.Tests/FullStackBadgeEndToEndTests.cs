/*
 * Plays short scripts in the real executable and lets their own expect lines judge whether
 * Img_FullBadge is shown, so each test only checks for exit code 0. One run imports a saved record
 * and starts a walk before looking again in Home; the other starts in a fresh data folder with no
 * record.
 */
namespace Sanpo.EndToEnd.Tests;

/// <summary>The "はっぱが いっぱい" badge through the real executable, headless.</summary>
public class FullStackBadgeEndToEndTests
{
    [Fact]
    public void A_full_stack_badges_the_title_and_the_walk_button_and_a_walk_that_lays_it_takes_the_badge_away()
    {
        using var folder = new TempFolder();
        var script = SanpoProcess.Script(
            folder,
            "badge.txt",
            "set-online true",
            "wait 1.5",
            "expect-object Img_FullBadge",
            "tap-object Button_Start",
            "wait 4.5",
            "expect-scene Sanpo",
            "load-scene Home",
            "wait 1.5",
            "expect-no-object Img_FullBadge");
        var (exit, output, error) = SanpoProcess.Run(folder.File("data"), "--headless", "--seed", "1", "--now", "2024-04-01T10:00:00", "--import-save", "Scripts/walk-stack-300.json", "--script", script);
        Assert.True(exit == 0, error + output);
    }

    [Fact]
    public void A_first_run_title_has_no_badge()
    {
        using var folder = new TempFolder();
        // Button_Start is expected first, so the missing badge is checked on a title that has
        // really come up.
        var script = SanpoProcess.Script(folder, "first.txt", "set-online true", "wait 1.5", "expect-object Button_Start", "expect-no-object Img_FullBadge");
        var (exit, output, error) = SanpoProcess.Run(folder.File("data"), "--headless", "--script", script);
        Assert.True(exit == 0, error + output);
    }
}
