using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.Logging;

namespace Sanpo.Engine.Tests;

/// <summary>A headless world stepped by hand at 60 frames per second.</summary>
internal sealed class TestWorld
{
    public const float Frame = 1f / 60f;

    public TestWorld(int screenWidth = 1080, int screenHeight = 1920, Resources.ResourceStore? resources = null)
    {
        Input = new ManualInput();
        Log = new MemoryLogSink();
        World = new World(new EngineBackends { Input = Input, Log = Log, ScreenWidth = screenWidth, ScreenHeight = screenHeight, Resources = resources });
    }

    public World World { get; }

    public ManualInput Input { get; }

    public MemoryLogSink Log { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    /// <summary>Steps until at least this many seconds of engine time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        var end = World.Time.Time + seconds - 1e-9;
        while (World.Time.Time < end)
        {
            World.Step(Frame);
        }
    }

    /// <summary>Moves the pointer to a canvas point (centre origin, y up).</summary>
    public void PointerAt(float x, float y, bool down)
    {
        Input.ScreenPosition = World.Screen.CanvasToScreen(new System.Numerics.Vector2(x, y));
        Input.IsDown = down;
    }

    /// <summary>Holds the pointer down at a canvas point for one frame (a press, or a move while pressed).</summary>
    public void Hold(float x, float y)
    {
        PointerAt(x, y, true);
        Step();
    }

    /// <summary>Lets go where the pointer is, for one frame.</summary>
    public void Release()
    {
        Input.IsDown = false;
        Step();
    }

    public void Tap(float x, float y)
    {
        PointerAt(x, y, true);
        Step();
        PointerAt(x, y, false);
        Step();
    }
}
