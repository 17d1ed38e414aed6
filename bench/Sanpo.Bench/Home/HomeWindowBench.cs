using System.Numerics;
using Raylib_cs;
using Sanpo.Desktop.Hosting;
using Sanpo.Engine.Audio;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Resources;
using Sanpo.Game.Home;
using Image = Sanpo.Engine.UI.Image;

namespace Sanpo.Bench.Home;

/// <summary>
/// The full room with the editor open and a piece dragged (see <see cref="FullRoom"/>), in the
/// window through the engine and our renderer, against a plain raylib loop drawing the same
/// sprites (every picture the room drew, at its size and place, the held piece moving) in the
/// same window. The two take turns in blocks so a machine that gets busier weighs on both.
/// Frames are not capped, so the figures are the work per frame.
/// </summary>
public sealed class HomeWindowBench : IBenchmark
{
    public string Name => "home-window";

    public string Description => "[frames 1200]: the full room, editor open, piece dragged, in the window vs. a plain raylib loop (needs a display)";

    public void Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 1200;
        Sanpo.Game.GameStatics.Reset();
        var resources = new ResourceStore(BenchStats.Resources);
        var data = Path.Combine(Path.GetTempPath(), "sanpo-bench-home-" + Environment.ProcessId);
        using var host = new WindowLoop(resources, data, () => new HeadlessAudio(resources));
        host.TargetFrameRate = () => 0;
        // The drag is scripted, so the window's own mouse stays out of it.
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
        Log.Sink = new MemoryLogSink();
        var room = new FullRoom(world, input);

        void EngineFrame()
        {
            host.BeginFrame();
            room.Advance();
            world.Step();
            host.EndFrame();
        }

        // Warm up: every texture and font atlas made, the JIT done.
        for (var i = 0; i < 120; i++)
        {
            EngineFrame();
        }

        // The same pictures, as the room draws them after the warm-up, in the engine's order.
        var scale = world.Screen.Scale;
        var sprites = new List<(Texture2D Texture, Vector2 Centre, Vector2 Size, bool Held)>();
        foreach (var root in world.Scenes.LoadedScenes.SelectMany(s => s.Roots).OrderBy(r => r.SortingOrder).ToList())
        {
            foreach (var obj in root.SelfAndDescendants())
            {
                if (!obj.ActiveInHierarchy || obj.GetComponent<Image>() is not { Sprite: { } sprite, Enabled: true } image || image.Color.A <= 0)
                {
                    continue;
                }

                var t = obj.Transform;
                var lossy = t.LossyScale;
                var size = t.Size * new Vector2(MathF.Abs(lossy.X), MathF.Abs(lossy.Y)) * scale;
                if (host.WindowRenderer.Sprites.Get(sprite, size.X / Math.Max(1f, sprite.NativeSize.X)) is { } texture)
                {
                    sprites.Add((texture, t.LocalToCanvas(t.LocalRect.Center), size, obj.Name == GiftDropSample.HeldName));
                }
            }
        }

        var half = new Vector2(Raylib.GetRenderWidth() / 2f, Raylib.GetRenderHeight() / 2f);
        var start = room.PointerAt(0);
        var time = 0f;
        void PlainFrame()
        {
            time += 1f / 60;
            var held = room.PointerAt(time) - start;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.RayWhite);
            foreach (var (texture, centre, size, isHeld) in sprites)
            {
                var p = isHeld ? centre + held : centre;
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(half.X + (p.X * scale), half.Y - (p.Y * scale), size.X, size.Y), size / 2, 0, Raylib_cs.Color.White);
            }

            Raylib.EndDrawing();
        }

        var (engine, plain) = BenchStats.TakeTurns(frames, EngineFrame, PlainFrame);

        var e = BenchStats.Median(engine);
        Console.WriteLine($"full room, editor open, a piece dragged; {host.ScreenWidth}x{host.ScreenHeight}, median of {engine.Count} frames, {sprites.Count} pictures:");
        Console.WriteLine($"  engine + renderer : {e:0.00} ms a frame");
        BenchStats.EndComparison(e, BenchStats.Median(plain), data);
    }
}
