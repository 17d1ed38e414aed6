/*
 * Opens the option window from the game's scenes and follows its buttons to their effects on the
 * saved record, the sound and the platform. A test starts a FlowWorld, lets the scene run for a
 * moment, presses Button_Option and then works the window by the names in OptionWindowTemplate.
 * The UI manager's state tells whether the window is up: Instant while it is open, Null once it
 * has closed. UserStatus.userData is the shared record that the switches write and that the window
 * reads when it opens.
 */
using Sanpo.Engine.Audio;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Services;
using Sanpo.Game.Tests.Support;
using Sanpo.Game.UI;

namespace Sanpo.Game.Tests.UI;

public sealed class OptionWindowTests
{
    /// <summary>
    /// DebugButton.startScenario is static, so each case writes it before loading, with null for
    /// the scenes that need no label.
    /// </summary>
    [Theory]
    [InlineData("Home")]
    [InlineData("Sanpo")]
    [InlineData("Story")]
    [InlineData("TutorialSanpo")]
    public void The_option_button_of_every_game_scene_without_a_hint_over_it_opens_the_window_and_its_close_button_closes_it(string scene)
    {
        // The chapter opens with a scripted event; a plain label leaves the story scene in free play.
        var flow = new FlowWorld(scene, beforeLoad: () => DebugButton.startScenario = scene == "Story" ? "*Chapter1_Tanuki_Again" : null);
        flow.Game.StepSeconds(0.7);
        if (scene == "Story")
        {
            // Its one line read to the end (a press shows it whole, the next ends it), the window is out of the way.
            flow.Game.Tap(0, 500);
            // The step between the taps lets the first one be handled on its own; the line needs
            // two separate presses.
            flow.Game.Step();
            flow.Game.Tap(0, 500);
            flow.Game.Step();
        }

        flow.Tap("Button_Option");

        Assert.Equal(UIState.Instant, flow.Manager.state);
        var window = flow.Object(OptionWindowTemplate.WindowName);
        // The manager must hold the very object found by name, as that reference is how it knows
        // what is open.
        Assert.Same(flow.Manager.instantPanel, window);
        Assert.Equal("InstantWindowArea", window.Parent!.Name);
        Assert.Equal("せってい", flow.Object("Text_OptionTitle").GetComponent<Text>()!.Value);
        Assert.Equal("おんがく", flow.Object("Row_BGM").FindChild("Text_Label")!.GetComponent<Text>()!.Value);
        Assert.Equal("こうかおん", flow.Object("Row_SE").FindChild("Text_Label")!.GetComponent<Text>()!.Value);

        flow.Game.StepSeconds(0.2);
        flow.Tap(OptionWindowTemplate.CloseButtonName);
        flow.Game.Step(1);

        // The step before this lets the closing finish, after which the object is destroyed and
        // not merely hidden.
        Assert.True(window.IsDestroyed);
        Assert.Equal(UIState.Null, flow.Manager.state);
    }

    [Fact]
    public void Pressing_the_music_button_twice_leaves_the_setting_saves_twice_and_the_music_follows()
    {
        var flow = new FlowWorld("Home");
        flow.Game.StepSeconds(0.7);
        var music = flow.Game.Audio.Sources.Single(s => s.RoutedToMusicGroup);
        Assert.True(music.IsPlaying);
        Assert.Equal(1f, music.Volume);
        flow.Tap("Button_Option");
        var image = flow.Object(OptionWindowTemplate.BgmButtonName).GetComponent<Image>()!;
        Assert.Equal(OptionWindowTemplate.ToggleOnSprite, image.Sprite!.Path);
        // Counted only now, so that saves made while the scene and the window opened do not
        // disturb the sums below.
        var saves = flow.Game.SaveStore.SaveCount;

        flow.Tap(OptionWindowTemplate.BgmButtonName);

        Assert.False(UserStatus.userData.bgmON);
        Assert.Equal(0f, music.Volume);
        // Off means volume 0 while the track plays on, so switching back on continues the music
        // instead of starting it again.
        Assert.True(music.IsPlaying);
        Assert.Equal(OptionWindowTemplate.ToggleOffSprite, image.Sprite!.Path);
        Assert.Equal(saves + 1, flow.Game.SaveStore.SaveCount);

        flow.Tap(OptionWindowTemplate.BgmButtonName);

        Assert.True(UserStatus.userData.bgmON);
        Assert.Equal(1f, music.Volume);
        Assert.Equal(OptionWindowTemplate.ToggleOnSprite, image.Sprite!.Path);
        Assert.Equal(saves + 2, flow.Game.SaveStore.SaveCount);
        // The effects switch has its own flag, which two presses on the music button must leave
        // alone.
        Assert.True(UserStatus.userData.seON);
    }

