/*
 * Drives the debug panel through a simulated game: it opens the panel in a testing run, presses
 * buttons by object name and checks labels, the player's record, scene changes and quitting.
 * OpenPanel does the common start: it sets DebugPanelBuilder.Available before the scene loads,
 * goes through the option window and returns a FlowWorld with the panel present. Results are read
 * mostly from statics such as UserStatus and DebugButton right after a click. Two tests build
 * their own FlowWorld instead, one without the flag and one that toggles the panel during a walk.
 */
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Services;
using Sanpo.Game.Story;
using Sanpo.Game.Tests.Support;
using Sanpo.Game.UI;

namespace Sanpo.Game.Tests.Services;

public sealed class DebugPanelTests
{
    [Fact]
    public void The_time_button_steps_morning_evening_night_none_and_says_so()
    {
        var flow = OpenPanel();
        var label = flow.Object("Button_DebugChangeTime").GetComponentInChildren<Text>()!;
        Assert.Equal("ゲーム時間:通常", label.Value);

        // The cycle has four states, so the fifth click must give Morning again; four clicks would
        // not show that NUll leads back to the start.
        var seen = new List<(DebugTimeState, string)>();
        for (var i = 0; i < 5; i++)
        {
            flow.Click("Button_DebugChangeTime");
            seen.Add((DebugButton.state, label.Value));
        }

        Assert.Equal(
            new[]
            {
                (DebugTimeState.Morning, "ゲーム時間:昼"),
                (DebugTimeState.Evening, "ゲーム時間:夕方"),
                (DebugTimeState.Night, "ゲーム時間:夜"),
                (DebugTimeState.NUll, "ゲーム時間:通常"),
                (DebugTimeState.Morning, "ゲーム時間:昼"),
            },
            seen);
    }

    [Fact]
    public void The_item_quest_and_leaf_buttons_change_the_record_and_save_it()
    {
        var flow = OpenPanel();
        // Counted after the panel is open, so that saves made on the way there stay out of the sum
        // checked below.
        var saves = flow.Game.SaveStore.SaveCount;

        flow.Click("Button_DebugItemZero");
        Assert.All(ResourceLoader.itemDatas.Keys, id => Assert.False(UserStatus.GetItem(id)));
        // Ids 1 and 27 are asked for by number too, so the check does not rest on the table's keys
        // alone.
        Assert.False(UserStatus.GetItem(1));
        Assert.False(UserStatus.GetItem(27));
        flow.Click("Button_DebugItemFree");
        Assert.All(ResourceLoader.itemDatas.Keys, id => Assert.True(UserStatus.GetItem(id)));
        flow.Click("Button_DebugQuestFree");
        Assert.All(ResourceLoader.questDatas.Keys, id => Assert.True(UserStatus.GetQuestData(id)));
        flow.Click("Button_DebugQuestZero");
        Assert.All(ResourceLoader.questDatas.Keys, id => Assert.False(UserStatus.GetQuestData(id)));
        // The button adds 1000000 to what the player has instead of setting a total, so the amount
        // before the click is needed.
        var before = UserStatus.LeafNum;
        flow.Click("Button_DebugLeafMax");
        Assert.Equal(before + 1000000, UserStatus.LeafNum);

        Assert.Equal(saves + 5, flow.Game.SaveStore.SaveCount);
        // Looks into the stored text itself: the record must have reached the store, not only the
        // statics in memory.
        Assert.Contains("\"itemKeys\"", flow.Game.SaveStore.LoadString(UserStatus.dataKey, null));

        Assert.False(DebugButton.leafEveryMax);
        flow.Click("Button_DebugLeafUhaUha");
        Assert.True(DebugButton.leafEveryMax);
        Assert.Equal("はっぱ まいかい 100 (オン)", flow.Object("Button_DebugLeafUhaUha").GetComponentInChildren<Text>()!.Value);
    }

    [Fact]
    public void A_label_of_the_list_starts_the_story_scene_there()
    {
        var flow = OpenPanel();
        var rows = flow.Object(DebugPanelBuilder.LabelListName).FindChild("Content")!.Children.ToList();
        // Ordinal order goes by character codes, so the expected list is the same under every
        // culture.
        var labels = ScenarioScripts.Load(flow.Game.Resources).LabelNames.Order(StringComparer.Ordinal).ToList();
        Assert.Equal(labels, rows.Select(r => r.GetComponentInChildren<Text>()!.Value));
        Assert.All(rows, r => Assert.Equal("Button_DebugStory", r.Name));

        var second = rows[1];
        // Rows share one object name, so a click by name could not single out the second; its
        // handler is invoked directly.
        second.GetComponent<Button>()!.OnClick.Invoke();
        flow.StepUntilScene("Story");
        flow.Game.Step();

        Assert.Equal(labels[1], DebugButton.startScenario);
        Assert.Equal(labels[1], flow.World.FindObjectOfType<Sanpo.Scenario.ScenarioPlayer>()!.Engine.CurrentLabel);
    }

