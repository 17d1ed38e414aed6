namespace Sanpo.Game.Leaves;

/// <summary>
/// Where the game's flows say what they do to the player's leaves, so a long unattended run can
/// tell a legitimate change from a lost or duplicated leaf. The player's leaves are the wallet,
/// the pending walk leaves, the stored leaf stack and the leaves lying on the ground. A flow that
/// makes leaves (accrual, the tutorial's grants, the fever's rain, the debug drop) raises its
/// amount, one that takes them (a purchase, pending leaves the title drops, and the one loss the
/// game allows: leaves a walk leaves lying, <see cref="LeftOnTheGround"/>) raises it negative.
/// Picking a leaf up (<see cref="Collected"/>) and banking pending leaves (<see cref="Banked"/>)
/// only move leaves between those places; they are raised too, for the tallies. Nothing in the
/// game listens: play costs one null check per raise.
/// </summary>
public static class LeafFlow
{
    /// <summary>The flow of the leaves still lying on a walk's ground when its scene goes.</summary>
    public const string LeftOnTheGround = "left on the ground";

    /// <summary>Leaves picked up from the ground (pressed or swept): they become pending, no change.</summary>
    public const string Collected = "collected";

    /// <summary>Pending leaves moved into the wallet: no change.</summary>
    public const string Banked = "banked";

    /// <summary>Raised with the flow's name and its amount, each time a flow of the current world's game moves leaves.</summary>
    public static event Action<string, long>? Changed
    {
        add => GameContext.Current.LeafFlowChanged += value;
        remove => GameContext.Current.LeafFlowChanged -= value;
    }

    /// <summary>Says that <paramref name="flow"/> created (positive) or destroyed (negative) <paramref name="amount"/> leaves.</summary>
    public static void Raise(string flow, long amount) => GameContext.Current.LeafFlowChanged?.Invoke(flow, amount);
}
