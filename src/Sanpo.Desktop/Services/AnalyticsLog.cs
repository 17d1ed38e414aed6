using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Resources;

namespace Sanpo.Desktop.Services;

/// <summary>
/// analytics.jsonl in the data folder: every call of the four stand-in services as one JSON
/// object per line, with a time stamp from the game's local clock, appended and flushed at once.
/// The file is opened at the first line and held until <see cref="Dispose"/>: the title's boot
/// alone writes more than a dozen lines. At <see cref="RollBytes"/> the file is renamed to
/// analytics.1.jsonl (replacing the one before) and a new one begins, so a long run keeps at
/// most twice that.
/// </summary>
public sealed class AnalyticsLog : IDisposable
{
    /// <summary>File name of the log in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>Size in bytes at which the file is rolled.</summary>
    public const long RollBytes = 1024 * 1024;

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly object gate = new();
    private FileStream? stream;

    /// <summary>Appends to the file at <paramref name="path"/>.</summary>
    public AnalyticsLog(string path)
    {
        FilePath = path;

        // A FIFO or a link to a device in its place would stall or swallow every event.
        if (SafeFile.ClearIfEmpty(path))
        {
            Log.Warning($"{FileName}: 中身がない (または通常のファイルではない) ため、新しく作ります");
        }
    }

    /// <summary>The file written to.</summary>
    public string FilePath { get; }

    /// <summary>Appends one line: "service" first, then the fields <paramref name="write"/> adds, then "time".</summary>
    public void Append(string service, Action<Utf8JsonWriter> write)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("service", service);
            write(writer);
            writer.WriteString("time", Now().ToString("O", CultureInfo.InvariantCulture));
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        lock (gate)
        {
            try
            {
                var file = Opened();
                buffer.Position = 0;
                buffer.CopyTo(file);
                file.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The game never waits for analytics nor looks at the outcome; the next line opens the file anew.
                Close();
                Log.Warning($"{FileName}: {e.Message}");
            }
        }
    }

    /// <summary>Every line written so far, for tests and tools; the file may be open for writing meanwhile.</summary>
    public IReadOnlyList<string> ReadLines()
    {
        if (!File.Exists(FilePath))
        {
            return Array.Empty<string>();
        }

        using var reader = new StreamReader(new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete), Encoding.UTF8);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line)
        {
            lines.Add(line);
        }

        return lines;
    }

    /// <summary>Closes the file; a later line opens it again.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            Close();
        }
    }

    /// <summary>The rolled file beside <see cref="FilePath"/>.</summary>
    public string PreviousPath => Path.ChangeExtension(FilePath, null) + ".1.jsonl";

    // The file to append to, rolled first when full.
    private FileStream Opened()
    {
        if (stream != null && stream.Length >= RollBytes)
        {
            Close();
        }

        if (stream == null)
        {
            var info = new FileInfo(FilePath);
            if (info.Exists && info.Length >= RollBytes)
            {
                File.Move(FilePath, PreviousPath, overwrite: true);
            }

            stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        }

        return stream;
    }

    private void Close()
    {
        stream?.Dispose();
        stream = null;
    }

    private static DateTime Now() => World.CurrentOrNull?.LocalClock.Now ?? DateTime.Now;
}
