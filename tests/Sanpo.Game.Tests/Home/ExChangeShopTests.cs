/*
 * Buys through the loaded home scene and compares the wallet, the pending leaves, the saved record
 * and the windows that open. The purchase tests fill the balances, call OpenShop and press a
 * button made by Button, which needs the shop's template and content root. Setting Full on the
 * save store or the wallet makes a purchase fail at one of its two writes. The row tests set
 * ownership before the shop opens, switch tabs with PanelChange and read the rows drawn.
 */
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Home;
using Sanpo.Game.Platform;
using Sanpo.Game.Tests.Support;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Tests.Home;

/// <summary>The exchange shop in the real home scene: purchases with pending leaves, tabs and rows.</summary>
public class ExChangeShopTests
{
    private readonly FlowWorld flow = new("Home");

    private ExChangeManager Shop => flow.World.FindObjectOfType<ExChangeManager>()!;

    /// <summary>
    /// Pending leaves go first: 250 in the wallet and 60 pending pay 300 as 60 + 240, which leaves
    /// 10. With 300 and 20 the wallet pays 280 and keeps 20. With 100 and 50 there are only 150, so
    /// the purchase is refused and both amounts stay.
    /// </summary>
    [Theory]
    [InlineData(250, 60, 300, true, 10)]
    [InlineData(300, 20, 300, true, 20)]
    [InlineData(100, 50, 300, false, 100)]
    public void A_purchase_spends_the_pending_leaves_first_and_the_wallet_for_the_rest(int wallet, int pending, int price, bool bought, int walletAfter)
    {
        // AddItemCount adds to the balance, so the difference from the present LeafNum brings it
        // to exactly the wanted amount.
        flow.Game.Wallet.AddItemCount(UserStatus.leafKey, wallet - UserStatus.LeafNum);
        SanpoManager.playerLeafStack = pending;
        OpenShop();
        // The counter goes in after the shop is open, so only the purchase is counted; a refusal
        // must vibrate once as well.
        var vibrator = new Walk.WalkWorld.CountingVibrator();
        GameServices.Vibrator = vibrator;

        var ok = Button(new ExChangeData(61, price)).Buy();

        Assert.Equal(bought, ok);
        Assert.Equal(walletAfter, UserStatus.LeafNum);
        Assert.Equal(bought ? 0 : pending, SanpoManager.playerLeafStack);
        Assert.Equal(bought, UserStatus.GetItem(61));
        Assert.Equal(1, vibrator.Count);
        Assert.Equal(UIState.Instant, flow.Manager.state);
        Assert.NotNull(flow.World.Find(bought ? "Window_FurnitureGet" : "Window_LackLeaf"));
        if (!bought)
        {
            // The text is read after one more frame. It shows the whole price padded to six
            // digits, 300 as 000300, not the 150 leaves that are missing.
            flow.Game.Step();
            Assert.Equal("000300", flow.Object("Text_LackLeafNum").GetComponent<Text>()!.Value);
        }
    }

    [Fact]
    public void A_purchase_whose_save_fails_spends_nothing_owns_nothing_and_says_the_disk_is_full()
    {
        // 1000 + 60 leaves cover the price of 900, so only the failing save can stop this
        // purchase.
        flow.Game.Wallet.AddItemCount(UserStatus.leafKey, 1000 - UserStatus.LeafNum);
        SanpoManager.playerLeafStack = 60;
        new GameObject("SaveTroubleNotice").AddComponent<SaveTroubleNotice>();
        OpenShop();
        var saved = flow.Game.SaveStore.LoadString(UserStatus.dataKey, null);
        flow.Game.SaveStore.Full = true;

        Assert.False(Button(new ExChangeData(61, 900)).Buy());
        flow.Game.Step();

        Assert.Equal(1000, UserStatus.LeafNum);
        Assert.Equal(60, SanpoManager.playerLeafStack);
        Assert.False(UserStatus.GetItem(61));
        Assert.Equal(saved, flow.Game.SaveStore.LoadString(UserStatus.dataKey, null));
        Assert.Null(flow.World.Find("Window_FurnitureGet"));
        Assert.Equal(SaveTroubleNotice.DiskFullHeadline, flow.Object("Headline").GetComponent<Text>()!.Value);
        Assert.DoesNotContain(flow.Game.Analytics.Calls, c => c.Contains("Exchange", StringComparison.Ordinal));

        // Room again: the same tap buys it, once.
        flow.Game.SaveStore.Full = false;
        Assert.True(Button(new ExChangeData(61, 900)).Buy());
        // The 60 pending leaves pay first and the wallet gives 840 of its 1000, which leaves 160.
        Assert.Equal(160, UserStatus.LeafNum);
        Assert.True(UserStatus.GetItem(61));
    }

