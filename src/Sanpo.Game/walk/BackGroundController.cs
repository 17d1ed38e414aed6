using Sanpo.Engine.UI;

namespace Sanpo.Game.Walk;

/// <summary>
/// The horizontal scroll view that carries a landscape. Its state says whether the finger drags
/// the landscape (<see cref="BackGroundState.TapScroll"/>) or not (a talk, a leaf sweep).
/// </summary>
public class BackGroundController : ScrollRect
{
    private BackGroundState backGroundState;

    /// <summary>What the background does with the finger now; setting it does not switch dragging (use <see cref="StateChange"/>).</summary>
    public BackGroundState state
    {
        get => backGroundState;
        set => backGroundState = value;
    }

    /// <summary>Sets the state and horizontal dragging: on for <see cref="BackGroundState.TapScroll"/>, off otherwise.</summary>
    public void StateChange(BackGroundState next)
    {
        backGroundState = next;
        Horizontal = next == BackGroundState.TapScroll;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        backGroundState = BackGroundState.TapScroll;
    }
}
