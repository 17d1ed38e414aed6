using System.Numerics;
using Sanpo.Automation.Ledger;
using Sanpo.Automation.Monkey;
using Sanpo.Game.Boot;
using Sanpo.Game.Leaves;
using Sanpo.Game.Tests.Walk;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Tests.Services;

public sealed class GameInvariantsTests
{
    [Fact]
    public void Leaves_moving_between_their_places_or_coming_from_a_declared_flow_keep_the_invariant()
    {
        var walk = new WalkWorld();
        using var ledger = new LeafLedger();
        var invariants = new GameInvariants(ledger);
        Assert.Null(invariants.Check(walk.World));
        var lying = LeafManager.OnTheGround;
        Assert.True(lying > 1);

        // Picked up from the ground, flown to the counter, then banked: no leaf made or lost.
        walk.ReachableLeaf().TapLeaf();
        walk.Flow.Game.StepSeconds(0.6);
        SanpoManager.SavePlayerLeafStack();
        Assert.Null(invariants.Check(walk.World));

        // The stored stack grows with the clock and a debug drop makes leaves: both are declared.
        walk.Flow.Game.Clock.Now = walk.Flow.Game.Clock.Now.AddHours(1);
        UserStatus.AddLeafStack();
        LeafFlow.Raise("debug drop", 500);
        UserStatus.AddLeaf(500);
        Assert.Null(invariants.Check(walk.World));

        // Leaving the walk takes the leaves still lying with it: the one loss the game allows.
        walk.World.Scenes.LoadScene("Home");
        walk.Flow.StepUntilScene("Home");
        Assert.Null(invariants.Check(walk.World));
        Assert.Equal((1, 1, lying - 1), (ledger.Collected, ledger.Banked, ledger.Left));
    }

    [Fact]
    public void Leaves_no_flow_declares_and_a_record_no_save_could_write_are_reported()
    {
        using var game = new TestHost();
        TitleBoot.Load();
        using var ledger = new LeafLedger();
        var invariants = new GameInvariants(ledger);
        Assert.Null(invariants.Check(game.World));

        UserStatus.AddLeaf(7);
        Assert.StartsWith("the player's leaves are 7 where the declared flows account for 0", invariants.Check(game.World), StringComparison.Ordinal);

        LeafFlow.Raise("purchase refund", 7);
        Assert.Null(invariants.Check(game.World));

        UserStatus.GetFurnitureData().sItemDatas.Add(new DropItemData(2, new Vector2(float.PositiveInfinity, 0), false));
        Assert.StartsWith("the record cannot be written", invariants.Check(game.World), StringComparison.Ordinal);
    }
}
