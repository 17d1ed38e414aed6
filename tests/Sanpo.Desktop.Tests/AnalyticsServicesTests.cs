/*
 * Drives the desktop host's analytics, attribution, push and settings services as the game would,
 * then checks the files they leave in a temporary folder. Most tests call DesktopHost.Start, reach
 * the services through the static GameServices or the returned DesktopServices, and move time on
 * with game.Step; two work on AnalyticsLog and DesktopSettings directly, with no host. The log
 * holds one JSON object per line. WithoutTime keeps those lines exact except for their time, while
 * Summaries cuts them down to short texts for comparing whole start-ups.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Sanpo.Desktop.Services;
using Sanpo.Game.Boot;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;

namespace Sanpo.Desktop.Tests;

public sealed partial class AnalyticsServicesTests
{
    /// <summary>
    /// Compares whole lines, so the order of the JSON fields is pinned along with their values.
    /// Numbers stay bare (120) and strings are quoted, and the JSON text given to Track is kept as
    /// one escaped string, not nested as an object.
    /// </summary>
    [Fact]
    public void Each_call_is_one_line_in_its_form()
    {
        using var folder = new TempFolder();
        using var game = DesktopHost.Start(folder.Path, out var services);

        GameServices.DesignAnalytics.NewDesignEvent("Shop:ViewPage");
        GameServices.DesignAnalytics.NewResourceEvent(ResourceFlowType.Source, "Leaf", 12, "GamePlay", "Sanpo");
        GameServices.DesignAnalytics.NewResourceEvent(ResourceFlowType.Sink, "Leaf", 5800, "Story", "1");
        GameServices.ProfileAnalytics.Track("Exchange", "{\"ID\":12,\"Leaf\":300}");
        GameServices.ProfileAnalytics.Track("Title");
        GameServices.ProfileAnalytics.Set("Leaf", 120);
        GameServices.ProfileAnalytics.Set("OS", "Android");
        // The leading space belongs to the field's name and has to come out unchanged. A date of
        // unspecified kind is written with seven decimals and no zone suffix.
        GameServices.ProfileAnalytics.Set(" Day", new DateTime(2025, 4, 1, 9, 30, 0, DateTimeKind.Unspecified));
        // The key goes in here, yet the expected line holds only the call's name.
        GameServices.Attribution.Connect(AnalyticsData.attributionKey);

        Assert.Equal(
            new[]
            {
                "{\"service\":\"design\",\"event\":\"Shop:ViewPage\"}",
                "{\"service\":\"resource\",\"flow\":\"source\",\"currency\":\"Leaf\",\"amount\":12,\"itemType\":\"GamePlay\",\"itemId\":\"Sanpo\"}",
                "{\"service\":\"resource\",\"flow\":\"sink\",\"currency\":\"Leaf\",\"amount\":5800,\"itemType\":\"Story\",\"itemId\":\"1\"}",
                "{\"service\":\"profile\",\"event\":\"Exchange\",\"properties\":\"{\\\"ID\\\":12,\\\"Leaf\\\":300}\"}",
                "{\"service\":\"profile\",\"event\":\"Title\"}",
                "{\"service\":\"profile\",\"field\":\"Leaf\",\"value\":120}",
                "{\"service\":\"profile\",\"field\":\"OS\",\"value\":\"Android\"}",
                "{\"service\":\"profile\",\"field\":\" Day\",\"value\":\"2025-04-01T09:30:00.0000000\"}",
                "{\"service\":\"attribution\",\"call\":\"connect\"}",
            },
            WithoutTime(services));
        // WithoutTime removed the time from the comparison above, so it is checked here, down to
        // the second; the fraction is left free.
        Assert.All(services.AnalyticsLog.ReadLines(), line => Assert.Contains("\"time\":\"2025-04-01T10:00:00", line, StringComparison.Ordinal));
    }

    /// <summary>
    /// Both hosts share one folder, so the second start finds what the first one saved. NewGame and
    /// the two fields after it must therefore appear in the first run only.
    /// </summary>
    [Fact]
    public void A_first_start_and_a_second_start_are_logged_in_order()
    {
        using var folder = new TempFolder();
        string[] startUp =
        {
            "profile event Initialized",
            "profile event Title",
            "profile field OS=Android",
            "profile field Push=on",
            "profile field Leaf=0",
            "profile field Story=0",
            "profile field Item=2",
            "profile field Quest=0",
            "attribution connect",
        };

        // Read while the first host is running and kept outside its block, because the expected
        // lines are built after that host is gone and UserStatus is static.
        DateTime startDay;
        int zeroOne;
        using (var first = DesktopHost.Start(folder.Path, out var firstServices))
        {
            TitleBoot.RunBootWork();
            startDay = UserStatus.userData.startDay;
            zeroOne = UserStatus.userData.zeroOne;
        }

        // ToList is needed: Summaries is lazy and reads the file again at each enumeration.
        // Without it, the Count taken after the second run would cover both runs, and Skip would
        // leave nothing to compare.
        var firstRun = Summaries(folder).ToList();
        // The two spaces before Day are the separator and the space that starts the field's own
        // name.
        Assert.Equal(
            startUp.Concat(new[] { "profile event NewGame", "profile field  Day=" + LocalDateTimeJsonConverter.Format(startDay), $"profile field 01={zeroOne}" }),
            firstRun);

        using (var second = DesktopHost.Start(folder.Path, out var secondServices))
        {
            TitleBoot.RunBootWork();
        }

        // The second run appends to the same log. The first wrote 9 + 3 = 12 entries, so skipping
        // 12 leaves just the nine of the second start.
        Assert.Equal(startUp, Summaries(folder).Skip(firstRun.Count));
    }

    [Fact]
    public void The_push_token_arrives_a_moment_after_start_and_reaches_the_profile_service()
    {
        using var folder = new TempFolder();
        using var game = DesktopHost.Start(folder.Path, out var services);
        TitleBoot.RunBootWork();

        // Steps add up: no token after 10 frames, one by frame 40, and still just one at frame
        // 100.
        game.Step(10);
        Assert.DoesNotContain(services.AnalyticsLog.ReadLines(), l => l.Contains("\"call\":\"token\"", StringComparison.Ordinal));

        game.Step(30);
        var token = services.Push.Token;
        Assert.Matches("^desktop-[0-9a-f]{32}$", token);
        var lines = WithoutTime(services);
        Assert.Single(lines, $"{{\"service\":\"push\",\"call\":\"token\",\"token\":\"{token}\"}}");
        Assert.Single(lines, $"{{\"service\":\"profile\",\"call\":\"pushRegistrationId\",\"token\":\"{token}\"}}");

        game.Step(60);
        Assert.Single(WithoutTime(services), l => l.Contains("\"call\":\"token\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_remote_configuration_is_created_and_ready_a_few_frames_after_start()
    {
        using var folder = new TempFolder();
        using var game = DesktopHost.Start(folder.Path, out var services);
        var design = GameServices.DesignAnalytics;
        Assert.False(design.IsRemoteConfigsReady);

        design.Initialize();

        // Initialize writes the default file at once, but the values stay null until
        // ReadyAfterFrames frames have passed.
        Assert.Equal("{\"Version\":\"1.0.0\"}", File.ReadAllText(folder.File("remote-config.json")).Trim());
        Assert.False(design.IsRemoteConfigsReady);
        Assert.Null(design.GetRemoteConfigsValueAsString("Version"));
        game.Step(DesktopDesignAnalytics.ReadyAfterFrames);
        Assert.True(design.IsRemoteConfigsReady);
        Assert.Equal("1.0.0", design.GetRemoteConfigsValueAsString("Version"));
    }

    /// <summary>
    /// The last two rows are cut-off JSON and an array where an object is expected. Both still
    /// become ready, so a caller waiting for that is not held up, but every value asked for is
    /// null. The number 3 comes back as the text "3".
    /// </summary>
    [Theory]
    [InlineData("{\"Version\":\"1.2.4\",\"Banner\":3}", "1.2.4", "3")]
    [InlineData("{\"Version\":", null, null)]
    [InlineData("[\"1.2.4\"]", null, null)]
    public void The_remote_configuration_file_is_read_as_text(string text, string? version, string? banner)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("remote-config.json"), text);
        using var game = DesktopHost.Start(folder.Path, out var services);

        GameServices.DesignAnalytics.Initialize();
        game.Step(DesktopDesignAnalytics.ReadyAfterFrames);

        Assert.True(GameServices.DesignAnalytics.IsRemoteConfigsReady);
        Assert.Equal(version, GameServices.DesignAnalytics.GetRemoteConfigsValueAsString("Version"));
        Assert.Equal(banner, GameServices.DesignAnalytics.GetRemoteConfigsValueAsString("Banner"));
        // A null version marks the rows with an unreadable file, and exactly those must log an
        // error that starts with the file's name.
        Assert.Equal(version == null, game.Errors.Any(e => e.StartsWith("remote-config.json", StringComparison.Ordinal)));
    }

    /// <summary>
    /// With no file, or one cut off in the middle, the permission falls back to on; only a readable
    /// false turns it off.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("{\"notifications\":false,\"vibration\":true}", false)]
    [InlineData("{\"notifications\":true}", true)]
    [InlineData("{\"notifications\":", true)]
    public void The_notification_permission_is_a_setting(string? settings, bool expected)
    {
        using var folder = new TempFolder();
        if (settings != null)
        {
            File.WriteAllText(folder.File("settings.json"), settings);
        }

        using var game = DesktopHost.Start(folder.Path, out var services);
        TitleBoot.Load();
        TitleAnalytics.ProfileFieldsInitialize();

        Assert.Equal(expected ? "on" : "off", UserStatus.userData.push);
        Assert.True(File.Exists(folder.File("settings.json")));
        // A missing file is created with the default written out.
        if (settings == null)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(folder.File("settings.json")));
            Assert.True(doc.RootElement.GetProperty("notifications").GetBoolean());
        }
    }

    [Fact]
    public void The_analytics_file_rolls_at_its_size_instead_of_growing_without_bound()
    {
        using var folder = new TempFolder();
        using var log = new AnalyticsLog(folder.File("analytics.jsonl"));
        var padding = new string('x', 1000);
        // 2,600 lines of over 1,000 bytes come to more than 2.6 million bytes, which must exceed
        // RollBytes: without a roll there is no previous file, and reading its length throws.
        for (var i = 0; i < 2600; i++)
        {
            log.Append("soak", writer => writer.WriteString("padding", padding));
        }

        var current = new FileInfo(log.FilePath).Length;
        var previous = new FileInfo(log.PreviousPath).Length;
        Assert.InRange(current, 1, AnalyticsLog.RollBytes + 2000);
        // The previous file has reached the limit but passes it by less than 2,000 bytes, room for
        // the one line that crossed it.
        Assert.InRange(previous, AnalyticsLog.RollBytes, AnalyticsLog.RollBytes + 2000);
        // Parsing each line shows that the roll did not cut one in two.
        Assert.All(File.ReadLines(log.FilePath), line => JsonDocument.Parse(line).Dispose());
    }

    [Fact]
    public void A_settings_file_is_replaced_whole_never_written_in_place()
    {
        using var folder = new TempFolder();
        var path = folder.File("settings.json");
        File.WriteAllText(path, "{\"vibration\":true}");
        var old = File.ReadAllText(path);
        var settings = new DesktopSettings(path);
        // FileShare.Delete lets the path be replaced on Windows while this handle is open.
        using var held = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

        settings.SetBool("notifications", false);

        // The handle opened before still sees the old whole file: the new one was renamed over it.
        using var reader = new StreamReader(held);
        Assert.Equal(old, reader.ReadToEnd());
        Assert.False(settings.GetBool("notifications", true));
        Assert.True(settings.GetBool("vibration", false));
        // No temporary file may stay behind beside the settings.
        Assert.Equal(new[] { "settings.json" }, Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void The_service_keys_never_reach_the_log()
    {
        using var folder = new TempFolder();
        using var game = DesktopHost.Start(folder.Path, out var services);
        TitleBoot.RunBootWork();
        var text = File.ReadAllText(folder.File("analytics.jsonl"));
        Assert.DoesNotContain(AnalyticsData.attributionKey, text, StringComparison.Ordinal);
        Assert.DoesNotContain(AnalyticsData.profileToken, text, StringComparison.Ordinal);
    }

    private static List<string> WithoutTime(DesktopServices services) =>
        services.AnalyticsLog.ReadLines().Select(line => TimeField().Replace(line, string.Empty)).ToList();

    // The events and fields of the log, one short line each ("profile field Leaf=0"), leaving out set-up calls.
    private static IEnumerable<string> Summaries(TempFolder folder)
    {
        foreach (var line in File.ReadAllLines(folder.File("analytics.jsonl")))
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            var service = root.GetProperty("service").GetString();
            // Entries with an event or a field are kept whatever their service; of the rest only
            // attribution calls pass, so push lines drop out.
            if (root.TryGetProperty("event", out var name))
            {
                yield return $"{service} event {name.GetString()}";
            }
            else if (root.TryGetProperty("field", out var field))
            {
                // Strings lose their quotes and other values keep their raw JSON, giving Push=on
                // and Leaf=0. A text "0" and a number 0 look the same here.
                var value = root.GetProperty("value");
                yield return $"{service} field {field.GetString()}={(value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText())}";
            }
            else if (service == "attribution")
            {
                yield return "attribution " + root.GetProperty("call").GetString();
            }
        }
    }

    /// <summary>
    /// The leading comma is part of the match, so removing the time leaves valid JSON; a time
    /// standing first in the object would not match.
    /// </summary>
    [GeneratedRegex(",\"time\":\"[^\"]*\"")]
    private static partial Regex TimeField();
}