    [Fact]
    public void A_purchase_saved_before_the_wallet_refused_it_is_bought_and_the_wallet_gets_its_balance_later()
    {
        flow.Game.Wallet.AddItemCount(UserStatus.leafKey, 1000 - UserStatus.LeafNum);
        OpenShop();
        flow.Game.Wallet.Full = true;

        Assert.True(Button(new ExChangeData(61, 900)).Buy());

        // The record and the balance it comes with were saved together; the counters show that balance.
        Assert.Contains("\"61\":true", flow.Game.SaveStore.LoadString(UserStatus.dataKey, null), StringComparison.Ordinal);
        // 1000 - 900 = 100 waits in the save store, and LeafNum reads that amount although the
        // wallet has not taken it. AddLeaf fails until the wallet accepts writes again; 5 more
        // then make 105 and nothing is left waiting.
        Assert.Equal(100, flow.Game.SaveStore.PendingBalances[UserStatus.leafKey]);
        Assert.Equal(100, UserStatus.LeafNum);
        Assert.False(UserStatus.AddLeaf(5));

        flow.Game.Wallet.Full = false;
        Assert.True(UserStatus.AddLeaf(5));
        Assert.Equal(105, flow.Game.Wallet.GetItemCount(UserStatus.leafKey));
        Assert.Empty(flow.Game.SaveStore.PendingBalances);
    }

    [Fact]
    public void A_purchase_reports_the_sale_and_a_quest_trade_its_clear()
    {
        flow.Game.Wallet.AddItemCount(UserStatus.leafKey, 5000);
        OpenShop();
        var quest = ResourceLoader.questDatas.Values.First();
        Button(quest).Buy();

        var calls = flow.Game.Analytics.Calls;
        var id = quest.itemID;
        Assert.Contains($"profile.Track Exchange {{\"ID\":{id},\"Leaf\":{quest.leafnum}}}", calls);
        Assert.Contains($"profile.Track QuestClear {{\"ID\":{id}}}", calls);
        Assert.Contains($"Sanpo:QuestClear:{id}", flow.Game.DesignEvents);
        Assert.Contains(calls, c => c.Contains("Sink", StringComparison.Ordinal) && c.Contains("Exchange", StringComparison.Ordinal) && c.EndsWith(id.ToString(), StringComparison.Ordinal));
    }

    [Fact]
    public void Bought_rows_follow_the_rows_to_buy_with_their_mark_and_backgrounds_alternate()
    {
        // The M items on sale, in table order. Those after the first are marked as owned before
        // the shop opens, so one row is left to buy and the others must follow it.
        var mediums = ResourceLoader.exChangeDatas.Values.Where(t => ResourceLoader.itemDatas[t.itemID].type == Itemtype.M).ToList();
        foreach (var trade in mediums.Skip(1))
        {
            UserStatus.SetItem(trade.itemID, true);
        }

        OpenShop();
        Shop.PanelChange("M");
        var rows = Shop.exChangeContentRoot!.Children.Select(r => r.GetComponent<ExChangeButtonDrawer>()!).ToList();
        Assert.Equal(mediums.Count, rows.Count);
        Assert.True(rows[0].exChangeButton!.ActiveSelf);
        Assert.Equal(ExChangeButtonDrawer.BuyButtonName(mediums[0].itemID), rows[0].exChangeButton!.Name);
        Assert.All(rows.Skip(1), r => Assert.True(r.completeImage!.ActiveSelf && !r.exChangeButton!.ActiveSelf));
        var backgrounds = rows.Select(r => r.GameObject.GetComponent<Image>()!.Sprite!.Path).ToList();
        Assert.Equal(Enumerable.Range(0, rows.Count).Select(i => i % 2 == 0 ? "Sprites/UI/ListRow" : "Sprites/UI/ListRowAlt"), backgrounds);

        Shop.PanelChange("Nonsense");
        Assert.Equal(ExChangeType.M, Shop.currentPanelType);
    }

