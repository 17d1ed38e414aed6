namespace Sanpo.Game.Platform;

/// <summary>A wallet in memory; <see cref="Unreachable"/> makes every call fail like an unreachable store.</summary>
public sealed class MemoryItemWallet : IItemWallet
{
    private readonly Dictionary<string, int> counts = new();

    /// <summary>When true, reads and writes raise <see cref="ItemWalletException"/>.</summary>
    public bool Unreachable { get; set; }

    /// <summary>When true, writes fail as on a full disk and change nothing; reads still work.</summary>
    public bool Full { get; set; }

    /// <inheritdoc />
    public int GetItemCount(string itemId)
    {
        ThrowIfUnreachable();
        return counts.TryGetValue(itemId, out var count) ? count : 0;
    }

    /// <inheritdoc />
    public void AddItemCount(string itemId, int amount)
    {
        ThrowIfUnreachable();
        if (Full)
        {
            throw new ItemWalletException("No space left on device", diskFull: true);
        }

        counts[itemId] = GetItemCount(itemId) + amount;
    }

    private void ThrowIfUnreachable()
    {
        if (Unreachable)
        {
            throw new ItemWalletException("The wallet cannot be reached.");
        }
    }
}
