/*
 * These tests check the UI state machine of UIManager in loaded scenes, and the small UI parts
 * around it: fades, close buttons and name plates. ChangeState answers whether a request was
 * accepted, then the bars and panels slide over simulated time, so a test steps the clock before
 * it reads end positions. CreateInstantWindow puts a window on top and keeps the state below in
 * saveState, to which closing returns. Positions are compared exactly, because a finished slide
 * must land on its end value and not near it.
 */
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.UI;
using Sanpo.Game.Home;
using Sanpo.Game.Tests.Support;
using Sanpo.Game.UI;

namespace Sanpo.Game.Tests.Flow;

public sealed class UIManagerTests
{
    /// <summary>
    /// A minimal window for the tests that need one: an image with a close button as its child. The
    /// lambda builds a new object tree on each call, so two windows opened from this template share
    /// nothing.
    /// </summary>
    private static readonly Template Window = new("TestWindow", () =>
    {
        var root = new GameObject("Window_Test");
        root.Transform.Size = new Vector2(600, 400);
        root.AddComponent<Image>();
        var close = new GameObject("Button_CloseWindow", root);
        close.Transform.Size = new Vector2(100, 100);
        close.AddComponent<Image>();
        close.AddComponent<InstantWindowCloseButton>();
        return root;
    });

    [Fact]
    public void Opening_the_shop_slides_the_bars_away_brings_the_counter_and_panel_in_and_reports_it()
    {
        var flow = new FlowWorld("Home");
        // Read before the change, because the open position is checked as this value plus 1500 and
        // the closed one as this value again.
        var footerClosed = flow.Y("UI_Footer");
        var ui = flow.Manager;

        Assert.True(ui.ChangeState(UIState.ExChange));
        Assert.True(ui.IsAnimating);
        // The other buttons are off while the bars move, so a tap cannot ask for a second change.
        Assert.False(flow.Object("Button_Story").GetComponent<Button>()!.Enabled);
        flow.Game.StepSeconds(UIManager.UiChangeTime);

        Assert.False(ui.IsAnimating);
        Assert.Equal(UIState.ExChange, ui.state);
        // Both bars leave by 300 units: the header from 860 up to 1160, the footer from -822.5
        // down to -1122.5. The leaf counter comes in sideways from 827 to 324.
        Assert.Equal(1160f, flow.Y("UI_HeaderBar"));
        Assert.Equal(-1122.5f, flow.Y("UI_FooterBar"));
        Assert.Equal(324f, flow.Object("Img_LeafWindow").Transform.LocalPosition.X);
        var panel = flow.Object("Panel_ExChange");
        Assert.Equal(footerClosed + 1500f, panel.FindChild("UI_Footer")!.Transform.LocalPosition.Y);
        Assert.True(panel.FindChild("Img_Header")!.ActiveSelf);
        Assert.Equal(new[] { "Shop:ViewPage" }, flow.Game.DesignEvents);
        Assert.Contains("profile.Track ViewShop", flow.Game.Analytics.Calls);

        // UIState.Null is the resting state without a panel. Asking for it runs the exit, so the
        // values below are the ones from before the shop opened.
        Assert.True(ui.ChangeState(UIState.Null));
        flow.Game.StepSeconds(UIManager.UiChangeTime);
        Assert.Equal(860f, flow.Y("UI_HeaderBar"));
        Assert.Equal(-822.5f, flow.Y("UI_FooterBar"));
        Assert.Equal(827f, flow.Object("Img_LeafWindow").Transform.LocalPosition.X);
        Assert.Equal(footerClosed, panel.FindChild("UI_Footer")!.Transform.LocalPosition.Y);
        Assert.False(panel.FindChild("Img_Header")!.ActiveSelf);
        Assert.True(flow.Object("Button_Story").GetComponent<Button>()!.Enabled);
    }

