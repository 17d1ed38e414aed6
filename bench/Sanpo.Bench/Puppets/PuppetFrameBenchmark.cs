/*
 * Fills a headless world with Dovs on one stage, alternating between two animation states, and
 * measures what World.Step costs with them. Untimed warm-up steps come first, then each timed step
 * stores its raw Stopwatch ticks. Those are sorted afterwards to read the median and 95th
 * percentile, while allocation is taken once around the whole timed loop.
 */
using System.Diagnostics;
using System.Numerics;
using Sanpo.Engine.Animation;
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Resources;
using Sanpo.Game.Home;

namespace Sanpo.Bench.Puppets;

/// <summary>
/// What posing puppets costs: many Dovs from the real template and clips, half standing
/// ("Default") and half trotting ("Walk"), stepped headless at 60 frames per second.
/// </summary>
public sealed class PuppetFrameBenchmark : IBenchmark
{
    public string Name => "puppets";

    public string Description => "frame cost of posing Dov puppets: [--puppets 50] [--frames 3000] [--warmup 600]";

    public void Run(string[] args)
    {
        var count = BenchStats.Option(args, "--puppets", 50);
        var frames = BenchStats.Option(args, "--frames", 3000);
        var warmup = BenchStats.Option(args, "--warmup", 600);

        Log.Sink = new MemoryLogSink();
        var world = new World(new EngineBackends { Resources = new ResourceStore(BenchStats.Resources) });
        var stage = new GameObject("Stage");
        for (var i = 0; i < count; i++)
        {
            var dov = DovPuppet.Template.Instantiate(stage);
            // Ten to a row, 100 units apart: i = 23 stands at (300, 200).
            dov.Transform.LocalPosition = new Vector3(i % 10 * 100, i / 10 * 100, 0);
            dov.GetComponent<AnimationPlayer>()!.defaultState = i % 2 == 0 ? DovBrain.DefaultState : DovBrain.WalkState;
        }

        for (var i = 0; i < warmup; i++)
        {
            world.Step();
        }

        var ticks = new long[frames];
        // Read after the ticks array is made, so that array is not counted; covers this thread
        // only.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            world.Step();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(ticks);
        double Ms(long t) => t * 1000.0 / Stopwatch.Frequency;
        var median = Ms(ticks[frames / 2]);
        // With 3000 frames this is index 2850; the cap keeps the index inside the array.
        var p95 = Ms(ticks[Math.Min(frames - 1, (int)(frames * 0.95))]);
        var players = world.FindObjectsOfType<AnimationPlayer>().Count();

        Console.WriteLine($"puppets: {count} Dovs ({players} players), {frames} frames after {warmup} warm-up frames");
        Console.WriteLine($"  per frame   median {median:F3} ms   p95 {p95:F3} ms");
        // Milliseconds times 1000 are microseconds; the floor of 1 avoids dividing by zero when
        // --puppets is 0.
        Console.WriteLine($"  per puppet  median {median * 1000 / Math.Max(1, count):F2} us   p95 {p95 * 1000 / Math.Max(1, count):F2} us");
        Console.WriteLine($"  allocated   {allocated / (double)frames:F0} bytes per frame");
    }
}
