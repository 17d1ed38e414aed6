using Sanpo.Desktop.Hosting;
using Sanpo.Engine.Audio;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Resources;

namespace Sanpo.Bench;

/// <summary>
/// A scene's frames in the window against a plain raylib loop drawing the same sprites at the
/// same places in the same order (<see cref="PlainPictures"/>: only the drawing), the two taking turns. Frames are not capped, so the figures are the work per frame.
/// </summary>
internal static class WindowComparison
{
    /// <summary>
    /// Opens the window with a world on its renderer and a scripted pointer (the window's own
    /// mouse stays out of it), lets <paramref name="scene"/> build the scene and return its
    /// per-frame advance, then <see cref="Run(string, WindowLoop, World, Action, int)"/>.
    /// </summary>
    public static void RunInWindow(string name, string title, int frames, Func<World, ManualInput, Action> scene)
    {
        var resources = new ResourceStore(BenchStats.Resources);
        var data = Path.Combine(Path.GetTempPath(), "sanpo-bench-" + name + "-" + Environment.ProcessId);
        using (var host = new WindowLoop(resources, data, () => new HeadlessAudio(resources)))
        {
            host.TargetFrameRate = () => 0;
            var input = new ManualInput();
            var world = new World(new EngineBackends
            {
                Renderer = host.Renderer,
                Input = input,
                Audio = host.Audio,
                Resources = resources,
                ScreenWidth = host.ScreenWidth,
                ScreenHeight = host.ScreenHeight,
            });
            // The game's log would only slow the comparison down.
            Log.Sink = new MemoryLogSink();
            Run(title, host, world, scene(world, input), frames);
        }

        if (Directory.Exists(data))
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>Runs both loops for <paramref name="frames"/> frames after a warm-up and prints the medians and their ratio.</summary>
    public static void Run(string title, WindowLoop host, World world, Action advance, int frames)
    {
        void Frame()
        {
            host.BeginFrame();
            advance();
            world.Step();
            host.EndFrame();
        }

        BenchStats.WarmUp(Frame, host.WindowRenderer, 120);

        // Taken once: the plain side draws the same pictures and runs nothing of the game.
        var plain = new PlainPictures(world, host.WindowRenderer, Frame);
        // The two loops take turns in blocks, so a change in the shared machine's load hits both alike.
        var (engine, plainTimes) = BenchStats.TakeTurns(frames, Frame, plain.Frame);
        var e = BenchStats.Median(engine);
        var r = BenchStats.Median(plainTimes);
        Console.WriteLine($"{title}; {host.ScreenWidth}x{host.ScreenHeight}, median of {frames} frames:");
        Console.WriteLine($"  engine + renderer : {e:0.00} ms a frame, {BenchStats.Drawn(host.WindowRenderer)}");
        Console.WriteLine($"  plain raylib loop : {r:0.00} ms a frame, {plain.Count} pictures drawn (drawing only, at the renderer's scale {plain.Scale:0.0000})");
        Console.WriteLine($"  ratio             : {e / r:0.00}x");
    }
}
