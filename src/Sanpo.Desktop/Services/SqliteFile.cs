using Microsoft.Data.Sqlite;

namespace Sanpo.Desktop.Services;

/// <summary>
/// One SQLite file opened on demand. Write-ahead log with synchronous FULL: a committed
/// transaction survives a kill or a power cut, an unfinished one leaves no trace. A file that
/// cannot be opened is tried again at the next call, so a repaired file comes back.
/// </summary>
internal sealed class SqliteFile : IDisposable
{
    private readonly string path;
    private readonly string schema;
    private SqliteConnection? connection;

    public SqliteFile(string path, string schema)
    {
        this.path = System.IO.Path.GetFullPath(path);
        this.schema = schema;
    }

    public string FilePath => path;

    /// <summary>Runs <paramref name="work"/> on the open connection; every SQLite failure becomes the caller's exception.</summary>
    public T Run<T>(Func<SqliteConnection, T> work, Func<string, Exception, Exception> fail)
    {
        try
        {
            return work(Open());
        }
        catch (SqliteException e)
        {
            Close();
            throw fail($"{System.IO.Path.GetFileName(path)}: {e.Message}", e);
        }
        catch (IOException e)
        {
            Close();
            throw fail($"{System.IO.Path.GetFileName(path)}: {e.Message}", e);
        }
    }

    /// <summary>Runs <paramref name="work"/> in one transaction, committed when it returns; a failure leaves nothing written.</summary>
    public void RunInTransaction(Action<SqliteConnection, SqliteTransaction> work, Func<string, Exception, Exception> fail) => Run(
        connection =>
        {
            using var transaction = connection.BeginTransaction();
            work(connection, transaction);
            transaction.Commit();
            return 0;
        },
        fail);

    public void Dispose() => Close();

    private SqliteConnection Open()
    {
        if (connection != null)
        {
            return connection;
        }

        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        var opened = new SqliteConnection(builder.ToString());
        try
        {
            opened.Open();
            using var command = opened.CreateCommand();
            command.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL; " + schema;
            command.ExecuteNonQuery();
        }
        catch
        {
            opened.Dispose();
            throw;
        }

        connection = opened;
        return opened;
    }

    private void Close()
    {
        connection?.Dispose();
        connection = null;
    }
}
