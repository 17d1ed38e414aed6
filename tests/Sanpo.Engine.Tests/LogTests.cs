/*
 * Checks which sink a log line reaches: the one of the world current in the caller's execution
 * context, which flows into pool threads and tasks, or Log.Sink where there is no world.
 */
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
    public void Each_world_logs_to_its_own_sink()
    {
        var first = new EngineHost();
        Log.Info("before");
        var second = new EngineHost();
        Log.Info("after");
        // Stepping makes the first world current again, so the next line goes to it although the
        // second was created later.
        first.Step();
        Log.Info("first again");

        Assert.Equal(["before", "first again"], first.Log.Messages);
        Assert.Equal(["after"], second.Log.Messages);
    }

    [Fact]
    public void A_line_of_a_thread_without_a_world_goes_to_the_process_sink_and_no_world_sees_it()
    {
        var host = new EngineHost();
        var process = new MemoryLogSink();
        // Log.Sink is shared by the whole process, so it is put back in the finally block even if
        // the thread part fails.
        var before = Log.Sink;
        Log.Sink = process;
        try
        {
            // A new thread normally inherits the creator's execution context and with it the
            // world; suppressing the flow gives it none.
            using (ExecutionContext.SuppressFlow())
            {
                var bare = new Thread(() => Log.Warning("from a thread of no world"));
                bare.Start();
                bare.Join();
            }
        }
        finally
        {
            Log.Sink = before;
        }

        Assert.Contains("from a thread of no world", process.Messages);
        Assert.Empty(host.Log.Lines);
    }
}
