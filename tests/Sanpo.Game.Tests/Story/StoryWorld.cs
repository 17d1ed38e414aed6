using System.Numerics;
using Sanpo.Engine.Animation;
using Sanpo.Engine.Core;
using Sanpo.Game.Services;
using Sanpo.Game.Story;
using Sanpo.Game.Tests.Support;
using Sanpo.Scenario;

namespace Sanpo.Game.Tests.Story;

/// <summary>
/// The real story scene, started at a one-line label read to its end, so the stage is in free
/// play and commands can be sent to its receiver as a script would.
/// </summary>
internal sealed class StoryWorld
{
    public StoryWorld(string startLabel = "*Chapter1_Tanuki_Again")
    {
        Flow = new FlowWorld("Story", beforeLoad: () => DebugButton.startScenario = startLabel);
    }

    public FlowWorld Flow { get; }

    public TestHost Game => Flow.Game;

    public World World => Flow.World;

    public ScenarioMessageReciver Receiver => World.FindObjectOfType<ScenarioMessageReciver>()!;

    public StoryManager Manager => World.FindObjectOfType<StoryManager>()!;

    public StoryDovBrain Dov => World.FindObjectOfType<StoryDovBrain>()!;

    public ScenarioEngine Engine => World.FindObjectOfType<ScenarioPlayer>()!.Engine;

    /// <summary>Delivers one command as the script's line "Test.scn:LINE" would.</summary>
    public void Send(string name, params string[] cells) => Receiver.OnDoCommand(new ScenarioCommand(name, cells, "Test.scn:7"));

    /// <summary>Delivers the commands in one frame and lets the frame end, when the queue runs.</summary>
    public void SendFrame(params (string Name, string[] Cells)[] commands)
    {
        foreach (var (name, cells) in commands)
        {
            Send(name, cells);
        }

        Game.Step();
    }

    public GameObject Object(string name) => Flow.Object(name);

    /// <summary>Taps the middle of the named object's rectangle through the pointer.</summary>
    public void Tap(string name)
    {
        var t = Object(name).Transform;
        var centre = t.LocalToCanvas(t.LocalRect.Center);
        Game.Tap(centre.X, centre.Y);
    }

    /// <summary>Presses the sky until the talk (and its script) is over; fails after many presses.</summary>
    public void ReadToTheEnd()
    {
        for (var i = 0; i < 300 && (Dov.talking || !Engine.IsScenarioEnded); i++)
        {
            Game.Tap(0, 600);
            Game.StepSeconds(0.1);
        }

        Assert.False(Dov.talking, "the talk did not end");
    }

    public static string? ActivePicture(GameObject part) => part.Children.FirstOrDefault(c => c.ActiveSelf)?.Name;

    public static AnimationPlayer Player(GameObject actor) => actor.GetComponentInChildren<AnimationPlayer>()!;

    public static Vector3 At(float x, float y) => new(x, y, 0);
}
