using System.Globalization;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Resources;

namespace Sanpo.Desktop.Hosting;

/// <summary>
/// Writes the log to a file (started afresh each run, the previous run's kept as log.1.txt
/// beside it) and passes every line on to another sink. Lines are flushed at once so a crash
/// leaves the log whole. A held log (<see cref="Held"/>) keeps its lines in memory until
/// <see cref="Open"/>: a run that never opens it leaves no file, and the previous log as it was.
/// A log file that cannot be opened (a folder in its place) leaves only the other sink: the game
/// does not need its log to play.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly string path;
    private readonly ILogSink? forward;
    private readonly object gate = new();
    private StreamWriter? writer;
    private List<string>? held = new();
    private bool broken;

    /// <summary>Opens <paramref name="path"/> for writing; lines also go to <paramref name="forward"/>.</summary>
    public FileLogSink(string path, ILogSink? forward = null)
        : this(path, forward, openNow: true)
    {
    }

    private FileLogSink(string path, ILogSink? forward, bool openNow)
    {
        this.path = path;
        this.forward = forward;
        if (openNow)
        {
            Open();
        }
    }

    /// <summary>A log of <paramref name="path"/> that touches no file until <see cref="Open"/>; lines go on to <paramref name="forward"/> at once.</summary>
    public static FileLogSink Held(string path, ILogSink? forward = null) => new(path, forward, openNow: false);

    /// <summary>Opens the file and writes into it the lines held so far; a no-op once open.</summary>
    public void Open()
    {
        lock (gate)
        {
            if (held == null)
            {
                return;
            }

            KeepPrevious(path);
            var lines = held;
            held = null;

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
                return;
            }

            foreach (var line in lines)
            {
                WriteLine(line);
            }
        }
    }

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        // The host's own wall clock: the log is for people reading it afterwards.
        var line = $"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {level,-7} {message}";
        string? lost = null;
        lock (gate)
        {
            if (held != null)
            {
                held.Add(line);
            }
            else
            {
                lost = WriteLine(line);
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

    // Under the gate, the file open; the warning to pass on when the file has just stopped taking lines.
    private string? WriteLine(string line)
    {
        if (broken)
        {
            return null;
        }

        try
        {
            writer!.WriteLine(line);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A full disk or a vanished folder: a log line must never be what stops the game.
            broken = true;
            return $"ログファイルに書けなくなりました: {e.Message}";
        }
    }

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
            held = null;
            broken = true;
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
