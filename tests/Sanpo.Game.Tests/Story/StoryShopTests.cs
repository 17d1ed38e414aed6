/*
 * Takes the home's story panel through buying and reading a chapter. OpenPanel brings up the
 * panel, the tests press its buttons, and the outcome is read from the balances, the progress, the
 * save count, the analytics and the UI state. Leaves lie in two places, the wallet
 * (UserStatus.LeafNum) and the pending stack (SanpoManager.playerLeafStack), and the price of 5800
 * is met from their sum. Progress and pending leaves are static, so each test sets the values it
 * needs before opening the panel.
 */
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Services;
using Sanpo.Game.Story;
using Sanpo.Game.Tests.Support;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Tests.Story;

/// <summary>The home's story panel: what a new player sees, buying a chapter with leaves, and reading it.</summary>
public sealed class StoryShopTests
{
    private readonly FlowWorld flow = new("Home");

    /// <summary>
    /// Looked up afresh on each use, so it follows the scene that is loaded at that moment.
    /// </summary>
    private StoryPurchaseManager Shop => flow.World.FindObjectOfType<StoryPurchaseManager>()!;

    [Fact]
    public void A_new_player_sees_the_first_chapter_locked_at_its_price_with_no_arrows()
    {
        OpenPanel();

        Assert.Equal("消えたケーキの謎", Text("Text_StoryTitle"));
        Assert.Equal("消えたケーキの謎", Text("Text_ChapterTitle"));
        Assert.Equal("5800", Text("Text_StoryLeafNum"));
        var lines = Text("Text_StorySummary").Split('\n');
        // Pins where the summary breaks: three lines of exactly these lengths, so an edit to the
        // text must update them.
        Assert.Equal(new[] { 70, 31, 66 }, lines.Select(l => l.Length));
        Assert.True(flow.Object("Button_BuyStory").ActiveSelf);
        Assert.False(flow.Object("Button_ReadStory").ActiveSelf);
        Assert.False(flow.Object("Button_StoryPrev").ActiveSelf);
        Assert.False(flow.Object("Button_StoryNext").ActiveSelf);
        Assert.All(Shop.unlockCharacterImages, c => Assert.Same(c.lockSprite, c.image!.Sprite));
    }

    /// <summary>
    /// 5000 + 800 meets the price exactly. With 100 + 6000 the pending leaves cover it alone, and
    /// their surplus of 200 goes to the wallet, making 300. 5000 + 700 is 100 short, so both
    /// balances stay untouched.
    /// </summary>
    [Theory]
    [InlineData(5000, 800, true, 0)]
    [InlineData(100, 6000, true, 300)]
    [InlineData(5000, 700, false, 5000)]
    public void A_purchase_spends_the_pending_leaves_first_and_the_wallet_for_the_rest(int wallet, int pending, bool bought, int walletAfter)
    {
        // Adds the difference to the current balance, so the wallet holds the wanted amount
        // whatever it started with.
        flow.Game.Wallet.AddItemCount(UserStatus.leafKey, wallet - UserStatus.LeafNum);
        SanpoManager.playerLeafStack = pending;
        OpenPanel();
        flow.Click("Button_BuyStory");
        flow.Game.StepSeconds(0.3);
        var saves = flow.Game.SaveStore.SaveCount;

        flow.Tap("Button_ConfirmStory");
        flow.Game.Step();

        Assert.Equal(walletAfter, UserStatus.LeafNum);
        Assert.Equal(bought ? 0 : pending, SanpoManager.playerLeafStack);
        Assert.Equal(bought ? 1 : 0, UserStatus.userData.storyProgress);
        // A purchase is written in a single save and a refusal writes nothing.
        Assert.Equal(saves + (bought ? 1 : 0), flow.Game.SaveStore.SaveCount);
        Assert.Null(flow.World.Find("Window_PurchaseStory"));
        if (bought)
        {
            Assert.Equal(UIState.Story, flow.Manager.state);
            Assert.True(flow.Object("Button_ReadStory").ActiveSelf);
            Assert.False(flow.Object("Button_BuyStory").ActiveSelf);
            Assert.All(Shop.unlockCharacterImages, c => Assert.Same(c.unlockSprite, c.image!.Sprite));
            Assert.Contains("profile.Track FreeStory {\"Chapter\":1}", flow.Game.Analytics.Calls);
            Assert.Contains(flow.Game.Analytics.Calls, c => c.Contains("Sink", StringComparison.Ordinal) && c.Contains("5800", StringComparison.Ordinal) && c.EndsWith(" 1", StringComparison.Ordinal));
        }
        else
        {
            Assert.Equal(UIState.Instant, flow.Manager.state);
            // The window shows the full price padded to six digits, not the 100 leaves that are
            // missing.
            Assert.Equal("005800", Text("Text_LackLeafNum"));
            Assert.True(flow.Object("Button_BuyStory").ActiveSelf);
        }
    }

    [Fact]
    public void A_chapter_whose_save_fails_is_not_bought_and_costs_nothing()
    {
        // 5000 + 800 is just enough, so only the failing save can stop this purchase.
        flow.Game.Wallet.AddItemCount(UserStatus.leafKey, 5000 - UserStatus.LeafNum);
        SanpoManager.playerLeafStack = 800;
        OpenPanel();
        flow.Click("Button_BuyStory");
        flow.Game.StepSeconds(0.3);
        // Set after the panel is open, so the confirmation is what meets the full store.
        flow.Game.SaveStore.Full = true;

        flow.Tap("Button_ConfirmStory");
        flow.Game.Step();

        Assert.Equal((5000, 800, 0), (UserStatus.LeafNum, SanpoManager.playerLeafStack, UserStatus.userData.storyProgress));
        Assert.DoesNotContain(flow.Game.Analytics.Calls, c => c.Contains("FreeStory", StringComparison.Ordinal));

        flow.Game.SaveStore.Full = false;
        // Called directly with the same balances: it can succeed only if the failed attempt took
        // no leaves.
        Assert.Equal(PurchaseResult.Bought, PurchaseStoryButton.SpendAndSave(5800));
        Assert.Equal((0, 0, 1), (UserStatus.LeafNum, SanpoManager.playerLeafStack, UserStatus.userData.storyProgress));
        Assert.Contains("\"storyProgress\":1", flow.Game.SaveStore.LoadString(UserStatus.dataKey, null), StringComparison.Ordinal);
        Assert.Empty(flow.Game.SaveStore.PendingBalances);
    }

    [Fact]
    public void Reading_reports_the_attempt_and_the_story_starts_at_its_label_or_the_debug_one()
    {
        UserStatus.userData.storyProgress = 1;
        // With a debug label set, the story opens there instead of at the chapter's start.
        DebugButton.startScenario = "*Chapter1_Poster";
        OpenPanel();

        flow.Click("Button_ReadStory");
        flow.StepUntilScene("Story");
        flow.Game.Step();

        Assert.Contains("Story:chapter1:Attempt", flow.Game.DesignEvents);
        Assert.Equal("*Chapter1_Poster", flow.World.FindObjectOfType<Sanpo.Scenario.ScenarioPlayer>()!.Engine.CurrentLabel);
    }

    private void OpenPanel()
    {
        // The waits let the home settle before the state changes and the panel finish opening
        // before anything is pressed.
        flow.Game.StepSeconds(0.7);
        flow.Manager.ChangeState(UIState.Story);
        flow.Game.StepSeconds(0.7);
    }

    private string Text(string name) => flow.Object(name).GetComponent<Text>()!.Value;
}
