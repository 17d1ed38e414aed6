using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Rendering;
using Sanpo.Engine.UI;

namespace Sanpo.Engine.Input;

/// <summary>
/// Routes the primary pointer to objects, once per frame before Update. The topmost
/// event-catching graphic under the pointer is hit; an event it does not handle goes up to
/// its parents; a graphic that catches events but handles nothing blocks what lies below.
/// Drags go to the first drag handler up from the pressed object, wherever the pointer moves;
/// when that is another object than the pressed one, the press is let go and gives no tap.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Screen pixels a press must move before it becomes a drag.</summary>
    public const float DragThresholdPixels = 10f;

    private readonly World world;
    private readonly PointerEventData data = new();
    private readonly List<GameObject> roots = new();
    private readonly Action<GameObject, Matrix3x2, RectangleF?> hitVisit;
    private List<GameObject> hovered = new();
    private List<GameObject> hoveredNow = new();
    private Vector2 hitPoint;
    private GameObject? hitResult;
    private GameObject? pressRaw;
    private GameObject? pressHandler;
    private GameObject? clickHandler;
    private GameObject? dragHandler;
    private Vector2 lastScreen;

    internal EventSystem(World world)
    {
        this.world = world;

        // Made once: the hit test walks the tree every frame and must not allocate.
        hitVisit = VisitForHit;
    }

    /// <summary>The topmost event-catching object at a canvas point, or null.</summary>
    public GameObject? HitTest(Vector2 canvasPoint)
    {
        hitPoint = canvasPoint;
        hitResult = null;
        DrawOrder.Walk(world, roots, hitVisit);
        var hit = hitResult;
        hitResult = null;
        return hit;
    }

    /// <summary>
    /// Why a tap at the centre of <paramref name="target"/> would not reach it, as a player's
    /// finger would find it: "is not on screen" when the centre lies outside the canvas, "is
    /// covered by OTHER" when something else is topmost there (or "catches no tap" when nothing
    /// is); null when the tap lands on the object or one of its children.
    /// </summary>
    public string? TapProblem(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var centre = target.Transform.LocalToCanvas(target.Transform.LocalRect.Center);
        if (!target.ActiveInHierarchy || Math.Abs(centre.X) > ScreenMapping.CanvasWidth / 2f || Math.Abs(centre.Y) > ScreenMapping.CanvasHeight / 2f)
        {
            return "is not on screen";
        }

        var hit = HitTest(centre);
        for (var node = hit; node != null; node = node.Parent)
        {
            if (node == target)
            {
                return null;
            }
        }

        return hit == null ? "catches no tap" : $"is covered by {hit.Name}";
    }

    /// <summary>
    /// A tap on <paramref name="target"/> without the pointer, as a key gives one: the click
    /// handlers of the object, or of the first parent that has any, run. False when none does.
    /// </summary>
    public bool Click(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var centre = target.Transform.LocalToCanvas(target.Transform.LocalRect.Center);
        var tap = new PointerEventData
        {
            CanvasPosition = centre,
            ScreenPosition = world.Screen.CanvasToScreen(centre),
        };
        tap.PressScreenPosition = tap.ScreenPosition;
        return Execute<IPointerClickHandler>(target, h => h.OnPointerClick(tap)) != null;
    }

    private void VisitForHit(GameObject obj, Matrix3x2 matrix, RectangleF? clip)
    {
        if (clip is { } c && !c.Contains(hitPoint))
        {
            return;
        }

        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled && Contains(g, matrix, hitPoint))
            {
                // Later in the draw order is higher on screen, so the last hit wins.
                hitResult = obj;
                return;
            }
        }
    }

    internal void Process(PointerState pointer)
    {
        var screen = pointer.ScreenPosition;
        var canvas = world.Screen.ScreenToCanvas(screen);
        data.Delta = screen - lastScreen;
        data.CanvasDelta = data.Delta / Math.Max(world.Screen.Scale, 1e-6f);
        lastScreen = screen;
        data.ScreenPosition = screen;
        data.CanvasPosition = canvas;
        data.IsPressed = pointer.IsDown;

        var hit = HitTest(canvas);
        data.Hovered = hit;
        UpdateHover(hit);

        // Both edges in one frame: a press that was held ends before a new one starts; a press
        // made within the frame is released after it.
        var releaseFirst = pointer.WentUp && pointer.IsDown;
        if (releaseFirst)
        {
            Release(hit);
        }

        if (pointer.WentDown)
        {
            Press(hit, screen);
        }

        if (pointer.IsDown && pressRaw != null)
        {
            Move(screen);
        }

        if (pointer.WentUp && !releaseFirst)
        {
            Release(hit);
        }
    }

    private void Press(GameObject? hit, Vector2 screen)
    {
        data.PressScreenPosition = screen;
        data.IsDragging = false;
        pressRaw = hit;
        pressHandler = hit == null ? null : Execute<IPointerDownHandler>(hit, h => h.OnPointerDown(data));
        clickHandler = hit == null ? null : FindHandler<IPointerClickHandler>(hit);
        dragHandler = hit == null ? null : FindHandler<IDragHandler>(hit);
        data.PressTarget = pressHandler ?? clickHandler;
        if (dragHandler != null)
        {
            ExecuteOn<IInitializePotentialDragHandler>(dragHandler, h => h.OnInitializePotentialDrag(data));
        }
    }

    private void Move(Vector2 screen)
    {
        if (dragHandler == null || dragHandler.IsDestroyed)
        {
            return;
        }

        if (!data.IsDragging && Vector2.Distance(screen, data.PressScreenPosition) >= DragThresholdPixels)
        {
            data.IsDragging = true;
            CancelPressForDrag();
            ExecuteOn<IBeginDragHandler>(dragHandler, h => h.OnBeginDrag(data));
        }

        if (data.IsDragging && data.Delta != Vector2.Zero)
        {
            ExecuteOn<IDragHandler>(dragHandler, h => h.OnDrag(data));
        }
    }

    /// <summary>
    /// A drag taken by something up the chain (a list under a button, the landscape under a
    /// character) is not a tap: the pressed object is let go now and gets no tap on release.
    /// </summary>
    private void CancelPressForDrag()
    {
        if (pressHandler != null && pressHandler != dragHandler)
        {
            if (!pressHandler.IsDestroyed)
            {
                ExecuteOn<IPointerUpHandler>(pressHandler, h => h.OnPointerUp(data));
            }

            pressHandler = null;
        }

        if (clickHandler != dragHandler)
        {
            clickHandler = null;
        }

        data.PressTarget = pressHandler ?? clickHandler;
    }

    private void Release(GameObject? hit)
    {
        if (pressHandler != null && !pressHandler.IsDestroyed)
        {
            ExecuteOn<IPointerUpHandler>(pressHandler, h => h.OnPointerUp(data));
        }

        var clickNow = hit == null ? null : FindHandler<IPointerClickHandler>(hit);
        if (clickHandler != null && clickHandler == clickNow && !clickHandler.IsDestroyed)
        {
            ExecuteOn<IPointerClickHandler>(clickHandler, h => h.OnPointerClick(data));
        }

        if (data.IsDragging && dragHandler != null && !dragHandler.IsDestroyed)
        {
            ExecuteOn<IEndDragHandler>(dragHandler, h => h.OnEndDrag(data));
        }

        data.IsDragging = false;
        pressRaw = pressHandler = clickHandler = dragHandler = null;
        data.PressTarget = null;
    }

    private void UpdateHover(GameObject? hit)
    {
        var now = hoveredNow;
        now.Clear();
        for (var o = hit; o != null; o = o.Parent)
        {
            now.Add(o);
        }

        foreach (var old in hovered)
        {
            if (!now.Contains(old) && !old.IsDestroyed)
            {
                ExecuteOn<IPointerExitHandler>(old, h => h.OnPointerExit(data));
            }
        }

        foreach (var o in now)
        {
            if (!hovered.Contains(o))
            {
                ExecuteOn<IPointerEnterHandler>(o, h => h.OnPointerEnter(data));
            }
        }

        hoveredNow = hovered;
        hovered = now;
    }

    // Inside the rectangle and, for a picture that asks for it, on its drawn part.
    private bool Contains(Graphic graphic, Matrix3x2 matrix, Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(matrix, out var inverse))
        {
            return false;
        }

        var p = Vector2.Transform(canvasPoint, inverse);
        var r = graphic.Transform.LocalRect;
        if (!(p.X >= r.X && p.X <= r.Right && p.Y >= r.Y && p.Y <= r.Top))
        {
            return false;
        }

        return graphic is not Image { HitsDrawnPartOnly: true, Sprite: { } sprite } || world.PictureShapes is not { } shapes
            || r.Width <= 0 || r.Height <= 0
            || shapes.Covers(sprite, new Vector2((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height));
    }

    /// <summary>The first object from <paramref name="start"/> up through its parents with a live handler of that kind.</summary>
    private static GameObject? FindHandler<T>(GameObject start)
        where T : class
    {
        for (var o = start; o != null; o = o.Parent)
        {
            foreach (var component in o.Components)
            {
                if (component is T && component.IsActiveAndEnabled)
                {
                    return o;
                }
            }
        }

        return null;
    }

    private static GameObject? Execute<T>(GameObject start, Action<T> call)
        where T : class
    {
        var target = FindHandler<T>(start);
        if (target != null)
        {
            ExecuteOn(target, call);
        }

        return target;
    }

    private static void ExecuteOn<T>(GameObject target, Action<T> call)
        where T : class
    {
        foreach (var component in target.Components.ToArray())
        {
            if (component is T handler && component.IsActiveAndEnabled)
            {
                // A handler that throws (a tap listener) must not leave the press half done.
                try
                {
                    call(handler);
                }
                catch (Exception e)
                {
                    component.World.Faults.Report(e, component, typeof(T).Name, once: false);
                }
            }
        }
    }
}
