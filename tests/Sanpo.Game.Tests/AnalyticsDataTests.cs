/*
 * Checks that starting the game host fills the static service keys from the settings file, and
 * that a key of the wrong form is logged and left empty without costing the other key its value.
 */
using Sanpo.Game.Services;

namespace Sanpo.Game.Tests;

public sealed class AnalyticsDataTests
{
    [Fact]
    public void The_keys_come_from_the_shipped_settings_in_their_forms()
    {
        using var game = new TestHost();
        Assert.Matches("^[A-Z0-9]{32}$", AnalyticsData.attributionKey);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", AnalyticsData.profileToken);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The first row has a short attribution key, the second a token in capitals where lower-case
    /// hex is required, and the third cannot be parsed, so both stay empty.
    /// </summary>
    [Theory]
    [InlineData("{\"attributionKey\":\"short\",\"profileToken\":\"3f9c2a71-5d4e-4b8a-9e61-0c7d2b5a8f34\"}", "", "3f9c2a71-5d4e-4b8a-9e61-0c7d2b5a8f34")]
    [InlineData("{\"attributionKey\":\"K7Q2M9X4T1B8R6W3N5J0C2V7L9D4H1F6\",\"profileToken\":\"3F9C2A71-5D4E-4B8A-9E61-0C7D2B5A8F34\"}", "K7Q2M9X4T1B8R6W3N5J0C2V7L9D4H1F6", "")]
    [InlineData("not json", "", "")]
    public void Ill_formed_keys_are_logged_and_left_empty(string settings, string attribution, string profile)
    {
        using var game = TestHost.WithFiles(new Dictionary<string, string> { ["Settings/services.json"] = settings });
        Assert.Equal((attribution, profile), (AnalyticsData.attributionKey, AnalyticsData.profileToken));
        Assert.NotEmpty(game.Errors);
    }
}
