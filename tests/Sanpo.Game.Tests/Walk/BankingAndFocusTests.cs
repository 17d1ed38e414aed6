/*
 * Checks what pause and focus messages do to leaves during a walk, how the fever rains them, and
 * how shakes become vibrations. A WalkWorld is built first because the pending count, the wallet
 * and the record are static state that the tests read through SanpoManager and UserStatus. Pausing
 * or regaining focus moves pending leaves into the wallet, while losing focus can start a new
 * series and lay part of the piled-up stack. The tests send those messages by hand, step frames,
 * then compare the counts with values read beforehand.
 */
using Sanpo.Automation.Ledger;
using Sanpo.Engine.Core;
using Sanpo.Game.Boot;
using Sanpo.Game.Leaves;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Tests.Walk;

public sealed class BankingAndFocusTests
{
    [Theory]
    [InlineData("pause")]
    [InlineData("focus gained")]
    public void Pausing_or_regaining_focus_in_a_walk_banks_the_pending_leaves(string trigger)
    {
        // Wallet and save count are read after the walk has started, so the differences below come
        // from the banking alone.
        var walk = new WalkWorld();
        var wallet = UserStatus.LeafNum;
        var saves = walk.Flow.Game.SaveStore.SaveCount;
        SanpoManager.AddPlayerLeafStack(7);

        if (trigger == "pause")
        {
            walk.World.SendApplicationPause(true);
        }
        else
        {
            walk.World.SendApplicationFocus(true);
        }

        Assert.Equal(0, SanpoManager.playerLeafStack);
        Assert.Equal(wallet + 7, UserStatus.LeafNum);
        // Banking seven leaves costs one save, not one per leaf.
        Assert.Equal(saves + 1, walk.Flow.Game.SaveStore.SaveCount);
        Assert.Contains("design.Resource Source Leaf 7 GamePlay Sanpo", walk.Flow.Game.Analytics.Calls);
    }

    [Fact]
    public void A_walk_whose_start_cannot_be_saved_lays_nothing_and_lays_the_leaves_once_when_it_can()
    {
        // The disk is full from construction on, so the walk's very first save already fails.
        var walk = new WalkWorld(leafstack: 300, diskFull: true);
        using var ledger = new LeafLedger();
        var store = walk.Flow.Game.SaveStore;
        var stamp = UserStatus.userData.previousTime;
        walk.Flow.Game.Clock.Now = walk.Flow.Game.Clock.Now.AddMinutes(10);
        walk.World.SendApplicationFocus(false);
        walk.Flow.Game.Step();

        Assert.Equal(0, walk.LeafCount);
        Assert.Null(walk.World.Find(SanpoManager.PoopName));
        // The failed write leaves the record in memory as it was: stack 300, no walk counted, the
        // old time stamp. If one of these moved on, the next successful start would work from a
        // walk that never happened.
        Assert.Equal((300, 0, stamp, 0), (UserStatus.userData.leafstack, UserStatus.userData.sanpoCnt, UserStatus.userData.previousTime, SanpoManager.spawnLeafNum));
        Assert.Equal(0, ledger.Declared);

        store.Full = false;
        // With room on the disk, a return and a new loss of focus give the start another try.
        walk.World.SendApplicationFocus(true);
        walk.World.SendApplicationFocus(false);
        walk.Flow.Game.Step();

        // 100 of the 300 leaves are laid and 200 stay. A second laying would show here as more
        // than 100.
        Assert.Equal(100, walk.LeafCount);
        Assert.Equal(200, UserStatus.userData.leafstack);
        // Reads the stored text as well, since the record in memory could be right while the disk
        // still held 300.
        Assert.Contains("\"leafstack\":200", store.LoadString(UserStatus.dataKey, null), StringComparison.Ordinal);
    }

