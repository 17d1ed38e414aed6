/*
 * Dirties the process-wide game state (boot data, debug switches, a talk path, leaves) inside a
 * test host, calls GameStatics.Reset, and then checks that the defaults and empty in-memory
 * services are back, so that one test's changes cannot leak into the next.
 */
using Sanpo.Game.Boot;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;

namespace Sanpo.Game.Tests;

public sealed class GameStaticsTests
{
    [Fact]
    public void Reset_gives_a_fresh_process()
    {
        using (var game = new TestHost())
        {
            TitleBoot.RunBootWork();
            DebugButton.state = DebugTimeState.Evening;
            DebugButton.leafEveryMax = true;
            DebugButton.startScenario = "*Chapter1";
            ResourceLoader.talkDataPath = "Elsewhere/talk";
            _ = AnalyticsData.profileToken;
            UserStatus.AddLeaf(5);

            GameStatics.Reset();
        }

        Assert.False(UserStatus.IsLoaded);
        Assert.Empty(ResourceLoader.itemDatas);
        Assert.Empty(ResourceLoader.sanpoStageDatas);
        Assert.Equal("GameData/data_talk", ResourceLoader.talkDataPath);
        Assert.Equal((DebugTimeState.NUll, false, null), (DebugButton.state, DebugButton.leafEveryMax, DebugButton.startScenario));
        Assert.IsType<MemorySaveStore>(GameServices.SaveStore);
        // The count is read straight from the wallet service, so the 5 leaves added above would
        // show here if the old wallet had survived.
        Assert.Equal(0, GameServices.ItemWallet.GetItemCount(UserStatus.leafKey));
        Assert.Null(GameServices.SaveStore.LoadString(UserStatus.dataKey, null));
        Assert.Empty(((MemoryAnalytics)GameServices.ProfileAnalytics).Calls);
    }
}