    [Fact]
    public void The_switches_show_the_saved_settings_when_the_window_opens()
    {
        var flow = new FlowWorld("Sanpo");
        // Written straight into the record before the window exists, so the off sprite below can
        // only come from what the window reads as it opens.
        UserStatus.userData.seON = false;
        flow.Game.StepSeconds(0.7);

        flow.Click("Button_Option");
        flow.Game.Step(1);

        Assert.Equal(OptionWindowTemplate.ToggleOnSprite, flow.Object(OptionWindowTemplate.BgmButtonName).GetComponent<Image>()!.Sprite!.Path);
        Assert.Equal(OptionWindowTemplate.ToggleOffSprite, flow.Object(OptionWindowTemplate.SeButtonName).GetComponent<Image>()!.Sprite!.Path);

        flow.Tap(OptionWindowTemplate.SeButtonName);
        Assert.True(UserStatus.userData.seON);
        // The one source outside the music group carries the effects; switching on brings it back
        // to full volume.
        Assert.Equal(1f, flow.Game.Audio.Sources.Single(s => !s.RoutedToMusicGroup).Volume);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_contact_button_opens_the_web_page_or_without_a_browser_shows_its_address(bool hasBrowser)
    {
        var flow = new FlowWorld("Home");
        flow.Game.Platform.HasBrowser = hasBrowser;
        // Taken from the shipped settings, so a changed address needs no change here.
        var expected = StoreSettings.Load(flow.Game.Resources).WebUrl;
        Assert.StartsWith("https://", expected);
        flow.Game.StepSeconds(0.7);
        flow.Tap("Button_Option");
        Assert.Null(flow.World.Find(OptionWindowTemplate.AddressCardName));

        flow.Tap(OptionWindowTemplate.ContactButtonName);

        // The platform is asked once in both cases. The card is the answer to a request that no
        // browser took, not a replacement for the request.
        Assert.Equal(new[] { expected }, flow.Game.Platform.OpenedUrls);
        Assert.Equal(UIState.Instant, flow.Manager.state);
        var card = flow.World.Find(OptionWindowTemplate.AddressCardName);
        Assert.Equal(!hasBrowser, card != null);
        if (card != null)
        {
            Assert.Equal(expected, card.FindChild("Text_Address")!.GetComponent<Text>()!.Value);
            flow.Tap("Button_CloseAddress");
            Assert.Null(flow.World.Find(OptionWindowTemplate.AddressCardName));
            // Closing the card goes back one level only: the option window under it stays open.
            Assert.Equal(UIState.Instant, flow.Manager.state);
        }
    }

    [Fact]
    public void The_window_swallows_taps_meant_for_the_scene_under_it()
    {
        var flow = new FlowWorld("Home");
        flow.Game.StepSeconds(0.7);
        flow.Tap("Button_Option");

        flow.Tap("Button_ExChange");

        // Had the press reached the scene's button, the state or the window would have changed;
        // both are as they were.
        Assert.Equal(UIState.Instant, flow.Manager.state);
        Assert.False(flow.Object(OptionWindowTemplate.WindowName).IsDestroyed);
    }
}
