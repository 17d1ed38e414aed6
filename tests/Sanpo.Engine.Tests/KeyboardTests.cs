using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.UI;

namespace Sanpo.Engine.Tests;

public class KeyboardTests
{
    [Fact]
    public void A_key_tapped_between_two_frames_is_pressed_for_exactly_one_frame_and_a_held_key_stays_down()
    {
        var t = new EngineHost();
        t.Input.TapKey(GameKeys.Space);
        t.Step();
        Assert.True(t.World.Keyboard.WasPressed(GameKeys.Space | GameKeys.Enter));
        Assert.False(t.World.Keyboard.IsDown(GameKeys.Space));
        t.Step();
        Assert.False(t.World.Keyboard.WasPressed(GameKeys.Space));

        t.Input.KeysDown = GameKeys.Left;
        t.Step(3);
        Assert.True(t.World.Keyboard.IsDown(GameKeys.Left));
        Assert.False(t.World.Keyboard.IsDown(GameKeys.Right));
    }

    [Fact]
    public void The_wheel_turns_the_innermost_list_under_the_pointer_and_nothing_elsewhere()
    {
        var t = new EngineHost();

        // A tall list filling the left half, with a sideways strip inside it; a box on the right.
        var outer = List("Outer", null, -270, 0, 540, 1000, new Vector2(540, 3000), horizontal: false);
        var strip = List("Strip", outer.Content!.GameObject, 0, -500, 540, 200, new Vector2(2000, 200), horizontal: true);
        UiBox.Make("Box", null, 270, 0, 400, 400);
        t.Step();
        var outerStart = outer.Content!.LocalPosition;
        var stripStart = strip.Content!.LocalPosition.X;

        // Over the strip: the strip slides, the list around it holds still.
        t.PointerAt(-270, 0, down: false);
        t.Input.Scroll(-1);
        t.Step();
        Assert.Equal(stripStart - ScrollRect.WheelStep, strip.Content!.LocalPosition.X, 3);
        Assert.Equal(outerStart, outer.Content!.LocalPosition);

        // Over the list itself: one notch down moves its content up by a step.
        t.PointerAt(-270, 400, down: false);
        t.Input.Scroll(-1);
        t.Step();
        Assert.Equal(outerStart.Y + ScrollRect.WheelStep, outer.Content!.LocalPosition.Y, 3);

        // Over the box, and far past the list's top edge: the box takes nothing, the list stops at its edge.
        t.PointerAt(270, 0, down: false);
        t.Input.Scroll(-5);
        t.Step();
        Assert.Equal(outerStart.Y + ScrollRect.WheelStep, outer.Content!.LocalPosition.Y, 3);
        t.PointerAt(-270, 400, down: false);
        t.Input.Scroll(20);
        t.Step();
        Assert.Equal(outerStart.Y, outer.Content!.LocalPosition.Y, 3);
    }

    private static ScrollRect List(string name, GameObject? parent, float x, float y, float width, float height, Vector2 contentSize, bool horizontal)
    {
        var viewport = UiBox.Make(name, parent, x, y, width, height);
        var content = new GameObject(name + "Content", viewport);
        content.Transform.Size = contentSize;
        content.Transform.Pivot = horizontal ? new Vector2(0, 0.5f) : new Vector2(0.5f, 1);
        content.Transform.LocalPosition = horizontal ? new Vector3(-width / 2, 0, 0) : new Vector3(0, height / 2, 0);
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content.Transform;
        scroll.Horizontal = horizontal;
        scroll.Vertical = !horizontal;
        return scroll;
    }
}
