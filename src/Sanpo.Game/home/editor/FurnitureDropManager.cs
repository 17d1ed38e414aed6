using System.Numerics;
using Sanpo.Game.Boot;

namespace Sanpo.Game.Home;

/// <summary>Where a newly chosen piece lands in the editor, and how many pieces each category may hold.</summary>
public static class FurnitureDropManager
{
    /// <summary>Most large pieces in a room.</summary>
    public const int LimitL = 2;

    /// <summary>Most medium pieces in a room.</summary>
    public const int LimitM = 8;

    /// <summary>Most small pieces in a room.</summary>
    public const int LimitS = 10;

    /// <summary>Most gifts in a room.</summary>
    public const int LimitGift = 10;

    /// <summary>The drop point of a tab's pieces in the piece area (large and medium on the floor, small up on the wall, gifts at the front).</summary>
    public static Vector3 GetDropPosition(PanelType type) => type switch
    {
        PanelType.L or PanelType.M => new Vector3(0, -450, 0),
        PanelType.S => new Vector3(0, 500, 0),
        PanelType.Gift => new Vector3(0, -580, 0),
        _ => Vector3.Zero,
    };

    /// <summary>How many pieces of the tab a room may hold; wall and floor are single pictures (0).</summary>
    public static int Limit(PanelType type) => type switch
    {
        PanelType.L => LimitL,
        PanelType.M => LimitM,
        PanelType.S => LimitS,
        PanelType.Gift => LimitGift,
        _ => 0,
    };

    /// <summary>The item category a tab lists.</summary>
    public static Itemtype ToItemtype(PanelType type) => type switch
    {
        PanelType.L => Itemtype.L,
        PanelType.M => Itemtype.M,
        PanelType.S => Itemtype.S,
        PanelType.Wall => Itemtype.Wall,
        PanelType.Floor => Itemtype.Floor,
        _ => Itemtype.Gift,
    };

    /// <summary>The room's list of placed pieces for a tab, or null for wall and floor.</summary>
    public static List<DropItemData>? Pieces(HomeFurnitureData data, PanelType type) => type switch
    {
        PanelType.L => data.lItemDatas,
        PanelType.M => data.mItemDatas,
        PanelType.S => data.sItemDatas,
        PanelType.Gift => data.giftItemDatas,
        _ => null,
    };
}
