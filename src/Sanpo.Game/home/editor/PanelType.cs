namespace Sanpo.Game.Home;

/// <summary>The room editor's catalogue tabs; they map to <see cref="Boot.Itemtype"/> by name, not by number.</summary>
public enum PanelType
{
    L = 0,
    M = 1,
    S = 2,
    Wall = 3,
    Floor = 4,
    Gift = 5,
}
