namespace Sanpo.Game.Leaves;

/// <summary>
/// Where the game's own flows declare the leaves they create or destroy, so a long unattended
/// run can tell a legitimate change of the player's leaves from a lost or duplicated one.
/// The player's leaves are the wallet, the pending walk leaves, the stored leaf stack and the
/// leaves lying on the ground; moving leaves between these is no change. A flow that makes
/// leaves (accrual, the tutorial's grants, the fever's rain, the debug drop) or takes them
/// (a purchase, pending leaves the title drops, and the one loss the game allows: the leaves a
/// walk leaves lying uncollected, <see cref="LeftOnTheGround"/>) calls <see cref="Record"/> with
/// the amount; a flow that lays leaves on the ground sets <see cref="GroundLeaves"/> to count them.
/// A leaf once collected is the player's: nothing may declare it lost.
/// </summary>
public static class LeafLedger
{
    /// <summary>The flow of the leaves still lying on a walk's ground when its scene goes.</summary>
    public const string LeftOnTheGround = "left on the ground";

    /// <summary>Counts the leaves lying in the current scene; none until a scene lays them.</summary>
    public static ref Func<int> GroundLeaves => ref GameContext.Current.GroundLeaves;

    /// <summary>The sum of every declared change since the game began.</summary>
    public static long Declared => GameContext.Current.LeavesDeclared;

    /// <summary>Leaves made by the flows (every positive declaration).</summary>
    public static long Made => GameContext.Current.LeavesMade;

    /// <summary>Leaves spent or dropped by the flows (every negative declaration but those left on the ground), as a positive number.</summary>
    public static long Spent => -GameContext.Current.LeavesByFlow.Where(f => f.Key != LeftOnTheGround && f.Value < 0).Sum(f => f.Value);

    /// <summary>Leaves a walk left lying uncollected, as a positive number.</summary>
    public static long Left => -GameContext.Current.LeavesByFlow.GetValueOrDefault(LeftOnTheGround);

    /// <summary>Leaves picked up from the ground (pressed or swept).</summary>
    public static long Collected => GameContext.Current.LeavesCollected;

    /// <summary>Pending leaves moved into the wallet.</summary>
    public static long Banked => GameContext.Current.LeavesBanked;

    /// <summary>Declares that <paramref name="flow"/> created (positive) or destroyed (negative) <paramref name="amount"/> leaves.</summary>
    public static void Record(string flow, long amount)
    {
        if (amount == 0)
        {
            return;
        }

        var game = GameContext.Current;
        game.LeavesDeclared += amount;
        if (amount > 0)
        {
            game.LeavesMade += amount;
        }

        game.LeavesByFlow[flow] = game.LeavesByFlow.GetValueOrDefault(flow) + amount;
        game.LeavesSinceLook[flow] = game.LeavesSinceLook.GetValueOrDefault(flow) + amount;
    }

    /// <summary>One leaf picked up from the ground (no change of the player's leaves: it becomes pending).</summary>
    public static void CountCollected() => GameContext.Current.LeavesCollected++;

    /// <summary>Pending leaves banked (no change: they move into the wallet).</summary>
    public static void CountBanked(long amount) => GameContext.Current.LeavesBanked += amount;

    /// <summary>The flows declared since the last call, "name +n" each, and forgets them: what an invariant check names when it fails.</summary>
    public static string TakeRecentFlows()
    {
        var sinceLook = GameContext.Current.LeavesSinceLook;
        var text = string.Join(", ", sinceLook.Select(f => $"{f.Key} {f.Value:+#;-#;0}"));
        sinceLook.Clear();
        return text.Length == 0 ? "none" : text;
    }

    /// <summary>One line of the totals: made, collected, banked, spent and left on the ground.</summary>
    public static string Summary() =>
        $"made {Made}, collected {Collected}, banked {Banked}, spent {Spent}, left on the ground {Left}";
}
