using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Sanpo.Desktop.Hosting;
using Sanpo.Engine.Audio;
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Resources;
using Image = Sanpo.Engine.UI.Image;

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
        Sanpo.Game.GameStatics.Reset();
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
        for (var i = 0; i < 120; i++)
        {
            Frame1();
        }

        // The same pictures, as the walk draws them after the warm-up, for raylib's own calls.
        var scale = world.Screen.Scale;
        var sprites = new List<(Texture2D Texture, Vector2 Centre, Vector2 Size, float Turn, bool Leaf)>();
        foreach (var image in world.FindObjectsOfType<Image>())
        {
            if (image.Sprite == null || !image.Enabled)
            {
                continue;
            }

            var t = image.Transform;
            var lossy = t.LossyScale;
            var size = t.Size * new Vector2(Math.Abs(lossy.X), Math.Abs(lossy.Y)) * scale;
            var texture = host.WindowRenderer.Sprites.Get(image.Sprite, size.X / Math.Max(1f, image.Sprite.NativeSize.X));
            if (texture is { } tex)
            {
                sprites.Add((tex, t.LocalToCanvas(t.LocalRect.Center), size, t.LocalRotationZ, image.GameObject.Name == "Leaf"));
            }
        }

        var half = new Vector2(Raylib.GetRenderWidth() / 2f, Raylib.GetRenderHeight() / 2f);
        var time = 0f;
        void PlainFrame()
        {
            time += 1f / 60;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.RayWhite);
            for (var s = 0; s < sprites.Count; s++)
            {
                var (tex, centre, size, turn, leaf) = sprites[s];
                var p = leaf ? centre + new Vector2(MathF.Sin(time + s) * 40, MathF.Cos(time * 0.7f + s) * 40) : centre;
                Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(half.X + p.X * scale, half.Y - p.Y * scale, size.X, size.Y), size / 2, -turn, Raylib_cs.Color.White);
            }

            Raylib.EndDrawing();
        }

        // The two loops take turns in blocks, so a machine that gets busier or quieter meanwhile
        // weighs on both alike.
        var logic = new List<double>(frames);
        var playback = new List<double>(frames);
        var (engine, plain) = BenchStats.TakeTurns(frames, Frame1, PlainFrame, () =>
        {
            logic.Add(step.Elapsed.TotalMilliseconds);
            playback.Add(host.WindowRenderer.LastPlaybackMilliseconds);
        });

        var e = BenchStats.Median(engine);
        var r = BenchStats.Median(plain);
        var (landed, falling, flying) = load.Count();
        Console.WriteLine($"walk in the window, {host.ScreenWidth}x{host.ScreenHeight}, median of {frames} frames ({landed} landed, {falling} falling, {flying} in flight; {sprites.Count} pictures):");
        Console.WriteLine($"  engine + renderer : {e:0.00} ms a frame");
        Console.WriteLine($"    of which the game's frame (logic and recording the draw calls) {BenchStats.Median(logic):0.00} ms, playing the calls to GL {BenchStats.Median(playback):0.00} ms, the rest the swap");
        BenchStats.EndComparison(e, r, data);
    }
}
