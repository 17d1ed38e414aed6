using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.UI;
using Sanpo.Game.Home;

namespace Sanpo.Game.Walk;

/// <summary>
/// The horizontal scroll view that carries a landscape. Its state says whether the finger drags
/// the landscape (<see cref="BackGroundState.TapScroll"/>) or not (a talk, a leaf sweep).
/// </summary>
public class BackGroundController : ScrollRect
{
    private BackGroundState backGroundState;

    /// <summary>
    /// The lowest point a tap sends the dog to, canvas units in the scroll content's space: a tap
    /// below it walks him to it, so his feet stay clear of whatever covers the screen's bottom.
    /// No floor unless the scene sets one.
    /// </summary>
    public float dogFloorY = float.NegativeInfinity;

    /// <summary>
    /// The highest point a tap sends the dog to, in the same space: a tap above it (on a river, a
    /// fence, a shop front) walks him to the edge of the ground instead. No ceiling unless the scene sets one.
    /// </summary>
    public float dogCeilingY = float.PositiveInfinity;

    /// <summary>What the background does with the finger now; setting it does not switch dragging (use <see cref="StateChange"/>).</summary>
    public BackGroundState state
    {
        get => backGroundState;
        set => backGroundState = value;
    }

    /// <summary>Sets the state and horizontal dragging: on for <see cref="BackGroundState.TapScroll"/>, off otherwise.</summary>
    public void StateChange(BackGroundState next)
    {
        backGroundState = next;
        Horizontal = next == BackGroundState.TapScroll;
    }

    /// <summary>A press on the lower half of the screen sends the scene's dog walking to that point; the upper half is sky.</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.ScreenPosition.Y < World.Screen.ScreenHeight / 2f && World.FindObjectOfType<DovBrain>() is { } dov)
        {
            DovMove(dov, eventData);
        }
    }

    /// <summary>Walks the dog to the pressed point, in the scroll content's space (where he stands), between <see cref="dogFloorY"/> and <see cref="dogCeilingY"/>.</summary>
    public void DovMove(DovBrain dov, PointerEventData eventData)
    {
        var canvas = eventData.WorldPosition * RectTransform.CanvasUnitsPerWorldUnit;
        var content = Content?.LocalPosition ?? Vector3.Zero;
        var y = Math.Min(Math.Max(canvas.Y - content.Y, dogFloorY), dogCeilingY);
        dov.DovTapMove(new Vector3(canvas.X - content.X, y, 0));
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        backGroundState = BackGroundState.TapScroll;
    }
}
