using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Services;
using Sanpo.Game.UI;

namespace Sanpo.Game.Tests.Support;

/// <summary>
/// A game world with every real scene registered, the tables and record loaded, a recording
/// ads SDK, and the keepers the title would have made (audio, interstitials).
/// </summary>
internal sealed class FlowWorld
{
    public FlowWorld(string firstScene, bool withGate = false, Action? beforeLoad = null)
    {
        Game = new TestHost();
        Ads = new RecordingAds();
        AdService.Sdk = Ads;
        GameSetup.Register(Game.World);
        TitleBoot.Load();
        beforeLoad?.Invoke();
        Game.World.Scenes.LoadSceneNow(firstScene);

        // The keepers move themselves out of the scene into the one that outlives loads.
        new GameObject("AudioManager").AddComponent<AudioManager>();
        new GameObject("InterstitialLoader").AddComponent<InterstitialLoader>();
        if (withGate)
        {
            GateWindows.CreateGate(new StoreSettings("https://store.example/android", "https://store.example/ios", "https://www.example/"));
        }

        Game.Step();
    }

    public TestHost Game { get; }

    public World World => Game.World;

    public RecordingAds Ads { get; }

    public UIManager Manager => World.FindObjectOfType<UIManager>() ?? throw new InvalidOperationException("no UIManager");

    public string ActiveScene => World.Scenes.ActiveSceneName;

    public GameObject Object(string name) => World.FindIncludingInactive(name) ?? throw new InvalidOperationException(name + " not found");

    public float Y(string name) => Object(name).Transform.LocalPosition.Y;

    /// <summary>Runs the button's tap listeners, as a tap would, wherever the button is on screen.</summary>
    public void Click(string name) => Object(name).GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>Taps the centre of the named object through the pointer.</summary>
    public void Tap(string name)
    {
        var centre = Object(name).Transform.LocalToCanvas(Vector2.Zero);
        Game.Tap(centre.X, centre.Y);
    }

    /// <summary>Steps until the scene is active; returns the seconds that took.</summary>
    public double StepUntilScene(string name, double limitSeconds = 10)
    {
        var start = World.Time.Time;
        while (ActiveScene != name)
        {
            if (World.Time.Time - start > limitSeconds)
            {
                throw new TimeoutException($"{name} did not become active; still {ActiveScene}");
            }

            Game.Step();
        }

        return World.Time.Time - start;
    }

    public int LoadedCount(string scene) => World.Scenes.LoadedScenes.Count(s => s.Name == scene);
}
