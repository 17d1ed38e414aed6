using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.UI;

namespace Sanpo.Engine.Tests;

public class PointerTests
{
    private sealed class Catcher : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler
    {
        public List<string> Events { get; } = new();

        public void OnPointerDown(PointerEventData e) => Events.Add("down");

        public void OnPointerUp(PointerEventData e) => Events.Add("up");

        public void OnPointerClick(PointerEventData e) => Events.Add("click");

        public void OnPointerEnter(PointerEventData e) => Events.Add(e.IsPressed ? "enter held" : "enter");
    }

    private static GameObject Box(string name, GameObject? parent, float x, float y, float size, bool catches = true)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        obj.Transform.Size = new Vector2(size, size);
        obj.AddComponent<Image>().RaycastTarget = catches;
        return obj;
    }

    [Fact]
    public void A_tap_on_a_child_without_handlers_reaches_its_parent()
    {
        var t = new TestWorld();
        var parent = Box("Parent", null, 0, 0, 400);
        var catcher = parent.AddComponent<Catcher>();
        Box("Child", parent, 100, 100, 100);
        t.Tap(100, 100);
        Assert.Equal(new[] { "enter held", "down", "up", "click" }, catcher.Events);
    }

    [Fact]
    public void An_event_catching_overlay_blocks_what_lies_under_it()
    {
        var t = new TestWorld();
        var below = Box("Below", null, 0, 0, 400).AddComponent<Catcher>();
        Box("Overlay", null, 0, 0, 2000);
        t.Tap(0, 0);
        Assert.Empty(below.Events);

        t.World.Find("Overlay")!.GetComponent<Image>()!.RaycastTarget = false;
        t.Tap(0, 0);
        Assert.Contains("click", below.Events);
    }

    [Fact]
    public void Pointer_enter_fires_while_held_and_release_elsewhere_is_not_a_tap()
    {
        var t = new TestWorld();
        var a = Box("A", null, -300, 0, 200).AddComponent<Catcher>();
        var b = Box("B", null, 300, 0, 200).AddComponent<Catcher>();
        t.PointerAt(-300, 0, true);
        t.Step();
        t.PointerAt(300, 0, true);
        t.Step();
        t.PointerAt(300, 0, false);
        t.Step();
        Assert.Equal(new[] { "enter held", "down", "up" }, a.Events);
        Assert.Equal(new[] { "enter held" }, b.Events);
    }

    [Fact]
    public void Screen_points_map_to_the_canvas_through_the_letterbox()
    {
        var t = new TestWorld(screenWidth: 1000, screenHeight: 1000);
        var screen = t.World.Screen;
        Assert.Equal(1000f / 1920f, screen.Scale, 5);
        Assert.Equal(Vector2.Zero, screen.ScreenToCanvas(new Vector2(500, 500)));
        Assert.Equal(960f, screen.ScreenToCanvas(new Vector2(500, 1000)).Y, 3);
        var left = screen.CanvasArea.X;
        Assert.Equal(-540f, screen.ScreenToCanvas(new Vector2(left, 500)).X, 3);

        var box = Box("Right", null, 500, 0, 80).AddComponent<Catcher>();
        t.Tap(500, 0);
        Assert.Contains("click", box.Events);
    }

    [Fact]
    public void Top_of_the_draw_order_wins_and_masks_clip_hits()
    {
        var t = new TestWorld();
        var first = Box("First", null, 0, 0, 200).AddComponent<Catcher>();
        var second = Box("Second", null, 0, 0, 200).AddComponent<Catcher>();
        t.Tap(0, 0);
        Assert.DoesNotContain("click", first.Events);
        Assert.Contains("click", second.Events);

        first.GameObject.SortingOrder = 10;
        t.Tap(0, 0);
        Assert.Contains("click", first.Events);

        var viewport = Box("Viewport", null, 0, 500, 100, catches: false);
        viewport.AddComponent<Mask>();
        var inside = Box("Inside", viewport, 200, 0, 100).AddComponent<Catcher>();
        t.Tap(200, 500);
        Assert.DoesNotContain("click", inside.Events);
    }
}
