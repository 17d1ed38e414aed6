/*
 * Covers the player's record held by the static UserStatus: its defaults, the leaves gained while
 * away, the leaf balance in the wallet, and saving and loading. A TestHost supplies the clock, the
 * wallet, the save store and the error list. The order is fixed: make the host, load the resource
 * tables, then call UserStatus.Load, because a new record takes its keys from the tables. A test
 * that swaps a service does so after the host is made and before the call that uses it.
 * LoadedGame, Fill and AssertSameRecord also serve the JSON tests.
 */
using System.Numerics;
using Sanpo.Game.Boot;
using Sanpo.Game.Platform;
using Sanpo.Game.Tests.Support;

namespace Sanpo.Game.Tests;

public sealed class UserStatusTests
{
    [Fact]
    public void New_record_has_its_defaults()
    {
        using var game = new TestHost();
        ResourceLoader.LoadResources();
        UserStatus.Load();
        var record = UserStatus.userData;

        Assert.Equal(92, record.itemKeys.Count);
        // Of the 92 items only 1 and 27 are owned at first, the same ids as the floor and the wall
        // laid out in the new home.
        Assert.Equal(new[] { 1, 27 }, record.itemKeys.Where(e => e.Value).Select(e => e.Key).OrderBy(id => id));
        Assert.Equal(ResourceLoader.characterDatas.Keys, record.inimatyKeys.Keys);
        Assert.All(record.inimatyKeys.Values, v => Assert.Equal(0, v));
        Assert.Equal(ResourceLoader.questDatas.Keys, record.questKeys.Keys);
        Assert.All(record.questKeys.Values, Assert.False);
        Assert.Equal(DateTime.MinValue, record.previousTime);
        Assert.Equal(game.Clock.Now, record.startDay);
        Assert.Equal("Android", record.os);
        Assert.Null(record.push);
        Assert.False(record.tutorialEnd);
        Assert.True(record.bgmON && record.seON);
        Assert.Empty(record.storyClearKeys);
        Assert.Equal((1, 27), (record.homeFurinitureData.floor, record.homeFurinitureData.wall));

        // The previous time is still DateTime.MinValue, so the time away is enormous and the first
        // accrual fills the stack to its limit of 300.
        UserStatus.AddLeafStack();
        Assert.Equal(300, record.leafstack);
    }

    [Fact]
    public void Zero_one_is_a_draw_of_zero_or_one()
    {
        var seen = new HashSet<int>();
        // The draw is made when UserData is constructed, from the host's seeded randomness. Fixed
        // seeds keep the result the same on every run, and twenty of them are enough to meet both
        // values.
        for (var seed = 1; seed <= 20; seed++)
        {
            using var game = new TestHost(seed);
            seen.Add(new UserData().zeroOne);
        }

        Assert.Equal(new[] { 0, 1 }, seen.OrderBy(v => v));
    }

    /// <summary>
    /// One leaf comes per full 36 seconds, and the sum is held to 0..300. 35 seconds give nothing;
    /// 12000 seconds give 333, and with 250 in stock the sum of 583 becomes 300. A clock set back
    /// an hour gives -100, and 10 - 100 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(35, 0, 0)]
    [InlineData(36, 0, 1)]
    [InlineData(3 * 3600, 0, 300)]
    [InlineData(10 * 3600, 0, 300)]
    [InlineData(12000, 250, 300)]
    [InlineData(-3600, 10, 0)]
    [InlineData(360, 5, 15)]
    public void Accrual_follows_the_time_away(int secondsAway, int stack, int expected)
    {
        using var game = LoadedGame();
        var record = UserStatus.userData;
        record.leafstack = stack;
        // A negative time away puts the previous time in the future, as when the player sets the
        // clock back.
        record.previousTime = game.Clock.Now.AddSeconds(-secondsAway);

        UserStatus.AddLeafStack();

        Assert.Equal(expected, record.leafstack);
    }

