/*
 * Steps a seeded world without a window and reports time and allocation for each frame. The load
 * is opened once, then tended before every step, in the warm-up as in the measured loop. Warm-up
 * frames go unrecorded; the measured ones fill an array that is sorted afterwards for the
 * percentiles.
 */
using System.Diagnostics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;

namespace Sanpo.Bench;

/// <summary>
/// The heaviest walk frame, headless on one core: CPU per frame (median, 95th percentile) and
/// bytes allocated per frame on the main thread.
/// </summary>
public sealed class WalkFrameBench : IBenchmark
{

    public string Name => "walk";

    public string Description => "the heaviest walk frame headless on one core: [frames 3000] [warmup 600]";

    public void Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0]) : 3000;
        var warmup = args.Length > 1 ? int.Parse(args[1]) : 600;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsWindows())
        {
            // The affinity is a bit mask: 1 sets only bit 0, so the whole process stays on the
            // first core.
            Process.GetCurrentProcess().ProcessorAffinity = 1;
        }

        var world = new World(new EngineBackends { Resources = new Sanpo.Engine.Resources.ResourceStore(BenchStats.Resources), Seed = 1 });
        Log.Sink = new MemoryLogSink();
        var load = new WalkLoad(world);
        load.Open();
        for (var i = 0; i < warmup; i++)
        {
            load.Tend();
            world.Step();
        }

        var ticks = new long[frames];
        long allocated = 0;
        var gen0Before = GC.CollectionCount(0);
        for (var i = 0; i < frames; i++)
        {
            // The allocation counter is read outside the two timestamps, so its cost stays out of
            // the frame time; tending the load is inside both measures.
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            load.Tend();
            world.Step();
            ticks[i] = Stopwatch.GetTimestamp() - start;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
        }

        var gen0 = GC.CollectionCount(0) - gen0Before;
        var (landed, falling, flying) = load.Count();

        Array.Sort(ticks);
        double Ms(long t) => t * 1000.0 / Stopwatch.Frequency;
        Console.WriteLine($"walk: {frames} frames after {warmup} warm-up frames, one core; now {landed} landed, {falling} falling, {flying} in flight, {world.ComponentCount} components");
        // The sorted array is read by position: with 3000 frames the median is index 1500, the
        // 95th percentile index 2850 and the maximum index 2999.
        Console.WriteLine($"  per frame   median {Ms(ticks[frames / 2]):F3} ms   p95 {Ms(ticks[Math.Min(frames - 1, (int)(frames * 0.95))]):F3} ms   max {Ms(ticks[^1]):F3} ms");
        Console.WriteLine($"  allocated   {allocated / (double)frames:F0} bytes per frame, leaves made and collected included ({gen0} gen-0 collections)");
    }
}
