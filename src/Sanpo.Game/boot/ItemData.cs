namespace Sanpo.Game.Boot;

/// <summary>One row of the item table: furniture, walls, floors and gifts.</summary>
public struct ItemData
{
    /// <summary>The display name.</summary>
    public string name;

    /// <summary>Sprite path of the picture placed in the room.</summary>
    public string imagePath;

    /// <summary>Sprite path of the icon in lists.</summary>
    public string iconPath;

    /// <summary>The item's kind.</summary>
    public Itemtype type;

    /// <summary>Makes the row from its fields.</summary>
    public ItemData(string name, string imagePath, string iconPath, Itemtype type)
    {
        this.name = name;
        this.imagePath = imagePath;
        this.iconPath = iconPath;
        this.type = type;
    }

    /// <summary>The kind named by a category text; the comparison is exact and case-sensitive.</summary>
    public static Itemtype ParseCategory(string category) => category switch
    {
        "Wall" => Itemtype.Wall,
        "Floor" => Itemtype.Floor,
        "L" => Itemtype.L,
        "M" => Itemtype.M,
        "S" => Itemtype.S,
        "Gift" => Itemtype.Gift,
        _ => Itemtype.Error,
    };
}
