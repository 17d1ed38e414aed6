using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.Rendering;

namespace Sanpo.Engine.UI;

/// <summary>
/// A viewport with a content object that the player drags, horizontally, vertically or both.
/// The content is kept covering the viewport: larger content cannot bring its edges inside the
/// viewport's, smaller content stays at its rest place. After a release the content glides on
/// and slows down. Positions and velocities are in the content parent's local units.
/// The press, drag and first-frame operations are virtual so scene backgrounds can take over.
/// </summary>
public class ScrollRect : Component, IPointerDownHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    // Below this speed (units per second) the glide has run out.
    private const float RestSpeed = 1f;

    // How quickly the measured drag speed follows the finger (per second).
    private const float VelocitySmoothing = 10f;

    private RectTransform? viewport;
    private Vector2 previousPosition;
    private bool hasPreviousPosition;

    /// <summary>The object that moves: usually a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The rectangle the content must cover; this object's own unless set.</summary>
    public RectTransform Viewport
    {
        get => viewport ?? Transform;
        set => viewport = value;
    }

    /// <summary>Sideways dragging; may be switched at any time (the walk holds the landscape still with it).</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Up-and-down dragging; may be switched at any time.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Whether the content glides on after a release.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of the glide speed left after one second (the speed is multiplied by rate^dt each frame).</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Speed of the content in units per second: measured while dragged, decaying after.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>True between the begin and the end of a drag.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Canvas units one notch of the mouse wheel moves the content.</summary>
    public const float WheelStep = 160f;

    /// <summary>Stops the glide where the content is.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>Moves the content by a canvas-space step along the enabled axes, kept in bounds (keys and the wheel).</summary>
    public void ScrollBy(Vector2 canvasDelta)
    {
        if (Content == null || IsDragging)
        {
            return;
        }

        var delta = ToContentParent(canvasDelta) - ToContentParent(Vector2.Zero);
        delta = new Vector2(Horizontal ? delta.X : 0, Vertical ? delta.Y : 0);
        if (delta == Vector2.Zero)
        {
            return;
        }

        StopMovement();
        var position = ContentPosition + delta;
        ContentPosition = position + Offset(position);
        RememberPosition();
    }

    /// <summary>Remembers where the content starts, so the first frame measures no speed.</summary>
    protected internal override void Start()
    {
        RememberPosition();
    }

    /// <summary>Measures the drag speed, or glides and slows down after a release; keeps the content in bounds.</summary>
    protected internal override void LateUpdate()
    {
        if (Content == null)
        {
            return;
        }

        FollowWheel();
        var dt = World.Time.DeltaTime;
        var position = ContentPosition;
        if (IsDragging)
        {
            if (Inertia && dt > 0 && hasPreviousPosition)
            {
                var measured = (position - previousPosition) / dt;
                Velocity = Vector2.Lerp(Velocity, measured, Math.Min(1f, dt * VelocitySmoothing));
            }
        }
        else if (Velocity != Vector2.Zero)
        {
            if (Inertia)
            {
                var decay = MathF.Pow(DecelerationRate, dt);
                var v = Velocity * decay;
                v = new Vector2(Math.Abs(v.X) < RestSpeed ? 0 : v.X, Math.Abs(v.Y) < RestSpeed ? 0 : v.Y);
                Velocity = v;
                position += v * dt;
            }
            else
            {
                Velocity = Vector2.Zero;
            }
        }

        // A switched-off axis neither glides nor keeps its speed for later.
        Velocity = new Vector2(Horizontal ? Velocity.X : 0, Vertical ? Velocity.Y : 0);

        var clamped = position + Offset(position);
        if (!IsDragging)
        {
            // Gliding into an edge stops the glide on that axis.
            Velocity = new Vector2(clamped.X != position.X ? 0 : Velocity.X, clamped.Y != position.Y ? 0 : Velocity.Y);
        }

        ContentPosition = clamped;
        RememberPosition();
    }

    /// <summary>Does nothing here; a scene's background takes the press for its own use (tap-to-walk).</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
    }

    /// <summary>A press anywhere on the view, even on a button in the list, catches the glide.</summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        StopMovement();
    }

    /// <summary>The press became a drag: from now on the content follows the finger.</summary>
    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null)
        {
            return;
        }

        IsDragging = true;
        Velocity = Vector2.Zero;
        RememberPosition();
    }

    /// <summary>Moves the content by the pointer's movement along the enabled axes, kept in bounds.</summary>
    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content == null)
        {
            return;
        }

        var delta = ToContentParent(eventData.CanvasPosition) - ToContentParent(eventData.CanvasPosition - eventData.CanvasDelta);
        delta = new Vector2(Horizontal ? delta.X : 0, Vertical ? delta.Y : 0);
        if (delta == Vector2.Zero)
        {
            return;
        }

        var position = ContentPosition + delta;
        ContentPosition = position + Offset(position);
    }

    /// <summary>The finger let go: the content glides on at the measured speed.</summary>
    public virtual void OnEndDrag(PointerEventData eventData)
    {
        IsDragging = false;
    }

    /// <summary>Stops the drag and the glide when the scroll view is switched off.</summary>
    protected internal override void OnDisable()
    {
        IsDragging = false;
        StopMovement();
        hasPreviousPosition = false;
    }

    // The wheel turns the list the pointer is over, the innermost one when lists are nested; a
    // list that only slides sideways takes the wheel sideways.
    private void FollowWheel()
    {
        var notches = World.Keyboard.Wheel;
        if (notches == 0 || !(Horizontal || Vertical))
        {
            return;
        }

        var canvas = World.Screen.ScreenToCanvas(World.Pointer.ScreenPosition);
        var node = World.EventSystem.HitTest(canvas);
        while (node != null && node.GetComponent<ScrollRect>() == null)
        {
            node = node.Parent;
        }

        if (node != GameObject)
        {
            return;
        }

        ScrollBy(Vertical ? new Vector2(0, -notches * WheelStep) : new Vector2(notches * WheelStep, 0));
    }

    private Vector2 ContentPosition
    {
        get
        {
            var p = Content!.LocalPosition;
            return new Vector2(p.X, p.Y);
        }

        set
        {
            // Only x and y move; the content keeps its z (the walk puts the landscape at z −1).
            var p = Content!.LocalPosition;
            if (p.X != value.X || p.Y != value.Y)
            {
                Content.LocalPosition = new Vector3(value, p.Z);
            }
        }
    }

    private void RememberPosition()
    {
        if (Content != null)
        {
            previousPosition = ContentPosition;
            hasPreviousPosition = true;
        }
    }

    private Vector2 ToContentParent(Vector2 canvasPoint) =>
        Content!.Parent is { } parent ? parent.CanvasToLocal(canvasPoint) : canvasPoint;

    /// <summary>
    /// How far the content at <paramref name="position"/> must move, along the enabled axes, to
    /// cover the viewport. Content smaller than the viewport counts as the viewport's size laid
    /// around its pivot, so it rests aligned by its pivot (a top-pivot list sits at the top).
    /// </summary>
    private Vector2 Offset(Vector2 position)
    {
        var content = Content!;
        var local = content.LocalPosition;
        var matrix = content.LocalMatrix * Matrix3x2.CreateTranslation(position.X - local.X, position.Y - local.Y);
        var contentBox = DrawOrder.Bounds(content.LocalRect, matrix);
        var viewBox = ViewportInContentParent();

        return new Vector2(
            Horizontal ? AxisOffset(contentBox.X, contentBox.Width, viewBox.X, viewBox.Width, content.Pivot.X) : 0,
            Vertical ? AxisOffset(contentBox.Y, contentBox.Height, viewBox.Y, viewBox.Height, content.Pivot.Y) : 0);
    }

    private static float AxisOffset(float min, float size, float viewMin, float viewSize, float pivot)
    {
        if (size < viewSize)
        {
            min -= (viewSize - size) * pivot;
            size = viewSize;
        }

        var max = min + size;
        var viewMax = viewMin + viewSize;
        if (min > viewMin)
        {
            return viewMin - min;
        }

        if (max < viewMax)
        {
            return viewMax - max;
        }

        return 0;
    }

    private RectangleF ViewportInContentParent()
    {
        var view = Viewport;
        var toCanvas = view.CanvasMatrix;
        var toParent = Matrix3x2.Identity;
        if (Content!.Parent is { } parent && Matrix3x2.Invert(parent.CanvasMatrix, out var inverse))
        {
            toParent = inverse;
        }

        return DrawOrder.Bounds(view.LocalRect, toCanvas * toParent);
    }
}
