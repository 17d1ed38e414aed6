/*
 * Feeds short scripts to StoryContentCheck and compares the fault texts it collects. The private
 * Check method wraps a script as a library with the single file Story.scn, which gives the
 * messages their prefix, and runs it against the resources of a fresh TestHost. Faults are added
 * to a list instead of being thrown, so one script can yield several. The tests compare the whole
 * list, and an extra fault fails them as much as a missing one.
 */
using Sanpo.Game.Story;
using Sanpo.Scenario;

namespace Sanpo.Game.Tests.Story;

/// <summary>The story's part of the content check, on small scripts over the game's own resources.</summary>
public sealed class StoryContentCheckTests
{
    /// <summary>
    /// Messages that list choices, such as the emotes, the parts or stages 0 to 3, follow the
    /// game's resources and definitions, so a change there must be carried over to these texts.
    /// </summary>
    [Theory]
    [InlineData("!Spawn Dragon", "Story.scn:3: !Spawn names no template StoryObject/Dragon")]
    [InlineData("!SpawnTapPoint Crumbs, 0, 0, 10, 10", "Story.scn:3: tap point 'Crumbs' must be named TapPoint_ + what it is (TapPoint_Crumbs)")]
    [InlineData("!SE Story_Gulp", "Story.scn:3: !SE names no clip 'Story_Gulp' in _Scenario/Sound/SE")]
    [InlineData("!BGM Story_Nazo", "Story.scn:3: !BGM names no clip 'Story_Nazo' in _Scenario/Sound/BGM")]
    [InlineData("!StageChange 9", "Story.scn:3: !StageChange names no stage 9 (0 to 3)")]
    [InlineData("!ChangeScene Moon", "Story.scn:3: !ChangeScene names no scene 'Moon'")]
    [InlineData("!Move Usagi, 0, 0, 1", "Story.scn:3: !Move names 'Usagi', which this script never spawns")]
    [InlineData("!Emote Mike, giggle", "Story.scn:3: !Emote names no emote 'giggle' (angry, cry, laugh, notic, question, shock, surprise, sweat or null)")]
    [InlineData("!Emote Cake, laugh", "Story.scn:3: !Emote: 'Cake' has no emotes")]
    [InlineData("!ChangeSprite Mike, wing, 0", "Story.scn:3: !ChangeSprite: 'Mike' has no part 'wing' (head, mouth, eye, body, rArm, lArm, rLeg, lLeg, tail)")]
    [InlineData("!ChangeSprite Mike, eye, 2", "Story.scn:3: !ChangeSprite: 'Mike''s eye has pictures 0 to 1, not 2")]
    [InlineData("!Rotate Cake, body, 10, 1", "Story.scn:3: !Rotate: 'Cake' has no parts")]
    [InlineData("!ChangeLabel StoryDov, *Story_Start", "Story.scn:3: !ChangeLabel: 'StoryDov' takes no label")]
    public void A_command_naming_what_does_not_exist_is_reported_with_its_line(string line, string fault)
    {
        var faults = Check("*Story_Start\n!SpawnWithPos Mike, 0, 0\n" + line + "\n!Spawn Cake\n");

        Assert.Equal(new[] { fault }, faults);
    }

    [Fact]
    public void What_exists_passes_dov_and_the_cat_included()
    {
        // StoryDov and Diruroze are used without a spawn, since they belong to the scene. The
        // script also covers the permitted edges: BGM without a name, the emote null and the last
        // stage, 3.
        var faults = Check("*Story_Start\n!Spawn Kuma\n!ChangeSprite Kuma, Arms, 0\n!ChangeSprite StoryDov, mouth, 2\n!Emote StoryDov, laugh\n!Emote Diruroze, null\n"
            + "!SpawnTapPoint TapPoint_Crumbs, 0, 0, 10, 10\n!ChangeLabel TapPoint_Crumbs, *Story_Start\n!SE Story_Clue\n!BGM\n!StageChange 3\n");

        Assert.Empty(faults);
    }

    [Theory]
    [InlineData("*Chapter9_Start\njump *Chapter9_Next\n*Chapter9_Next\n!ChangeLabel Diruroze, *Chapter9_End\n*Chapter9_End\n!StatTrack Chapter9\n!ChangeScene Home\n", new string[0])]
    [InlineData("*Chapter9_Start\n!ChangeLabel Diruroze, *Chapter9_Next\n*Chapter9_Next\n「もうおしまい？」\n", new[] { "Story.scn:1: chapter *Chapter9_Start never reaches !StatTrack and then !ChangeScene from its start" })]
    [InlineData("*Chapter9_Start\n!ChangeScene Home\n!StatTrack Chapter9\n", new[] { "Story.scn:2: !ChangeScene leaves the chapter before !StatTrack has recorded it", "Story.scn:1: chapter *Chapter9_Start never reaches !StatTrack and then !ChangeScene from its start" })]
    public void A_chapter_must_reach_its_record_and_then_the_way_home_from_its_start(string script, string[] expected)
    {
        Assert.Equal(expected, Check(script));
    }

    [Fact]
    public void The_shipped_chapter_checks_clean()
    {
        using var host = new TestHost();
        var faults = new List<string>();
        StoryContentCheck.Check(host.Resources, ScenarioScripts.Load(host.Resources), faults);

        Assert.Empty(faults);
    }

    private static List<string> Check(string script)
    {
        using var host = new TestHost();
        var faults = new List<string>();
        StoryContentCheck.Check(host.Resources, ScenarioLibrary.FromTexts(new[] { ("Story.scn", script) }), faults);
        return faults;
    }
}
