namespace Sanpo.Game.Boot;

/// <summary>
/// Where the shipped game data tables lie in the resources: what a game reads them from unless
/// it is told otherwise (<see cref="ResourceLoader"/>'s paths), and what the content check reads.
/// </summary>
public static class TablePaths
{
    /// <summary>The item table.</summary>
    public const string Item = "GameData/data_item";

    /// <summary>The gift table.</summary>
    public const string Gift = "GameData/data_gift";

    /// <summary>The character table.</summary>
    public const string Chara = "GameData/data_character";

    /// <summary>The quest table.</summary>
    public const string Quest = "GameData/data_quest";

    /// <summary>The trade table.</summary>
    public const string Trade = "GameData/data_trade";

    /// <summary>The walk-stage table.</summary>
    public const string SanpoStage = "GameData/data_sanpostage";

    /// <summary>The talk table.</summary>
    public const string Talk = "GameData/data_talk";
}
