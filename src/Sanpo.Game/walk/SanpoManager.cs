using Sanpo.Engine.Core;
using Sanpo.Game.Boot;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;

namespace Sanpo.Game.Walk;

/// <summary>
/// The walk scene's controller. For now it holds the process-wide walk values that the scene
/// changes and the leaves share: the area chosen on the map, the leaves per walk of a series,
/// and the pending leaves collected but not yet in the wallet.
/// </summary>
public sealed class SanpoManager : Component
{
    /// <summary>The area chosen on the area map for the next walk; "" means any area.</summary>
    public static string nextStage = string.Empty;

    /// <summary>Leaves collected in play and not yet in the wallet; never saved.</summary>
    public static int playerLeafStack;

    /// <summary>Landed leaves per walk of the current walk series.</summary>
    public static int spawnLeafNum;

    /// <summary>Drops the pending leaves (sets them to 0; nothing is banked).</summary>
    public static void ReducePlayerLeafStack()
    {
        Leaves.LeafLedger.Record("unbanked pending leaves dropped", -playerLeafStack);
        playerLeafStack = 0;
    }

    /// <summary>One more pending leaf.</summary>
    public static void AddPlayerLeafStack() => playerLeafStack++;

    /// <summary>Adds <paramref name="num"/> pending leaves.</summary>
    public static void AddPlayerLeafStack(int num) => playerLeafStack += num;

    /// <summary>Banks the pending leaves: reports them (outside the tutorials), adds them to the wallet, saves, clears them.</summary>
    public static void SavePlayerLeafStack()
    {
        if (!World.Current.Scenes.ActiveSceneName.Contains("Tutorial", StringComparison.Ordinal))
        {
            GameServices.DesignAnalytics.NewResourceEvent(ResourceFlowType.Source, AnalyticsData.leaf, playerLeafStack, AnalyticsData.gameplay, AnalyticsData.sanpo);
        }

        UserStatus.AddLeaf(playerLeafStack);
        UserStatus.Save();
        playerLeafStack = 0;
    }

    /// <summary>Puts the walk values back to their start values (a fresh process).</summary>
    public static void ResetStatics()
    {
        nextStage = string.Empty;
        playerLeafStack = 0;
        spawnLeafNum = 0;
    }
}
