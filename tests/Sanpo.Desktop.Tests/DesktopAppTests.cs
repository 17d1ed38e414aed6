/*
 * Runs DesktopApp in this process and checks its exit codes, error text and log file, then tests
 * the clock and the platform object on their own. Each run gets a data folder that is removed
 * afterwards. The clock test steps a World by hand, and the platform tests change the connection
 * through SetOnline.
 */
using Sanpo.Desktop.Hosting;
using Sanpo.Engine.Core;
using Sanpo.Engine.Platform;
using Sanpo.Engine.Time;

namespace Sanpo.Desktop.Tests;

public class DesktopAppTests
{
    /// <summary>
    /// A null message does not mean that nothing is checked: with exit code 0 the log is read, and
    /// with another code the refused import's text is checked.
    /// </summary>
    [Theory]
    [InlineData("--headless --frames 5", 0, null)]
    [InlineData("--headless --import-save no-such-dump.json", 2, null)]
    [InlineData("--headless --resources no-such-folder", 2, "sanpo: --resources: no folder no-such-folder")]
    [InlineData("--headless --frames 3 --script Scripts/smoke.txt", 1, "Scripts/smoke.txt:15: the run stopped after 3 frames (--frames) before the script ended")]
    public void Runs_end_with_the_right_exit_code_and_message(string args, int exit, string? message)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), $"sanpo-app-{Guid.NewGuid():N}");
        var output = new StringWriter();
        var error = new StringWriter();

        // Scripts sit beside the test assembly; the message names them as they were given.
        var scripts = Path.Combine(AppContext.BaseDirectory, "Scripts") + Path.DirectorySeparatorChar;
        try
        {
            // The data folder is added after the split, so a space in the temporary path cannot
            // break it into two arguments.
            Assert.Equal(exit, DesktopApp.Run([.. args.Replace("Scripts/", scripts).Split(' '), "--data-dir", dataDir], output, error));
            if (message != null)
            {
                // The error text is split into lines first, so the message must match one whole
                // line and not just a part of it.
                Assert.Contains(message.Replace("Scripts/", scripts), error.ToString().Split(Environment.NewLine));
            }
            else if (exit != 0)
            {
                // A refused import names the file and plays nothing.
                Assert.StartsWith("no-such-dump.json: cannot be read", error.ToString(), StringComparison.Ordinal);
                Assert.EndsWith("nothing was imported", error.ToString().TrimEnd());
                Assert.False(File.Exists(Path.Combine(dataDir, "log.txt")));
            }
            else
            {
                Assert.Contains("シード", File.ReadAllText(Path.Combine(dataDir, "log.txt")));
            }
        }
        finally
        {
            // A run that is refused early may not have created the folder, and deleting a missing
            // one would throw.
            if (Directory.Exists(dataDir))
            {
                Directory.Delete(dataDir, recursive: true);
            }
        }
    }

    [Fact]
    public void The_now_clock_moves_with_game_time()
    {
        var start = new DateTime(2024, 4, 1, 17, 0, 0, DateTimeKind.Local);
        var clock = new ManualFrameClock();
        // The world and the local clock share one ManualFrameClock, so stepping the world is what
        // moves Now. With separate clocks the steps would not reach it.
        var world = new World(new EngineBackends { Clock = clock, LocalClock = new GameLocalClock(start, clock) });
        for (var i = 0; i < 90; i++)
        {
            world.Step();
        }

        // Whole ticks: 90 frames of 1/60 s are exactly a second and a half.
        Assert.Equal(start.AddSeconds(1.5), world.LocalClock.Now);
    }

    [Fact]
    public void The_platform_reports_offline_follows_set_online_and_remembers_quit()
    {
        var platform = new DesktopPlatform(Path.GetTempPath(), offline: true, opensBrowser: false);
        Assert.Equal("1.0.0", platform.AppVersion);
        Assert.Equal(NetworkReachability.NotReachable, platform.Reachability);
        // The offline argument sets only the starting state; SetOnline overrides it, here from
        // offline to connected and in the next test the other way.
        platform.SetOnline(true);
        Assert.Equal(NetworkReachability.ViaLocalAreaNetwork, platform.Reachability);

        platform.Quit();
        Assert.True(platform.QuitRequested);
    }

    [Fact]
    public void Without_offline_the_connection_is_present_whatever_the_machine_says()
    {
        // Every desktop service is local: a machine with no network still plays.
        var platform = new DesktopPlatform(Path.GetTempPath(), offline: false, opensBrowser: false);
        Assert.Equal(NetworkReachability.ViaLocalAreaNetwork, platform.Reachability);
        platform.SetOnline(false);
        Assert.Equal(NetworkReachability.NotReachable, platform.Reachability);
    }
}
