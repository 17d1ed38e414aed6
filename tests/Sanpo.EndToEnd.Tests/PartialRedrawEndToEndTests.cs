using Sanpo.Desktop.Rendering;

namespace Sanpo.EndToEnd.Tests;

/// <summary>
/// The window draws again only where a frame changed; in each scene, every such frame is drawn
/// whole beside it and the two must match pixel for pixel (the game's own check, on for the run).
/// </summary>
public class PartialRedrawEndToEndTests
{
    private static readonly (string Name, string[] Steps)[] SceneSteps =
    {
        // Scene, then the script lines that reach it; each then runs for a few seconds with its fades and motion.
        ("Title", Array.Empty<string>()),
        ("Home", new[] { "load-scene Home" }),
        ("Home, shop panel open", new[] { "load-scene Home", "wait 2", "tap-object Button_ExChange" }),
        ("Sanpo", new[] { "load-scene Sanpo" }),
        ("Story", new[] { "load-scene Story" }),
    };

    // Each scene in the window kept in place (its back buffer) and in the swapping one (a render texture).
    public static TheoryData<string, string[], string> Scenes()
    {
        var data = new TheoryData<string, string[], string>();
        foreach (var (name, steps) in SceneSteps)
        {
            data.Add(name, steps, "1");
            data.Add(name, steps, RedrawCheck.Swapped);
        }

        return data;
    }

    [VirtualScreenTheory]
    [MemberData(nameof(Scenes))]
    public void Every_frame_drawn_only_where_it_changed_matches_the_frame_drawn_whole(string scene, string[] steps, string check)
    {
        using var folder = new TempFolder();
        var script = SanpoProcess.Script(folder, "redraw.txt", new[] { "set-online true" }.Concat(steps).Append("wait 4").ToArray());
        using var screen = VirtualScreen.Start();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = screen.Display, [RedrawCheck.EnvironmentVariable] = check };
        var (exit, _, error) = SanpoProcess.RunWithEnvironment(TimeSpan.FromMinutes(2), "two minutes", folder.File("data"), environment, "--seed", "1", "--script", script);

        Assert.True(exit == 0, error);
        Assert.DoesNotContain(RedrawCheck.DifferenceLog, error, StringComparison.Ordinal);
        Assert.DoesNotContain(RedrawCheck.WindowDifferenceLog, error, StringComparison.Ordinal);
        Assert.DoesNotContain(RedrawCheck.ScreenDifferenceLog, error, StringComparison.Ordinal);
        var tally = RedrawCheck.Tally.Match(error);
        Assert.True(tally.Success, $"{scene}: no tally\n{error}");

        // At rest most frames change only in places: those are the ones compared, in the texture or in the window.
        Assert.True(int.Parse(tally.Groups[1].Value) + int.Parse(tally.Groups[2].Value) > 10, $"{scene}: {tally.Value}");
        Assert.Equal("0", tally.Groups[3].Value);

        // Kept in place, the screen itself is read back after each copy and must show the back buffer.
        Assert.True(check == RedrawCheck.Swapped || int.Parse(tally.Groups[4].Value) > 10, $"{scene}: {tally.Value}");
    }
}
