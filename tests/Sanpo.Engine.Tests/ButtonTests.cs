/*
 * Drives buttons through a test host that taps, holds, slides and releases a pointer, then checks
 * which listeners ran and how the image is tinted. The buttons are 200 by 100 boxes placed at 0,0,
 * so a pointer at 0,0 hits them and one at 300,0 misses. Tint changes take 0.1 s, so tests that
 * look at colours step the clock after moving the pointer.
 */
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.UI;

namespace Sanpo.Engine.Tests;

public class ButtonTests
{
    /// <summary>
    /// Stands under a button to show whether a tap gets through to what lies below.
    /// </summary>
    private sealed class TapCounter : Component, IPointerClickHandler
    {
        public int Taps { get; private set; }

        public void OnPointerClick(PointerEventData e) => Taps++;
    }

    [Fact]
    public void Taps_call_the_listeners_in_order_and_the_list_can_shrink()
    {
        var t = new EngineHost();
        var button = UiBox.Make("Button", null, 0, 0, 200, 100).AddComponent<Button>();
        var log = new List<string>();
        Action a = () => log.Add("a");
        Action b = () => log.Add("b");
        button.OnClick.AddListener(a);
        button.OnClick.AddListener(b);
        button.OnClick.AddListener(a);

        t.Tap(0, 0);
        Assert.Equal(new[] { "a", "b", "a" }, log);

        log.Clear();
        // Removes one registration, and the last one: from a, b, a it leaves a, b, where removing
        // the first would leave b, a.
        button.OnClick.RemoveListener(a);
        t.Tap(0, 0);
        Assert.Equal(new[] { "a", "b" }, log);

        log.Clear();
        button.OnClick.RemoveAllListeners();
        t.Tap(0, 0);
        Assert.Empty(log);
    }

    [Fact]
    public void A_listener_may_remove_itself_while_the_tap_is_handled()
    {
        var t = new EngineHost();
        var button = UiBox.Make("Button", null, 0, 0, 200, 100).AddComponent<Button>();
        var calls = 0;
        // Declared before the lambda is assigned, so that the lambda can refer to itself when it
        // removes itself.
        Action? once = null;
        once = () =>
        {
            calls++;
            button.OnClick.RemoveListener(once!);
        };
        button.OnClick.AddListener(once);
        button.OnClick.AddListener(() => calls += 10);

        t.Tap(0, 0);
        t.Tap(0, 0);
        // The first tap adds 1 and 10, so the removal does not skip the next listener; the second
        // adds only 10, giving 21.
        Assert.Equal(21, calls);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_taps_but_blocks_what_lies_under_it()
    {
        var t = new EngineHost();
        var below = UiBox.Make("Below", null, 0, 0, 600, 600).AddComponent<TapCounter>();
        var button = UiBox.Make("Button", null, 0, 0, 200, 100).AddComponent<Button>();
        var taps = 0;
        button.OnClick.AddListener(() => taps++);

        button.Interactable = false;
        t.Tap(0, 0);
        Assert.Equal(0, taps);
        // The tap is swallowed by the disabled button and does not fall through.
        Assert.Equal(0, below.Taps);

        button.Interactable = true;
        t.Tap(0, 0);
        Assert.Equal(1, taps);
        Assert.Equal(0, below.Taps);
    }

    [Fact]
    public void A_press_fades_the_tint_to_the_pressed_colour_and_back_without_touching_the_image_colour()
    {
        var t = new EngineHost();
        var obj = UiBox.Make("Button", null, 0, 0, 200, 100);
        var image = obj.GetComponent<Image>()!;
        image.Color = new Color(1f, 0.5f, 0.5f);
        var button = obj.AddComponent<Button>();
        button.PressedColor = new Color(0.5f, 0.5f, 0.5f);
        t.Step();

        t.Hold(0, 0);
        // Pressing only starts the fade; the tint has not moved before time passes.
        Assert.Equal(Color.White, image.Tint);
        t.StepSeconds(0.05);
        // Halfway through the fade from 1 to 0.5.
        Assert.Equal(0.75f, image.Tint.R, 3);
        t.StepSeconds(0.05);
        Assert.Equal(button.PressedColor, image.Tint);
        Assert.Equal(new Color(1f, 0.5f, 0.5f), image.Color);
        var drawn = ((Rendering.HeadlessRenderer)t.World.Renderer).LastImages.Single();
        // The drawn colour is the image's colour times the tint: 1 * 0.5 and 0.5 * 0.5.
        Assert.Equal(new Color(0.5f, 0.25f, 0.25f), drawn.Color);

        t.Release();
        t.StepSeconds(0.1);
        Assert.Equal(Color.White, image.Tint);

        button.Interactable = false;
        t.StepSeconds(0.1);
        Assert.Equal(Button.DefaultDisabledColor, image.Tint);
    }

    [Fact]
    public void Sliding_off_a_held_button_lifts_the_pressed_tint_and_release_elsewhere_is_no_tap()
    {
        var t = new EngineHost();
        var button = UiBox.Make("Button", null, 0, 0, 200, 100).AddComponent<Button>();
        var image = button.GameObject.GetComponent<Image>()!;
        var taps = 0;
        button.OnClick.AddListener(() => taps++);
        t.Step();

        t.Hold(0, 0);
        t.StepSeconds(0.1);
        Assert.True(button.IsPressed);

        // Moves the held pointer off the button without releasing it.
        t.Hold(300, 0);
        Assert.False(button.IsPressed);
        t.StepSeconds(0.1);
        Assert.Equal(Color.White, image.Tint);

        // Coming back while still held presses the button again, so the release that follows
        // outside is tested from a pressed state.
        t.Hold(0, 0);
        Assert.True(button.IsPressed);
        t.Hold(300, 0);
        t.Release();
        Assert.Equal(0, taps);
    }
}