    [Fact]
    public void Accrual_far_from_the_previous_time_stays_in_range()
    {
        using var game = LoadedGame();
        // Counted from the default previous time this is over eight billion leaves, more than an
        // int holds, so the limit has to apply before the number is narrowed.
        game.Clock.Now = DateTime.MaxValue.AddDays(-1);
        UserStatus.userData.leafstack = 200;
        UserStatus.AddLeafStack();
        Assert.Equal(300, UserStatus.userData.leafstack);

        // Now the far future is the previous time and the clock jumps to the first days of the
        // calendar: the same gap with a minus sign, which must end at 0.
        UserStatus.SetTime();
        game.Clock.Now = DateTime.MinValue.AddDays(1);
        UserStatus.AddLeafStack();
        Assert.Equal(0, UserStatus.userData.leafstack);
    }

    [Fact]
    public void Set_time_starts_the_next_accrual_from_now()
    {
        using var game = LoadedGame();
        UserStatus.AddLeafStack();
        UserStatus.SetTime();
        // The stack was just filled to 300, so this empties it and only the next 72 seconds count:
        // 72 / 36 = 2.
        UserStatus.ReduceLeafStack(300);
        game.Clock.Now = game.Clock.Now.AddSeconds(72);

        UserStatus.AddLeafStack();

        // AddLeafStack leaves the previous time where SetTime put it. A caller that adds without
        // then calling SetTime would count the same span again.
        Assert.Equal(game.Clock.Now.AddSeconds(-72), UserStatus.GetPreviousTime());
        Assert.Equal(2, UserStatus.userData.leafstack);
    }

    /// <summary>
    /// A balance equal to the charge is enough, and a refused charge leaves the balance whole. A
    /// negative charge passes and raises it: 0 - (-5) = 5.
    /// </summary>
    [Theory]
    [InlineData(9, 10, false, 9)]
    [InlineData(10, 10, true, 0)]
    [InlineData(0, -5, true, 5)]
    [InlineData(500, 300, true, 200)]
    public void Reduce_leaf_charges_only_what_the_balance_covers(int balance, int num, bool expected, int after)
    {
        using var game = LoadedGame();
        UserStatus.AddLeaf(balance);

        Assert.Equal(expected, UserStatus.ReduceLeaf(num));
        Assert.Equal(after, UserStatus.LeafNum);
    }

    [Fact]
    public void Reduce_leaf_reads_the_balance_once()
    {
        using var game = LoadedGame();
        var wallet = new CountingWallet();
        GameServices.ItemWallet = wallet;
        // Filled through the wallet itself, so that the count of reads still stands at 0 when the
        // charge begins.
        wallet.AddItemCount(UserStatus.leafKey, 20);

        Assert.True(UserStatus.ReduceLeaf(5));
        // The check and the charge share a single read.
        Assert.Equal(1, wallet.Reads);
    }

    [Fact]
    public void An_unreachable_wallet_refuses_purchases_and_raises_on_read()
    {
        using var game = LoadedGame();
        UserStatus.AddLeaf(100);
        game.Wallet.Unreachable = true;

        Assert.Throws<ItemWalletException>(() => UserStatus.LeafNum);
        // Three different answers to the same failure: reading the balance throws, charging
        // returns false, and adding returns normally. The failure is left in the error list.
        Assert.False(UserStatus.ReduceLeaf(10));
        UserStatus.AddLeaf(5);
        Assert.NotEmpty(game.Errors);

        game.Wallet.Unreachable = false;
        // Neither the charge of 10 nor the gift of 5 was applied or kept for later.
        Assert.Equal(100, UserStatus.LeafNum);
    }

    [Fact]
    public void A_table_that_grew_by_one_item_adds_only_that_item()
    {
        // The two items owned from the start, and 79, which is given below.
        int[] owned = { 1, 27, 79 };
        MemorySaveStore saved;
        // The first host is disposed before the second is made, as both work through the same
        // static services. Only its save store is carried over.
        using (var first = LoadedGame())
        {
            UserStatus.SetItem(79, true);
            UserStatus.SetInimatyData(3, 4);
            UserStatus.Save();
            saved = first.SaveStore;
        }

        // The new row is joined directly to the shipped text, so that file has to end with a line
        // break.
        var items = File.ReadAllText(Path.Combine(TestResources.Shipped, "GameData", "data_item.csv"));
        using var game = TestHost.WithFiles(new Dictionary<string, string>
        {
            ["GameData/data_item.csv"] = items + "123,新しいいす,Sprites/Emoji/Furniture/Chair,Sprites/Emoji/Furniture/Chair,S\n",
        });
        GameServices.SaveStore = saved;
        ResourceLoader.LoadResources();
        UserStatus.Load();
        UserStatus.UpdateUserData();

        var record = UserStatus.userData;
        // 92 shipped items and the added one, which starts as not owned.
        Assert.Equal(93, record.itemKeys.Count);
        Assert.False(record.itemKeys[123]);
        Assert.Equal(owned, record.itemKeys.Where(e => e.Value).Select(e => e.Key).OrderBy(id => id));
        Assert.Equal(4, UserStatus.GetInimatyData(3));
    }

