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
            return;
        }

        var forward = new MemoryLogSink();
        var sink = new FileLogSink(fullDevice, forward);
        sink.Write(LogLevel.Info, "first");
        sink.Write(LogLevel.Error, "second");
        sink.Dispose();

        Assert.Equal(new[] { "first", "second" }, forward.Lines.Where(l => l.Level != LogLevel.Warning).Select(l => l.Message));
        Assert.Single(forward.Lines, l => l.Level == LogLevel.Warning);
    }
}
