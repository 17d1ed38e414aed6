/*
 * Steps a headless world holding the full room, one room advance and one world step per frame, and
 * prints the median and 95th percentile frame time with the bytes allocated per frame. Setup and a
 * run of untimed frames come first, so the figures cover only the frames after them.
 */
using System.Diagnostics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Resources;

namespace Sanpo.Bench.Home;

/// <summary>CPU per frame of the full room with the editor open and a piece dragged, headless on the main thread.</summary>
public sealed class HomeFrameBench : IBenchmark
{
    public string Name => "home";

    public string Description => "[frames]: the full room with the editor open and a piece dragged, headless";

    public void Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 3000;
        var input = new ManualInput();
        Log.Sink = new MemoryLogSink();
        var world = new World(new EngineBackends { Resources = new ResourceStore(BenchStats.Resources), Input = input });
        Log.Sink = new MemoryLogSink();
        var room = new FullRoom(world, input);
        // These 300 frames go unmeasured, so first-time costs such as JIT compilation stay out of
        // the figures.
        for (var i = 0; i < 300; i++)
        {
            room.Advance();
            world.Step();
        }

        var ms = new List<double>(frames);
        var w = new Stopwatch();
        // Counts this thread's allocations only; the list is sized beforehand, so adding times
        // never grows it inside the measured span.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            w.Restart();
            room.Advance();
            world.Step();
            ms.Add(w.Elapsed.TotalMilliseconds);
        }

        var allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)frames;
        ms.Sort();
        Console.WriteLine($"full room (2 L, 8 M, 10 S, 10 gifts, Dov), editor open, a piece dragged; {frames} frames headless:");
        Console.WriteLine($"  a piece held all along: {world.Find(Sanpo.Game.Home.GiftDropSample.HeldName) != null}");
        // The index relies on the sort above: 3000 frames read entry 2850.
        Console.WriteLine($"  median {BenchStats.Median(ms):0.000} ms, p95 {ms[(int)(frames * 0.95)]:0.000} ms, {allocated:0} bytes a frame");
    }
}