    [Fact]
    public void Update_keeps_entries_whose_ids_left_the_table()
    {
        using var game = LoadedGame();
        // 999 is in no table row. It stands for an item that was dropped from the table after the
        // player got it.
        UserStatus.SetItem(999, true);
        UserStatus.SetItem(5, true);
        // Item 5 was owned before its entry was removed. It comes back as not owned, since the
        // update fills gaps with the default and knows nothing of earlier values.
        UserStatus.userData.itemKeys.Remove(5);
        UserStatus.userData.itemKeys.Remove(6);

        UserStatus.UpdateUserData();

        Assert.True(UserStatus.GetItem(999));
        Assert.False(UserStatus.userData.itemKeys[5]);
        Assert.False(UserStatus.userData.itemKeys[6]);
    }

    [Fact]
    public void Set_furniture_data_stores_a_copy_and_get_gives_the_live_layout()
    {
        using var game = LoadedGame();
        var layout = new HomeFurnitureData { floor = 3 };
        layout.sItemDatas.Add(new DropItemData(101, new Vector2(10, 20), false));

        UserStatus.SetFurnitureData(layout);
        // Both a plain value and the lists are changed after the call, so a copy that still shared
        // its lists with the caller would fail below.
        layout.floor = 4;
        layout.sItemDatas.Add(new DropItemData(102, Vector2.Zero, true));
        layout.mItemDatas.Add(new DropItemData(61, Vector2.One, false));

        var stored = UserStatus.GetFurnitureData();
        Assert.Equal(3, stored.floor);
        Assert.Single(stored.sItemDatas);
        Assert.Empty(stored.mItemDatas);

        // What the getter returns is the record's own object, so a change to it reaches the record
        // without another call to SetFurnitureData.
        stored.wall = 30;
        Assert.Equal(30, UserStatus.userData.homeFurinitureData.wall);
    }

    [Fact]
    public void Getters_of_unknown_ids_give_nothing_and_setters_add()
    {
        using var game = LoadedGame();
        // An id without an entry reads as 0 or false instead of throwing, while a setter creates
        // the entry.
        Assert.Equal(0, UserStatus.GetInimatyData(500));
        Assert.False(UserStatus.GetQuestData(500));
        Assert.False(UserStatus.GetItem(500));

        UserStatus.SetInimatyData(500, 2);
        UserStatus.SetQuestData(500, true);
        UserStatus.SetItem(500, true);
        UserStatus.ChangeBGMSetting();
        UserStatus.ChangeSESetting();

        Assert.Equal((2, true, true), (UserStatus.GetInimatyData(500), UserStatus.GetQuestData(500), UserStatus.GetItem(500)));
        // Both settings start on, so one change each turns them off.
        Assert.False(UserStatus.userData.bgmON || UserStatus.userData.seON);
    }

    [Fact]
    public void The_record_comes_back_with_every_field()
    {
        MemorySaveStore saved;
        UserData before;
        using (var first = LoadedGame())
        {
            // This reference outlives its host, and Load in the second host builds a record of its
            // own, so two separate objects are compared at the end.
            before = UserStatus.userData;
            Fill(before);
            UserStatus.Save();
            saved = first.SaveStore;
        }

        using var game = new TestHost(seed: 99);
        GameServices.SaveStore = saved;
        ResourceLoader.LoadResources();
        UserStatus.Load();

        AssertSameRecord(before, UserStatus.userData);
    }

