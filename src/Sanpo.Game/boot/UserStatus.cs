using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Game.Leaves;
using Sanpo.Game.Platform;

namespace Sanpo.Game.Boot;

/// <summary>
/// The one way the game reads and changes the player record and the leaf wallet. No setter
/// saves; the caller decides when to call <see cref="Save"/>.
/// </summary>
public static class UserStatus
{
    /// <summary>The store SDK item whose count is the leaf balance.</summary>
    public const string leafKey = "0001";

    /// <summary>Save-store key of the whole record.</summary>
    public const string dataKey = "data";

    /// <summary>Save-store key where a saved record that could not be read is kept aside.</summary>
    public const string brokenDataKey = "data.unreadable";

    /// <summary>The live record; reading it before <see cref="Load"/> is a programming error.</summary>
    public static UserData userData
    {
        get => GameContext.Current.Record ?? throw new InvalidOperationException("UserStatus.Load() has not run yet.");
        set => GameContext.Current.Record = value;
    }

    /// <summary>True once a record is loaded.</summary>
    public static bool IsLoaded => GameContext.Current.Record != null;

    /// <summary>The wallet balance; throws <see cref="ItemWalletException"/> when the wallet cannot be read.</summary>
    public static int LeafNum => GameContext.Current.BalanceOwed ?? GameServices.ItemWallet.GetItemCount(leafKey);

    /// <summary>
    /// Builds a default record (the tables must be loaded) and reads the saved one over it. A
    /// saved text that cannot be read as a record, for whatever reason, is kept aside under <see cref="brokenDataKey"/>; a store
    /// that cannot be read leaves the default in play and blocks saving for this game.
    /// </summary>
    public static void Load()
    {
        var fallback = new UserData();
        string? stored;
        try
        {
            stored = GameServices.SaveStore.LoadString(dataKey, null);
        }
        catch (SaveStoreException e)
        {
            // Saving the default now would overwrite progress we merely failed to read.
            Log.Error("セーブデータを読み込めませんでした: " + e.Message);
            GameContext.Current.SaveBlocked = true;
            GameContext.Current.Record = fallback;
            return;
        }

        if (stored == null)
        {
            GameContext.Current.Record = fallback;
            return;
        }

        try
        {
            GameContext.Current.Record = UserDataJson.Deserialize(stored, fallback);
        }
        catch (Exception e)
        {
            // Not only JsonException: the node parser throws ArgumentException on a duplicate key, for one.
            Log.Error("セーブデータが壊れています: " + e.Message);
            GameContext.Current.Record = fallback;
            try
            {
                // Keep the player's bytes: the next save would otherwise overwrite them for good.
                GameServices.SaveStore.SaveString(brokenDataKey, stored);
            }
            catch (SaveStoreException inner)
            {
                Log.Error("壊れたセーブデータを退避できませんでした: " + inner.Message);
                GameContext.Current.SaveBlocked = true;
            }
        }
    }

    /// <summary>Writes the record under "data". False (and a log line) when the store refused the write.</summary>
    public static bool Save()
    {
        if (GameContext.Current.SaveBlocked)
        {
            Log.Error("セーブデータを読めなかったため、上書きしません");
            return false;
        }

        try
        {
            GameServices.SaveStore.SaveString(dataKey, UserDataJson.Serialize(userData));
            return true;
        }
        catch (SaveStoreException e)
        {
            Log.Error("セーブに失敗しました: " + e.Message);
            SaveTrouble.Report(e.DiskFull);
            return false;
        }
    }

