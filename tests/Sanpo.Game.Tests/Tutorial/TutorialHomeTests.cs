/*
 * Plays the tutorial's home scene in a FlowWorld, from the first hint to the change to the real
 * home. The state a case needs is set in beforeLoad, ahead of the scene, because leaves, owned
 * items and the tutorial flag are static. TapStep carries a test through one step with a real tap,
 * and TutorialWalkTests.ReadTalkToItsEnd reads the talk that follows the fifth. The tests follow
 * two leaf counts: playerLeafStack, carried from the walk, and UserStatus.LeafNum, already banked.
 */
using Sanpo.Engine.Core;
using Sanpo.Game.Boot;
using Sanpo.Game.Comfort;
using Sanpo.Game.Home;
using Sanpo.Game.Tests.Support;
using Sanpo.Game.Tutorial;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Tests.Tutorial;

/// <summary>The first home visit: the five steps, what each hint lets a tap reach, and the ending.</summary>
public sealed class TutorialHomeTests
{
    /// <summary>
    /// The cases vary one thing at a time: a plain run, a player who already owns the plant, and
    /// one who asked for less motion. The same five taps must work in all of them.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_five_steps_by_taps_end_in_the_home_with_the_plant_placed_and_1000_more_leaves(bool plantOwnedBefore, bool reduceMotion)
    {
        var flow = new FlowWorld("TutorialHome", beforeLoad: () =>
        {
            SanpoManager.playerLeafStack = 300;
            UserStatus.SetItem(TutorialHomeManager.ItemID, plantOwnedBefore);
            ComfortSettings.ReduceMotion = reduceMotion;
        });
        var tutorial = flow.World.FindObjectOfType<TutorialHomeManager>()!;
        flow.Game.StepSeconds(0.7);

        // Each hint leaves only its own button in reach; the others (the option button too) lie under its dimmed strips.
        Assert.StartsWith("is covered by Dim", flow.World.EventSystem.TapProblem(flow.Object("Button_Option")), StringComparison.Ordinal);
        TapStep(flow, "Button_ExChange", "Button_Remake");
        Assert.Equal(UIState.ExChange, flow.Manager.state);
        TapStep(flow, "Button_Buy79", "Button_ClosePanel");
        // The 300 leaves carried in are used up by the purchase. The banked count is checked too,
        // so they cannot simply have moved there.
        Assert.Equal(0, SanpoManager.playerLeafStack);
        Assert.Equal(0, UserStatus.LeafNum);
        TapStep(flow, "Button_Remake", "Button_ExChange");
        Assert.Equal(UIState.Remake, flow.Manager.state);
        TapStep(flow, "Catalog_79", "Button_ClosePanel");
        TapStep(flow, "Button_RemakeComplete", "Button_ClosePanel");
        // Step reads 1 before the first tap, so five completed steps leave it at 6. The tutorial
        // is not yet marked as finished here; that waits for the talk and the shower.
        Assert.Equal(6, tutorial.Step);
        Assert.False(UserStatus.userData.tutorialEnd);

        TutorialWalkTests.ReadTalkToItsEnd(flow, flow.World.FindObjectOfType<DovBrain>()!);

        // The shower: leaves fly across the screen to the counter, unless less motion is asked for.
        flow.Game.StepSeconds(1);
        // Comparing the two truth values covers both cases in one line: with less motion no leaf
        // may fly, otherwise at least one must be in the air after a second.
        Assert.Equal(reduceMotion, flow.Game.CountObjects("Img_ShowerLeaf") == 0);
        flow.StepUntilScene("Home");

        Assert.True(UserStatus.userData.tutorialEnd);
        Assert.True(UserStatus.GetItem(TutorialHomeManager.ItemID));
        Assert.Contains(UserStatus.GetFurnitureData().mItemDatas, p => p.itemID == TutorialHomeManager.ItemID);
        // The 300 carried leaves went into the plant, so the bank holds the shower's leaves and
        // nothing else, with less motion as well.
        Assert.Equal(TutorialHomeManager.ShowerLeaves, UserStatus.LeafNum);
        Assert.Equal(0, SanpoManager.playerLeafStack);
        Assert.Contains(flow.Game.Analytics.Calls, c => c.Contains("FinishTutorial", StringComparison.Ordinal));
        // The tutorial uses the real shop and remake buttons, yet their usual events must stay out
        // of the analytics; only the finish is reported.
        Assert.DoesNotContain(flow.Game.Analytics.Calls, c => c.StartsWith("design.Resource", StringComparison.Ordinal) || c.Contains("Shop", StringComparison.Ordinal) || c.Contains("Remake", StringComparison.Ordinal) || c.Contains("Exchange", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pause_banks_the_walk_s_leaves_and_the_tutorial_still_ends_with_1000_more()
    {
        var flow = new FlowWorld("TutorialHome", beforeLoad: () => SanpoManager.playerLeafStack = 300);
        flow.Game.StepSeconds(0.7);

        // Pausing moves the 300 carried leaves into the bank and empties the stack, so the
        // purchase that follows finds nothing carried.
        flow.World.SendApplicationPause(true);
        flow.World.SendApplicationPause(false);
        Assert.Equal(300, UserStatus.LeafNum);
        Assert.Equal(0, SanpoManager.playerLeafStack);

        TapStep(flow, "Button_ExChange", null);
        TapStep(flow, "Button_Buy79", null);
        TapStep(flow, "Button_Remake", null);
        TapStep(flow, "Catalog_79", null);
        TapStep(flow, "Button_RemakeComplete", null);
        TutorialWalkTests.ReadTalkToItsEnd(flow, flow.World.FindObjectOfType<DovBrain>()!);
        flow.StepUntilScene("Home");

        Assert.True(UserStatus.userData.tutorialEnd);
        Assert.True(UserStatus.GetItem(TutorialHomeManager.ItemID));
        // The plant is bought although the stack was empty, and the 300 banked leaves stay
        // untouched: they are all still there beside the shower's.
        Assert.Equal(300 + TutorialHomeManager.ShowerLeaves, UserStatus.LeafNum);
    }

    [Fact]
    public void A_button_of_a_later_step_does_nothing_before_its_turn()
    {
        var flow = new FlowWorld("TutorialHome", beforeLoad: () => SanpoManager.playerLeafStack = 300);
        var tutorial = flow.World.FindObjectOfType<TutorialHomeManager>()!;
        flow.Game.StepSeconds(0.7);

        flow.Click("Button_Remake");
        // These two handlers are called directly, so the hint's strips cannot stop them. The
        // manager itself has to refuse a handler whose step has not come.
        tutorial.TapPurphaseButton();
        tutorial.TapEndRemakeButton();
        flow.Game.StepSeconds(0.7);

        // Everything the early presses could have moved is checked: the step, the open panel, the
        // leaves and the ownership of the plant.
        Assert.Equal(1, tutorial.Step);
        Assert.Equal(UIState.Null, flow.Manager.state);
        Assert.Equal(300, SanpoManager.playerLeafStack);
        Assert.False(UserStatus.GetItem(TutorialHomeManager.ItemID));
    }

    [Fact]
    public void The_plant_stands_first_in_the_shop_tab_and_the_catalogue()
    {
        var flow = new FlowWorld("TutorialHome", beforeLoad: () => SanpoManager.playerLeafStack = 300);
        flow.Game.StepSeconds(0.7);

        TapStep(flow, "Button_ExChange", null);
        // Inactive rows are skipped, because the player sees the first active one; the buy button
        // may sit at any depth inside it.
        var firstRow = flow.World.FindObjectOfType<ExChangeManager>()!.exChangeContentRoot!.Children.First(c => c.ActiveSelf);
        Assert.NotNull(firstRow.SelfAndDescendants().FirstOrDefault(o => o.Name == "Button_Buy79"));

        TapStep(flow, "Button_Buy79", null);
        TapStep(flow, "Button_Remake", null);
        var content = flow.World.FindObjectOfType<FurnitureManager>()!.remakePanelContentRoot!;
        // Unlike the shop check, this takes the very first child without asking whether it is
        // active.
        Assert.Equal("Catalog_79", content.Children.First().Name);
    }

    // Taps the step's button as a finger would, after checking that the hint lets it through and
    // keeps <paramref name="blocked"/> out of reach.
    [Fact]
    public void A_player_who_finished_the_tutorial_is_sent_on_to_the_real_home_with_the_leaves_carried_banked()
    {
        // A room as full as a finished player's may be: a ninth medium piece would not go in.
        var flow = new FlowWorld("TutorialHome", beforeLoad: () =>
        {
            UserStatus.userData.tutorialEnd = true;
            UserStatus.SetItem(TutorialHomeManager.ItemID, true);
            // Fills the room to the limit for medium pieces. If the tutorial placed its plant
            // again, the count checked at the end would have to change.
            for (var i = 0; i < FurnitureDropManager.LimitM; i++)
            {
                UserStatus.GetFurnitureData().mItemDatas.Add(new DropItemData(TutorialHomeManager.ItemID, new System.Numerics.Vector2(0, -450), false));
            }

            SanpoManager.playerLeafStack = 120;
        });
        var tutorial = flow.World.FindObjectOfType<TutorialHomeManager>()!;
        flow.Game.Step();
        // Step stays at 0 where a first visit would show 1, so the steps have not begun, and no
        // hint may be visible while the scene waits to move on.
        Assert.Equal(0, tutorial.Step);
        Assert.All(tutorial.tutorialObjects, hint => Assert.False(hint!.ActiveSelf));

        flow.StepUntilScene("Home");

        Assert.Equal(120, UserStatus.LeafNum);
        Assert.Equal(0, SanpoManager.playerLeafStack);
        // The room passes through unchanged, the 120 carried leaves are banked without a shower on
        // top, and the finish is not reported a second time.
        Assert.Equal(FurnitureDropManager.LimitM, UserStatus.GetFurnitureData().mItemDatas.Count);
        Assert.False(HomeManager.isDrawReview);
        Assert.DoesNotContain(flow.Game.Analytics.Calls, c => c.Contains("FinishTutorial", StringComparison.Ordinal));
    }

    /// <summary>
    /// Checks one step and then takes it. The checks come before the tap, because the tap moves the
    /// tutorial on and changes what the hint covers. Passing null for blocked leaves out the second
    /// check.
    /// </summary>
    private static void TapStep(FlowWorld flow, string name, string? blocked)
    {
        var target = flow.World.Find(name)!;
        Assert.True(flow.World.Find(TutorialHint.ObjectName) is { }, "a hint shows");
        Assert.Null(flow.World.EventSystem.TapProblem(target));
        // A blocked button that does not exist in the scene yet, such as one on a panel still
        // unbuilt, counts as out of reach and is passed over.
        if (blocked != null && flow.World.Find(blocked) is { } other)
        {
            Assert.StartsWith("is covered by Dim", flow.World.EventSystem.TapProblem(other), StringComparison.Ordinal);
        }

        TutorialWalkTests.TapObject(flow, target);
        // Time for the panels and the next hint to settle, since the following TapStep expects its
        // target in reach straight away.
        flow.Game.StepSeconds(0.8);
    }
}
