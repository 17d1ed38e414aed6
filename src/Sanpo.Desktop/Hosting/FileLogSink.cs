using System.Globalization;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Resources;

namespace Sanpo.Desktop.Hosting;

/// <summary>
/// Writes the log to a file (started afresh each run, the previous run's kept as log.1.txt
/// beside it) and passes every line on to another sink. Lines are flushed at once so a crash
/// leaves the log whole. A log file that cannot be opened (a folder in its place) leaves only
/// the other sink: the game does not need its log to play.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? writer;
    private readonly ILogSink? forward;
    private readonly object gate = new();
    private bool broken;

    /// <summary>Opens <paramref name="path"/> for writing; lines also go to <paramref name="forward"/>.</summary>
    public FileLogSink(string path, ILogSink? forward = null)
    {
        this.forward = forward;
        KeepPrevious(path);

        // A FIFO or a link to a device in its place would stall or swallow every line.
        SafeFile.ClearIfEmpty(path);
        try
        {
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            writer = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            broken = true;
            forward?.Write(LogLevel.Warning, $"ログファイルを開けません。ログは画面にだけ出ます: {path}: {e.Message}");
        }
    }

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        string? lost = null;
        lock (gate)
        {
            if (!broken && writer != null)
            {
                try
                {
                    // The host's own wall clock: the log is for people reading it afterwards.
                    var stamp = DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
                    writer.WriteLine($"{stamp} {level,-7} {message}");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    // A full disk or a vanished folder: a log line must never be what stops the game.
                    broken = true;
                    lost = $"ログファイルに書けなくなりました: {e.Message}";
                }
            }
        }

        forward?.Write(level, message);
        if (lost != null)
        {
            forward?.Write(LogLevel.Warning, lost);
        }
    }

    /// <summary>Where the previous run's log of <paramref name="path"/> is kept: log.txt → log.1.txt.</summary>
    public static string PreviousPath(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? string.Empty, Path.GetFileNameWithoutExtension(path) + ".1" + Path.GetExtension(path));

    // The log of a crashed run is what someone looks at next; one generation is enough.
    private static void KeepPrevious(string path)
    {
        try
        {
            // Only a file with lines in it: an empty one says nothing, and a device (/dev/full) reads as empty.
            if (new FileInfo(path) is { Exists: true, Length: > 0 })
            {
                File.Move(path, PreviousPath(path), overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Then this run's log starts over the old one, as before.
        }
    }

    /// <summary>Closes the file.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                writer?.Dispose();
            }
            catch (IOException)
            {
                // The last buffered bytes had nowhere to go; nothing more to lose.
            }
        }
    }
}
