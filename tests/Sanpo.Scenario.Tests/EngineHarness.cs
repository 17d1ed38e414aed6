using Sanpo.Scenario;

namespace Sanpo.Scenario.Tests;

/// <summary>An engine over one inline script, with a recording receiver, window and log.</summary>
internal sealed class EngineHarness
{
    public EngineHarness(string script, string file = "Test.scn")
    {
        var parsed = ScenarioParser.Parse(script, file);
        Assert.Empty(parsed.Errors);
        Engine = new ScenarioEngine(new ScenarioLibrary([parsed]), Log.Add)
        {
            Receiver = Receiver,
            Window = Window,
        };
    }

    public ScenarioEngine Engine { get; }

    public RecordingReceiver Receiver { get; } = new();

    public RecordingWindow Window { get; } = new();

    public List<string> Log { get; } = [];

    /// <summary>Runs frames of the test host's length.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Update(TestHost.Frame);
        }
    }

    /// <summary>Taps until the scenario ends, with a frame between taps; fails rather than spinning forever.</summary>
    public void TapThrough(int maxTaps = 100)
    {
        for (var i = 0; i < maxTaps && !Engine.IsScenarioEnded; i++)
        {
            Engine.Advance();
            Engine.Update(TestHost.Frame);
        }

        Assert.True(Engine.IsScenarioEnded, "the scenario should have ended");
    }
}
