using Sanpo.Engine.Time;
using Sanpo.Scenario;

namespace Sanpo.Scenario.Tests;

/// <summary>An engine over one inline script, with a recording receiver, window and log.</summary>
internal sealed class EngineHarness
{
    public EngineHarness(string script, string file = "Test.scn")
    {
        var parsed = ScenarioParser.Parse(script, file);
        Assert.Empty(parsed.Errors);
        Engine = new ScenarioEngine(new ScenarioLibrary([parsed]), Clock, Log.Add)
        {
            Receiver = Receiver,
            Window = Window,
        };
    }

    public ScenarioEngine Engine { get; }

    /// <summary>The game clock the engine reads, one frame at a time.</summary>
    public ManualFrameClock Clock { get; } = new();

    public RecordingReceiver Receiver { get; } = new();

    public RecordingWindow Window { get; } = new();

    public List<string> Log { get; } = [];

    /// <summary>Runs frames of the test host's length.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Clock.BeginFrame();
            Engine.Update();
        }
    }

    /// <summary>Taps until the scenario ends, with a frame between taps; fails rather than spinning forever.</summary>
    public void TapThrough(int maxTaps = 100)
    {
        for (var i = 0; i < maxTaps && !Engine.IsScenarioEnded; i++)
        {
            Engine.Advance();
            Clock.BeginFrame();
            Engine.Update();
        }

        Assert.True(Engine.IsScenarioEnded, "the scenario should have ended");
    }
}
