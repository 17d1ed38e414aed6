using Sanpo.Engine.Audio;
using Sanpo.Engine.Input;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Platform;
using Sanpo.Engine.Rendering;
using Sanpo.Engine.Resources;
using Sanpo.Engine.Time;

namespace Sanpo.Engine.Core;

/// <summary>
/// What a host plugs into the engine. Every member has a headless default, so tests only set
/// what they look at.
/// </summary>
public sealed class EngineBackends
{
    public IRenderer Renderer { get; init; } = new HeadlessRenderer();

    public IInputBackend Input { get; init; } = new ManualInput();

    public IAudioBackend? Audio { get; init; }

    public IPlatform? Platform { get; init; }

    public ResourceStore? Resources { get; init; }

    /// <summary>The game clock; null gives a fixed step of 1/60 s a frame.</summary>
    public IFrameClock? Clock { get; init; }

    /// <summary>The local clock; null gives a clock that starts now and moves with the game clock.</summary>
    public ILocalClock? LocalClock { get; init; }

    public ILogSink? Log { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>The window's size in pixels; the canvas is letterboxed into it.</summary>
    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 1920;
}
