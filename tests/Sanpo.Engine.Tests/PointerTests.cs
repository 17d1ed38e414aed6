/*
 * Checks how pointer input turns into hits and events: what lies on top, what a mask or a
 * picture's shape lets through, which ancestor handles an event, and when a press becomes a click
 * or a drag. Tests place boxes in canvas units around a centred origin. They move the pointer with
 * PointerAt followed by Step, or with Tap, Hold and Release, which need no extra step. Small
 * components record the events they get, and tests compare those lists.
 */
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

        /// <summary>
        /// A tap puts the pointer down where it was not before, so the enter it causes already
        /// counts as pressed.
        /// </summary>
        public void OnPointerEnter(PointerEventData e) => Events.Add(e.IsPressed ? "enter held" : "enter");
    }

    /// <summary>
    /// The image is what a hit test finds. With catches false the box takes no hit itself but can
    /// still get events through its children.
    /// </summary>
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
        var t = new EngineHost();
        var parent = Box("Parent", null, 0, 0, 400);
        var catcher = parent.AddComponent<Catcher>();
        // Covers 50 to 150 on both axes, so the tap lands on it, and with no handler of its own
        // the events climb to the parent.
        Box("Child", parent, 100, 100, 100);
        t.Tap(100, 100);
        Assert.Equal(new[] { "enter held", "down", "up", "click" }, catcher.Events);
    }

    // A picture drawn only in its lower half, as a sofa is below its back.
    private sealed class LowerHalf : IPictureShapes
    {
        /// <summary>
        /// The point is a fraction of the picture's size with y counted from the bottom.
        /// </summary>
        public bool Covers(Sprite sprite, Vector2 point) => point.Y < 0.5f;
    }

    [Theory]
    [InlineData(true, 100f, "Front")]
    [InlineData(true, -100f, "Sofa")]
    [InlineData(false, 100f, "Sofa")]
    public void A_picture_that_hits_on_its_drawn_part_only_lets_a_tap_on_its_see_through_part_through(bool drawnPartOnly, float y, string hit)
    {
        var t = new EngineHost(pictureShapes: new LowerHalf());
        // Despite its name this box is created first and so lies behind the sofa, where it takes
        // the taps the sofa lets through.
        Box("Front", null, 0, 0, 1000);
        var sofa = Box("Sofa", null, 0, 0, 400).GetComponent<Image>()!;
        sofa.Sprite = new Sprite("Sprites/Sofa", new Vector2(400, 400));
        sofa.HitsDrawnPartOnly = drawnPartOnly;

        // The sofa spans -200 to 200, so y = 100 is at 0.75 of its height and outside the shape,
        // while -100 is at 0.25 and inside. With the flag off the whole rectangle counts.
        Assert.Equal(hit, t.World.EventSystem.HitTest(new Vector2(0, y))?.Name);
    }

    [Fact]
    public void An_event_catching_overlay_blocks_what_lies_under_it()
    {
        var t = new EngineHost();
        var below = Box("Below", null, 0, 0, 400).AddComponent<Catcher>();
        // Has no handlers, yet it blocks: an unhandled event climbs to parents and does not fall
        // through to what is drawn beneath.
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
        var t = new EngineHost();
        var a = Box("A", null, -300, 0, 200).AddComponent<Catcher>();
        var b = Box("B", null, 300, 0, 200).AddComponent<Catcher>();
        t.PointerAt(-300, 0, true);
        t.Step();
        t.PointerAt(300, 0, true);
        t.Step();
        // Released over B, so A gets its up, as the pressed object, but no click. B was entered
        // but never pressed and gets neither.
        t.PointerAt(300, 0, false);
        t.Step();
        Assert.Equal(new[] { "enter held", "down", "up" }, a.Events);
        Assert.Equal(new[] { "enter held" }, b.Events);
    }

    [Fact]
    public void Screen_points_map_to_the_canvas_through_the_letterbox()
    {
        var t = new EngineHost(screenWidth: 1000, screenHeight: 1000);
        var screen = t.World.Screen;
        // The canvas is 1080 by 1920, and the tighter side sets the scale. Here that is the
        // height, which leaves bars at the left and right.
        Assert.Equal(1000f / 1920f, screen.Scale, 5);
        Assert.Equal(Vector2.Zero, screen.ScreenToCanvas(new Vector2(500, 500)));
        Assert.Equal(960f, screen.ScreenToCanvas(new Vector2(500, 1000)).Y, 3);
        var left = screen.CanvasArea.X;
        // The canvas area's left edge, not the window's, maps to minus half the canvas width.
        Assert.Equal(-540f, screen.ScreenToCanvas(new Vector2(left, 500)).X, 3);

        var box = Box("Right", null, 500, 0, 80).AddComponent<Catcher>();
        t.Tap(500, 0);
        Assert.Contains("click", box.Events);
    }

    [Fact]
    public void Top_of_the_draw_order_wins_and_masks_clip_hits()
    {
        var t = new EngineHost();
        var first = Box("First", null, 0, 0, 200).AddComponent<Catcher>();
        var second = Box("Second", null, 0, 0, 200).AddComponent<Catcher>();
        // Both boxes cover the point, and the one created later is drawn on top.
        t.Tap(0, 0);
        Assert.DoesNotContain("click", first.Events);
        Assert.Contains("click", second.Events);

        // A higher sorting order outranks the order of creation.
        first.GameObject.SortingOrder = 10;
        t.Tap(0, 0);
        Assert.Contains("click", first.Events);

        var viewport = Box("Viewport", null, 0, 500, 100, catches: false);
        viewport.AddComponent<Mask>();
        var inside = Box("Inside", viewport, 200, 0, 100).AddComponent<Catcher>();
        // Hits the centre of the inner box, but the masked viewport reaches only from -50 to 50
        // across.
        t.Tap(200, 500);
        Assert.DoesNotContain("click", inside.Events);
    }
    /// <summary>
    /// Records a drag as begin, drag, end however many moves it had, and sums the moves separately
    /// in Moved.
    /// </summary>
    private sealed class Dragger : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();

        public Vector2 Moved { get; private set; }

        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");

        public void OnDrag(PointerEventData e)
        {
            Moved += e.CanvasDelta;
            // Reads the last entry, so OnBeginDrag has to come before the first OnDrag; on an
            // empty list this would throw.
            if (Events[^1] != "drag")
            {
                Events.Add("drag");
            }
        }

        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    private sealed class Hover : Component, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Events { get; } = new();

        public void OnPointerEnter(PointerEventData e) => Events.Add($"enter {Name}");

        public void OnPointerExit(PointerEventData e) => Events.Add($"exit {Name}");
    }

    /// <summary>
    /// The straight-line distance counts and ten itself is enough: (6, 8) is exactly 10 long, while
    /// (-5, -5) is only about 7.1.
    /// </summary>
    [Theory]
    [InlineData(9, 0, false)]
    [InlineData(10, 0, true)]
    [InlineData(6, 8, true)]
    [InlineData(-5, -5, false)]
    public void A_press_becomes_a_drag_once_it_has_moved_ten_screen_pixels(float dx, float dy, bool drags)
    {
        // A 540 x 960 window: one canvas unit is half a pixel, so the threshold is 20 canvas units.
        var t = new EngineHost(screenWidth: 540, screenHeight: 960);
        var dragger = Box("Pad", null, 0, 0, 400).AddComponent<Dragger>();
        t.Hold(0, 0);
        t.Hold(dx * 2, dy * 2);
        t.Release();
        Assert.Equal(drags ? new[] { "begin", "drag", "end" } : Array.Empty<string>(), dragger.Events);
    }

    [Fact]
    public void A_drag_stays_with_the_pressed_object_when_the_pointer_leaves_it()
    {
        var t = new EngineHost();
        var a = Box("A", null, -300, 0, 200).AddComponent<Dragger>();
        var b = Box("B", null, 300, 0, 200).AddComponent<Dragger>();
        t.Hold(-300, 0);
        t.Hold(-250, 0);
        t.Hold(0, 0);
        t.Hold(300, 0);
        t.Release();
        Assert.Equal(new[] { "begin", "drag", "end" }, a.Events);
        // The full way from -300 to 300, so the movement that was needed to pass the threshold is
        // part of the drag too.
        Assert.Equal(new Vector2(600, 0), a.Moved);
        Assert.Empty(b.Events);
    }

    [Fact]
    public void A_drag_taken_up_the_chain_releases_the_pressed_child_and_is_no_tap()
    {
        var t = new EngineHost();
        var list = Box("List", null, 0, 0, 800);
        var dragger = list.AddComponent<Dragger>();
        var item = Box("Item", list, 0, 0, 200).AddComponent<Catcher>();

        t.Tap(0, 0);
        Assert.Equal(new[] { "enter held", "down", "up", "click" }, item.Events);
        Assert.Empty(dragger.Events);

        // The pointer stays over the item after the tap, so the next press brings no second enter.
        item.Events.Clear();
        t.Hold(0, 0);
        t.Hold(0, 30);
        // The up arrives while the pointer is still held: once the list takes the drag, the item
        // is released early and without a click.
        Assert.Equal(new[] { "down", "up" }, item.Events);
        // Coming back to the starting point does not turn the gesture into a tap again.
        t.Hold(0, 0);
        t.Release();
        Assert.Equal(new[] { "down", "up" }, item.Events);
        Assert.Equal(new[] { "begin", "drag", "end" }, dragger.Events);
    }

    [Fact]
    public void A_child_that_drags_itself_keeps_its_press_and_gets_its_release()
    {
        var t = new EngineHost();
        Box("List", null, 0, 0, 800).AddComponent<Dragger>();
        var piece = Box("Piece", t.World.Find("List"), 0, 0, 200);
        var catcher = piece.AddComponent<Catcher>();
        // The pressed piece handles the drag itself, so the list's dragger is not asked and the
        // press stays with the piece. Released over it again, it still gets its click.
        var dragger = piece.AddComponent<Dragger>();
        t.Hold(0, 0);
        t.Hold(0, 30);
        t.Hold(0, 0);
        t.Release();
        Assert.Equal(new[] { "enter held", "down", "up", "click" }, catcher.Events);
        Assert.Equal(new[] { "begin", "drag", "end" }, dragger.Events);
    }

    [Fact]
    public void Moving_between_siblings_exits_one_and_enters_the_other_while_their_parent_stays_entered()
    {
        var t = new EngineHost();
        // Takes no hits itself, so it is entered only by way of its children.
        var parent = Box("Parent", null, 0, 0, 800, catches: false);
        var log = parent.AddComponent<Hover>().Events;
        var a = Box("A", parent, -200, 0, 200).AddComponent<Hover>();
        var b = Box("B", parent, 200, 0, 200).AddComponent<Hover>();

        t.PointerAt(-200, 0, false);
        t.Step();
        // Jumps straight from A to B, so there is no frame in which the pointer is over neither
        // child and the parent would be left.
        t.PointerAt(200, 0, false);
        t.Step();
        t.PointerAt(0, 700, false);
        t.Step();

        Assert.Equal(new[] { "enter A", "exit A" }, a.Events);
        Assert.Equal(new[] { "enter B", "exit B" }, b.Events);
        Assert.Equal(new[] { "enter Parent", "exit Parent" }, log);
    }
}