    [Fact]
    public void An_owned_quest_item_whose_quest_is_locked_shows_greyed_without_a_button()
    {
        var quest = ResourceLoader.questDatas.Values.First();
        // The item is owned while its quest is still unset, which is what makes the row locked.
        UserStatus.SetItem(quest.itemID, true);
        OpenShop();
        Shop.PanelChange("Quest");

        var row = Shop.exChangeContentRoot!.Children.Select(r => r.GetComponent<ExChangeButtonDrawer>()!).Single(r => r.GameObject.Name == "Row_" + quest.itemID);
        Assert.Equal(ExChangeManager.LockedGrey, row.itemIcon!.Color);

        // The whole row darkens alike: its words, its price and the friend's portrait with the pictures.
        Assert.Equal(Palette.Text * ExChangeManager.LockedGrey, row.itemNameText!.Color);
        Assert.Equal(Palette.LeafDark * ExChangeManager.LockedGrey, row.leafNumText!.Color);
        var portrait = row.characterIcon!.GameObject.FindChild(FriendPortrait.PortraitName)!;
        // A second of frames passes first, so the grey must outlast whatever the portrait does as
        // it runs.
        flow.Game.StepSeconds(1);
        Assert.True(row.characterIcon.Color.R <= ExChangeManager.LockedGrey.R);
        Assert.All(portrait.GetComponentsInChildren<Image>(includeInactive: true), i => Assert.True(i.Color.R <= ExChangeManager.LockedGrey.R, $"{i.GameObject.Name} {i.Color}"));
        Assert.False(row.exChangeButton!.ActiveSelf);
        Assert.False(row.completeImage!.ActiveSelf);

        // Once the quest is set and the panel is drawn again, the same row moves to the top and
        // shows the bought mark.
        UserStatus.SetQuestData(ResourceLoader.characterDatas[quest.characterID].questID, true);
        Shop.DrawPanel();
        var first = Shop.exChangeContentRoot!.Children[0].GetComponent<ExChangeButtonDrawer>()!;
        Assert.Equal("Row_" + quest.itemID, first.GameObject.Name);
        Assert.True(first.completeImage!.ActiveSelf);
    }

    /// <summary>
    /// 999 and 1000 are the two sides of the limit: the word moves 53 to the left for three digits
    /// and stays for four.
    /// </summary>
    [Theory]
    [InlineData(999, -53f)]
    [InlineData(1000, 0f)]
    public void Prices_under_1000_bring_the_counter_word_closer(int price, float shift)
    {
        OpenShop();
        var template = Shop.exChangeNodeTemplate!;
        var plain = template.Instantiate(null).GetComponent<ExChangeButtonDrawer>()!;
        var row = template.Instantiate(null).GetComponent<ExChangeButtonDrawer>()!;
        row.DrawNormal(new ExChangeData(61, price), buyable: true);
        var before = plain.leafNumDrawItems!.FindChild("Text_mai")!.Transform.LocalPosition.X;
        Assert.Equal(before + shift, row.leafNumDrawItems!.FindChild("Text_mai")!.Transform.LocalPosition.X, 3);
        // The group of price parts moves by offset.X for both prices; the 53 is a further shift of
        // the word inside that group.
        Assert.Equal(plain.leafNumDrawItems.Transform.LocalPosition.X + ExChangeButtonDrawer.offset.X, row.leafNumDrawItems.Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// Lets the home run before the change and the panel settle after it. The assert stops a test
    /// at once if the manager refuses the state, since the later checks would mean nothing.
    /// </summary>
    private void OpenShop()
    {
        flow.Game.StepSeconds(0.7);
        Assert.True(flow.Manager.ChangeState(UIState.ExChange));
        flow.Game.StepSeconds(0.7);
    }

    // The first row's buy button of the template, given the trade to buy.
    private ExChangeButton Button(ExChangeData trade)
    {
        // Each call adds another row to the list. Setting data directly lets a test choose any
        // price, whatever the tables hold for the item.
        var row = Shop.exChangeNodeTemplate!.Instantiate(Shop.exChangeContentRoot);
        var button = row.GetComponent<ExChangeButtonDrawer>()!.exChangeButton!.GetComponent<ExChangeButton>()!;
        button.data = trade;
        return button;
    }
}
