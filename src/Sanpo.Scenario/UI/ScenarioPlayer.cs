using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;

namespace Sanpo.Scenario;

/// <summary>
/// Hosts a <see cref="ScenarioEngine"/> in a scene: ticks it once a frame during the frame's
/// updates (so commands reach the receiver then) and writes its problems to the engine's log.
/// The scene's managers call <see cref="ScenarioEngine.Advance"/> on presses and set the receiver.
/// </summary>
public sealed class ScenarioPlayer : Component
{
    private readonly ScenarioLibrary library;
    private ScenarioEngine? engine;

    /// <summary>Makes a player over the given labels; add it with <c>AddComponent(new ScenarioPlayer(library))</c>.</summary>
    /// <param name="library">Every label the scene may play.</param>
    public ScenarioPlayer(ScenarioLibrary library)
    {
        this.library = library;
    }

    /// <summary>The engine this player ticks, on its world's clock; made once the player is on an object.</summary>
    public ScenarioEngine Engine => engine ??= new ScenarioEngine(library, World.Time, Log.Error);

    /// <summary>On the first frame, uses the scene's <see cref="MessageWindow"/> unless a window was given already.</summary>
    protected override void Start()
    {
        Engine.Window ??= World.FindObjectOfType<MessageWindow>(includeInactive: true);
    }

    /// <summary>Lets the scenario go on where this frame's time released it.</summary>
    protected override void Update() => Engine.Update();

    /// <summary>A scene that goes away takes its talk with it, so nobody waits for its end forever.</summary>
    protected override void OnDestroy() => engine?.Stop();
}
