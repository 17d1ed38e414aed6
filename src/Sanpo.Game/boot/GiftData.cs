namespace Sanpo.Game.Boot;

/// <summary>One row of the gift table: the description shown when a gift is looked at.</summary>
public struct GiftData
{
    /// <summary>The gift's id in the item table.</summary>
    public int itemID;

    /// <summary>The description.</summary>
    public string text;

    /// <summary>Makes the row from its fields.</summary>
    public GiftData(int itemID, string text)
    {
        this.itemID = itemID;
        this.text = text;
    }
}
