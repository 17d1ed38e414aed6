using Sanpo.Engine.Logging;
using Sanpo.Game.Boot;

namespace Sanpo.Game.Home;

/// <summary>
/// Makes a saved room drawable: an older or imported save may name items the table no longer
/// has, put an item in the wrong list, or hold more pieces than a category allows. The room is
/// drawn and edited from a copy without those entries; the saved record keeps them until the
/// player finishes an edit of their own.
/// </summary>
public static class RoomLayoutCheck
{
    /// <summary>A copy of <paramref name="saved"/> holding only what the tables can draw; with <paramref name="report"/> each skipped entry is logged.</summary>
    public static HomeFurnitureData Drawable(HomeFurnitureData saved, bool report)
    {
        var copy = new HomeFurnitureData(saved);
        foreach (var problem in Repair(copy))
        {
            if (report)
            {
                Log.Warning(problem);
            }
        }

        return copy;
    }

    /// <summary>Takes out of <paramref name="data"/> what cannot be drawn; returns one line per entry taken out or reset.</summary>
    public static List<string> Repair(HomeFurnitureData data)
    {
        var changes = new List<string>();
        if (!Is(data.floor, Itemtype.Floor))
        {
            changes.Add($"部屋の床 {data.floor} は存在していません: 床 {UserData.defaltFloorItemID} で表示します");
            data.floor = UserData.defaltFloorItemID;
        }

        if (!Is(data.wall, Itemtype.Wall))
        {
            changes.Add($"部屋の壁 {data.wall} は存在していません: 壁 {UserData.defaltWallItemID} で表示します");
            data.wall = UserData.defaltWallItemID;
        }

        foreach (var type in new[] { PanelType.S, PanelType.M, PanelType.L, PanelType.Gift })
        {
            RepairList(FurnitureDropManager.Pieces(data, type)!, type, changes);
        }

        return changes;
    }

    private static void RepairList(List<DropItemData> pieces, PanelType type, List<string> changes)
    {
        var itemtype = FurnitureDropManager.ToItemtype(type);
        var limit = FurnitureDropManager.Limit(type);
        var kept = 0;
        for (var i = 0; i < pieces.Count; i++)
        {
            var id = pieces[i].itemID;
            string? problem = !ResourceLoader.itemDatas.TryGetValue(id, out var item) ? $"{id} は存在していません"
                : item.type != itemtype ? $"{id} は {type} の家具ではありません"
                : kept >= limit ? $"{id} は {type} の上限 {limit} をこえています"
                : null;
            if (problem == null)
            {
                pieces[kept++] = pieces[i];
                continue;
            }

            changes.Add($"部屋の {type} の {i + 1} 番目をとばしました: {problem}");
        }

        pieces.RemoveRange(kept, pieces.Count - kept);
    }

    private static bool Is(int itemID, Itemtype type) => ResourceLoader.itemDatas.TryGetValue(itemID, out var item) && item.type == type;
}
