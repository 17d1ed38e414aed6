/*
 * Checks what the save store holds after a process is killed while saving. The first test kills a
 * probe again and again over one folder and reads the surviving record each time, using fields
 * that must agree on one round number. The second sets the variable that kills at a write, and
 * shows that a scripted run obeys it while a plain run ignores it. StartProbe launches the probe
 * and leaves its standard output for the caller to read.
 */
using System.Diagnostics;
using Sanpo.Desktop.Services;
using Sanpo.Game.Boot;

namespace Sanpo.EndToEnd.Tests;

public sealed class SaveCrashTests
{
    [Fact]
    public void A_killed_save_leaves_the_old_or_the_new_record_never_a_broken_one()
    {
        using var folder = new TempFolder();
        // The fixed seed repeats the same series of delays, 5 to 249 ms, though where in a save
        // each kill lands still depends on timing.
        var random = new Random(20250401);
        var lastSeen = 0;
        for (var kill = 0; kill < 6; kill++)
        {
            using (var probe = StartProbe(folder.Path))
            {
                // Wait for the first save of this run, then kill at a random moment within the next stretch.
                var first = probe.StandardOutput.ReadLine();
                // ReadLine gives null when the probe ends without writing a line, so a probe that
                // died early is caught here.
                Assert.NotNull(first);
                Thread.Sleep(random.Next(5, 250));
                probe.Kill(entireProcessTree: true);
                probe.WaitForExit();
            }

            using var store = new SqliteSaveStore(folder.File(SqliteSaveStore.FileName));
            var text = store.LoadString(UserStatus.dataKey, null);
            Assert.NotNull(text);
            var record = UserDataJson.DeserializeWhole(text!);
            // A record mixed from two rounds would disagree here: with sanpoCnt 7, each
            // inimatyKeys value must be 7 and storyClearKeys[1] must be "Round7".
            Assert.All(record.inimatyKeys.Values, v => Assert.Equal(record.sanpoCnt, v));
            Assert.Equal("Round" + record.sanpoCnt, record.storyClearKeys[1]);
            // The folder is kept between kills, so each probe must get past the round the one
            // before it left; an equal count fails.
            Assert.True(record.sanpoCnt > lastSeen, $"round {record.sanpoCnt} after {lastSeen}");
            lastSeen = record.sanpoCnt;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_crash_trials_kill_at_a_write_only_a_scripted_run_and_a_plain_run_never_reads_it(bool scripted)
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        string[] args = scripted
            ? ["--headless", "--seed", "1", "--script", SanpoProcess.Script(folder, "play.txt", "set-online true", "wait 0.5")]
            : ["--headless", "--seed", "1", "--frames", "120"];

        var run = SanpoProcess.RunWithEnvironment(TimeSpan.FromMinutes(2), "two minutes", data, new Dictionary<string, string?> { ["SANPO_KILL_AT_WRITE"] = "1", ["SANPO_REPORT_WRITES"] = "1" }, args);

        // SIGKILL at the first write for the script; the plain run saves as ever and reports nothing.
        if (scripted)
        {
            // 137 is 128 plus 9, the number of SIGKILL.
            Assert.True(run.Exit is 137 or -1, $"exit {run.Exit}: {run.Error}");
            Assert.Contains("store-begin ", run.Error, StringComparison.Ordinal);
        }
        else
        {
            Assert.True(run.Exit == 0, run.Error);
            Assert.DoesNotContain("store-", run.Error, StringComparison.Ordinal);
            using var store = new SqliteSaveStore(Path.Combine(data, SqliteSaveStore.FileName), readOnly: true);
            Assert.NotNull(store.LoadString(UserStatus.dataKey, null));
        }
    }

    private static Process StartProbe(string dataFolder)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Sanpo.SaveCrashProbe.dll"));
        info.ArgumentList.Add(dataFolder);
        var process = Process.Start(info) ?? throw new InvalidOperationException("The probe did not start.");

        // Drain the rest of the output so the probe never blocks on a full pipe.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }
}
