using System.Text.Json;
using System.Text.RegularExpressions;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Resources;

namespace Sanpo.Game.Services;

/// <summary>
/// The analytics services' keys. They are build settings kept in a settings file shipped with
/// the game, never in code; a missing or ill-formed key is logged and left empty.
/// </summary>
public sealed partial class ServiceKeys
{
    /// <summary>Resource path of the settings file.</summary>
    public const string ResourcePath = "Settings/services";

    /// <summary>Makes the keys from their values.</summary>
    public ServiceKeys(string attributionKey, string profileToken)
    {
        this.attributionKey = attributionKey;
        this.profileToken = profileToken;
    }

    /// <summary>The install-attribution service's API key.</summary>
    public string attributionKey { get; }

    /// <summary>The user-profile service's app token.</summary>
    public string profileToken { get; }

    /// <summary>Reads the keys from the settings file, logging every problem.</summary>
    public static ServiceKeys Load(ResourceStore resources)
    {
        var text = resources.LoadText(ResourcePath);
        if (text == null)
        {
            Log.Error(ResourcePath + "は存在していません");
            return new ServiceKeys(string.Empty, string.Empty);
        }

        try
        {
            using var doc = JsonDocument.Parse(text);
            var attribution = Read(doc.RootElement, "attributionKey", AttributionPattern());
            var profile = Read(doc.RootElement, "profileToken", ProfilePattern());
            return new ServiceKeys(attribution, profile);
        }
        catch (JsonException e)
        {
            Log.Error($"{ResourcePath}.json: {e.Message}");
            return new ServiceKeys(string.Empty, string.Empty);
        }
    }

    private static string Read(JsonElement root, string name, Regex form)
    {
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty(name, out var value)
            || value.ValueKind != JsonValueKind.String
            || !form.IsMatch(value.GetString()!))
        {
            Log.Error($"{ResourcePath}.json: {name} がないか、形が正しくありません");
            return string.Empty;
        }

        return value.GetString()!;
    }

    [GeneratedRegex("^[A-Z0-9]{32}$", RegexOptions.CultureInvariant)]
    private static partial Regex AttributionPattern();

    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", RegexOptions.CultureInvariant)]
    private static partial Regex ProfilePattern();
}
