using Sanpo.Desktop.Audio;

namespace Sanpo.Desktop.Tests.Audio;

public class ShippedClipsTests
{
    internal static string ResourceRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "resources", "_Scenario")))
        {
            dir = dir.Parent;
        }

        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("resources"), "resources");
    }

    [Theory]
    [InlineData("_Scenario/Sound/BGM", new[] { "Demo_Sanpo", "Sanpo_KyuzituNoHukei", "Story_Nazotoki", "Title_OyuginoZikan" })]
    [InlineData("_Scenario/Sound/SE", new[] { "areamove", "buy", "cantbuy", "demo_pop", "dropfurniture", "gamestart", "screenshot", "touchpoop" })]
    public void Every_clip_the_game_names_loads(string folder, string[] names)
    {
        var logged = new List<string>();
        var mixer = new SoftwareMixer(ResourceRoot(), log: logged.Add);

        var clips = mixer.LoadAllClips(folder);

        Assert.Empty(logged);
        Assert.Equal(names, clips.Select(c => c.Name));
    }

    [Fact]
    public void Game_music_loops_long_enough()
    {
        var clips = new SoftwareMixer(ResourceRoot()).LoadAllClips("_Scenario/Sound/BGM");

        Assert.All(clips.Where(c => !c.Name.StartsWith("Demo", StringComparison.Ordinal)), c => Assert.True(c.Length >= 45, $"{c.Name} is {c.Length} s"));
    }
}
