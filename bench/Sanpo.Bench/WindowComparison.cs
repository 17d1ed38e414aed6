using System.Numerics;
using Raylib_cs;
using Sanpo.Desktop.Hosting;
using Sanpo.Engine.Audio;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Resources;
using Image = Sanpo.Engine.UI.Image;

namespace Sanpo.Bench;

/// <summary>
/// A scene's frames in the window against a plain raylib loop drawing the same sprites at the
/// same places in the same order (the game's step included in both, so only the drawing
/// differs), the two taking turns. Frames are not capped, so the figures are the work per frame.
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

        for (var i = 0; i < 120; i++)
        {
            Frame();
        }

        var scale = world.Screen.Scale;
        var half = new Vector2(Raylib.GetRenderWidth() / 2f, Raylib.GetRenderHeight() / 2f);
        var drawn = 0;
        void PlainFrame()
        {
            advance();
            world.Step();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.RayWhite);
            drawn = 0;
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
                    var size = new Vector2(t.Size.X * MathF.Abs(lossy.X), t.Size.Y * MathF.Abs(lossy.Y)) * scale;
                    if (size.X < 1 || host.WindowRenderer.Sprites.Get(sprite, size.X / sprite.NativeSize.X) is not { } texture)
                    {
                        continue;
                    }

                    var centre = t.LocalToCanvas(t.LocalRect.Center);
                    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(half.X + (centre.X * scale), half.Y - (centre.Y * scale), size.X, size.Y), size / 2, -t.LocalRotationZ, Raylib_cs.Color.White);
                    drawn++;
                }
            }

            Raylib.EndDrawing();
        }

        // The two loops take turns in blocks, so a change in the shared machine's load hits both alike.
        var (engine, plain) = BenchStats.TakeTurns(frames, Frame, PlainFrame);
        var e = BenchStats.Median(engine);
        var r = BenchStats.Median(plain);
        Console.WriteLine($"{title}; {host.ScreenWidth}x{host.ScreenHeight}, median of {frames} frames, {drawn} sprites:");
        Console.WriteLine($"  engine + renderer : {e:0.00} ms a frame");
        Console.WriteLine($"  plain raylib loop : {r:0.00} ms a frame (the game's step included, so only the drawing differs)");
        Console.WriteLine($"  ratio             : {e / r:0.00}x");
    }
}
