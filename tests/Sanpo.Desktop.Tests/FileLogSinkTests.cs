/*
 * Checks the log file sink at its awkward moments: a full disk, a log left by an earlier run, and
 * lines that arrive before the file may be touched. A sink can pass its lines on to a second one,
 * and a MemoryLogSink in that place shows what got through. Sinks are disposed before their files
 * are read.
 */
using Sanpo.Desktop.Hosting;
using Sanpo.Engine.Logging;

namespace Sanpo.Desktop.Tests;

public class FileLogSinkTests
{
    [Fact]
    public void A_log_file_that_cannot_take_more_lines_never_throws_and_the_lines_still_go_on()
    {
        // Linux's always-full device: every write fails as on a full disk.
        const string fullDevice = "/dev/full";
        if (!OperatingSystem.IsLinux() || !File.Exists(fullDevice))
        {
            // Elsewhere there is no such device, and the test passes without checking anything.
            return;
        }

        var forward = new MemoryLogSink();
        var sink = new FileLogSink(fullDevice, forward);
        sink.Write(LogLevel.Info, "first");
        sink.Write(LogLevel.Error, "second");
        sink.Dispose();

        // The sink's own warning is left out here and counted below: two failed lines must give
        // one warning, not one each.
        Assert.Equal(new[] { "first", "second" }, forward.Lines.Where(l => l.Level != LogLevel.Warning).Select(l => l.Message));
        Assert.Single(forward.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void The_previous_run_s_log_is_kept_beside_the_new_one()
    {
        using var folder = new TempFolder();
        var path = folder.File("log.txt");
        using (var first = new FileLogSink(path))
        {
            first.Write(LogLevel.Error, "the run that crashed");
        }

        // The first sink is closed by now. Opening a second on the same path moves the old text to
        // log.1.txt and starts log.txt again.
        using (var second = new FileLogSink(path))
        {
            second.Write(LogLevel.Info, "the next run");
        }

        Assert.Contains("the run that crashed", File.ReadAllText(folder.File("log.1.txt")), StringComparison.Ordinal);
        Assert.DoesNotContain("the run that crashed", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.Contains("the next run", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void A_held_log_touches_no_file_until_opened_and_then_keeps_every_line_in_order()
    {
        using var folder = new TempFolder();
        var path = folder.File("log.txt");
        File.WriteAllText(path, "the last run\n");

        // Never opened (the window did not stand): the last run's log is as it was, nothing new.
        var forward = new MemoryLogSink();
        // Held takes lines without opening the file. Closing it unopened must leave the old log
        // unmoved, yet the line still reaches the forward sink.
        using (var never = FileLogSink.Held(path, forward))
        {
            never.Write(LogLevel.Error, "cannot open a window");
        }

        Assert.Equal("the last run\n", File.ReadAllText(path));
        Assert.False(File.Exists(folder.File("log.1.txt")));
        Assert.Single(forward.Lines, l => l.Message == "cannot open a window");

        using (var held = FileLogSink.Held(path))
        {
            held.Write(LogLevel.Info, "before the window");
            // Open is when the old log moves aside and the waiting line is written, ahead of any
            // later one.
            held.Open();
            held.Write(LogLevel.Info, "after the window");
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        // Lines are compared by their ends, as the message is what matters here and not what
        // stands before it.
        Assert.EndsWith("before the window", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("after the window", lines[1], StringComparison.Ordinal);
        Assert.Equal("the last run\n", File.ReadAllText(folder.File("log.1.txt")));
    }
}
