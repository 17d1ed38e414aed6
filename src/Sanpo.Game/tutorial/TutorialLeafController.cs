using Sanpo.Engine.Input;
using Sanpo.Game.Leaves;

namespace Sanpo.Game.Tutorial;

/// <summary>
/// A leaf of the first walk: as a walk's leaf, but a press waits while Diruroze's script holds
/// the player, and a sweeping finger collects it whatever the state machine shows.
/// </summary>
public sealed class TutorialLeafController : LeafManager
{
    /// <summary>The scene's controller, found on the first frame.</summary>
    public TutorialSanpoManager? manager;

    /// <inheritdoc/>
    protected override bool CanPress() => manager is not { dovStop: true } && base.CanPress();

    /// <inheritdoc/>
    protected override bool CanSweep(PointerEventData eventData) => IsSweeping(eventData);

    /// <inheritdoc/>
    protected override void Start()
    {
        manager = FindObjectOfType<TutorialSanpoManager>();
        base.Start();
    }
}
