using Sanpo.Game.Leaves;

namespace Sanpo.Automation.Ledger;

/// <summary>
/// The books of the leaves the game's flows say they create or destroy (<see cref="LeafFlow"/>),
/// kept from the moment the ledger is made until it is disposed, so a long unattended run can
/// tell a legitimate change of the player's leaves from a lost or duplicated one. Moving leaves
/// between the wallet, the pending leaves, the stored stack and the ground is no change: a
/// collected or banked leaf is only tallied. A leaf once collected is the player's: nothing may
/// declare it lost.
/// </summary>
public sealed class LeafLedger : IDisposable
{
    private readonly Dictionary<string, long> byFlow = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> sinceLook = new(StringComparer.Ordinal);

    /// <summary>Starts the books at nothing and listens to the game's flows.</summary>
    public LeafLedger() => LeafFlow.Changed += Record;

    /// <summary>The sum of every declared change since the ledger was made.</summary>
    public long Declared { get; private set; }

    /// <summary>Leaves made by the flows (every positive declaration).</summary>
    public long Made { get; private set; }

    /// <summary>Leaves spent or dropped by the flows (every negative declaration but those left on the ground), as a positive number.</summary>
    public long Spent => -byFlow.Where(f => f.Key != LeafFlow.LeftOnTheGround && f.Value < 0).Sum(f => f.Value);

    /// <summary>Leaves a walk left lying uncollected, as a positive number.</summary>
    public long Left => -byFlow.GetValueOrDefault(LeafFlow.LeftOnTheGround);

    /// <summary>Leaves picked up from the ground (pressed or swept).</summary>
    public long Collected { get; private set; }

    /// <summary>Pending leaves moved into the wallet.</summary>
    public long Banked { get; private set; }

    /// <summary>The flows declared since the last call, "name +n" each, and forgets them: what an invariant check names when it fails.</summary>
    public string TakeRecentFlows()
    {
        var text = string.Join(", ", sinceLook.Select(f => $"{f.Key} {f.Value:+#;-#;0}"));
        sinceLook.Clear();
        return text.Length == 0 ? "none" : text;
    }

    /// <summary>One line of the totals: made, collected, banked, spent and left on the ground.</summary>
    public string Summary() =>
        $"made {Made}, collected {Collected}, banked {Banked}, spent {Spent}, left on the ground {Left}";

    /// <summary>Stops listening; the totals stay as they are.</summary>
    public void Dispose() => LeafFlow.Changed -= Record;

    private void Record(string flow, long amount)
    {
        switch (flow)
        {
            case LeafFlow.Collected:
                Collected += amount;
                return;
            case LeafFlow.Banked:
                Banked += amount;
                return;
        }

        if (amount == 0)
        {
            return;
        }

        Declared += amount;
        if (amount > 0)
        {
            Made += amount;
        }

        byFlow[flow] = byFlow.GetValueOrDefault(flow) + amount;
        sinceLook[flow] = sinceLook.GetValueOrDefault(flow) + amount;
    }
}
