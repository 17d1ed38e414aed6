using Sanpo.Engine.Core;
using Sanpo.Engine.Input;

namespace Sanpo.Scenario;

/// <summary>
/// Gives a talk the keyboard: Space or Enter, like a tap, becomes one
/// <see cref="ScenarioEngine.Advance"/> of the <see cref="ScenarioPlayer"/> on the same object.
/// </summary>
public sealed class KeyToAdvance : Component
{
    /// <summary>The keys that move a talk on.</summary>
    public const GameKeys AdvanceKeys = GameKeys.Space | GameKeys.Enter;

    /// <summary>The player whose engine is advanced; by default the one on this object.</summary>
    public ScenarioPlayer? Player { get; set; }

    /// <summary>Passes this frame's key on, if Space or Enter went down.</summary>
    protected override void Update()
    {
        if (World.Keyboard.WasPressed(AdvanceKeys) && (Player ??= GameObject.GetComponent<ScenarioPlayer>()) is { } player)
        {
            player.Engine.Advance();
        }
    }
}
