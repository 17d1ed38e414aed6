using Sanpo.Game.Platform;

namespace Sanpo.Desktop.Services;

/// <summary>
/// The item wallet in its own SQLite file (wallet.db) beside the save store, as the phone's
/// wallet belongs to another SDK. A read that cannot be made raises, so the gate can react.
/// </summary>
public sealed class SqliteItemWallet : IItemWallet, IDisposable
{
    /// <summary>File name of the wallet in the data folder.</summary>
    public const string FileName = "wallet.db";

    private readonly SqliteFile file;

    /// <summary>Opens (or creates) the wallet file.</summary>
    public SqliteItemWallet(string path)
    {
        file = new SqliteFile(path, "CREATE TABLE IF NOT EXISTS items (id TEXT PRIMARY KEY NOT NULL, count INTEGER NOT NULL);");
    }

    /// <inheritdoc />
    public int GetItemCount(string itemId) => file.Run(connection => (int)ReadCount(connection, itemId), Fail);

    /// <inheritdoc />
    public void AddItemCount(string itemId, int amount) => file.RunInTransaction(
        (connection, _) =>
        {
            var current = ReadCount(connection, itemId);
            var next = current + amount;
            if (next is < int.MinValue or > int.MaxValue)
            {
                throw new ItemWalletException($"Adding {amount} to item {itemId} ({current}) leaves the range of the wallet.");
            }

            WriteCount(connection, itemId, next);
        },
        Fail);

    /// <summary>Sets the item's count outright (save import); one transaction.</summary>
    public void SetItemCount(string itemId, int count) => file.RunInTransaction((connection, _) => WriteCount(connection, itemId, count), Fail);

    /// <inheritdoc />
    public void Dispose() => file.Dispose();

    private static long ReadCount(Microsoft.Data.Sqlite.SqliteConnection connection, string itemId)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count FROM items WHERE id = $id";
        command.Parameters.AddWithValue("$id", itemId);
        return command.ExecuteScalar() is long count ? count : 0;
    }

    private static void WriteCount(Microsoft.Data.Sqlite.SqliteConnection connection, string itemId, long count)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO items (id, count) VALUES ($id, $count) ON CONFLICT(id) DO UPDATE SET count = excluded.count";
        command.Parameters.AddWithValue("$id", itemId);
        command.Parameters.AddWithValue("$count", count);
        command.ExecuteNonQuery();
    }

    private static Exception Fail(string message, Exception inner) => new ItemWalletException(message, inner);
}
