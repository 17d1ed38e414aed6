namespace Sanpo.Game.Boot;

/// <summary>The seven tables as the content check reads them, every row with its line.</summary>
public sealed class ContentTables
{
    /// <summary>The item table.</summary>
    public List<TableEntry<ItemData>> Items { get; set; } = new();

    /// <summary>The gift table, by item id.</summary>
    public List<TableEntry<GiftData>> Gifts { get; set; } = new();

    /// <summary>The character table.</summary>
    public List<TableEntry<CharacterData>> Characters { get; set; } = new();

    /// <summary>The quest table.</summary>
    public List<TableEntry<QuestExChangeData>> Quests { get; set; } = new();

    /// <summary>The trade table.</summary>
    public List<TableEntry<ExChangeData>> Trades { get; set; } = new();

    /// <summary>The walk stages (no ids).</summary>
    public List<TableEntry<SanpoStageData>> Stages { get; set; } = new();

    /// <summary>The talk rows, by character id.</summary>
    public List<TableEntry<TableRow>> Talks { get; set; } = new();
}
