using System.Text;

namespace Sanpo.Engine.Resources;

/// <summary>
/// Reading a file that may be hostile: a folder, a FIFO or a link to a device in its place,
/// empty, endless or huge. A file is read only when it is an ordinary file of some length, and
/// never past its limit, so nothing hangs on a pipe nobody writes and nothing fills the memory;
/// every refusal is a <see cref="BadFileException"/> that names the file. (A FIFO and a device
/// report no length, so "no length" is refused without opening: an empty file holds nothing
/// to read anyway.)
/// </summary>
public static class SafeFile
{
    /// <summary>The largest file read unless the caller says otherwise: 16 MB.</summary>
    public const long DefaultMaxBytes = 16L * 1024 * 1024;

    private static readonly string[] SystemFolders = { "/dev/", "/proc/", "/sys/" };

    /// <summary>The bytes of <paramref name="path"/>, at most <paramref name="maxBytes"/> of them; throws <see cref="BadFileException"/> when refused.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes = DefaultMaxBytes)
    {
        var length = Length(path, maxBytes);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new byte[length];
            var read = 0;
            while (read < buffer.Length)
            {
                var n = stream.Read(buffer, read, buffer.Length - read);
                if (n == 0)
                {
                    // Shorter than it said: it shrank while we read, and what is there is what we have.
                    return buffer[..read];
                }

                read += n;
            }

            // Grown while we read: no more than the length we checked.
            return buffer;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new BadFileException(path, "cannot be read: " + e.Message, e);
        }
    }

    /// <summary>The text of <paramref name="path"/> as UTF-8, at most <paramref name="maxBytes"/> long; throws <see cref="BadFileException"/> when refused.</summary>
    public static string ReadAllText(string path, long maxBytes = DefaultMaxBytes) =>
        new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetString(SkipByteOrderMark(ReadAllBytes(path, maxBytes)));

    /// <summary>The lines of <paramref name="path"/> as UTF-8 (see <see cref="ReadAllText"/>).</summary>
    public static string[] ReadAllLines(string path, long maxBytes = DefaultMaxBytes) =>
        ReadAllText(path, maxBytes).ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');

    /// <summary>
    /// Removes <paramref name="path"/> when it holds nothing (no length): a FIFO or a link to a
    /// device in the place of a file the game writes would stall or swallow that write (a link is
    /// removed, never what it leads to). A folder stays (the write then fails and says so), and
    /// nothing under /dev, /proc or /sys is ever touched. True when something was removed.
    /// </summary>
    public static bool ClearIfEmpty(string path)
    {
        // Only ever a file of the game's own folders: a device named outright (a test's
        // /dev/full) is the system's, and its name must stay where it is.
        var full = Path.GetFullPath(path);
        if (SystemFolders.Any(f => full.StartsWith(f, StringComparison.Ordinal)))
        {
            return false;
        }

        try
        {
            var info = new FileInfo(path);
            var target = info.LinkTarget != null ? info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo : info;
            if (info.Exists && target is not { Exists: true, Length: > 0 })
            {
                File.Delete(path);
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Then the write that follows meets the same trouble, and reports it.
        }

        return false;
    }

    /// <summary>The length of <paramref name="path"/> when it is an ordinary file of at most <paramref name="maxBytes"/> (links followed), checked without opening it; throws <see cref="BadFileException"/> otherwise.</summary>
    public static long Length(string path, long maxBytes = DefaultMaxBytes)
    {
        if (Directory.Exists(path))
        {
            throw new BadFileException(path, "cannot be read: it is a folder");
        }

        FileInfo info;
        try
        {
            info = new FileInfo(path);

            // A link's own length is that of the name it holds: what counts is the file it leads to.
            if (info.LinkTarget != null && info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target)
            {
                info = target;
            }

            if (!info.Exists)
            {
                throw new BadFileException(path, "cannot be read: there is no such file", new FileNotFoundException(null, path));
            }
        }
        catch (Exception e) when (e is not BadFileException and (IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException))
        {
            throw new BadFileException(path, "cannot be read: " + e.Message, e);
        }

        if (info.Length == 0)
        {
            throw new BadFileException(path, "is empty (or not an ordinary file)");
        }

        if (info.Length > maxBytes)
        {
            throw new BadFileException(path, $"larger than {maxBytes / (1024 * 1024)} MB");
        }

        return info.Length;
    }

    private static byte[] SkipByteOrderMark(byte[] bytes) =>
        bytes is [0xEF, 0xBB, 0xBF, ..] ? bytes[3..] : bytes;
}