    /// <summary>
    /// Spends leaves on something the record keeps (an item, a chapter), all or nothing. The
    /// price is paid from the <paramref name="pending"/> walk leaves first and the wallet for the
    /// rest; <paramref name="grant"/> changes the record and <paramref name="undo"/> takes that
    /// back. The changed record and the new balance are written in one save; the wallet takes the
    /// balance after it (or, if the process dies first, at the next start). When the leaves fall
    /// short nothing changes; when the save fails the grant is undone, nothing is spent and the
    /// player is told. On <see cref="PurchaseResult.Bought"/> the caller clears the pending leaves.
    /// </summary>
    public static PurchaseResult Purchase(int price, int pending, Action grant, Action undo)
    {
        var cost = price - pending;
        int balance;
        try
        {
            balance = LeafNum;
        }
        catch (ItemWalletException e)
        {
            Log.Error("リーフの残高を読めませんでした: " + e.Message);
            return PurchaseResult.NotEnoughLeaves;
        }

        if (balance < cost)
        {
            return PurchaseResult.NotEnoughLeaves;
        }

        if (GameContext.Current.SaveBlocked)
        {
            Log.Error("セーブデータを読めなかったため、買い物を保存できません");
            SaveTrouble.Report(false);
            return PurchaseResult.NotSaved;
        }

        grant();
        var left = balance - cost;
        try
        {
            GameServices.SaveStore.SaveWithPendingBalance(dataKey, UserDataJson.Serialize(userData), leafKey, left);
        }
        catch (SaveStoreException e)
        {
            undo();
            Log.Error("買い物を保存できませんでした。何も使っていません: " + e.Message);
            SaveTrouble.Report(e.DiskFull);
            return PurchaseResult.NotSaved;
        }

        LeafFlow.Raise("spent", -cost);
        GameContext.Current.BalanceOwed = left;
        SettleBalance();
        return PurchaseResult.Bought;
    }

    /// <summary>Adds entries for table rows the record does not know yet; existing entries never change.</summary>
    public static void UpdateUserData()
    {
        var record = userData;
        if (record.inimatyKeys.Count != ResourceLoader.characterDatas.Count)
        {
            foreach (var id in ResourceLoader.characterDatas.Keys)
            {
                record.inimatyKeys.TryAdd(id, 0);
            }
        }

        if (record.questKeys.Count != ResourceLoader.questDatas.Count)
        {
            foreach (var id in ResourceLoader.questDatas.Keys)
            {
                record.questKeys.TryAdd(id, false);
            }
        }

        if (record.itemKeys.Count != ResourceLoader.itemDatas.Count)
        {
            foreach (var id in ResourceLoader.itemDatas.Keys)
            {
                record.itemKeys.TryAdd(id, false);
            }
        }
    }

    /// <summary>
    /// Adds leaves to the wallet (any sign); true when the wallet took them. A wallet that cannot
    /// be written is logged and the player told (the gate stops play when it cannot be reached).
    /// </summary>
    public static bool AddLeaf(int num)
    {
        if (!SettleBalance())
        {
            Log.Error("買い物のあとの残高をウォレットに書けないため、リーフを追加できません");
            return false;
        }

        try
        {
            GameServices.ItemWallet.AddItemCount(leafKey, num);
            return true;
        }
        catch (ItemWalletException e)
        {
            Log.Error("リーフを追加できませんでした: " + e.Message);
            SaveTrouble.Report(e.DiskFull);
            return false;
        }
    }

    /// <summary>
    /// Takes leaves from the wallet when the balance covers them; false and no change otherwise
    /// (also when the wallet cannot be read). A negative amount always succeeds and raises the balance.
    /// </summary>
    public static bool ReduceLeaf(int num)
    {
        if (!SettleBalance())
        {
            return false;
        }

        int balance;
        try
        {
            balance = LeafNum;
        }
        catch (ItemWalletException e)
        {
            Log.Error("リーフの残高を読めませんでした: " + e.Message);
            return false;
        }

        if (balance < num)
        {
            return false;
        }

        try
        {
            GameServices.ItemWallet.AddItemCount(leafKey, -num);
            LeafFlow.Raise("spent", -num);
            return true;
        }
        catch (ItemWalletException e)
        {
            Log.Error("リーフを使えませんでした: " + e.Message);
            SaveTrouble.Report(e.DiskFull);
            return false;
        }
    }

    /// <summary>Accrues the leaves of the time away into the stack: one per 36 s, kept within [0, 300].</summary>
    public static void AddLeafStack()
    {
        var record = userData;
        var before = record.leafstack;
        record.leafstack = AccruedLeafStack(record, World.Current.LocalClock.Now);
        LeafFlow.Raise("accrual", record.leafstack - before);
    }

