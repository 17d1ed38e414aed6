using System.Text.Json;
using System.Text.Json.Nodes;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Resources;

namespace Sanpo.Desktop.Services;

/// <summary>
/// settings.json in the data folder: desktop settings the phone would keep in its system
/// settings. Unknown keys are kept when a value is written; a malformed file is logged and
/// read as empty.
/// </summary>
public sealed class DesktopSettings
{
    /// <summary>File name in the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>Makes the settings of the file at <paramref name="path"/>.</summary>
    public DesktopSettings(string path)
    {
        FilePath = path;
    }

    /// <summary>The settings file.</summary>
    public string FilePath { get; }

    /// <summary>The flag under the key, or <paramref name="defaultValue"/> when the file or the key is absent or not a flag.</summary>
    public bool GetBool(string key, bool defaultValue) =>
        Read()?[key] is JsonValue value && value.TryGetValue<bool>(out var flag) ? flag : defaultValue;

    /// <summary>Writes the flag under the key, keeping every other key.</summary>
    public void SetBool(string key, bool value) => Write(key, value);

    /// <summary>The whole number under the key, or <paramref name="defaultValue"/> when the file or the key is absent or not a whole number.</summary>
    public int GetInt(string key, int defaultValue) =>
        Read()?[key] is JsonValue value && value.TryGetValue<int>(out var number) ? number : defaultValue;

    /// <summary>Writes the whole number under the key, keeping every other key.</summary>
    public void SetInt(string key, int value) => Write(key, value);

    /// <summary>Writes several values in one write, keeping every other key.</summary>
    public void SetValues(IReadOnlyList<(string Key, JsonNode Value)> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Count > 0)
        {
            Write(values[0].Key, values[0].Value, values.Skip(1));
        }
    }

    private void Write(string key, JsonNode value, IEnumerable<(string Key, JsonNode Value)>? more = null)
    {
        var root = Read() ?? new JsonObject();
        root[key] = value;
        foreach (var (otherKey, otherValue) in more ?? [])
        {
            root[otherKey] = otherValue;
        }

        var temporary = FilePath + ".tmp";
        try
        {
            // Written beside and renamed over: a kill mid-write leaves the old file, never an empty one.
            File.WriteAllText(temporary, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
            StoreWriteHook.BeforeCommit(FileName, () => $"{key}={value.ToJsonString()}");
            File.Move(temporary, FilePath, overwrite: true);
            StoreWriteHook.AfterCommit(FileName, () => $"{key}={value.ToJsonString()}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old file stands; a half-written copy beside it is only in the way.
            Log.Error($"{FileName}: {e.Message}");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"{FileName}: {cleanup.Message}");
            }
        }
    }

    private JsonObject? Read()
    {
        try
        {
            return File.Exists(FilePath) ? JsonNode.Parse(SafeFile.ReadAllText(FilePath)) as JsonObject : null;
        }
        catch (JsonException e)
        {
            Log.Error($"{FileName}: {e.Message}");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{FileName}: {e.Message}");
            return null;
        }
    }
}