    [Fact]
    public void A_change_between_two_panels_runs_the_exit_of_the_first_then_the_entry_of_the_second()
    {
        var flow = new FlowWorld("TutorialHome");
        flow.World.Scenes.Register("Home", HomeSceneBuilder.Build);
        var ui = flow.Manager;
        var closed = flow.Object("Panel_ExChange").FindChild("UI_Footer")!.Transform.LocalPosition.Y;
        var remakeClosed = flow.Object("Panel_Remake").FindChild("UI_Footer")!.Transform.LocalPosition.Y;

        ui.ChangeState(UIState.ExChange);
        flow.Game.StepSeconds(0.7);
        Assert.True(ui.ChangeState(UIState.Remake));
        // This wait covers both halves of the change, the shop's exit and the entry of the room
        // layout panel.
        flow.Game.StepSeconds(0.7);

        Assert.Equal(closed, flow.Object("Panel_ExChange").FindChild("UI_Footer")!.Transform.LocalPosition.Y);
        Assert.Equal(remakeClosed + RemakePanelBuilder.BodyHeight, flow.Object("Panel_Remake").FindChild("UI_Footer")!.Transform.LocalPosition.Y);
        // The leaf counter belongs to the shop and goes back out to 827, while the bars stay away
        // at 1160 because the second panel needs them gone too.
        Assert.Equal(827f, flow.Object("Img_LeafWindow").Transform.LocalPosition.X);
        Assert.Equal(1160f, flow.Y("UI_HeaderBar"));
    }

    [Fact]
    public void A_change_asked_for_while_the_bars_move_is_refused_outside_the_home_tutorial()
    {
        var flow = new FlowWorld("Home");
        var ui = flow.Manager;
        ui.ChangeState(UIState.ExChange);
        // 0.3 s falls within the slide, while the manager still refuses requests.
        flow.Game.StepSeconds(0.3);

        Assert.False(ui.ChangeState(UIState.Null));
        Assert.Equal(UIState.ExChange, ui.state);
        // Windows obey the same lock: the result is null and the out flag false, so callers have
        // to handle a refused window.
        Assert.Null(ui.CreateInstantWindow(Window, out var opened));
        Assert.False(opened);
    }

    [Fact]
    public void The_home_tutorial_is_never_locked_out_and_sends_no_shop_or_remake_analytics()
    {
        var flow = new FlowWorld("TutorialHome");
        var ui = flow.Manager;

        Assert.True(ui.ChangeState(UIState.ExChange));
        flow.Game.StepSeconds(0.3);
        Assert.True(ui.ChangeState(UIState.Null));
        // Two changes follow each other without a step between them, the first already in
        // mid-slide. Both must be accepted here, where the normal home would refuse.
        Assert.True(ui.ChangeState(UIState.Remake));
        // In the normal home a stay of this length would report its seconds on leaving; the empty
        // event list below shows that the tutorial does not.
        flow.Game.StepSeconds(2.5);
        Assert.True(ui.ChangeState(UIState.Null));
        flow.Game.StepSeconds(2);

        Assert.Empty(flow.Game.DesignEvents);
        Assert.DoesNotContain(flow.Game.Analytics.Calls, c => c.StartsWith("profile.Track", StringComparison.Ordinal));
        Assert.Equal(Color.White, flow.Object("Button_Remake").GetComponent<Image>()!.Color);
    }

    [Fact]
    public void Room_layout_mode_counts_its_started_seconds()
    {
        var flow = new FlowWorld("Home");
        var ui = flow.Manager;

        flow.Click("Button_Remake");
        Assert.Equal(UIState.Remake, ui.state);
        // A second counts as soon as it starts, so 2.5 s is reported as 3. The 1.1 s after leaving
        // must not add to it.
        flow.Game.StepSeconds(2.5);
        ui.ChangeState(UIState.Null);
        flow.Game.StepSeconds(1.1);

        Assert.Equal(new[] { "Remake:ViewPage", "Remake:TotalTime:3" }, flow.Game.DesignEvents);
        Assert.Contains("profile.Track Remake", flow.Game.Analytics.Calls);
        Assert.Equal(3, ui.LastRemakeSeconds);
    }

    [Fact]
    public void In_screenshot_mode_windows_and_talks_are_refused_and_leaving_slides_the_controls_away()
    {
        var flow = new FlowWorld("Sanpo");
        var ui = flow.Manager;
        Assert.True(ui.ChangeState(UIState.Capture));
        flow.Game.StepSeconds(0.7);
        // The capture controls slide in from -400 to 400 and, on leaving, back to -400.
        Assert.Equal(400f, flow.Y("UI_Capture"));

        // From here only the way out is open: a talk gives false, a window gives null, and the
        // state stays Capture.
        Assert.False(ui.ChangeState(UIState.SanpoTalk));
        Assert.Null(ui.CreateInstantWindow(Window));
        Assert.Equal(UIState.Capture, ui.state);

        Assert.True(ui.ChangeState(UIState.Null));
        flow.Game.StepSeconds(0.7);
        Assert.Equal(-400f, flow.Y("UI_Capture"));
        Assert.Equal(860f, flow.Y("UI_HeaderBar"));
        Assert.False(flow.Object("UI_CapturePanel").ActiveSelf);
    }

