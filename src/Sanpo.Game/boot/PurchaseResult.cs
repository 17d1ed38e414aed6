namespace Sanpo.Game.Boot;

/// <summary>How a purchase with leaves ended (<see cref="UserStatus.Purchase"/>).</summary>
public enum PurchaseResult
{
    /// <summary>Saved with its new balance: the thing is the player's, the leaves are spent.</summary>
    Bought,

    /// <summary>Wallet and pending leaves together fall short of the price; nothing changed.</summary>
    NotEnoughLeaves,

    /// <summary>The save failed: the grant was taken back and nothing was spent.</summary>
    NotSaved,
}
