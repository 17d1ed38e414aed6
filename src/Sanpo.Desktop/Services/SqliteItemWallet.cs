using Microsoft.Data.Sqlite;
using Sanpo.Game.Platform;

namespace Sanpo.Desktop.Services;

/// <summary>
/// The item wallet in its own SQLite file (wallet.db) beside the save store, as the phone's
/// wallet belongs to another SDK. A read that cannot be made raises, so the gate can react;
/// so does a count that is no leaf count (negative, fractional, text or beyond an int).
/// </summary>
public sealed class SqliteItemWallet : IItemWallet, IDisposable
{
    /// <summary>File name of the wallet in the data folder.</summary>
    public const string FileName = "wallet.db";

    private readonly SqliteFile file;

    /// <summary>Opens (or creates) the wallet file; read-only never creates or changes it.</summary>
    public SqliteItemWallet(string path, bool readOnly = false)
    {
        file = new SqliteFile(path, "CREATE TABLE IF NOT EXISTS items (id TEXT PRIMARY KEY NOT NULL, count INTEGER NOT NULL);", readOnly);
    }

    /// <inheritdoc />
    public int GetItemCount(string itemId) => file.Readable ? file.Run(connection => ReadCount(connection, itemId), Fail) : 0;

    /// <inheritdoc />
    public void AddItemCount(string itemId, int amount)
    {
        long next = 0;
        file.RunInTransaction(
            (connection, _) =>
            {
                var current = ReadCount(connection, itemId);
                next = (long)current + amount;
                if (next is < 0 or > int.MaxValue)
                {
                    throw new ItemWalletException($"Adding {amount} to item {itemId} ({current}) leaves the range of the wallet.");
                }

                WriteCount(connection, itemId, next);
            },
            Fail,
            () => itemId + "=" + next);
    }

    /// <summary>Sets the item's count outright (save import); one transaction.</summary>
    public void SetItemCount(string itemId, int count) =>
        file.RunInTransaction((connection, _) => WriteCount(connection, itemId, count), Fail, () => itemId + "=" + count);

    /// <inheritdoc />
    public void Dispose() => file.Dispose();

    // Anything but a whole number from 0 to int.MaxValue is a wallet we cannot read, never a balance.
    private static int ReadCount(SqliteConnection connection, string itemId)
    {
        if (!SqliteSaveStore.HasTable(connection, "items"))
        {
            return 0;
        }

        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count FROM items WHERE id = $id";
        command.Parameters.AddWithValue("$id", itemId);
        return command.ExecuteScalar() switch
        {
            null => 0,
            long count and >= 0 and <= int.MaxValue => (int)count,
            var other => throw new ItemWalletException($"{FileName}: item {itemId} holds {other}, which is not a leaf count (a whole number from 0 to {int.MaxValue})"),
        };
    }

    private static void WriteCount(SqliteConnection connection, string itemId, long count)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO items (id, count) VALUES ($id, $count) ON CONFLICT(id) DO UPDATE SET count = excluded.count";
        command.Parameters.AddWithValue("$id", itemId);
        command.Parameters.AddWithValue("$count", count);
        command.ExecuteNonQuery();
    }

    private Exception Fail(string message, Exception inner) => new ItemWalletException(message, inner, DiskFull.Is(inner, file.FilePath));
}
