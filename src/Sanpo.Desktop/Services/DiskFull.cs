using Microsoft.Data.Sqlite;

namespace Sanpo.Desktop.Services;

/// <summary>Tells a write that failed for want of disk space from other failures, so the player can be told to make room.</summary>
public static class DiskFull
{
    /// <summary>ENOSPC, the errno of a full disk on Linux and macOS.</summary>
    public const int NoSpaceErrno = 28;

    private const int SqliteFull = 13;
    private const int WindowsDiskFull = 112;
    private const int WindowsHandleDiskFull = 39;

    /// <summary>Free bytes below which a failed write in the data folder is put down to a full disk.</summary>
    public const long LowSpaceBytes = 1024 * 1024;

    /// <summary>
    /// True when <paramref name="error"/> (or one beneath it) says the disk is full, or when the
    /// disk holding <paramref name="path"/> has almost no room left: SQLite, short of room for its
    /// write-ahead files, says only "disk I/O error".
    /// </summary>
    public static bool Is(Exception? error, string path) => Is(error) || LowOnSpace(path);

    /// <summary>True when <paramref name="error"/> (or one beneath it) says the disk is full.</summary>
    public static bool Is(Exception? error)
    {
        for (var e = error; e != null; e = e.InnerException)
        {
            switch (e)
            {
                case SqliteException { SqliteErrorCode: SqliteFull }:
                    return true;
                case IOException io when (io.HResult & 0xFFFF) is NoSpaceErrno or WindowsDiskFull or WindowsHandleDiskFull:
                    return true;
            }
        }

        return false;
    }

    private static bool LowOnSpace(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            return folder != null && new DriveInfo(folder).AvailableFreeSpace < LowSpaceBytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>The error a full disk gives a write, for the crash trials' failing writes.</summary>
    public static IOException Error(string file) => new($"{file}: No space left on device", NoSpaceErrno);
}
