using Sanpo.Engine.Audio;
using Sanpo.Engine.Input;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Platform;
using Sanpo.Engine.Rendering;
using Sanpo.Engine.Resources;
using Sanpo.Engine.Time;
using Sanpo.Engine.UI;

namespace Sanpo.Engine.Core;

/// <summary>
/// What a host plugs into the engine. Every member has a headless default, so tests only set
/// what they look at.
/// </summary>
public sealed class EngineBackends
{
    /// <summary>Draws the frame; by default nothing is drawn, only recorded.</summary>
    public IRenderer Renderer { get; init; } = new HeadlessRenderer();

    /// <summary>The pointer; by default one moved by code.</summary>
    public IInputBackend Input { get; init; } = new ManualInput();

    /// <summary>The sound backend; null gives a silent one without clips.</summary>
    public IAudioBackend? Audio { get; init; }

    /// <summary>The device; null gives a headless one over a temporary folder.</summary>
    public IPlatform? Platform { get; init; }

    /// <summary>Where resources are read from; null gives the resources folder beside the executable.</summary>
    public ResourceStore? Resources { get; init; }

    /// <summary>The game clock; null gives a fixed step of 1/60 s a frame.</summary>
    public IFrameClock? Clock { get; init; }

    /// <summary>The local clock; null gives a clock that starts now and moves with the game clock.</summary>
    public ILocalClock? LocalClock { get; init; }

    /// <summary>Where the world's log lines go; null sends them to the process's <see cref="Logging.Log.Sink"/>.</summary>
    public ILogSink? Log { get; init; }

    /// <summary>The seed of every random draw.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Where pictures are see-through, for hit tests on their drawn part; null tests whole rectangles.</summary>
    public IPictureShapes? PictureShapes { get; init; }

    /// <summary>The window's size in pixels; the canvas is letterboxed into it.</summary>
    public int ScreenWidth { get; init; } = 1080;

    /// <summary>The window's height in pixels.</summary>
    public int ScreenHeight { get; init; } = 1920;
}
