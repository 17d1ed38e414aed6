namespace Sanpo.Game.Boot;

/// <summary>The home room's layout: floor, wall and the placed pieces by kind.</summary>
public class HomeFurnitureData
{
    /// <summary>Item id of the floor.</summary>
    public int floor = UserData.defaltFloorItemID;

    /// <summary>Item id of the wall.</summary>
    public int wall = UserData.defaltWallItemID;

    /// <summary>Placed small furniture.</summary>
    public List<DropItemData> sItemDatas = new();

    /// <summary>Placed medium furniture.</summary>
    public List<DropItemData> mItemDatas = new();

    /// <summary>Placed large furniture.</summary>
    public List<DropItemData> lItemDatas = new();

    /// <summary>Placed gifts.</summary>
    public List<DropItemData> giftItemDatas = new();

    /// <summary>The default layout: the starting floor and wall, nothing placed.</summary>
    public HomeFurnitureData()
    {
    }

    /// <summary>A copy of another layout with four new lists, so later changes to either do not reach the other.</summary>
    public HomeFurnitureData(HomeFurnitureData other)
    {
        floor = other.floor;
        wall = other.wall;
        sItemDatas = new List<DropItemData>(other.sItemDatas);
        mItemDatas = new List<DropItemData>(other.mItemDatas);
        lItemDatas = new List<DropItemData>(other.lItemDatas);
        giftItemDatas = new List<DropItemData>(other.giftItemDatas);
    }
}
