using System.Text.Json;

namespace Sanpo.EndToEnd.Tests;

/// <summary>
/// The analytics vocabulary as it arrives in analytics.jsonl from real runs of the executable:
/// a first start through the title, then home, a walk, an area change, the way home with its
/// interstitial, and the shop. The words are the services' letter for letter.
/// </summary>
public sealed class AnalyticsWordsEndToEndTests
{
    private static readonly Lazy<IReadOnlyList<JsonElement>> Lines = new(Record);

    [Theory]
    [InlineData("design", "event", "Warning:ConnectionErrorOpen")]
    [InlineData("design", "event", "SceneTransition:Sanpo:AreaC")]
    [InlineData("design", "event", "SceneTransition:Home")]
    [InlineData("design", "event", "AdImpression:InterStitial")]
    [InlineData("design", "event", "Sanpo:UnkoSpawn")]
    [InlineData("design", "event", "Shop:ViewPage")]
    [InlineData("profile", "event", "Initialized")]
    [InlineData("profile", "event", "Title")]
    [InlineData("profile", "event", "NewGame")]
    [InlineData("profile", "event", "Sanpo")]
    [InlineData("profile", "event", "ViewShop")]
    [InlineData("profile", "field", "OS")]
    [InlineData("profile", "field", "Push")]
    [InlineData("profile", "field", "Leaf")]
    [InlineData("profile", "field", "Story")]
    [InlineData("profile", "field", "Item")]
    [InlineData("profile", "field", "Quest")]
    [InlineData("profile", "field", " Day")]
    [InlineData("profile", "field", "01")]
    public void The_word_arrives_as_the_service_spells_it(string service, string kind, string word)
    {
        Assert.Contains(Lines.Value, l => Str(l, "service") == service && Str(l, kind) == word);
    }

    [Fact]
    public void Every_line_names_its_service_and_only_known_services_write()
    {
        string[] services = ["design", "profile", "attribution", "push"];
        Assert.All(Lines.Value, l => Assert.Contains(Str(l, "service"), services));
    }

    // One pair of runs serves every row: the words are facts of the same recording.
    private static IReadOnlyList<JsonElement> Record()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        foreach (var script in new[] { "Scripts/smoke.txt", "Scripts/home-walk-home.txt" })
        {
            var run = SanpoProcess.Run(data, "--headless", "--seed", "1", "--script", script);
            Assert.True(run.Exit == 0, run.Error);
        }

        return File.ReadAllLines(Path.Combine(data, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    private static string? Str(JsonElement line, string name) =>
        line.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
