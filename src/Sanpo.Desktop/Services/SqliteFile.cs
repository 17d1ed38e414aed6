using Microsoft.Data.Sqlite;

namespace Sanpo.Desktop.Services;

/// <summary>
/// One SQLite file opened on demand. Write-ahead log with synchronous FULL: a committed
/// transaction survives a kill or a power cut, an unfinished one leaves no trace. A file that
/// cannot be opened is tried again at the next call, so a repaired file comes back. Opened
/// read-only, it never creates, changes or journals anything.
/// </summary>
internal sealed class SqliteFile : IDisposable
{
    private readonly string path;
    private readonly string schema;
    private readonly bool readOnly;
    private SqliteConnection? connection;

    public SqliteFile(string path, string schema, bool readOnly = false)
    {
        this.path = System.IO.Path.GetFullPath(path);
        this.schema = schema;
        this.readOnly = readOnly;
    }

    public string FilePath => path;

    /// <summary>False for a read-only file that does not exist or holds nothing: there is nothing to read, and it must not be made.</summary>
    public bool Readable => !readOnly || new FileInfo(path) is { Exists: true, Length: > 0 };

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

    /// <summary>
    /// Runs <paramref name="work"/> in one transaction, committed when it returns; a failure leaves
    /// nothing written. <paramref name="digest"/> tells the crash trials what the file holds after it.
    /// </summary>
    public void RunInTransaction(Action<SqliteConnection, SqliteTransaction> work, Func<string, Exception, Exception> fail, Func<string> digest)
    {
        if (readOnly)
        {
            throw fail($"{System.IO.Path.GetFileName(path)}: opened read-only", new InvalidOperationException("read-only store"));
        }

        Run(
            connection =>
            {
                using var transaction = connection.BeginTransaction();
                work(connection, transaction);
                StoreWriteHook.BeforeCommit(System.IO.Path.GetFileName(path), digest);
                transaction.Commit();
                return 0;
            },
            fail);
        StoreWriteHook.AfterCommit(System.IO.Path.GetFileName(path), digest);
    }

    public void Dispose() => Close();

    private SqliteConnection Open()
    {
        if (connection != null)
        {
            return connection;
        }

        if (readOnly)
        {
            connection = OpenReadOnly();
            return connection;
        }

        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);

        // No length, no data: an empty file (a kill before the first page) is made anew, and a
        // FIFO or a link to a device in its place, on which SQLite would wait for ever, is removed.
        if (Sanpo.Engine.Resources.SafeFile.ClearIfEmpty(path))
        {
            Sanpo.Engine.Logging.Log.Warning($"{System.IO.Path.GetFileName(path)}: 中身がない (または通常のファイルではない) ため、新しく作ります");
        }

        var opened = Connect(path, SqliteOpenMode.ReadWriteCreate);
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

    // A cleanly closed file (no write-ahead log beside it) holds everything in itself: read it as
    // immutable, which makes no -wal or -shm file and works in a folder we may not write. With a
    // log beside it someone may be writing, so read through the log as SQLite does.
    private SqliteConnection OpenReadOnly()
    {
        var source = File.Exists(path + "-wal")
            ? path
            : "file:" + Uri.EscapeDataString(path).Replace("%2F", "/", StringComparison.Ordinal) + "?immutable=1";
        var opened = Connect(source, SqliteOpenMode.ReadOnly);
        try
        {
            opened.Open();
            return opened;
        }
        catch
        {
            opened.Dispose();
            throw;
        }
    }

    private static SqliteConnection Connect(string dataSource, SqliteOpenMode mode) => new(new SqliteConnectionStringBuilder
    {
        DataSource = dataSource,
        Mode = mode,
        Pooling = false,
    }.ToString());

    private void Close()
    {
        connection?.Dispose();
        connection = null;
    }
}
