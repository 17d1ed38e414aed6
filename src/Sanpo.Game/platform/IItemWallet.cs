namespace Sanpo.Game.Platform;

/// <summary>
/// The store SDK's item wallet: a persistent count per item id. The leaf balance is the
/// count of item "0001".
/// </summary>
public interface IItemWallet
{
    /// <summary>The count of the item; throws <see cref="ItemWalletException"/> when the wallet cannot be read.</summary>
    int GetItemCount(string itemId);

    /// <summary>Adds a signed amount to the item's count; throws <see cref="ItemWalletException"/> when the wallet cannot be written.</summary>
    void AddItemCount(string itemId, int amount);
}
