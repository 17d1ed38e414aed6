using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Sanpo.Desktop.Hosting;
using Sanpo.Engine.Audio;
using Sanpo.Engine.Core;
using Sanpo.Engine.Resources;
using Sanpo.Engine.UI;
using Color = Sanpo.Engine.UI.Color;
using Image = Sanpo.Engine.UI.Image;

namespace Sanpo.Bench;

/// <summary>
/// Frame cost in the window: 500 moving, turning sprites and 50 Japanese texts drawn by the
/// engine and our renderer, against a plain raylib loop drawing the same textures and as many
/// texts in the same window, the two taking turns. Frames are not capped, so the figure is the work per frame.
/// Every third sprite carries an evening or night tint, interleaved: it would cut the batch at
/// every change if the tint were a uniform (it rides on the vertices instead).
/// </summary>
public sealed class WindowFrameBench : IBenchmark
{
    private const int SpriteCount = 500;
    private const int TextCount = 50;
    private static readonly string[] Words = { "散歩へ いこう！", "ドヴ", "落ち葉 12枚", "こんにちは", "今日はいい天気ですね" };

    public string Name => "window-frames";

    public string Description => "[frames] [untinted]: 500 sprites + 50 texts through the engine vs. a plain raylib loop (needs a display)";

    public void Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0]) : 300;

        // "untinted": no day-phase materials at all.
        var tinted = !args.Contains("untinted");
        var resources = new ResourceStore(BenchStats.Resources);
        var data = Path.Combine(Path.GetTempPath(), "sanpo-bench-frames-" + Environment.ProcessId);
        using var host = new WindowLoop(resources, data, () => new HeadlessAudio(resources));
        host.TargetFrameRate = () => 0;
        var world = new World(new Sanpo.Engine.Core.EngineBackends
        {
            Renderer = host.Renderer,
            Input = host.Input,
            Audio = host.Audio,
            Resources = resources,
            ScreenWidth = host.ScreenWidth,
            ScreenHeight = host.ScreenHeight,
        });

        var sprites = resources.ListFiles("Sprites/Emoji", ".svg").Take(40).Select(f => resources.LoadSprite(resources.ToResourcePath(f))!).ToArray();
        var images = new List<GameObject>();
        var texts = new List<Text>();
        world.Scenes.Register("Bench", scene =>
        {
            var canvas = new GameObject("UICanvas");
            for (var i = 0; i < SpriteCount; i++)
            {
                var o = new GameObject("S" + i, canvas);
                var img = o.AddComponent<Image>();
                img.Sprite = sprites[i % sprites.Length];
                o.Transform.Size = new Vector2(120, 120);
                if (tinted && i % 3 == 0)
                {
                    img.Material.SetInt("_GameTime", i % 2 + 1);
                }

                images.Add(o);
            }

            for (var i = 0; i < TextCount; i++)
            {
                var o = new GameObject("T" + i, canvas);
                o.Transform.Size = new Vector2(500, 80);
                o.Transform.LocalPosition = new Vector3(((i % 2) - 0.5f) * 500, 900 - i * 36, 0);
                var t = o.AddComponent<Text>();
                t.Value = Words[i % Words.Length];
                t.FontSize = 40;
                t.Color = Color.FromHex("#5A3E2B");
                texts.Add(t);
            }
        });
        world.Scenes.LoadSceneNow("Bench");

        // Where sprite i stands and how it is turned at a time, for both loops.
        static (Vector2 Position, float Turn) Place(int i, float time)
        {
            var a = i * 0.37f + time;
            return (new Vector2(MathF.Cos(a) * (100 + i % 400), MathF.Sin(a * 1.3f) * (200 + i % 700)), a * 40);
        }

        var time = 0f;
        void Move()
        {
            time += 1f / 60;
            for (var i = 0; i < images.Count; i++)
            {
                var (p, turn) = Place(i, time);
                images[i].Transform.LocalPosition = new Vector3(p, 0);
                images[i].Transform.LocalRotationZ = turn;
            }
        }

        var w = new Stopwatch();
        var presentMs = 0.0;
        void EngineFrame()
        {
            host.BeginFrame();
            w.Restart();
            Move();
            world.Step();
            var stepped = w.Elapsed.TotalMilliseconds;
            host.EndFrame();
            presentMs = w.Elapsed.TotalMilliseconds - stepped;
        }

        // Warm up: every texture and atlas made, the JIT done.
        BenchStats.WarmUp(EngineFrame, host.WindowRenderer, 60);

        // The frame's own allocation, counted over engine frames alone.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            EngineFrame();
        }

        var allocatedPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)frames;
        var gameDrawn = BenchStats.Drawn(host.WindowRenderer);

        var playback = new List<double>(frames);
        var present = new List<double>(frames);

        // The same pictures through raylib's own calls, straight to the window, at the renderer's
        // scale; only the drawing: the places come from the same formula, no transform is touched.
        var screen = new Sanpo.Engine.Rendering.ScreenMapping(host.WindowRenderer.Width, host.WindowRenderer.Height);
        var scale = screen.Scale;
        var size = 120 * scale;
        var textures = images.Select(o => host.WindowRenderer.Sprites.Get(o.GetComponent<Image>()!.Sprite!, size / o.GetComponent<Image>()!.Sprite!.NativeSize.X)!.Value).ToArray();
        var codepoints = Words.SelectMany(s => s.EnumerateRunes().Select(r => r.Value)).Distinct().ToArray();
        var font = Raylib.LoadFontEx(Path.Combine(BenchStats.Resources, "Fonts", "MPLUSRounded1c-Regular.ttf"), 28, codepoints, codepoints.Length);
        var half = new Vector2(host.WindowRenderer.Width / 2f, host.WindowRenderer.Height / 2f);
        var textPlaces = texts.Select(t => t.Transform.LocalPosition).ToArray();
        var plainTime = 0f;
        void PlainFrame()
        {
            plainTime += 1f / 60;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.RayWhite);
            for (var s = 0; s < textures.Length; s++)
            {
                var t = textures[s];
                var (p, turn) = Place(s, plainTime);
                Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(half.X + p.X * scale, half.Y - p.Y * scale, size, size), new Vector2(size / 2, size / 2), -turn, Raylib_cs.Color.White);
            }

            for (var s = 0; s < textPlaces.Length; s++)
            {
                var p = textPlaces[s];
                Raylib.DrawTextEx(font, Words[s % Words.Length], new Vector2(half.X + p.X * scale, half.Y - p.Y * scale), 40 * scale, 0, Raylib_cs.Color.Brown);
            }

            Raylib.EndDrawing();
        }

        // The two loops take turns in blocks, so a change in the shared machine's load hits both alike.
        var (engine, plain) = BenchStats.TakeTurns(frames, EngineFrame, PlainFrame, () =>
        {
            playback.Add(host.WindowRenderer.LastPlaybackMilliseconds);
            present.Add(presentMs);
        });

        Raylib.UnloadFont(font);
        var e = BenchStats.Median(engine);
        var r = BenchStats.Median(plain);
        Console.WriteLine($"{SpriteCount} sprites ({(tinted ? "every third tinted" : "untinted")}) + {TextCount} texts, {host.ScreenWidth}x{host.ScreenHeight}, median of {frames} frames:");
        Console.WriteLine($"  engine + renderer : {e:0.00} ms a frame, {gameDrawn}");
        Console.WriteLine($"    of which present {BenchStats.Median(present):0.00} ms (playing the recorded calls {BenchStats.Median(playback):0.00} ms of it, then the swap), the rest is the engine's frame");
        Console.WriteLine($"    the frame loop allocates {allocatedPerFrame:0} bytes a frame on the main thread");
        BenchStats.EndComparison(e, r, $"{textures.Length} pictures and {textPlaces.Length} texts drawn (drawing only, at the renderer's scale {scale:0.0000})", data);
    }
}
