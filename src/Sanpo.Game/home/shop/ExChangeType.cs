namespace Sanpo.Game.Home;

/// <summary>The exchange shop's tabs: five furniture categories and the quest trades.</summary>
public enum ExChangeType
{
    L = 0,
    M = 1,
    S = 2,
    Wall = 3,
    Floor = 4,
    Quest = 5,
}