    [Fact]
    public void Setters_do_not_save()
    {
        using var game = LoadedGame();
        // Taken after loading, so that only writes caused by the calls below would count.
        var writes = game.SaveStore.SaveCount;
        UserStatus.SetItem(2, true);
        UserStatus.SetFurnitureData(new HomeFurnitureData());
        UserStatus.AddLeafStack();
        Assert.Equal(writes, game.SaveStore.SaveCount);
    }

    [Fact]
    public void An_unreadable_saved_text_is_kept_aside_and_the_default_is_used()
    {
        using var game = new TestHost();
        // The text breaks off in the middle of a value, as after an interrupted write.
        game.SaveStore.SaveString(UserStatus.dataKey, "{\"leafstack\": tru");
        ResourceLoader.LoadResources();

        UserStatus.Load();

        Assert.Equal(0, UserStatus.userData.leafstack);
        Assert.Equal("{\"leafstack\": tru", game.SaveStore.LoadString(UserStatus.brokenDataKey, null));
        Assert.Contains(game.Errors, e => e.StartsWith("セーブデータが壊れています", StringComparison.Ordinal));
        // With the damaged text kept under its own key, saving is allowed again. A store that
        // cannot be read at all is treated differently.
        Assert.True(UserStatus.Save());
    }

    [Fact]
    public void A_record_with_a_duplicate_key_is_kept_aside_and_the_default_is_used()
    {
        // This parses as JSON, and a lenient reader would simply take the last value. The kept
        // text and the reported error show that the record was refused.
        const string damaged = "{\"tutorialEnd\":true,\"tutorialEnd\":false}";
        using var game = new TestHost();
        game.SaveStore.SaveString(UserStatus.dataKey, damaged);
        ResourceLoader.LoadResources();

        UserStatus.Load();

        Assert.False(UserStatus.userData.tutorialEnd);
        Assert.Equal(damaged, game.SaveStore.LoadString(UserStatus.brokenDataKey, null));
        Assert.Contains(game.Errors, e => e.StartsWith("セーブデータが壊れています", StringComparison.Ordinal));
        Assert.True(UserStatus.Save());
    }

    [Fact]
    public void A_store_that_cannot_be_read_is_never_overwritten()
    {
        using var game = new TestHost();
        var store = new FailingReadStore();
        GameServices.SaveStore = store;
        ResourceLoader.LoadResources();

        UserStatus.Load();

        // The game still gets a record to play with, but Save refuses and writes nothing: the data
        // that could not be read may be intact and must not be replaced by defaults.
        Assert.NotNull(UserStatus.userData);
        Assert.False(UserStatus.Save());
        Assert.Equal(0, store.Writes);
    }

    [Fact]
    public void An_older_save_without_some_fields_takes_their_defaults()
    {
        using var game = new TestHost();
        // A field stored as null is treated like a missing one, so the list comes back empty
        // rather than null. The fields that are present keep their saved values.
        game.SaveStore.SaveString(UserStatus.dataKey, "{\"leafstack\":120,\"tutorialEnd\":true,\"storyClearKeys\":null}");
        ResourceLoader.LoadResources();

        UserStatus.Load();

        var record = UserStatus.userData;
        Assert.Equal(120, record.leafstack);
        Assert.True(record.tutorialEnd);
        Assert.Empty(record.storyClearKeys);
        Assert.True(record.itemKeys[27]);
        Assert.Equal(DateTime.MinValue, record.previousTime);
    }

