using Sanpo.Game.Story;
using Sanpo.Game.UI;
using Sanpo.Scenario;

namespace Sanpo.Game.Tests.Story;

public sealed class ScenarioMusicTests
{
    private const string Script = """
        *Talk
        !BGM Opening
        「one」
        !BGM
        「two」
        !Jump Dov
        !BGM Middle
        「three」
        !BGM
        !BGM Last
        *Other
        !BGM Elsewhere
        """;

    [Theory]
    [InlineData(2, "Middle")] // the song playing is passed over: the next one comes after it
    [InlineData(4, "Middle")] // a command between the stop and the song is read past
    [InlineData(9, "Last")]
    [InlineData(10, null)] // the label's last song: nothing follows in its own label
    [InlineData(99, null)] // no instruction there
    public void The_next_song_is_the_first_after_that_line_in_its_own_label(int line, string? expected)
    {
        var library = ScenarioLibrary.FromTexts(new[] { ("Talk.scn", Script) });

        Assert.Equal(expected, ScenarioMusic.NextAfter(library, $"Talk.scn:{line}"));
    }

    [Fact]
    public void The_story_opens_on_the_song_the_loading_screen_makes_ahead()
    {
        var story = new StoryWorld(StorySceneBuilder.StartLabel);

        Assert.True(story.Engine.Library.TryGetLabel(StorySceneBuilder.StartLabel, out var start));
        Assert.Equal(SceneMusic.Of(SceneNames.Story), ScenarioMusic.First(start));
    }

    [Fact]
    public void When_the_story_stops_its_music_the_next_song_is_made_while_the_talk_goes_on()
    {
        var story = new StoryWorld(StorySceneBuilder.StartLabel);
        const string Next = "Story_Nazotoki";
        int? preparedAt = null;
        var playedAt = -1;
        for (var i = 0; i < 300 && playedAt < 0; i++)
        {
            if (preparedAt == null && story.Game.Audio.Prepared.Contains(Next))
            {
                preparedAt = i;
                // Made in the quiet between two songs, the one stopped let go.
                Assert.False(AudioManager.bgmSource!.IsPlaying);
                Assert.Null(AudioManager.bgmSource.Clip);
            }

            if (AudioManager.bgmSource?.Clip?.Name == Next)
            {
                playedAt = i;
            }

            story.Game.Tap(0, 600);
            story.Game.StepSeconds(0.1);
        }

        Assert.True(playedAt > 0, "the story never reached its second song");
        Assert.True(preparedAt < playedAt, $"made ahead at tap {preparedAt}, played at tap {playedAt}");
    }
}
