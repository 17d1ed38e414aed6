using System.Text.Json;
using System.Text.RegularExpressions;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Resources;

namespace Sanpo.Game.Services;

/// <summary>
/// The ad identifiers of this build, as shipped in "Settings/ads": the application
/// identifier and the four ad units.
/// </summary>
public sealed partial record AdSettings(string AppId, string Bannar, string MidiumRectangle, string Interstitial, string Reward)
{
    /// <summary>The resource path of the settings file.</summary>
    public const string ResourcePath = "Settings/ads";

    /// <summary>No identifiers at all: every ad request then fails at the network.</summary>
    public static AdSettings Empty { get; } = new(string.Empty, string.Empty, string.Empty, string.Empty, string.Empty);

    /// <summary>Reads the settings file; a missing or broken file is logged and gives <see cref="Empty"/>.</summary>
    public static AdSettings Load(ResourceStore resources)
    {
        var text = resources.LoadText(ResourcePath);
        if (text == null)
        {
            Log.Error(ResourcePath + "は存在していません");
            return Empty;
        }

        var settings = Parse(text);
        if (settings == null)
        {
            Log.Error(ResourcePath + " を読めませんでした");
            return Empty;
        }

        foreach (var problem in settings.Problems())
        {
            Log.Warning(ResourcePath + ": " + problem);
        }

        return settings;
    }

    /// <summary>The settings in a JSON text, or null when it is not a JSON object.</summary>
    public static AdSettings? Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }

            string Read(string name) =>
                doc.RootElement.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? string.Empty : string.Empty;

            return new AdSettings(Read("appId"), Read("bannar"), Read("midiumRectangle"), Read("interstitial"), Read("reward"));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Every identifier that is not in the form its network expects; empty when all are fine.</summary>
    public IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        void Check(string name, string value, Regex form, string expected)
        {
            if (!form.IsMatch(value))
            {
                problems.Add($"{name} \"{value}\" is not {expected}");
            }
        }

        Check("appId", AppId, AppIdForm(), "ca-app-pub-<16 digits>~<10 digits>");
        Check("bannar", Bannar, PublisherUnitForm(), "ca-app-pub-<16 digits>/<10 digits>");
        Check("midiumRectangle", MidiumRectangle, NetworkUnitForm(), "/<7 digits>/<7 digits>");
        Check("interstitial", Interstitial, NetworkUnitForm(), "/<7 digits>/<7 digits>");
        Check("reward", Reward, NetworkUnitForm(), "/<7 digits>/<7 digits>");

        static string Network(string unit) => unit.Length == 16 ? unit[..9] : unit;
        if (problems.Count == 0 && (Network(Interstitial) != Network(MidiumRectangle) || Network(Reward) != Network(MidiumRectangle)))
        {
            problems.Add("the three network units do not share one network code");
        }

        return problems;
    }

    [GeneratedRegex(@"^ca-app-pub-\d{16}~\d{10}$")]
    private static partial Regex AppIdForm();

    [GeneratedRegex(@"^ca-app-pub-\d{16}/\d{10}$")]
    private static partial Regex PublisherUnitForm();

    [GeneratedRegex(@"^/\d{7}/\d{7}$")]
    private static partial Regex NetworkUnitForm();
}