    [Fact]
    public void The_label_list_scrolls_under_a_finger_and_stops_at_its_end()
    {
        var flow = OpenPanel();
        var content = flow.Object(DebugPanelBuilder.LabelListName).FindChild("Content")!.Transform;
        var top = content.LocalPosition.Y;

        Drag(flow, -700, -300);
        var moved = content.LocalPosition.Y;
        // The finger travels 400 units, and the list has to follow for more than 300 of them.
        Assert.True(moved > top + 300, $"the list moved from {top} to {moved}");

        // Each drag covers 600 units, 12000 in all, to push the list against its end.
        for (var i = 0; i < 20; i++)
        {
            Drag(flow, -700, -100);
        }

        var bottom = content.LocalPosition.Y;
        // The list rests at half of its height beyond 740: a content 1740 high would stop at 500.
        // The comparison is to one decimal.
        Assert.Equal((content.Size.Y - 740) / 2, bottom, 1);
    }

    [Fact]
    public void The_tutorial_button_goes_to_the_walk_tutorial()
    {
        var flow = OpenPanel();

        flow.Click("Button_DebugTutorial");

        flow.StepUntilScene("TutorialSanpo");
    }

    [Fact]
    public void The_wallet_error_reports_shows_the_gate_window_and_ends_the_app_3_s_later()
    {
        var flow = OpenPanel();

        flow.Click("Button_DebugItemStoreError");

        Assert.Contains("Warning:ItemStoreErrorOpen", flow.Game.DesignEvents);
        Assert.NotNull(flow.World.Find(GateWindows.ItemStoreErrorWindowName));
        // 2.9 s and then 0.15 s put the two checks on either side of the 3 s mark.
        flow.Game.StepSeconds(2.9);
        Assert.False(flow.Game.Platform.QuitRequested);
        flow.Game.StepSeconds(0.15);
        Assert.True(flow.Game.Platform.QuitRequested);
    }

    [Fact]
    public void Quit_ends_the_app_and_the_close_button_takes_the_panel_away()
    {
        var flow = OpenPanel();

        flow.Click(DebugPanelBuilder.CloseName);
        flow.Game.Step();
        Assert.Null(flow.World.Find(DebugPanelBuilder.PanelName));

        DebugPanelBuilder.Open();
        flow.Click("Button_DebugQuit");
        Assert.True(flow.Game.Platform.QuitRequested);
    }

    [Fact]
    public void Without_the_testing_start_nothing_of_the_panel_can_be_reached()
    {
        var flow = new FlowWorld("Home");
        flow.Game.StepSeconds(0.7);
        flow.Tap("Button_Option");

        // Inactive objects are searched too, so a button that was built but hidden would fail
        // here.
        Assert.Null(flow.World.FindIncludingInactive(OptionWindowTemplate.DebugButtonName));
        Assert.Null(DebugPanelBuilder.Open());
        DebugPanelBuilder.Toggle();
        Assert.Null(flow.World.FindIncludingInactive(DebugPanelBuilder.PanelName));
        Assert.Equal((DebugTimeState.NUll, false, (string?)null), (DebugButton.state, DebugButton.leafEveryMax, DebugButton.startScenario));
    }

    [Fact]
    public void The_key_opens_and_closes_the_panel_in_a_testing_run()
    {
        var flow = new FlowWorld("Sanpo", beforeLoad: () => DebugPanelBuilder.Available = true);
        flow.Game.StepSeconds(0.7);

        DebugPanelBuilder.Toggle();
        Assert.NotNull(flow.World.Find(DebugPanelBuilder.PanelName));
        DebugPanelBuilder.Toggle();
        // Opening shows at once, while closing is looked for only after a frame has run.
        flow.Game.Step();
        Assert.Null(flow.World.Find(DebugPanelBuilder.PanelName));
    }

    /// <summary>
    /// Moves a held finger upwards in steps of 40 at x 0, then lets go and waits a second for the
    /// list to settle. From -700 to -300 that makes 11 holds. fromY must not be above toY, or there
    /// is only the release.
    /// </summary>
    private static void Drag(FlowWorld flow, float fromY, float toY)
    {
        for (var y = fromY; y <= toY; y += 40)
        {
            flow.Game.Hold(0, y);
        }

        flow.Game.Release();
        flow.Game.StepSeconds(1);
    }

    // A testing run in the home, with the panel opened from the option window's button.
    private static FlowWorld OpenPanel()
    {
        var flow = new FlowWorld("Home", beforeLoad: () => DebugPanelBuilder.Available = true);
        flow.Game.StepSeconds(0.7);
        flow.Tap("Button_Option");
        flow.Game.StepSeconds(0.2);
        flow.Tap(OptionWindowTemplate.DebugButtonName);
        Assert.NotNull(flow.World.Find(DebugPanelBuilder.PanelName));
        return flow;
    }
}
