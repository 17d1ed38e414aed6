using Sanpo.Automation.Commands;
using Sanpo.Automation.Scripts;
using Sanpo.Desktop.Hosting;
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Resources;
using Sanpo.Game;
using Sanpo.Game.Services;

namespace Sanpo.Desktop.Tests;

/// <summary>The desktop's headless set-up in one process: the game's first scene, a script, the loop.</summary>
internal sealed class HeadlessRun : IDisposable
{
    // A folder of its own: screenshots and logs of two runs at once never meet.
    private readonly TempFolder dataFolder = new();

    public HeadlessRun(string scriptText, Action<AutomationCommands>? addCommands = null)
    {
        var commands = GameCommands.Create();
        addCommands?.Invoke(commands);
        var parsed = ScriptParser.Parse("test.txt", scriptText, commands);
        Assert.Null(parsed.Error);

        var resources = new ResourceStore(Path.Combine(AppContext.BaseDirectory, ResourceLocator.FolderName));
        Host = new HeadlessLoop(resources);
        Platform = new DesktopPlatform(dataFolder.Path, offline: false, opensBrowser: false);

        // Online whatever this machine says, so the title boots the same everywhere.
        Platform.SetOnline(true);
        Input = new ScriptedInput(Host.Input);
        Log = new MemoryLogSink();
        World = new World(new EngineBackends
        {
            Renderer = Host.Renderer,
            Clock = Host.Clock,
            Input = Input,
            Audio = Host.Audio,
            Platform = Platform,
            Resources = resources,
            Log = Log,
        });
        AdService.Sdk = new HouseAdNetwork(World);
        GameSetup.Register(World);
        World.Scenes.LoadSceneNow(GameSetup.FirstScene);
        Runner = new AutomationRunner(parsed.Script!, World, Input, new RunHost(Platform.SetOnline, null));
        Loop = new GameLoop(Host, World, Platform, maxFrames: 10_000, Runner);
    }

    public HeadlessLoop Host { get; }

    public DesktopPlatform Platform { get; }

    public ScriptedInput Input { get; }

    public MemoryLogSink Log { get; }

    public World World { get; }

    public AutomationRunner Runner { get; }

    public GameLoop Loop { get; }

    public LoopEnd Run() => Loop.Run();

    public void Dispose() => dataFolder.Dispose();
}
