using Sanpo.Engine.Core;

namespace Sanpo.Scenario;

/// <summary>
/// Gives a talk the player's taps: every press of the primary pointer, anywhere on the screen,
/// becomes one <see cref="ScenarioEngine.Advance"/> of the <see cref="ScenarioPlayer"/> on the same object.
/// </summary>
public sealed class PressToAdvance : Component
{
    /// <summary>The player whose engine is advanced; by default the one on this object.</summary>
    public ScenarioPlayer? Player { get; set; }

    /// <summary>Passes this frame's press on, if the pointer went down.</summary>
    protected override void Update()
    {
        if (World.Pointer.WentDown && (Player ??= GameObject.GetComponent<ScenarioPlayer>()) is { } player)
        {
            player.Engine.Advance();
        }
    }
}
