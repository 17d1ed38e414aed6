using Sanpo.Game.Boot;
using Sanpo.Game.UI;

namespace Sanpo.Game.Tests.Story;

/// <summary>The way home from the middle of a chapter, through the settings window.</summary>
public sealed class StoryLeaveTests
{
    [Fact]
    public void The_settings_lead_home_between_two_scenes_of_a_chapter_which_stays_bought_and_unread()
    {
        // Between two scenes of the chapter: the stage is free and the header in reach.
        var story = new StoryWorld();
        UserStatus.userData.storyProgress = 1;
        story.ReadToTheEnd();

        story.Flow.Tap("Button_Option");
        story.Game.StepSeconds(0.5);
        story.Flow.Tap(OptionWindowTemplate.LeaveButtonName);
        story.Game.Step();

        Assert.True(story.Engine.IsScenarioEnded);
        story.Flow.StepUntilScene(SceneNames.Home);
        Assert.Equal(1, UserStatus.userData.storyProgress);
        Assert.Empty(UserStatus.userData.storyClearKeys);
    }

    [Fact]
    public void Only_the_story_offers_the_way_home_in_its_settings()
    {
        var flow = new Support.FlowWorld("Home");
        flow.Tap("Button_Option");
        flow.Game.StepSeconds(0.5);

        Assert.NotNull(flow.World.Find(OptionWindowTemplate.WindowName));
        Assert.Null(flow.World.Find(OptionWindowTemplate.LeaveButtonName));
    }
}
