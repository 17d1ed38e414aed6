/*
 * Covers the screen fade, the home scene's start, the parts shared by the game scenes, and two
 * automation commands. Most tests load a scene through FlowWorld and then read objects, the UI
 * state or the static fields of FadePlayer and HomeManager. Whatever a scene reads while loading,
 * such as the review flag, the wallet or the start scenario, has to be set in beforeLoad. A scene
 * change takes effect in a later step, not in the call that asks for it.
 */
using Sanpo.Automation.Commands;
using Sanpo.Engine.UI;
using Sanpo.Game.Home;
using Sanpo.Game.Services;
using Sanpo.Game.Tests.Support;
using Sanpo.Game.UI;

namespace Sanpo.Game.Tests.Flow;

public sealed class FadeAndHomeTests
{
    [Fact]
    public void A_fade_in_a_scene_without_a_canvas_says_so_and_does_nothing()
    {
        var game = new TestHost();
        game.Load("Bare");

        FadePlayer.FadeOut();

        Assert.True(game.Logged("UICanvasは存在していません"));
        // The field is static, so null also shows that no overlay of an earlier scene is left in
        // it.
        Assert.Null(FadePlayer.fadeObject);
    }

    [Fact]
    public void Two_fades_in_one_scene_share_one_overlay_and_the_next_scene_gets_its_own()
    {
        var flow = new FlowWorld("Home");
        // The home scene has already made its overlay while loading; the fades below must reuse
        // it.
        var first = FadePlayer.fadeObject!;

        FadePlayer.FadeOut();
        // The overlay takes taps from the first moment of a fade-out, while still transparent, and
        // lets them through from the first moment of a fade-in, while still opaque.
        Assert.True(FadePlayer.fadeImage!.RaycastTarget);
        Assert.Equal(0f, FadePlayer.fadeImage.Color.A);
        flow.Game.StepSeconds(0.2);
        Assert.Equal(FadePlayer.fadeColor, FadePlayer.fadeImage.Color);
        FadePlayer.FadeIN(0.5f);
        Assert.False(FadePlayer.fadeImage.RaycastTarget);
        flow.Game.StepSeconds(0.5);

        Assert.Same(first, FadePlayer.fadeObject);
        Assert.Equal(1, flow.Game.CountObjects(FadePlayer.OverlayName));
        Assert.Equal("UICanvas", first.Parent!.Name);
        Assert.Equal(first.Parent.Transform.Size, first.Transform.Size);
        Assert.Equal(0f, FadePlayer.fadeImage.Color.A);

        flow.World.Scenes.LoadScene("Sanpo");
        // The old overlay goes with its scene. The static field must then point at a new one, or
        // later fades would work on a destroyed object.
        flow.Game.Step(2);

        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, FadePlayer.fadeObject);
        Assert.Equal(1, flow.Game.CountObjects(FadePlayer.OverlayName));
    }

    [Fact]
    public void The_fade_out_blocks_taps_on_the_buttons_under_it()
    {
        var flow = new FlowWorld("Home");
        flow.Game.StepSeconds(0.3);
        FadePlayer.FadeOut();

        // The tap comes at the very start of the fade, before the overlay can be seen, and still
        // must not reach the button.
        flow.Tap("Button_ExChange");

        Assert.Equal(UIState.Null, flow.Manager.state);
    }

    [Fact]
    public void The_home_plays_its_music_and_asks_for_a_review_once()
    {
        // The flag is static and is cleared when the home uses it, so a later visit does not ask
        // again.
        var flow = new FlowWorld("Home", beforeLoad: () => HomeManager.isDrawReview = true);

        Assert.False(HomeManager.isDrawReview);
        Assert.Equal(UIState.Instant, flow.Manager.state);
        Assert.NotNull(flow.World.Find("Window_Review"));
        Assert.Equal(HomeManager.HomeMusic, AudioManager.bgmSource!.Clip!.Name);

        flow.Tap("Button_CloseWindow");
        flow.Game.Step();
        Assert.Equal(UIState.Null, flow.Manager.state);
        Assert.Null(flow.World.Find("Window_Review"));
    }

    [Fact]
    public void Without_the_review_flag_the_home_opens_no_window()
    {
        var flow = new FlowWorld("Home");

        Assert.Equal(UIState.Null, flow.Manager.state);
        Assert.Null(flow.World.Find("Window_Review"));
    }

    [Fact]
    public void The_leaf_counter_shows_the_wallet_balance()
    {
        // The leaves are in the wallet before the scene loads, so the counter must read the
        // balance by itself and not wait for a change.
        var flow = new FlowWorld("Sanpo", beforeLoad: () => Platform.GameServices.ItemWallet.AddItemCount(Boot.UserStatus.leafKey, 250));

        var number = flow.Object("Img_LeafWindow").FindChild("Text_LeafNum")!.GetComponent<Text>()!;
        Assert.Equal("250", number.Value);
    }

    [Theory]
    [InlineData("Home")]
    [InlineData("Sanpo")]
    [InlineData("Story")]
    [InlineData("TutorialSanpo")]
    [InlineData("TutorialHome")]
    public void Every_game_scene_has_its_canvas_game_area_bars_and_state_machine(string scene)
    {
        // The chapter opens with a scripted event; a plain label leaves the story scene in free play.
        var flow = new FlowWorld(scene, beforeLoad: () => DebugButton.startScenario = scene == "Story" ? "*Chapter1_Poster" : null);

        Assert.NotNull(flow.World.Find("UICanvas"));
        Assert.NotNull(flow.World.FindWithTag("GameArea"));
        Assert.NotNull(flow.World.Find("Img_LeafWindow"));
        Assert.NotNull(flow.World.Find("UI_HeaderBar"));
        Assert.NotNull(flow.World.Find("UI_FooterBar"));
        Assert.NotNull(flow.World.Find("Button_Option"));
        // In free play the capture controls rest at −400, whichever scene is loaded.
        Assert.Equal(-400f, flow.Y("UI_Capture"));
        Assert.Equal(UIState.Null, flow.Manager.state);
    }

    [Fact]
    public void The_walk_tutorial_footer_waits_below_the_screen()
    {
        var flow = new FlowWorld("TutorialSanpo");

        Assert.Equal(UISlides.FooterHiddenY, flow.Y("UI_FooterBar"));
    }

    [Fact]
    public void The_ui_state_command_names_the_state_it_found()
    {
        var flow = new FlowWorld("Home");
        var commands = GameCommands.Create();
        var expect = commands.Find("expect-ui-state")!;

        // Validate returns null for an argument it accepts and a message otherwise. The text 2 is
        // refused although Enum.TryParse would take it as a number, so states are given by name.
        Assert.Null(expect.Validate(new[] { "ExChange" }));
        Assert.NotNull(expect.Validate(new[] { "Shop" }));
        Assert.NotNull(expect.Validate(new[] { "2" }));
        Assert.NotNull(expect.Validate(Array.Empty<string>()));

        Assert.Null(expect.Handler(flow.World, new[] { "Null" }).Failure);
        flow.Manager.ChangeState(UIState.ExChange);
        // ChangeState is visible at once, without a step in between.
        Assert.Equal("expected UI state Story, found ExChange", expect.Handler(flow.World, new[] { "Story" }).Failure);
    }

    [Fact]
    public void The_load_scene_command_opens_a_registered_scene_and_refuses_others()
    {
        var flow = new FlowWorld("Home");
        var commands = GameCommands.Create();
        var load = commands.Find("load-scene")!;

        // An unknown name fails straight away. A known one gives a condition to poll, which turns
        // true once the scene is open.
        Assert.Equal("no scene named \"Garden\"", load.Handler(flow.World, new[] { "Garden" }).Failure);
        var outcome = load.Handler(flow.World, new[] { "Story" });
        Assert.False(outcome.Condition!());
        flow.Game.Step();
        Assert.True(outcome.Condition());
        Assert.Equal("Story", flow.ActiveScene);
    }
}
