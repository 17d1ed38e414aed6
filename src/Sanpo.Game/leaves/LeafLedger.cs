namespace Sanpo.Game.Leaves;

/// <summary>
/// Where the game's own flows declare the leaves they create or destroy, so a long unattended
/// run can tell a legitimate change of the player's leaves from a lost or duplicated one.
/// The player's leaves are the wallet, the pending walk leaves, the stored leaf stack and the
/// leaves lying on the ground; moving leaves between these is no change. A flow that makes
/// leaves (accrual, the tutorial's grants, the fever's rain, the debug drop) or takes them
/// (a purchase, the leaves a walk leaves uncollected, pending leaves the title drops) calls
/// <see cref="Record"/> with the amount; a flow that lays leaves on the ground sets
/// <see cref="GroundLeaves"/> to count them.
/// </summary>
public static class LeafLedger
{
    /// <summary>Counts the leaves lying in the current scene; none until a scene lays them.</summary>
    public static Func<int> GroundLeaves { get; set; } = () => 0;

    /// <summary>The sum of every declared change since the process began (or the last <see cref="ResetStatics"/>).</summary>
    public static long Declared { get; private set; }

    /// <summary>Declares that <paramref name="flow"/> created (positive) or destroyed (negative) <paramref name="amount"/> leaves.</summary>
    public static void Record(string flow, long amount) => Declared += amount;

    /// <summary>Back to the process-start state.</summary>
    public static void ResetStatics()
    {
        GroundLeaves = () => 0;
        Declared = 0;
    }
}
