/*
 * Runs FeverWalk in a headless world and measures World.Step alone. Building FeverWalk loads the
 * walk scene and starts the fever; from then on Advance must run before each Step to keep the leaf
 * numbers up. After 600 untimed frames the loop gathers time, allocation and leaf counts per
 * frame, from which averages and percentiles are printed.
 */
using System.Diagnostics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.Resources;

namespace Sanpo.Bench.Walk;

/// <summary>CPU and allocation per frame of the busiest walk frame (<see cref="FeverWalk"/>), headless on the main thread; only the engine's frame is timed.</summary>
public sealed class FeverFrameBench : IBenchmark
{
    public string Name => "fever";

    public string Description => "[frames]: a fever frame (200 falling, 100 landed, 50 flying leaves, party of 8, banner), headless";

    public void Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 3000;
        var world = new World(new EngineBackends { Resources = new ResourceStore(BenchStats.Resources), Input = new ManualInput() });
        var fever = new FeverWalk(world);
        for (var i = 0; i < 600; i++)
        {
            fever.Advance();
            world.Step();
        }

        // Sized up front: Add runs between the two allocation readings, and a growing list would
        // be counted as the frame's.
        var ms = new List<double>(frames);
        var w = new Stopwatch();
        long allocated = 0;
        var sums = new double[3];
        for (var i = 0; i < frames; i++)
        {
            fever.Advance();
            var before = GC.GetAllocatedBytesForCurrentThread();
            w.Restart();
            world.Step();
            ms.Add(w.Elapsed.TotalMilliseconds);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            // Counted outside the measured span, since counting allocates too.
            fever.Count(out var f, out var l, out var y);
            sums[0] += f;
            sums[1] += l;
            sums[2] += y;
        }

        ms.Sort();
        Console.WriteLine($"fever frame, {frames} frames headless; on average {sums[0] / frames:0} falling, {sums[1] / frames:0} landed, {sums[2] / frames:0} flying leaves, {fever.Members} party members, banner {(fever.BannerUp ? "up" : "missing")}:");
        // The sorted list gives the 95th percentile by index: 2850 of 3000.
        Console.WriteLine($"  median {BenchStats.Median(ms):0.000} ms, p95 {ms[(int)(frames * 0.95)]:0.000} ms, {allocated / (double)frames:0} bytes a frame");
    }
}
