using System.Text.Json;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Resources;

namespace Sanpo.Desktop.Services;

/// <summary>
/// The remote configuration's stand-in: remote-config.json in the data folder, created with
/// {"Version":"1.0.0"} when absent. A malformed file is logged and gives no values.
/// </summary>
public static class RemoteConfigFile
{
    /// <summary>File name in the data folder.</summary>
    public const string FileName = "remote-config.json";

    /// <summary>What a new file holds.</summary>
    public const string DefaultText = "{\"Version\":\"1.0.0\"}\n";

    /// <summary>The values of the file at <paramref name="path"/> as text, creating it first when absent.</summary>
    public static Dictionary<string, string> Read(string path)
    {
        var values = new Dictionary<string, string>();
        try
        {
            if (!File.Exists(path))
            {
                File.WriteAllText(path, DefaultText);
            }

            using var doc = JsonDocument.Parse(SafeFile.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"{FileName}: JSON のオブジェクトではありません。リモート設定値はありません");
                return values;
            }

            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                switch (entry.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        values[entry.Name] = entry.Value.GetString()!;
                        break;
                    case JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False:
                        values[entry.Name] = entry.Value.GetRawText();
                        break;
                }
            }
        }
        catch (JsonException e)
        {
            Log.Error($"{FileName}: {e.Message} (リモート設定値はありません)");
            values.Clear();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{FileName}: {e.Message} (リモート設定値はありません)");
            values.Clear();
        }

        return values;
    }
}
