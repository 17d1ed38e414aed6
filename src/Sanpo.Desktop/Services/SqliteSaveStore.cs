using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using Sanpo.Game.Platform;

namespace Sanpo.Desktop.Services;

/// <summary>
/// The save store in one SQLite file (save.db): a table of key → text, one transaction per
/// save, so a save happened whole or not at all even when the process dies in the middle.
/// It also holds the leaf balance an import or a purchase is setting until the wallet has taken
/// it, so a record and its balance change together (see <see cref="SaveTransfer"/>).
/// </summary>
public sealed class SqliteSaveStore : ISaveStore, IDisposable
{
    /// <summary>File name of the store in the data folder.</summary>
    public const string FileName = "save.db";

    private const string Schema =
        "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL);" +
        "CREATE TABLE IF NOT EXISTS pending_balance (item TEXT PRIMARY KEY NOT NULL, count INTEGER NOT NULL);";

    private readonly SqliteFile file;

    /// <summary>Opens (or, at the first write, creates) the store file; read-only never creates or changes it.</summary>
    public SqliteSaveStore(string path, bool readOnly = false)
    {
        file = new SqliteFile(path, Schema, readOnly);
    }

    /// <inheritdoc />
    public string? LoadString(string key, string? defaultValue) => Read(key) ?? defaultValue;

    /// <inheritdoc />
    public void SaveString(string key, string value) => file.RunInTransaction(
        (connection, transaction) => Put(connection, transaction, key, value),
        Fail,
        () => Digest(key, value));

    /// <inheritdoc />
    public bool LoadBool(string key, bool defaultValue) => Read(key) switch
    {
        "true" => true,
        "false" => false,
        _ => defaultValue,
    };

    /// <inheritdoc />
    public void SaveBool(string key, bool value) => SaveString(key, value ? "true" : "false");

    /// <inheritdoc />
    public void SaveWithPendingBalance(string key, string value, string itemId, int count) => file.RunInTransaction(
        (connection, transaction) =>
        {
            Put(connection, transaction, key, value);
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = "INSERT INTO pending_balance (item, count) VALUES ($item, $count) ON CONFLICT(item) DO UPDATE SET count = excluded.count";
            command.Parameters.AddWithValue("$item", itemId);
            command.Parameters.AddWithValue("$count", count);
            command.ExecuteNonQuery();
        },
        Fail,
        () => Digest(key, value) + " pending=" + count);

    /// <summary>The balance an unfinished import or purchase still owes the wallet, or null when none.</summary>
    public int? PendingBalance(string itemId)
    {
        if (!file.Readable)
        {
            return null;
        }

        return file.Run(
            connection =>
            {
                if (!HasTable(connection, "pending_balance"))
                {
                    return null;
                }

                using var command = connection.CreateCommand();
                command.CommandText = "SELECT count FROM pending_balance WHERE item = $item";
                command.Parameters.AddWithValue("$item", itemId);
                return command.ExecuteScalar() is long count && count is >= 0 and <= int.MaxValue ? (int?)count : null;
            },
            Fail);
    }

    /// <inheritdoc />
    public void ClearPendingBalance(string itemId) => file.RunInTransaction(
        (connection, transaction) =>
        {
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = "DELETE FROM pending_balance WHERE item = $item";
            command.Parameters.AddWithValue("$item", itemId);
            command.ExecuteNonQuery();
        },
        Fail,
        () => "pending=none");

    /// <summary>What a finished write of <paramref name="value"/> under <paramref name="key"/> is reported as: "key=first 16 hex digits of its SHA-256".</summary>
    public static string Digest(string key, string value) =>
        key + "=" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(value)))[..16];

    /// <inheritdoc />
    public void Dispose() => file.Dispose();

    private string? Read(string key)
    {
        if (!file.Readable)
        {
            return null;
        }

        return file.Run(
            connection =>
            {
                if (!HasTable(connection, "kv"))
                {
                    return null;
                }

                using var command = connection.CreateCommand();
                command.CommandText = "SELECT value FROM kv WHERE key = $key";
                command.Parameters.AddWithValue("$key", key);
                return command.ExecuteScalar() as string;
            },
            Fail);
    }

    private static void Put(SqliteConnection connection, SqliteTransaction transaction, string key, string value)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "INSERT INTO kv (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$value", value);
        command.ExecuteNonQuery();
    }

    internal static bool HasTable(SqliteConnection connection, string table)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT 1 FROM sqlite_master WHERE type = 'table' AND name = $name";
        command.Parameters.AddWithValue("$name", table);
        return command.ExecuteScalar() != null;
    }

    private Exception Fail(string message, Exception inner) => new SaveStoreException(message, inner, DiskFull.Is(inner, file.FilePath));
}
