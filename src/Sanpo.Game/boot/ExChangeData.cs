namespace Sanpo.Game.Boot;

/// <summary>A plain trade of the exchange shop: an item for a price in leaves.</summary>
public class ExChangeData
{
    /// <summary>Price in leaves.</summary>
    public int leafnum;

    /// <summary>The item obtained.</summary>
    public int itemID;

    /// <summary>Makes the trade.</summary>
    public ExChangeData(int itemID, int leafnum)
    {
        this.itemID = itemID;
        this.leafnum = leafnum;
    }
}