    /// <summary>The stack <paramref name="record"/> would hold if the time away until <paramref name="now"/> were accrued; the record is left as it is.</summary>
    public static int AccruedLeafStack(UserData record, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(record);
        var elapsed = (now - record.previousTime).TotalSeconds;

        // Single precision, divide first: the amounts players got on the phone depend on it.
        float rate = (float)elapsed / (float)LeafSpawner.MAX_TIME;
        float product = rate * (float)LeafSpawner.MAX_LEAF;
        double gain = MathF.Floor(product);

        // Clamp before going back to int, so a clock years away cannot wrap the sum around.
        return (int)Math.Clamp(record.leafstack + gain, 0, LeafSpawner.MAX_LEAF);
    }

    /// <summary>Marks now as the moment of the last accrual.</summary>
    public static void SetTime() => userData.previousTime = World.Current.LocalClock.Now;

    /// <summary>The moment of the last accrual.</summary>
    public static DateTime GetPreviousTime() => userData.previousTime;

    /// <summary>Takes leaves off the stack; no clamp.</summary>
    public static void ReduceLeafStack(int num) => userData.leafstack -= num;

    /// <summary>Starts a new series of walks.</summary>
    public static void ResetSanpoCnt() => userData.sanpoCnt = 0;

    /// <summary>The intimacy of a character; 0 for an id the record does not hold.</summary>
    public static int GetInimatyData(int characterID) => userData.inimatyKeys.TryGetValue(characterID, out var value) ? value : 0;

    /// <summary>Sets (or adds) the intimacy of a character.</summary>
    public static void SetInimatyData(int characterID, int value) => userData.inimatyKeys[characterID] = value;

    /// <summary>Whether a quest is open; false for an id the record does not hold.</summary>
    public static bool GetQuestData(int questID) => userData.questKeys.TryGetValue(questID, out var value) && value;

    /// <summary>Sets (or adds) whether a quest is open.</summary>
    public static void SetQuestData(int questID, bool value) => userData.questKeys[questID] = value;

    /// <summary>Whether the player owns an item; false for an id the record does not hold.</summary>
    public static bool GetItem(int itemID) => userData.itemKeys.TryGetValue(itemID, out var value) && value;

    /// <summary>Sets (or adds) whether the player owns an item.</summary>
    public static void SetItem(int itemID, bool value) => userData.itemKeys[itemID] = value;

    /// <summary>Flips the sound-effect setting.</summary>
    public static void ChangeSESetting() => userData.seON = !userData.seON;

    /// <summary>Flips the music setting.</summary>
    public static void ChangeBGMSetting() => userData.bgmON = !userData.bgmON;

    /// <summary>The live room layout: changes to it change the record.</summary>
    public static HomeFurnitureData GetFurnitureData() => userData.homeFurinitureData;

    /// <summary>Replaces the room layout with a copy, so later changes to <paramref name="furnitureData"/> stay out of the record.</summary>
    public static void SetFurnitureData(HomeFurnitureData furnitureData) => userData.homeFurinitureData = new HomeFurnitureData(furnitureData);

    /// <summary>
    /// A balance the save store holds for the wallet that the wallet has not taken (a purchase
    /// or an import the host could not finish at start): shown as the balance and given to the
    /// wallet before any other change of it.
    /// </summary>
    public static void OweBalance(int balance) => GameContext.Current.BalanceOwed = balance;

    // Gives the wallet a balance a purchase saved, then lets the save store forget it. False
    // while the wallet or the store refuse: the balance stays owed, and stays saved for the next start.
    private static bool SettleBalance()
    {
        if (GameContext.Current.BalanceOwed is not { } owed)
        {
            return true;
        }

        try
        {
            var wallet = GameServices.ItemWallet;
            wallet.AddItemCount(leafKey, owed - wallet.GetItemCount(leafKey));
            GameServices.SaveStore.ClearPendingBalance(leafKey);
            GameContext.Current.BalanceOwed = null;
            return true;
        }
        catch (Exception e) when (e is ItemWalletException or SaveStoreException)
        {
            Log.Error("買い物のあとの残高をまだウォレットに書けません。次の起動で書きます: " + e.Message);
            return false;
        }
    }
}
