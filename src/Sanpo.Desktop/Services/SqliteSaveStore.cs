using Microsoft.Data.Sqlite;
using Sanpo.Game.Platform;

namespace Sanpo.Desktop.Services;

/// <summary>
/// The save store in one SQLite file (save.db): a table of key → text, one transaction per
/// save, so a save happened whole or not at all even when the process dies in the middle.
/// </summary>
public sealed class SqliteSaveStore : ISaveStore, IDisposable
{
    /// <summary>File name of the store in the data folder.</summary>
    public const string FileName = "save.db";

    private readonly SqliteFile file;

    /// <summary>Opens (or, at the first write, creates) the store file.</summary>
    public SqliteSaveStore(string path)
    {
        file = new SqliteFile(path, "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL);");
    }

    /// <inheritdoc />
    public string? LoadString(string key, string? defaultValue) => Read(key) ?? defaultValue;

    /// <inheritdoc />
    public void SaveString(string key, string value) => Write(key, value);

    /// <inheritdoc />
    public bool LoadBool(string key, bool defaultValue) => Read(key) switch
    {
        "true" => true,
        "false" => false,
        _ => defaultValue,
    };

    /// <inheritdoc />
    public void SaveBool(string key, bool value) => Write(key, value ? "true" : "false");

    /// <inheritdoc />
    public void Dispose() => file.Dispose();

    private string? Read(string key) => file.Run(
        connection =>
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT value FROM kv WHERE key = $key";
            command.Parameters.AddWithValue("$key", key);
            return command.ExecuteScalar() as string;
        },
        Fail);

    private void Write(string key, string value) => file.RunInTransaction(
        (connection, transaction) =>
        {
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = "INSERT INTO kv (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
            command.Parameters.AddWithValue("$key", key);
            command.Parameters.AddWithValue("$value", value);
            command.ExecuteNonQuery();
        },
        Fail);

    private static Exception Fail(string message, Exception inner) => new SaveStoreException(message, inner);
}
