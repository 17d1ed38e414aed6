/*
 * Checks that GameInvariants accepts leaves that move between ground, stack and wallet or come
 * from a flow recorded in LeafLedger, and reports any others. Check returns null when all is well
 * and otherwise a sentence naming the fault. It also covers a record that cannot be saved.
 */
using System.Numerics;
using Sanpo.Game.Boot;
using Sanpo.Game.Leaves;
using Sanpo.Game.Services;
using Sanpo.Game.Walk;
using Sanpo.Testing;

namespace Sanpo.Game.Tests.Services;

public sealed class GameInvariantsTests
{
    [Fact]
    public void Leaves_moving_between_their_places_or_coming_from_a_declared_flow_keep_the_invariant()
    {
        using var game = new TestHost();
        TitleBoot.Load();
        var ground = 15;
        // The delegate reads the local variable at each call, so lowering ground is what the
        // ledger sees as leaves being picked up.
        LeafLedger.GroundLeaves = () => ground;
        var invariants = new GameInvariants();
        Assert.Null(invariants.Check(game.World));

        // Picked up from the ground, then banked: pending into the wallet, no leaf made or lost.
        ground -= 12;
        SanpoManager.AddPlayerLeafStack(12);
        SanpoManager.SavePlayerLeafStack();
        game.Clock.Now = game.Clock.Now.AddHours(1);
        UserStatus.AddLeafStack();
        ground -= 3;
        SanpoManager.AddPlayerLeafStack(3);
        SanpoManager.ReducePlayerLeafStack();
        LeafLedger.Record("debug drop", 500);
        UserStatus.AddLeaf(500);

        Assert.Null(invariants.Check(game.World));
    }

    [Fact]
    public void Leaves_no_flow_declares_and_a_record_no_save_could_write_are_reported()
    {
        using var game = new TestHost();
        TitleBoot.Load();
        var invariants = new GameInvariants();
        Assert.Null(invariants.Check(game.World));

        UserStatus.AddLeaf(7);
        Assert.StartsWith("the player's leaves are 7 where the declared flows account for 0", invariants.Check(game.World), StringComparison.Ordinal);

        // Declaring the same 7 afterwards settles the account: the check compares totals, not the
        // order of the calls.
        LeafLedger.Record("purchase refund", 7);
        Assert.Null(invariants.Check(game.World));

        // An infinite coordinate has no JSON number, so the record fails when it is written out.
        UserStatus.GetFurnitureData().sItemDatas.Add(new DropItemData(2, new Vector2(float.PositiveInfinity, 0), false));
        Assert.StartsWith("the record cannot be written", invariants.Check(game.World), StringComparison.Ordinal);
    }
}
