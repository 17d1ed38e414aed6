/*
 * Pins down the text form of the saved record: how date-times are written, which field names are
 * used, and what the validator says of a damaged record. The record tests take a loaded game from
 * UserStatusTests, since UserStatus.userData cannot be read before Load. They then pass the static
 * record through UserDataJson and hand the parsed result to UserDataValidator, where null means
 * that nothing is wrong.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Sanpo.Game.Boot;

namespace Sanpo.Game.Tests;

public sealed class UserDataJsonTests
{
    /// <summary>
    /// The last seven digits of the tick count, 6789013, are the fraction of a second, so a format
    /// with fewer than seven decimals would lose the final 3. The same ticks come in all three
    /// kinds. The smallest and largest local times would leave DateTime's range if an offset were
    /// applied to them.
    /// </summary>
    public static TheoryData<DateTime> Moments => new()
    {
        DateTime.MinValue,
        DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Local),
        new DateTime(638_790_123_456_789_013, DateTimeKind.Local),
        new DateTime(638_790_123_456_789_013, DateTimeKind.Utc),
        new DateTime(638_790_123_456_789_013, DateTimeKind.Unspecified),
        DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Local),
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Date_times_come_back_to_the_tick_with_their_kind(DateTime moment)
    {
        var text = LocalDateTimeJsonConverter.Format(moment);
        Assert.True(LocalDateTimeJsonConverter.TryParse(text, out var back));
        // DateTime equality ignores the kind, so ticks and kind are compared separately.
        Assert.Equal(moment.Ticks, back.Ticks);
        Assert.Equal(moment.Kind, back.Kind);
    }

    [Fact]
    public void A_local_time_written_in_another_zone_keeps_its_wall_clock()
    {
        // The offset is dropped, not converted: 09:30 at +09:00 stays 09:30 local on a machine in
        // any zone. The fraction .1234567 is 1,234,567 ticks.
        Assert.True(LocalDateTimeJsonConverter.TryParse("2025-04-01T09:30:00.1234567+09:00", out var value));
        Assert.Equal(new DateTime(2025, 4, 1, 9, 30, 0, DateTimeKind.Local).AddTicks(1234567), value);
        Assert.Equal(DateTimeKind.Local, value.Kind);
    }

    [Fact]
    public void Fields_are_stored_by_name()
    {
        using var game = UserStatusTests.LoadedGame();
        var node = JsonNode.Parse(UserDataJson.Serialize(UserStatus.userData))!.AsObject();
        // The comparison covers order as well as names, so renaming, adding or moving a field
        // shows up here.
        Assert.Equal(
            new[] { "push", "os", "tutorialEnd", "startDay", "zeroOne", "bgmON", "seON", "leafstack", "storyProgress", "sanpoCnt", "inimatyKeys", "questKeys", "itemKeys", "storyClearKeys", "previousTime", "homeFurinitureData" },
            node.Select(p => p.Key));
        // The default time has no kind, so it is written without an offset.
        Assert.Equal("0001-01-01T00:00:00.0000000", (string?)node["previousTime"]);
        // JSON has only text keys, so item id 27 is stored as "27".
        Assert.True((bool?)node["itemKeys"]!["27"]);
    }

    [Fact]
    public void A_whole_record_validates_and_reads_back_without_tables()
    {
        using var game = UserStatusTests.LoadedGame();
        UserStatusTests.Fill(UserStatus.userData);
        var json = UserDataJson.Serialize(UserStatus.userData);

        using var doc = JsonDocument.Parse(json);
        Assert.Null(UserDataValidator.Validate(doc.RootElement));
        UserStatusTests.AssertSameRecord(UserStatus.userData, UserDataJson.DeserializeWhole(json));
    }

    /// <summary>
    /// A C# null leaves the field out, while the text "null" stores a JSON null; the validator
    /// words the two differently. Nested problems carry their path, such as sItemDatas[0].position.
    /// </summary>
    [Theory]
    [InlineData("leafstack", null, "field \"leafstack\" is missing")]
    [InlineData("leafstack", "\"12\"", "field \"leafstack\" must be an integer")]
    [InlineData("leafstack", "1.5", "field \"leafstack\" must be an integer")]
    [InlineData("os", "null", "field \"os\" must be a text")]
    [InlineData("tutorialEnd", "1", "field \"tutorialEnd\" must be true or false")]
    [InlineData("startDay", "\"yesterday\"", "field \"startDay\" must be a date-time")]
    [InlineData("itemKeys", "{\"one\":true}", "field \"itemKeys\" has the key \"one\"")]
    [InlineData("questKeys", "{\"1\":0}", "field \"questKeys\" entry \"1\" must be true or false")]
    [InlineData("storyClearKeys", "[\"Chapter1\",2]", "field \"storyClearKeys\" must be a list of texts")]
    [InlineData("homeFurinitureData", "{\"floor\":1,\"wall\":27,\"sItemDatas\":[],\"mItemDatas\":[],\"lItemDatas\":[]}", "field \"homeFurinitureData.giftItemDatas\" is missing")]
    [InlineData("homeFurinitureData", "{\"floor\":1,\"wall\":27,\"sItemDatas\":[{\"itemID\":101,\"position\":{\"x\":1},\"reverse\":false}],\"mItemDatas\":[],\"lItemDatas\":[],\"giftItemDatas\":[]}", "field \"homeFurinitureData.sItemDatas[0].position\" must be a position")]
    public void A_broken_record_names_its_first_problem(string field, string? replacement, string expected)
    {
        using var game = UserStatusTests.LoadedGame();
        var node = JsonNode.Parse(UserDataJson.Serialize(UserStatus.userData))!.AsObject();
        // Removing and adding again moves the field to the end. That does no harm, as it is the
        // only broken one and so also the first problem found.
        node.Remove(field);
        if (replacement != null)
        {
            node[field] = JsonNode.Parse(replacement);
        }

        using var doc = JsonDocument.Parse(node.ToJsonString());
        var problem = UserDataValidator.Validate(doc.RootElement);

        Assert.NotNull(problem);
        // Only the start is compared, which leaves the validator free to add detail after it.
        Assert.StartsWith(expected, problem, StringComparison.Ordinal);
    }
}
