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

    private static readonly Dictionary<string, long> ByFlow = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, long> SinceLook = new(StringComparer.Ordinal);

    /// <summary>Counts the leaves lying in the current scene; none until a scene lays them.</summary>
    public static Func<int> GroundLeaves { get; set; } = () => 0;

    /// <summary>The sum of every declared change since the process began (or the last <see cref="ResetStatics"/>).</summary>
    public static long Declared { get; private set; }

    /// <summary>Leaves made by the flows (every positive declaration).</summary>
    public static long Made { get; private set; }

    /// <summary>Leaves spent or dropped by the flows (every negative declaration but those left on the ground), as a positive number.</summary>
    public static long Spent => -ByFlow.Where(f => f.Key != LeftOnTheGround && f.Value < 0).Sum(f => f.Value);

    /// <summary>Leaves a walk left lying uncollected, as a positive number.</summary>
    public static long Left => -ByFlow.GetValueOrDefault(LeftOnTheGround);

    /// <summary>Leaves picked up from the ground (pressed or swept).</summary>
    public static long Collected { get; private set; }

    /// <summary>Pending leaves moved into the wallet.</summary>
    public static long Banked { get; private set; }

    /// <summary>Declares that <paramref name="flow"/> created (positive) or destroyed (negative) <paramref name="amount"/> leaves.</summary>
    public static void Record(string flow, long amount)
    {
        if (amount == 0)
        {
            return;
        }

        Declared += amount;
        if (amount > 0)
        {
            Made += amount;
        }

        ByFlow[flow] = ByFlow.GetValueOrDefault(flow) + amount;
        SinceLook[flow] = SinceLook.GetValueOrDefault(flow) + amount;
    }

    /// <summary>One leaf picked up from the ground (no change of the player's leaves: it becomes pending).</summary>
    public static void CountCollected() => Collected++;

    /// <summary>Pending leaves banked (no change: they move into the wallet).</summary>
    public static void CountBanked(long amount) => Banked += amount;

    /// <summary>The flows declared since the last call, "name +n" each, and forgets them: what an invariant check names when it fails.</summary>
    public static string TakeRecentFlows()
    {
        var text = string.Join(", ", SinceLook.Select(f => $"{f.Key} {f.Value:+#;-#;0}"));
        SinceLook.Clear();
        return text.Length == 0 ? "none" : text;
    }

    /// <summary>One line of the totals: made, collected, banked, spent and left on the ground.</summary>
    public static string Summary() =>
        $"made {Made}, collected {Collected}, banked {Banked}, spent {Spent}, left on the ground {Left}";

    /// <summary>Back to the process-start state.</summary>
    public static void ResetStatics()
    {
        GroundLeaves = () => 0;
        Declared = 0;
        Made = 0;
        Collected = 0;
        Banked = 0;
        ByFlow.Clear();
        SinceLook.Clear();
    }
}
