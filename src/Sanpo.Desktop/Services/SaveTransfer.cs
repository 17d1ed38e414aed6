using System.Text.Json;
using System.Text.Json.Nodes;
using Sanpo.Game.Boot;
using Sanpo.Game.Platform;

namespace Sanpo.Desktop.Services;

/// <summary>
/// --dump-save and --import-save: the saved record and the leaf balance as one JSON file,
/// {"record":{…},"leaf":N}. An import is checked whole before anything is written.
/// </summary>
public static class SaveTransfer
{
    /// <summary>Prints the dump of the data folder's save to <paramref name="output"/>; problems go to <paramref name="error"/>. Returns the exit code.</summary>
    public static int DumpSave(string dataFolder, TextWriter output, TextWriter error)
    {
        using var services = DesktopServices.Open(dataFolder);
        if (!TryDump(services.SaveStore, services.Wallet, out var json, out var problem))
        {
            error.WriteLine(problem);
            return 1;
        }

        output.WriteLine(json);
        return 0;
    }

    /// <summary>
    /// Replaces the data folder's record and leaf balance by those of <paramref name="file"/>.
    /// A file that is not a whole valid dump is refused with a message naming it and the
    /// problem, and nothing changes. True when imported.
    /// </summary>
    public static bool ImportSave(string dataFolder, string file, TextWriter error)
    {
        using var services = DesktopServices.Open(dataFolder);
        return Import(services.SaveStore, services.Wallet, file, error);
    }

    /// <summary>The dump of a store and a wallet as indented JSON; false with the problem when either cannot be read.</summary>
    public static bool TryDump(ISaveStore store, IItemWallet wallet, out string json, out string problem)
    {
        json = string.Empty;
        JsonNode? record = null;
        int leaf;
        try
        {
            var stored = store.LoadString(UserStatus.dataKey, null);
            if (stored != null)
            {
                record = JsonNode.Parse(stored);
            }

            leaf = wallet.GetItemCount(UserStatus.leafKey);
        }
        catch (Exception e) when (e is SaveStoreException or ItemWalletException or JsonException)
        {
            problem = "cannot dump the save: " + e.Message;
            return false;
        }

        var dump = new JsonObject { ["record"] = record, ["leaf"] = leaf };
        json = dump.ToJsonString(UserDataJson.IndentedOptions);
        problem = string.Empty;
        return true;
    }

    /// <summary>Imports <paramref name="file"/> into the store and the wallet; see <see cref="ImportSave"/>.</summary>
    public static bool Import(ISaveStore store, SqliteItemWallet wallet, string file, TextWriter error)
    {
        if (!TryRead(file, out var record, out var leaf, out var problem))
        {
            error.WriteLine($"{file}: {problem}; nothing was imported");
            return false;
        }

        var recordText = UserDataJson.Serialize(record);
        int previousLeaf;
        try
        {
            // Both stores must answer before either is touched.
            previousLeaf = wallet.GetItemCount(UserStatus.leafKey);
            store.LoadString(UserStatus.dataKey, null);
        }
        catch (Exception e) when (e is SaveStoreException or ItemWalletException)
        {
            error.WriteLine($"{file}: the save cannot be opened ({e.Message}); nothing was imported");
            return false;
        }

        try
        {
            wallet.SetItemCount(UserStatus.leafKey, leaf);
        }
        catch (ItemWalletException e)
        {
            error.WriteLine($"{file}: the wallet cannot be written ({e.Message}); nothing was imported");
            return false;
        }

        try
        {
            store.SaveString(UserStatus.dataKey, recordText);
        }
        catch (SaveStoreException e)
        {
            try
            {
                wallet.SetItemCount(UserStatus.leafKey, previousLeaf);
            }
            catch (ItemWalletException rollback)
            {
                // Say plainly which half changed: the new balance now sits beside the old record.
                error.WriteLine(
                    $"{file}: the record cannot be written ({e.Message}), and the leaf balance could not be put back " +
                    $"({rollback.Message}): the old record is kept but the balance may now be {leaf} instead of {previousLeaf}");
                return false;
            }

            error.WriteLine($"{file}: the record cannot be written ({e.Message}); nothing was imported");
            return false;
        }

        return true;
    }

    /// <summary>Reads and checks a dump file; false with the problem in words when it is not a whole valid one.</summary>
    public static bool TryRead(string file, out UserData record, out int leaf, out string problem)
    {
        record = null!;
        leaf = 0;
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = "cannot be read: " + e.Message;
            return false;
        }

        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "not a JSON object {\"record\":…,\"leaf\":…}";
                return false;
            }

            if (!root.TryGetProperty("record", out var recordElement))
            {
                problem = "field \"record\" is missing";
                return false;
            }

            if (UserDataJson.Validate(recordElement) is { } recordProblem)
            {
                problem = "record: " + recordProblem;
                return false;
            }

            if (!root.TryGetProperty("leaf", out var leafElement))
            {
                problem = "field \"leaf\" is missing";
                return false;
            }

            if (leafElement.ValueKind != JsonValueKind.Number || !leafElement.TryGetInt32(out leaf) || leaf < 0)
            {
                problem = "field \"leaf\" must be a whole number from 0 to " + int.MaxValue;
                return false;
            }

            record = UserDataJson.DeserializeWhole(recordElement.GetRawText());
        }
        catch (JsonException e)
        {
            problem = "not valid JSON: " + e.Message;
            return false;
        }

        problem = string.Empty;
        return true;
    }
}
