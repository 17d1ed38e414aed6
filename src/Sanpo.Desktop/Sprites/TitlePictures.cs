using Sanpo.Desktop.Hosting;
using Sanpo.Desktop.Rendering;
using Sanpo.Desktop.Services;
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Rendering;
using Sanpo.Engine.Resources;
using Sanpo.Engine.Time;
using Sanpo.Engine.UI;
using Sanpo.Game;
using Sanpo.Game.Boot;
using Sanpo.Game.UI;

namespace Sanpo.Desktop.Sprites;

/// <summary>
/// Every SVG picture the title asks the sprite cache for, at the pixel size it asks, in a
/// window of a given size: the title is played headless for a new player in each day phase,
/// its frames recorded as the window's renderer records them, and every stage picture it may
/// pick at random is put on its scrolling background in turn.
/// </summary>
public static class TitlePictures
{
    /// <summary>
    /// The window sizes the title's pictures are packed for: the default window, and the same
    /// shrunk to fit a 1280 × 1024 monitor (<see cref="WindowSizing.Fit"/>). Most pictures are
    /// drawn at one size in both; a larger or high-DPI window draws its own.
    /// </summary>
    public static readonly (int Width, int Height)[] PackedWindows = { (WindowSizing.DefaultWidth, WindowSizing.DefaultHeight), WindowSizing.Fit(1280, 1024) };

    // An hour of each day phase: morning, evening, night.
    private static readonly int[] PhaseHours = { GameTime.Morning + 2, GameTime.Evening + 1, GameTime.Night + 1 };

    // Frames the title plays in each phase (1/60 s each): the flash, and every pulse, blink and bob a few times over.
    private const int PlayedFrames = 360;

    /// <summary>The pictures of the title in windows of <paramref name="windows"/>' sizes (render pixels), each once, ordered by path and size.</summary>
    public static List<(Sprite Sprite, int Width, int Height)> Find(string resourcesRoot, IEnumerable<(int Width, int Height)> windows)
    {
        var found = new Dictionary<(string Path, int Width, int Height), Sprite>();
        foreach (var (width, height) in windows)
        {
            foreach (var hour in PhaseHours)
            {
                Play(resourcesRoot, width, height, hour, found);
            }
        }

        return found.OrderBy(f => f.Key.Path, StringComparer.Ordinal).ThenBy(f => f.Key.Width).ThenBy(f => f.Key.Height)
            .Select(f => (f.Value, f.Key.Width, f.Key.Height))
            .ToList();
    }

    private static void Play(string resourcesRoot, int width, int height, int hour, Dictionary<(string, int, int), Sprite> found)
    {
        var dataFolder = Directory.CreateTempSubdirectory("sanpo-pictures-");
        try
        {
            var resources = new ResourceStore(resourcesRoot);
            var recorder = new SizeRecorder(found);
            using var services = DesktopServices.Open(dataFolder.FullName);
            using var host = new HeadlessLoop(resources);
            var world = new World(new EngineBackends
            {
                Log = new MemoryLogSink(),
                Renderer = recorder,
                Input = host.Input,
                Audio = host.Audio,
                Platform = new DesktopPlatform(dataFolder.FullName, offline: false, opensBrowser: false),
                Resources = resources,
                Clock = host.Clock,
                LocalClock = new GameLocalClock(new DateTime(2024, 4, 1, hour, 0, 0), host.Clock),
                Seed = 1,
                ScreenWidth = width,
                ScreenHeight = height,
            });
            services.Install(world);
            GameSetup.Register(world);
            world.Scenes.LoadSceneNow(SceneNames.Title);
            Step(host, world, PlayedFrames);

            // Each stage it may pick at random, on the background it would take.
            if (world.FindObjectOfType<TitleManager>()?.backGround is { } background)
            {
                foreach (var stage in ResourceLoader.sanpoStageDatas)
                {
                    background.Sprite = resources.LoadSprite(stage.backgroundImagePath);
                    Step(host, world, 1);
                }
            }
        }
        finally
        {
            dataFolder.Delete(recursive: true);
        }
    }

    private static void Step(HeadlessLoop host, World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.BeginFrame();
            world.Step();
            host.EndFrame();
        }
    }

    // Records each frame as the window's renderer does and notes the size of every SVG picture it
    // would ask for: those it shows and those under something opaque (the flash), made meanwhile.
    private sealed class SizeRecorder : IRenderer
    {
        private readonly Dictionary<(string, int, int), Sprite> found;

        // Texts are not recorded: they use the font's atlases, not pictures, and hide nothing.
        private readonly FrameRecorder recorder = new(_ => throw new InvalidOperationException("texts are not recorded"), _ => default);

        public SizeRecorder(Dictionary<(string, int, int), Sprite> found) => this.found = found;

        public void BeginFrame(ScreenMapping screen) => recorder.Begin(screen);

        public void DrawImage(in ImageDraw draw) => recorder.Image(draw);

        public void DrawText(in TextDraw draw)
        {
        }

        public void PushClip(RectangleF canvasRect) => recorder.PushClip(canvasRect);

        public void PopClip() => recorder.PopClip();

        public void EndFrame()
        {
            recorder.Finish();
            foreach (ref readonly var command in recorder.Visible)
            {
                Note(command);
            }

            foreach (ref readonly var command in recorder.Hidden)
            {
                Note(command);
            }
        }

        private void Note(in DrawCommand command)
        {
            if (command.Kind != DrawCommandKind.Image || command.Image.Sprite is not { Pixels: null } sprite)
            {
                return;
            }

            var (w, h) = SpriteScale.PixelSize(sprite.NativeSize.X, sprite.NativeSize.Y, SpriteScale.Step(command.Scale));
            found.TryAdd((sprite.Path, w, h), sprite);
        }
    }
}
