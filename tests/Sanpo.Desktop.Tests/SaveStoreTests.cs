/*
 * Tests the SQLite save store and wallet, both directly and through the game's UserStatus. Most
 * tests write, close and open again, because only a fresh object proves that a value reached the
 * file. The others damage a file and expect an exception or a refused save, not a default value
 * that would hide the player's data. Each test works in its own TempFolder.
 */
using System.Numerics;
using Sanpo.Desktop.Services;
using Sanpo.Game.Boot;
using Sanpo.Game.Platform;

namespace Sanpo.Desktop.Tests;

public sealed class SaveStoreTests
{
    [Fact]
    public void Values_survive_reopening_the_file()
    {
        using var folder = new TempFolder();
        using (var store = new SqliteSaveStore(folder.File("save.db")))
        {
            // A missing key gives the caller's default back, including null.
            Assert.Null(store.LoadString("data", null));
            Assert.Equal("fallback", store.LoadString("data", "fallback"));
            Assert.True(store.LoadBool("isNewGame", true));
            store.SaveString("data", "first");
            // The second save under the same key replaces the first, and the text is Japanese so
            // that the encoding is tested too.
            store.SaveString("data", "ドヴの記録");
            store.SaveBool("isNewGame", false);
        }

        using var reopened = new SqliteSaveStore(folder.File("save.db"));
        Assert.Equal("ドヴの記録", reopened.LoadString("data", null));
        Assert.False(reopened.LoadBool("isNewGame", true));
    }

    [Fact]
    public void The_record_comes_back_with_every_field_to_the_tick()
    {
        using var folder = new TempFolder();
        UserData saved;
        // The first host must be closed before the second opens the same folder. The saved object
        // outlives the block and is compared later.
        using (var first = DesktopHost.Start(folder.Path, out var firstServices))
        {
            TitleBoot.Load();
            saved = UserStatus.userData;
            saved.push = "on";
            saved.tutorialEnd = true;
            // The tick count ends in 3, and a tick is 100 nanoseconds, so a format that keeps only
            // milliseconds or microseconds would lose the end and fail.
            saved.startDay = new DateTime(638_790_123_456_789_013, DateTimeKind.Local);
            saved.previousTime = DateTime.MinValue;
            saved.zeroOne = 1;
            saved.bgmON = false;
            saved.leafstack = 299;
            saved.storyProgress = 3;
            saved.sanpoCnt = 2;
            saved.inimatyKeys[4] = 9;
            saved.questKeys[4] = true;
            saved.itemKeys[79] = true;
            saved.storyClearKeys.Add("Chapter1");
            saved.homeFurinitureData.giftItemDatas.Add(new DropItemData(201, new Vector2(-101.75f, 33.125f), true));
            // Neither 0.1f nor 1e-7f has an exact short binary form, so these show whether floats
            // come back with the same bits.
            saved.homeFurinitureData.lItemDatas.Add(new DropItemData(11, new Vector2(0.1f, 1e-7f), false));
            Assert.True(UserStatus.Save());
        }

        using var second = DesktopHost.Start(folder.Path, out var secondServices);
        TitleBoot.Load();
        var loaded = UserStatus.userData;

        // Compares all serialized fields at once. A detail the serializer drops would be missing
        // on both sides and still match, so the checks below look at some values directly.
        Assert.Equal(UserDataJson.Serialize(saved), UserDataJson.Serialize(loaded));
        Assert.Equal(saved.startDay.Ticks, loaded.startDay.Ticks);
        Assert.Equal(DateTimeKind.Local, loaded.startDay.Kind);
        Assert.Equal(DateTime.MinValue, loaded.previousTime);
        Assert.Equal(saved.homeFurinitureData.lItemDatas, loaded.homeFurinitureData.lItemDatas);
    }

    [Fact]
    public void A_corrupt_save_file_raises_and_is_never_overwritten()
    {
        using var folder = new TempFolder();
        // Plain question marks lack the header of an SQLite database, so the file cannot be opened
        // as one.
        var garbage = Enumerable.Repeat((byte)'?', 8192).ToArray();
        File.WriteAllBytes(folder.File("save.db"), garbage);

        using var game = DesktopHost.Start(folder.Path, out var services);
        // The default of null must not be returned here, or a damaged save would look like a new
        // game.
        Assert.Throws<SaveStoreException>(() => services.SaveStore.LoadString("data", null));

        TitleBoot.Load();

        // After the failed load, saving is refused and the file keeps its bytes, so the player's
        // data can still be rescued.
        Assert.False(UserStatus.Save());
        Assert.Equal(garbage, File.ReadAllBytes(folder.File("save.db")));
        Assert.NotEmpty(game.Errors);
    }