    [Fact]
    public void Banking_into_a_wallet_that_refuses_the_write_keeps_the_leaves_pending_until_it_takes_them()
    {
        var walk = new WalkWorld();
        var wallet = UserStatus.LeafNum;
        SanpoManager.AddPlayerLeafStack(7);
        walk.Flow.Game.Wallet.Full = true;

        walk.World.SendApplicationPause(true);
        // A refused write must change neither side: dropping the pending 7 would lose them, and
        // raising the wallet would count them twice later.
        Assert.Equal((7, wallet), (SanpoManager.playerLeafStack, UserStatus.LeafNum));

        walk.Flow.Game.Wallet.Full = false;
        // The app resumes first so that the second pause is a new one, which tries the same 7
        // leaves again.
        walk.World.SendApplicationPause(false);
        walk.World.SendApplicationPause(true);
        Assert.Equal((0, wallet + 7), (SanpoManager.playerLeafStack, UserStatus.LeafNum));
    }

    [Fact]
    public void Losing_focus_starts_a_new_series_and_lays_the_leaves_piled_up_so_far()
    {
        // Starting the walk raises the count from 4 to 5 and lays nothing, so the 30 leaves are
        // still piled up when focus goes.
        var walk = new WalkWorld(leafstack: 30, sanpoCnt: 4);
        Assert.Equal(0, walk.LeafCount);
        Assert.Equal(5, UserStatus.userData.sanpoCnt);

        walk.Flow.Game.Clock.Now = walk.Flow.Game.Clock.Now.AddMinutes(36); // 60 more leaves
        walk.World.SendApplicationFocus(false);
        walk.Flow.Game.Step();

        // 30 + 60 = 90 leaves have piled up; 30 are laid and 60 remain, the same third as 100 out
        // of 300.
        Assert.Equal(30, walk.LeafCount);
        Assert.Equal(60, UserStatus.userData.leafstack);
        // The count goes from 5 back to 1, because the new series counts its own first walk.
        Assert.Equal(1, UserStatus.userData.sanpoCnt);
        Assert.Equal(30, SanpoManager.spawnLeafNum);
    }

    [Fact]
    public void Losing_focus_with_the_camera_up_or_while_going_away_lays_nothing_and_keeps_the_count()
    {
        var walk = new WalkWorld(leafstack: 90, sanpoCnt: 4);
        // The stack of 90 would be enough to lay leaves, so only the camera state can hold them
        // back here.
        walk.Flow.Manager.ChangeState(UIState.Capture);
        walk.Flow.Game.StepSeconds(0.7);
        walk.World.SendApplicationFocus(false);
        Assert.Equal(5, UserStatus.userData.sanpoCnt);

        walk.Flow.Manager.ChangeState(UIState.Null);
        walk.Flow.Game.StepSeconds(0.7);
        // Back out of the camera, the pause comes before the loss of focus, which marks the player
        // as going away.
        walk.World.SendApplicationPause(true);
        walk.World.SendApplicationFocus(false);
        walk.Flow.Game.Step();

        Assert.Equal(0, walk.LeafCount);
        Assert.Equal(90, UserStatus.userData.leafstack);
        Assert.Equal(5, UserStatus.userData.sanpoCnt);
    }

    [Fact]
    public void The_rain_of_a_fever_makes_a_leaf_every_twentieth_of_a_second_and_long_frames_make_several()
    {
        var walk = new WalkWorld(leafstack: 0);
        walk.Spawner.FeverStart();
        Assert.True(walk.Spawner.isFever);

        // 0.12 s holds two whole steps of 0.05 s, so this single frame makes two leaves.
        walk.Flow.Game.StepFrameOf(0.12f);
        Assert.Equal(2, walk.LeafCount);
        Assert.All(walk.Leaves, l => Assert.Equal(FallState.Falling, l.fallstate));

        // 99 frames of 0.1 s add two leaves each: 2 + 198 = 200, at 10.02 s in all, when the fever
        // is over.
        for (var i = 0; i < 99; i++)
        {
            walk.Flow.Game.StepFrameOf(0.1f);
        }

        Assert.False(walk.Spawner.isFever);
        Assert.Equal(200, walk.LeafCount);
        Assert.Contains("profile.Track FeverEnd", walk.Flow.Game.Analytics.Calls);
        walk.Flow.Game.StepFrameOf(0.1f);
        Assert.Equal(200, walk.LeafCount);
    }

