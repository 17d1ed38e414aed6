using Sanpo.Engine.Logging;

namespace Sanpo.Engine.Tests;

public class LogTests
{
    [Fact]
    public async Task Lines_logged_from_worker_threads_all_reach_the_host_sink()
    {
        var host = new EngineHost();

        // The mixer's clip rendering and the sprite and font workers log from pool threads.
        Parallel.For(0, 200, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => Log.Warning($"worker {i}"));
        await Task.Run(() => Log.Error("from a task"));

        Assert.Equal(201, host.Log.Lines.Count);
        Assert.Equal(200, host.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith("worker ", StringComparison.Ordinal)));
        Assert.Contains((LogLevel.Error, "from a task"), host.Log.Lines);
    }

    [Fact]
    public void A_sink_set_by_the_host_takes_every_line_from_then_on()
    {
        var first = new EngineHost();
        Log.Info("before");
        var second = new EngineHost();
        Log.Info("after");

        Assert.Equal(["before"], first.Log.Messages);
        Assert.Equal(["after"], second.Log.Messages);
    }
}