    [Fact]
    public void Using_the_record_before_load_is_a_clear_error()
    {
        // No Load here, so the new host must not leave a record from an earlier test behind in the
        // static UserStatus.
        using var game = new TestHost();
        var error = Assert.Throws<InvalidOperationException>(() => UserStatus.userData);
        Assert.Contains("Load", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Gives a host with a fresh record filled up from the tables. The tables come first because
    /// Load and UpdateUserData take their ids from them. The caller owns the host and has to
    /// dispose it.
    /// </summary>
    internal static TestHost LoadedGame(int seed = 1)
    {
        var game = new TestHost(seed);
        ResourceLoader.LoadResources();
        UserStatus.Load();
        UserStatus.UpdateUserData();
        return game;
    }

    /// <summary>
    /// Changes the record in place, mostly away from its defaults, so that a field lost on the way
    /// through a save shows up. The two sound flags differ from each other to reveal a swap. A
    /// field added to UserData needs a value here and a check in AssertSameRecord.
    /// </summary>
    internal static void Fill(UserData record)
    {
        record.push = "off";
        record.os = "Android";
        record.tutorialEnd = true;
        record.startDay = new DateTime(638_790_123_456_789_013, DateTimeKind.Local);
        record.previousTime = new DateTime(638_790_999_999_999_999, DateTimeKind.Local);
        record.zeroOne = 1;
        record.bgmON = false;
        record.seON = true;
        record.leafstack = 123;
        record.storyProgress = 2;
        record.sanpoCnt = 3;
        record.inimatyKeys[5] = 7;
        record.questKeys[3] = true;
        record.itemKeys[79] = true;
        record.storyClearKeys.AddRange(new[] { "Chapter1", "Chapter2" });
        record.homeFurinitureData.floor = 4;
        record.homeFurinitureData.wall = 30;
        // The positions across the four lists mix negative numbers, fractions without an exact
        // binary form such as 0.1, and very small and large values, all of which must survive
        // being written as text.
        record.homeFurinitureData.sItemDatas.Add(new DropItemData(101, new Vector2(-12.25f, 300.5f), true));
        record.homeFurinitureData.mItemDatas.Add(new DropItemData(61, new Vector2(0.1f, -0.3f), false));
        record.homeFurinitureData.lItemDatas.Add(new DropItemData(11, new Vector2(1e-3f, 4096f), false));
        record.homeFurinitureData.giftItemDatas.Add(new DropItemData(201, new Vector2(7, 8), true));
    }

    internal static void AssertSameRecord(UserData expected, UserData actual)
    {
        Assert.Equal(expected.push, actual.push);
        Assert.Equal(expected.os, actual.os);
        Assert.Equal(expected.tutorialEnd, actual.tutorialEnd);
        // Ticks and kind are compared apart because DateTime equality overlooks the kind.
        Assert.Equal(expected.startDay.Ticks, actual.startDay.Ticks);
        Assert.Equal(expected.startDay.Kind, actual.startDay.Kind);
        Assert.Equal(expected.previousTime.Ticks, actual.previousTime.Ticks);
        Assert.Equal(expected.previousTime.Kind, actual.previousTime.Kind);
        Assert.Equal(expected.zeroOne, actual.zeroOne);
        Assert.Equal(expected.bgmON, actual.bgmON);
        Assert.Equal(expected.seON, actual.seON);
        Assert.Equal(expected.leafstack, actual.leafstack);
        Assert.Equal(expected.storyProgress, actual.storyProgress);
        Assert.Equal(expected.sanpoCnt, actual.sanpoCnt);
        Assert.Equal(expected.inimatyKeys, actual.inimatyKeys);
        Assert.Equal(expected.questKeys, actual.questKeys);
        Assert.Equal(expected.itemKeys, actual.itemKeys);
        Assert.Equal(expected.storyClearKeys, actual.storyClearKeys);
        var (a, b) = (expected.homeFurinitureData, actual.homeFurinitureData);
        Assert.Equal((a.floor, a.wall), (b.floor, b.wall));
        // The lists are compared item by item. Loaded items are new objects, so this relies on
        // DropItemData comparing by value.
        Assert.Equal(a.sItemDatas, b.sItemDatas);
        Assert.Equal(a.mItemDatas, b.mItemDatas);
        Assert.Equal(a.lItemDatas, b.lItemDatas);
        Assert.Equal(a.giftItemDatas, b.giftItemDatas);
    }

    /// <summary>
    /// Keeps one balance whatever the item id, which is enough for a test that uses only the leaf
    /// key. Reads grows only when the balance is asked for; adding, or charging with a negative
    /// amount, does not count.
    /// </summary>
    private sealed class CountingWallet : IItemWallet
    {
        private int count;

        public int Reads { get; private set; }

        public int GetItemCount(string itemId)
        {
            Reads++;
            return count;
        }

        public void AddItemCount(string itemId, int amount) => count += amount;
    }
}