    [Fact]
    public void The_spawner_registers_the_fever_as_the_reward_of_the_rewarded_ad()
    {
        var walk = new WalkWorld(leafstack: 0);

        // Raises the reward event directly, without an ad, to show that the spawner has subscribed
        // to it.
        RewardLoader.instance!.rewardEvent!();

        Assert.True(walk.Spawner.isFever);
    }
}

/// <summary>
/// These tests need no walk: a bare TestHost supplies the frames, and a counting vibrator placed in
/// GameServices records what ShakePhone lets through.
/// </summary>
public sealed class VibrationTests
{
    [Fact]
    public void Twenty_shakes_within_a_tenth_of_a_second_vibrate_once_and_the_next_comes_after_it()
    {
        var host = new Sanpo.Testing.TestHost();
        var vibrator = new WalkWorld.CountingVibrator();
        GameServices.Vibrator = vibrator;
        new GameObject("ShakeTimeCounter").AddComponent<ShakeTimeCounter>();
        // The counter's timer runs from its start, so it needs this time before the first shake
        // can vibrate.
        host.StepSeconds(0.2);

        for (var i = 0; i < 20; i++)
        {
            ShakePhone.Shake();
            // 20 frames of 0.004 s make 0.08 s, which keeps all the shakes inside the tenth of a
            // second.
            host.StepFrameOf(0.004);
        }

        Assert.Equal(1, vibrator.Count);
        // 0.08 + 0.05 = 0.13 s since the first shake, so the next one may vibrate.
        host.StepSeconds(0.05);
        ShakePhone.Shake();
        Assert.Equal(2, vibrator.Count);
    }

    [Fact]
    public void A_second_counter_gives_way_and_without_one_nothing_vibrates()
    {
        var host = new Sanpo.Testing.TestHost();
        var vibrator = new WalkWorld.CountingVibrator();
        GameServices.Vibrator = vibrator;
        // No counter exists yet, so this shake must pass without an error and without vibrating.
        ShakePhone.Shake();
        Assert.Equal(0, vibrator.Count);

        var first = new GameObject("ShakeTimeCounter").AddComponent<ShakeTimeCounter>();
        var second = new GameObject("ShakeTimeCounter").AddComponent<ShakeTimeCounter>();
        host.Step();

        // The earlier counter stays the shared instance, and the later one has its whole object
        // destroyed.
        Assert.Same(first, ShakeTimeCounter.instance);
        Assert.True(second.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_desktop_nudge_moves_the_picture_a_few_units_and_ends_on_time()
    {
        var host = new Sanpo.Testing.TestHost();
        var nudge = host.World.Nudge;
        new PictureNudgeVibrator().Vibrate(ShakePhone.VibrateMilliseconds);
        var start = host.World.Time.Time;

        // A quarter of the way in, the picture must be visibly off its place; the upper bound
        // leaves a tenth of slack over Units.
        var during = nudge.OffsetAt(start + PictureNudgeVibrator.MinimumSeconds / 4);
        Assert.InRange(during.Length(), 0.5f, PictureNudgeVibrator.Units * 1.1f);
        // The offset is computed from the time asked for, so the exact end and a moment before the
        // start can both be checked without stepping.
        Assert.Equal(System.Numerics.Vector2.Zero, nudge.OffsetAt(start + PictureNudgeVibrator.MinimumSeconds));
        Assert.Equal(System.Numerics.Vector2.Zero, nudge.OffsetAt(start - 0.01));
    }
}
