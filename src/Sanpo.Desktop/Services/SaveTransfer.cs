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
    /// <summary>The largest file an import reads, in bytes; a dump is a few kilobytes.</summary>
    public const int MaxImportBytes = 16 * 1024 * 1024;

    /// <summary>
    /// Prints the dump of the data folder's save to <paramref name="output"/>; problems go to
    /// <paramref name="error"/>. Opens the stores read-only and writes nothing, not even a
    /// missing folder or file. Returns the exit code.
    /// </summary>
    public static int DumpSave(string dataFolder, TextWriter output, TextWriter error)
    {
        using var store = new SqliteSaveStore(Path.Combine(dataFolder, SqliteSaveStore.FileName), readOnly: true);
        using var wallet = new SqliteItemWallet(Path.Combine(dataFolder, SqliteItemWallet.FileName), readOnly: true);
        if (!TryDump(store, wallet, out var json, out var problem))
        {
            error.WriteLine(problem);
            return 1;
        }

        output.WriteLine(json);
        return 0;
    }

    /// <summary>
    /// Writes what <see cref="DumpSave"/> prints into <paramref name="file"/>: beside it first, then
    /// renamed over, so the file is either the old one or the whole new dump. Reads the save only.
    /// </summary>
    public static bool ExportSave(string dataFolder, string file, TextWriter error)
    {
        using var store = new SqliteSaveStore(Path.Combine(dataFolder, SqliteSaveStore.FileName), readOnly: true);
        using var wallet = new SqliteItemWallet(Path.Combine(dataFolder, SqliteItemWallet.FileName), readOnly: true);
        if (!TryDump(store, wallet, out var json, out var problem))
        {
            error.WriteLine($"sanpo: --export-save: {problem}");
            return false;
        }

        var temporary = file + ".tmp";
        try
        {
            File.WriteAllText(temporary, json + "\n");
            File.Move(temporary, file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"sanpo: --export-save: cannot write {file}: {e.Message}");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                // The temporary file may never have been made; nothing more to tell.
            }

            return false;
        }
    }

    /// <summary>
    /// Replaces the data folder's record and leaf balance by those of <paramref name="file"/>.
    /// A file that is not a whole valid dump is refused with a message naming it and the
    /// problem, and nothing changes. True when imported.
    /// </summary>
    public static bool ImportSave(string dataFolder, string file, TextWriter error)
    {
        // Checked before the stores are even opened: opening one may already tidy its files.
        if (!TryRead(file, out var record, out var leaf, out var problem))
        {
            error.WriteLine($"{file}: {problem}; nothing was imported");
            return false;
        }

        using var services = DesktopServices.Open(dataFolder);
        return Write(services.SaveStore, services.Wallet, file, record, leaf, error);
    }

    /// <summary>
    /// The dump of a store and a wallet as indented JSON; false with the problem when either
    /// cannot be read. A balance an interrupted import still owes the wallet is the one shown,
    /// as the next start gives it to the wallet.
    /// </summary>
    public static bool TryDump(SqliteSaveStore store, IItemWallet wallet, out string json, out string problem)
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

            leaf = store.PendingBalance(UserStatus.leafKey) ?? wallet.GetItemCount(UserStatus.leafKey);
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

    /// <summary>
    /// Writes a checked record and balance (read from <paramref name="file"/>) into the store and
    /// the wallet. The record is written together with the balance it comes with, in one
    /// transaction of the save store; the wallet takes the balance after that. A process killed
    /// in between leaves the balance pending, and <see cref="FinishPendingBalance"/> completes
    /// it at the next start.
    /// </summary>
    private static bool Write(SqliteSaveStore store, SqliteItemWallet wallet, string file, UserData record, int leaf, TextWriter error)
    {
        var recordText = UserDataJson.Serialize(record);
        try
        {
            // Both stores must answer before either is touched.
            wallet.GetItemCount(UserStatus.leafKey);
            store.LoadString(UserStatus.dataKey, null);
        }
        catch (Exception e) when (e is SaveStoreException or ItemWalletException)
        {
            error.WriteLine($"{file}: the save cannot be opened ({e.Message}); nothing was imported");
            return false;
        }

        try
        {
            store.SaveWithPendingBalance(UserStatus.dataKey, recordText, UserStatus.leafKey, leaf);
        }
        catch (SaveStoreException e)
        {
            error.WriteLine($"{file}: the record cannot be written ({e.Message}); nothing was imported");
            return false;
        }

        if (!FinishPendingBalance(store, wallet, out var walletProblem))
        {
            error.WriteLine($"{file}: the record is imported but the wallet cannot be written now ({walletProblem}); its balance of {leaf} is kept and given to the wallet at the next start");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Gives the wallet a balance an import or a purchase left pending, then forgets it. True when
    /// nothing is pending any more; false with the problem when the wallet or the store refused.
    /// </summary>
    public static bool FinishPendingBalance(SqliteSaveStore store, SqliteItemWallet wallet, out string problem)
    {
        problem = string.Empty;
        try
        {
            if (store.PendingBalance(UserStatus.leafKey) is not { } pending)
            {
                return true;
            }

            wallet.SetItemCount(UserStatus.leafKey, pending);
            store.ClearPendingBalance(UserStatus.leafKey);
            return true;
        }
        catch (Exception e) when (e is SaveStoreException or ItemWalletException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Reads and checks a dump file; false with the problem in words when it is not a whole valid one.</summary>
    public static bool TryRead(string file, out UserData record, out int leaf, out string problem)
    {
        record = null!;
        leaf = 0;
        if (!TryReadBounded(file, out var text, out problem))
        {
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

            if (UserDataValidator.FindDuplicateKey(root) is { } duplicate)
            {
                problem = $"the key \"{duplicate}\" appears twice";
                return false;
            }

            if (!root.TryGetProperty("record", out var recordElement))
            {
                problem = "field \"record\" is missing";
                return false;
            }

            if (UserDataValidator.Validate(recordElement) is { } recordProblem)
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

    // Reads at most MaxImportBytes, so an endless file (a device, a pipe) cannot take all memory.
    private static bool TryReadBounded(string file, out string text, out string problem)
    {
        text = string.Empty;
        try
        {
            if (Directory.Exists(file))
            {
                problem = "cannot be read: it is a folder";
                return false;
            }

            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var content = new MemoryStream();
            var chunk = new byte[64 * 1024];
            int read;
            while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                content.Write(chunk, 0, read);
                if (content.Length > MaxImportBytes)
                {
                    problem = $"larger than {MaxImportBytes / (1024 * 1024)} MB, too big for a saved game";
                    return false;
                }
            }

            text = new System.Text.UTF8Encoding(false, true).GetString(content.GetBuffer(), 0, (int)content.Length).TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = "cannot be read: " + e.Message;
            return false;
        }
        catch (System.Text.DecoderFallbackException)
        {
            problem = "not valid JSON: the file is not UTF-8 text";
            return false;
        }

        problem = string.Empty;
        return true;
    }
}
