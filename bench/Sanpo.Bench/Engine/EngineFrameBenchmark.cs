/*
 * Measures how long one step of a headless world takes and how much it allocates when filled with
 * BusyComponent objects. Run builds the scene, steps it unmeasured to warm it up, then times each
 * further step while reading allocation and collection counters around the whole loop. The static
 * counters in BusyComponent tell how many tweens and waits fell within those frames, and
 * WorkloadCosts prices one of each, so the report can set the components' own allocation beside
 * the total.
 */
using System.Diagnostics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Routines;
using Sanpo.Engine.Tweens;

namespace Sanpo.Bench.Engine;

/// <summary>
/// The engine's cost per frame under a busy scene: many objects, each with a per-frame
/// component, a timed routine and a looping tween, stepped headless at 60 frames per second.
/// </summary>
public sealed class EngineFrameBenchmark : IBenchmark
{
    public string Name => "engine";

    public string Description => "frame cost of a headless world: [--objects 1000] [--parents 10] [--frames 3000] [--warmup 600]";

    public void Run(string[] args)
    {
        var objects = BenchStats.Option(args, "--objects", 1000);
        // At least one parent is needed, as the objects are dealt out by i % parents and groups[0]
        // later serves as scratch.
        var parents = Math.Max(1, BenchStats.Option(args, "--parents", 10));
        var frames = BenchStats.Option(args, "--frames", 3000);
        var warmup = BenchStats.Option(args, "--warmup", 600);

        var world = new World();
        Log.Sink = new MemoryLogSink();
        var groups = new GameObject[parents];
        for (var p = 0; p < parents; p++)
        {
            groups[p] = new GameObject($"Group{p}");
        }

        for (var i = 0; i < objects; i++)
        {
            var obj = new GameObject($"Busy{i}", groups[i % parents]);
            obj.AddComponent<BusyComponent>();
        }

        // Routines first wake after 0.25 to 0.74 s and tweens last 0.8 s, so both have to come
        // round before timing starts.
        for (var i = 0; i < warmup; i++)
        {
            world.Step();
        }

        // Allocated before the byte counter is read, so the array does not count as frame
        // allocation.
        var ticks = new long[frames];
        // These totals are static and already include the warm-up, so only their growth from here
        // is used.
        var (pulsesBefore, beatsBefore) = (BusyComponent.Pulses, BusyComponent.Beats);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var gen0Before = GC.CollectionCount(0);
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            world.Step();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var gen0 = GC.CollectionCount(0) - gen0Before;
        var tweensPerFrame = (BusyComponent.Pulses - pulsesBefore) / (double)frames;
        var waitsPerFrame = (BusyComponent.Beats - beatsBefore) / (double)frames;
        // Runs after the allocation reading is closed, because its own samples allocate too.
        var (tweenBytes, waitBytes) = WorkloadCosts(groups[0]);

        Array.Sort(ticks);
        double Ms(long t) => t * 1000.0 / Stopwatch.Frequency;
        var median = Ms(ticks[frames / 2]);
        // With 3000 frames this is index 2850 of the sorted times.
        var p95 = Ms(ticks[Math.Min(frames - 1, (int)(frames * 0.95))]);
        var max = Ms(ticks[^1]);
        // Turns milliseconds a frame into microseconds an object: 2 ms over 1000 objects gives 2
        // us.
        var usPerObject = 1000.0 / Math.Max(1, objects);

        Console.WriteLine($"engine: {objects} objects under {parents} parents, {frames} frames after {warmup} warm-up frames");
        Console.WriteLine($"  live routines {world.Routines.Count}, live tweens {world.Tweens.Count}, components {world.ComponentCount}");
        Console.WriteLine($"  per frame   median {median:F3} ms   p95 {p95:F3} ms   max {max:F3} ms");
        Console.WriteLine($"  per object  median {median * usPerObject:F3} us   p95 {p95 * usPerObject:F3} us");
        Console.WriteLine($"  allocated   {allocated / (double)frames:F0} bytes per frame ({gen0} gen-0 collections)");
        Console.WriteLine($"  of which the components' own work: {tweensPerFrame:F2} tweens started a frame ({tweenBytes} bytes each) and {waitsPerFrame:F2} routine waits ({waitBytes} bytes each), {(tweensPerFrame * tweenBytes) + (waitsPerFrame * waitBytes):F0} bytes");
        Console.WriteLine($"  checksum    {BusyComponent.Beats}");
    }

    // What starting one tween and making one wait allocate, measured apart from the frames, so the
    // frame's allocation can be told from the workload's.
    private static (long Tween, long Wait) WorkloadCosts(GameObject scratch)
    {
        const int Samples = 100;
        var waits = new object[Samples];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Samples; i++)
        {
            waits[i] = new WaitForSeconds(i);
        }

        // Integer division drops the remainder, so a small one-off allocation disappears from the
        // average.
        var wait = (GC.GetAllocatedBytesForCurrentThread() - before) / Samples;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Samples; i++)
        {
            // The static lambda captures nothing and its delegate is reused, much as BusyComponent
            // reuses its restart delegate.
            scratch.Transform.ScaleTo(1f, 0.8f).SetEase(Ease.InOutQuad).OnComplete(static () => { });
        }

        var tween = (GC.GetAllocatedBytesForCurrentThread() - before) / Samples;
        GC.KeepAlive(waits);
        return (tween, wait);
    }
}
