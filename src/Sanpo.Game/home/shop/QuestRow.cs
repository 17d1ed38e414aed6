namespace Sanpo.Game.Home;

/// <summary>How a quest trade shows in the shop: open to buy, already bought, or still locked.</summary>
public enum QuestRow
{
    Available,
    Done,
    Locked,
}
