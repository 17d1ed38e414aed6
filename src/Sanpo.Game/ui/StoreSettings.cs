using System.Text.Json;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Resources;

namespace Sanpo.Game.UI;

/// <summary>The pages the game links to, as shipped in "Settings/store": the store pages of the app and its web page.</summary>
public sealed record StoreSettings(string AndroidUrl, string IosUrl, string WebUrl)
{
    /// <summary>The resource path of the settings file.</summary>
    public const string ResourcePath = "Settings/store";

    /// <summary>No pages: the buttons then open nothing.</summary>
    public static StoreSettings Empty { get; } = new(string.Empty, string.Empty, string.Empty);

    /// <summary>Reads the settings file; a missing or broken one is logged and gives <see cref="Empty"/>.</summary>
    public static StoreSettings Load(ResourceStore resources)
    {
        var text = resources.LoadText(ResourcePath);
        if (text == null)
        {
            Log.Error(ResourcePath + "は存在していません");
            return Empty;
        }

        try
        {
            using var doc = JsonDocument.Parse(text);
            string Read(string name) =>
                doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
                    ? v.GetString() ?? string.Empty
                    : string.Empty;

            return new StoreSettings(Read("androidURL"), Read("iosURL"), Read("webURL"));
        }
        catch (JsonException)
        {
            Log.Error(ResourcePath + " を読めませんでした");
            return Empty;
        }
    }
}
