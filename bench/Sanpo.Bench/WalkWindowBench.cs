using System.Diagnostics;
using Sanpo.Desktop.Hosting;
using Sanpo.Engine.Audio;
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Resources;

namespace Sanpo.Bench;

/// <summary>
/// The heaviest walk in the window (see <see cref="WalkLoad"/>) through the engine and our
/// renderer, against a plain raylib loop drawing the same sprites (every picture the walk
/// drew, at its size, place and turn, the leaves moving) in the same window. Frames are not
/// capped, so the figures are the work per frame.
/// </summary>
public sealed class WalkWindowBench : IBenchmark
{
    public string Name => "walk-window";

    public string Description => "[frames 1200]: the heaviest walk in the window vs. a plain raylib loop with the same sprites (needs a display)";

    public void Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0]) : 1200;
        var resources = new ResourceStore(BenchStats.Resources);
        var data = Path.Combine(Path.GetTempPath(), "sanpo-bench-walk-" + Environment.ProcessId);
        using var host = new WindowLoop(resources, data, () => new HeadlessAudio(resources));
        host.TargetFrameRate = () => 0;
        var world = new World(new EngineBackends
        {
            Renderer = host.Renderer,
            Input = host.Input,
            Audio = host.Audio,
            Resources = resources,
            Seed = 1,
            ScreenWidth = host.ScreenWidth,
            ScreenHeight = host.ScreenHeight,
        });
        Log.Sink = new MemoryLogSink();
        var load = new WalkLoad(world);
        load.Open();

        var step = new Stopwatch();
        void Frame1()
        {
            host.BeginFrame();
            step.Restart();
            load.Tend();
            world.Step();
            step.Stop();
            host.EndFrame();
        }

        // Warm up: every leaf texture and font atlas made, the JIT done.
        BenchStats.WarmUp(Frame1, host.WindowRenderer, 120);

        // The same pictures, as the walk draws them after the warm-up, for raylib's own calls.
        var plain = new PlainPictures(world, host.WindowRenderer, Frame1);

        // The two loops take turns in blocks, so a machine that gets busier or quieter meanwhile
        // weighs on both alike.
        var logic = new List<double>(frames);
        var playback = new List<double>(frames);
        var (engine, plainTimes) = BenchStats.TakeTurns(frames, Frame1, plain.Frame, () =>
        {
            logic.Add(step.Elapsed.TotalMilliseconds);
            playback.Add(host.WindowRenderer.LastPlaybackMilliseconds);
        });

        var e = BenchStats.Median(engine);
        var r = BenchStats.Median(plainTimes);
        var (landed, falling, flying) = load.Count();
        Console.WriteLine($"walk in the window, {host.ScreenWidth}x{host.ScreenHeight}, median of {frames} frames ({landed} landed, {falling} falling, {flying} in flight):");
        Console.WriteLine($"  engine + renderer : {e:0.00} ms a frame, {BenchStats.Drawn(host.WindowRenderer)}");
        Console.WriteLine($"    of which the game's frame (logic and recording the draw calls) {BenchStats.Median(logic):0.00} ms, playing the calls to GL {BenchStats.Median(playback):0.00} ms, the rest the swap");
        BenchStats.EndComparison(e, r, $"{plain.Count} pictures drawn (drawing only, at the renderer's scale {plain.Scale:0.0000})", data);
    }
}