    [Fact]
    public void A_window_over_the_story_panel_closes_back_to_the_panel_without_entering_it_again()
    {
        var flow = new FlowWorld("Home");
        var ui = flow.Manager;
        ui.ChangeState(UIState.Story);
        flow.Game.StepSeconds(0.7);
        var panelY = flow.Object("Panel_Story").FindChild("UI_Footer")!.Transform.LocalPosition.Y;
        // Taken after the panel has opened, so its own entry calls are included. If closing the
        // window entered the panel again, the count at the end would be higher.
        var calls = flow.Game.Analytics.Calls.Count;

        var window = ui.CreateInstantWindow(Window, out var opened)!;
        Assert.True(opened);
        Assert.Equal(UIState.Instant, ui.state);
        // The story state is parked here while the window is open, and closing reads it back.
        Assert.Equal(UIState.Story, ui.saveState);
        Assert.Equal("InstantWindowArea", window.Parent!.Name);
        flow.Game.StepSeconds(0.2);
        // After 0.2 s the window's scale is 1.02 on all three axes, slightly above its natural
        // size.
        Assert.Equal(new Vector3(1.02f), window.Transform.LocalScale);

        flow.Tap("Button_CloseWindow");

        Assert.Equal(UIState.Story, ui.state);
        Assert.True(window.IsDestroyed);
        Assert.Null(ui.instantPanel);
        // Gives a wrong second entry time to move the panel or the bars, so the unchanged
        // positions below mean something.
        flow.Game.StepSeconds(0.7);
        Assert.Equal(panelY, flow.Object("Panel_Story").FindChild("UI_Footer")!.Transform.LocalPosition.Y);
        Assert.True(flow.Object("Panel_Story").FindChild("Img_Header")!.ActiveSelf);
        Assert.Equal(1160f, flow.Y("UI_HeaderBar"));
        Assert.Equal(calls, flow.Game.Analytics.Calls.Count);
    }

    [Fact]
    public void Any_other_change_while_a_window_is_open_only_closes_the_window()
    {
        var flow = new FlowWorld("Home");
        var ui = flow.Manager;
        ui.ChangeState(UIState.ExChange);
        flow.Game.StepSeconds(0.7);
        var first = ui.CreateInstantWindow(Window)!;
        // A second window replaces the first. saveState must still be ExChange and not Instant, or
        // closing would return to a window that is gone.
        var second = ui.CreateInstantWindow(Window)!;
        flow.Game.Step();

        Assert.True(first.IsDestroyed);
        Assert.Equal(UIState.ExChange, ui.saveState);

        // The call answers true although Story is not entered: the request is spent on closing the
        // window, and the state falls back to ExChange. Opening Story takes another call.
        Assert.True(ui.ChangeState(UIState.Story));
        flow.Game.StepSeconds(0.7);
        Assert.Equal(UIState.ExChange, ui.state);
        Assert.True(second.IsDestroyed);
        Assert.False(flow.Object("Panel_Story").FindChild("Img_Header")!.ActiveSelf);
        Assert.True(flow.Object("Panel_ExChange").FindChild("Img_Header")!.ActiveSelf);
    }

    [Fact]
    public void The_area_map_rises_over_a_dimmed_walk_and_goes_back_down()
    {
        var flow = new FlowWorld("Sanpo");
        var ui = flow.Manager;
        // The map rests 1920 units below its open position at 0, and returns exactly there after
        // closing.
        Assert.Equal(-1920f, flow.Y("Dialog_Sanpo"));

        flow.Click("Button_Sanpo");
        flow.Game.StepSeconds(0.7);
        Assert.Equal(UIState.Sanpo, ui.state);
        Assert.Equal(0f, flow.Y("Dialog_Sanpo"));
        Assert.True(flow.Object("UI_Dimmer").ActiveSelf);

        flow.Tap("Button_CloseMap");
        flow.Game.StepSeconds(0.7);
        Assert.Equal(UIState.Null, ui.state);
        Assert.Equal(-1920f, flow.Y("Dialog_Sanpo"));
        Assert.False(flow.Object("UI_Dimmer").ActiveSelf);
    }

