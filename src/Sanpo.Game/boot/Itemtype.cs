namespace Sanpo.Game.Boot;

/// <summary>What kind of thing an item is, from the item table's category column.</summary>
public enum Itemtype
{
    /// <summary>A wall ("Wall").</summary>
    Wall = 0,

    /// <summary>A floor ("Floor").</summary>
    Floor = 1,

    /// <summary>Large furniture ("L").</summary>
    L = 2,

    /// <summary>Medium furniture ("M").</summary>
    M = 3,

    /// <summary>Small furniture ("S").</summary>
    S = 4,

    /// <summary>A present from a character ("Gift").</summary>
    Gift = 5,

    /// <summary>Any other category text.</summary>
    Error = 6,
}
