using Sanpo.Engine.Core;
using Sanpo.Game.Boot;
using Sanpo.Game.Leaves;

namespace Sanpo.Game.Walk;

/// <summary>
/// What a walk-entry drop changes, taken just before it: the stored stack and its stamp, the
/// walk count, the leaves per entry and what lies on the ground. When the save that follows the
/// drop fails, <see cref="TakeBack"/> undoes the drop, so the walk holds only what the record
/// took: the next entry lays those leaves once, not twice.
/// </summary>
internal sealed class WalkEntry
{
    private readonly int leafstack;
    private readonly DateTime previousTime;
    private readonly int sanpoCnt;
    private readonly int spawnLeafNum;
    private readonly HashSet<GameObject> lying;

    /// <summary>Notes the state before the drop of <paramref name="manager"/>'s walk.</summary>
    public WalkEntry(SanpoManager manager)
    {
        var record = UserStatus.userData;
        leafstack = record.leafstack;
        previousTime = record.previousTime;
        sanpoCnt = record.sanpoCnt;
        spawnLeafNum = SanpoManager.spawnLeafNum;
        lying = manager.leafArea == null ? new HashSet<GameObject>() : manager.leafArea.Children.ToHashSet();
    }

    /// <summary>Removes what the drop laid (leaves, a poop) and puts the record's fields back.</summary>
    public void TakeBack(SanpoManager manager)
    {
        foreach (var placed in manager.leafArea?.Children.Where(c => !lying.Contains(c)).ToList() ?? new List<GameObject>())
        {
            GameObject.Destroy(placed);
        }

        // The leaves laid declare themselves gone as they are destroyed; the stack's change is declared here.
        var record = UserStatus.userData;
        LeafFlow.Raise("walk entry not saved", leafstack - record.leafstack);
        record.leafstack = leafstack;
        record.previousTime = previousTime;
        record.sanpoCnt = sanpoCnt;
        SanpoManager.spawnLeafNum = spawnLeafNum;
    }
}