    [Fact]
    public void The_home_enters_room_layout_mode_at_once_when_asked_to_and_its_remake_button_comes_alive()
    {
        // The flag has to be set before the scene loads, since the home looks at it as it starts.
        // It is cleared once used, so a later visit opens normally.
        var flow = new FlowWorld("Home", beforeLoad: () => UIManager.remakeFlag = true);

        Assert.False(UIManager.remakeFlag);
        Assert.Equal(UIState.Remake, flow.Manager.state);
        var button = flow.Object("Button_Remake");
        Assert.Equal(Color.White, button.GetComponent<Image>()!.Color);
        Assert.Equal(ButtonTransition.ColorTint, button.GetComponent<Button>()!.Transition);
    }

    [Theory]
    [InlineData("Home", 0.2)]
    [InlineData("Sanpo", 0.2)]
    [InlineData("Story", 2.5)]
    public void Each_scene_fades_in_from_black_when_it_starts(string scene, double seconds)
    {
        var flow = new FlowWorld(scene);
        var fade = FadePlayer.fadeImage!;
        // Taps pass through from the start, even while the image is still partly visible.
        Assert.False(fade.RaycastTarget);
        Assert.True(fade.Color.A > 0);

        flow.Game.StepSeconds(seconds);
        Assert.Equal(0f, fade.Color.A);
        // The fade image must be the last child of its parent, after all other UI objects there.
        Assert.Equal(fade.GameObject.Parent!.ChildCount - 1, fade.GameObject.SiblingIndex);
    }

    [Fact]
    public void The_confirm_button_of_the_fever_offer_takes_the_poop_away_and_closes_the_window()
    {
        var flow = new FlowWorld("Sanpo");
        // The tag comes from the close button's own constant, so the object is matched by tag and
        // the two cannot drift apart.
        var poop = new GameObject("Poop") { Tag = ADVInstantWindowCloseButton.PoopTag };
        var window = flow.Manager.CreateInstantWindow(new Template("Offer", () =>
        {
            var root = new GameObject("Window_Offer");
            root.Transform.Size = new Vector2(600, 400);
            root.AddComponent<Image>();
            root.AddComponent<ADVInstantWindowCloseButton>();
            return root;
        }))!;

        // The handler is called directly, so the window's place on the screen and what lies over
        // it play no part.
        window.GetComponent<ADVInstantWindowCloseButton>()!.OnPointerClick(new PointerEventData());
        flow.Game.Step();

        Assert.True(poop.IsDestroyed);
        Assert.True(window.IsDestroyed);
        Assert.Equal(UIState.Null, flow.Manager.state);
    }

    /// <summary>
    /// The extra width is (characters - 2) times the font size, and the shift is half of that. Five
    /// characters at 40 give 3 x 40 = 120 and 60; one character gives -40 and -20, so a short name
    /// shrinks the plate. Characters are counted, not bytes: the four Japanese ones at 36 give 72.
    /// </summary>
    [Theory]
    [InlineData("ab", 40, 0, 0)]
    [InlineData("abcde", 40, 120, 60)]
    [InlineData("a", 40, -40, -20)]
    [InlineData("ドヴくん", 36, 72, 36)]
    [InlineData("abc", 45, 45, 22.5)]
    public void A_name_plate_grows_by_one_font_size_per_character_past_the_second(string name, int fontSize, float wider, float shift)
    {
        var game = new TestHost();
        game.Load("Plate", _ => { });
        var plate = new GameObject("NamePlate");
        plate.Transform.Size = new Vector2(300, 90);
        plate.Transform.LocalPosition = new Vector3(100, 50, 7);
        var text = new GameObject("Text_Name", plate).AddComponent<Text>();
        text.FontSize = fontSize;
        text.Value = name;
        // Added last, when the text and font size are set, so the plate measures the final name on
        // the next step.
        plate.AddComponent<NamePlate>();

        game.Step();

        Assert.Equal(300 + wider, plate.Transform.Size.X);
        Assert.Equal(90, plate.Transform.Size.Y);
        // The starting z of 7 must become 0, while y stays. Moving x by half the growth keeps the
        // left edge of a plate placed by its centre: 100 - 150 and 160 - 210 are both -50.
        Assert.Equal(new Vector3(100 + shift, 50, 0), plate.Transform.LocalPosition);
    }
}
