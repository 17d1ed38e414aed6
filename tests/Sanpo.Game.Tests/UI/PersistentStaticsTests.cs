/*
 * Checks that GameStatics.Reset clears what the game keeps in static members, which would
 * otherwise outlive one game and leak into the next.
 */
using Sanpo.Game.Services;
using Sanpo.Game.Tests.Support;
using Sanpo.Game.UI;

namespace Sanpo.Game.Tests.UI;

public sealed class PersistentStaticsTests
{
    [Fact]
    public void The_game_wide_reset_forgets_the_gate_the_player_and_the_ad_keepers()
    {
        TestHost.WithKeepers(frames: 2);
        AudioManager.PlayBGM("Title_OyuginoZikan", 1f, 2f);
        // Proves that these statics were filled, so that null afterwards is the work of the reset.
        Assert.NotNull(GamePlayCheckManager.instance);
        Assert.NotNull(AdService.House);

        GameStatics.Reset();

        Assert.Null(GamePlayCheckManager.instance);
        Assert.Null(AudioManager.instance);
        Assert.Null(AudioManager.bgmSource);
        Assert.Empty(AudioManager.seDic);
        Assert.Equal(string.Empty, AudioManager.nextClipName);
        // This one returns to a starting path, not to null or empty.
        Assert.Equal("_Scenario/Sound/BGM", AudioManager.sePath);
        Assert.Null(InterstitialLoader.instance);
        Assert.Null(RewardLoader.instance);
        Assert.Null(AdService.House);
    }
}