    [Fact]
    public void The_wallet_counts_and_keeps_its_balance()
    {
        using var folder = new TempFolder();
        using (var wallet = new SqliteItemWallet(folder.File("wallet.db")))
        {
            // An id that was never stored counts as zero.
            Assert.Equal(0, wallet.GetItemCount("0001"));
            wallet.AddItemCount("0001", 120);
            wallet.AddItemCount("0001", -20);
            wallet.AddItemCount("0002", 7);
        }

        using var reopened = new SqliteItemWallet(folder.File("wallet.db"));
        Assert.Equal(100, reopened.GetItemCount("0001"));
        Assert.Equal(7, reopened.GetItemCount("0002"));
        // 100 plus int.MaxValue does not fit in an int. The call throws, and the next line shows
        // that the balance is still 100.
        Assert.Throws<ItemWalletException>(() => reopened.AddItemCount("0001", int.MaxValue));
        Assert.Equal(100, reopened.GetItemCount("0001"));
    }

    /// <summary>
    /// The rows are a number above int.MaxValue (2147483647), the largest 64-bit integer, a
    /// negative number, a text and a fraction.
    /// </summary>
    [Theory]
    [InlineData("3000000000")]
    [InlineData("9223372036854775807")]
    [InlineData("-5")]
    [InlineData("'abc'")]
    [InlineData("1.5")]
    public void A_count_that_is_no_leaf_count_is_an_unreadable_wallet_never_a_number(string stored)
    {
        using var folder = new TempFolder();
        using (var wallet = new SqliteItemWallet(folder.File("wallet.db")))
        {
            // Creates the table and the row that the UPDATE below changes.
            wallet.AddItemCount("0001", 1);
        }

        // Writes past the wallet class, which would not store such values. Without pooling,
        // disposing the connection closes the file before the wallet opens it again.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={folder.File("wallet.db")};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The value goes in as an SQL literal, so the quotes in 'abc' make it a text.
            command.CommandText = $"UPDATE items SET count = {stored} WHERE id = '0001'";
            command.ExecuteNonQuery();
        }

        using var reopened = new SqliteItemWallet(folder.File("wallet.db"));
        var error = Assert.Throws<ItemWalletException>(() => reopened.GetItemCount("0001"));
        Assert.Contains("is not a leaf count", error.Message, StringComparison.Ordinal);
        // Adding must fail as well, or a new sum would be built on a count that cannot be read.
        Assert.Throws<ItemWalletException>(() => reopened.AddItemCount("0001", 5));
    }

    [Fact]
    public void A_corrupt_wallet_raises_on_read_and_comes_back_when_repaired()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("wallet.db"), new string('#', 4096));
        // Opening a corrupt wallet does not throw; the error comes with the first read or write.
        using var wallet = new SqliteItemWallet(folder.File("wallet.db"));

        var error = Assert.Throws<ItemWalletException>(() => wallet.GetItemCount("0001"));
        Assert.Contains("wallet.db", error.Message, StringComparison.Ordinal);
        Assert.Throws<ItemWalletException>(() => wallet.AddItemCount("0001", 5));

        File.Delete(folder.File("wallet.db"));
        // The same wallet object works again once the bad file is gone, so it must not remember
        // the failure. The new wallet starts at zero.
        Assert.Equal(0, wallet.GetItemCount("0001"));
    }

    [Fact]
    public void The_game_sees_the_wallet_through_user_status()
    {
        using var folder = new TempFolder();
        using var game = DesktopHost.Start(folder.Path, out var services);
        UserStatus.AddLeaf(10);
        // Taking 11 from 10 is refused and takes nothing, which is why 4 can still be taken and 6
        // remain.
        Assert.False(UserStatus.ReduceLeaf(11));
        Assert.True(UserStatus.ReduceLeaf(4));
        Assert.Equal(6, UserStatus.LeafNum);
        Assert.True(File.Exists(folder.File("wallet.db")));
    }
}
