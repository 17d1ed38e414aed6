using System.Numerics;

namespace Sanpo.Game.Boot;

/// <summary>One piece placed in the room.</summary>
public struct DropItemData
{
    /// <summary>The piece's item id.</summary>
    public int itemID;

    /// <summary>Where it stands, in the room's local units.</summary>
    public Vector2 position;

    /// <summary>Drawn mirrored.</summary>
    public bool reverse;

    /// <summary>Makes the placed piece.</summary>
    public DropItemData(int itemID, Vector2 position, bool reverse)
    {
        this.itemID = itemID;
        this.position = position;
        this.reverse = reverse;
    }
}
