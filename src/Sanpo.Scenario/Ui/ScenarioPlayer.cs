using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;

namespace Sanpo.Scenario;

/// <summary>
/// Hosts a <see cref="ScenarioEngine"/> in a scene: ticks it with the frame time during the frame's
/// updates (so commands reach the receiver then) and writes its problems to the engine's log.
/// The scene's managers call <see cref="ScenarioEngine.Advance"/> on presses and set the receiver.
/// </summary>
public sealed class ScenarioPlayer : Component
{
    /// <summary>Makes a player over the given labels; add it with <c>AddComponent(new ScenarioPlayer(library))</c>.</summary>
    /// <param name="library">Every label the scene may play.</param>
    public ScenarioPlayer(ScenarioLibrary library)
    {
        Engine = new ScenarioEngine(library, Log.Error);
    }

    /// <summary>The engine this player ticks.</summary>
    public ScenarioEngine Engine { get; }

    /// <summary>On the first frame, uses the scene's <see cref="MessageWindow"/> unless a window was given already.</summary>
    protected override void Start()
    {
        Engine.Window ??= World.FindObjectOfType<MessageWindow>(includeInactive: true);
    }

    /// <summary>Moves the scenario on by this frame's time.</summary>
    protected override void Update() => Engine.Update(World.Time.DeltaTime);

    /// <summary>A scene that goes away takes its talk with it, so nobody waits for its end forever.</summary>
    protected override void OnDestroy() => Engine.Stop();
}
