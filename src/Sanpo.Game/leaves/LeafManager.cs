using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.Tweens;
using Sanpo.Engine.UI;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Leaves;

/// <summary>
/// One leaf: it swings down from the sky (or lies on the ground), and a press or a sweeping
/// finger sends it flying to the leaf counter, where it becomes one pending leaf.
/// </summary>
public class LeafManager : Component, IPointerDownHandler, IPointerEnterHandler
{
    /// <summary>Seconds one fall lasts.</summary>
    public const float fallTime = 4.0f;

    /// <summary>Height a falling leaf descends in all, units; it is made this far above where it lands.</summary>
    public const float leafdownRate = 1300.0f;

    /// <summary>Full side-to-side periods per fall.</summary>
    public const int moveNum = 3;

    /// <summary>Width of one swing, units.</summary>
    public const int moveX = 400;

    /// <summary>Seconds the flight to the counter takes; the pending leaf is added when it ends.</summary>
    public const float FlightTime = 0.5f;

    /// <summary>The object name of the leaf counter's window the leaves fly to.</summary>
    public const string LeafWindowName = "Img_LeafWindow";

    /// <summary>The layer above the header where collected leaves fly, so they pass over the bar to the counter.</summary>
    public const string FlightLayerName = "LeafFlightLayer";

    private bool counted;
    private bool credited;

    /// <summary>Falling until it lands; a creator sets <see cref="FallState.Fallend"/> before the first frame for a landed leaf.</summary>
    public FallState fallstate = FallState.Falling;

    /// <summary>Set once the leaf has been collected; never cleared.</summary>
    public bool isTap;

    /// <summary>One full side-to-side period, seconds.</summary>
    public float moveTime = fallTime / moveNum;

    /// <summary>Seconds fallen so far.</summary>
    public float fallTimer;

    /// <summary>Seconds into the current swing.</summary>
    public float moveTimer;

    /// <summary>Start of the current swing (leaf parent's space).</summary>
    public Vector3 firstPos;

    /// <summary>Control point of the current swing.</summary>
    public Vector3 halfPos;

    /// <summary>End of the current swing.</summary>
    public Vector3 endPos;

    /// <summary>The picture that catches the press; it stops catching once the leaf is collected.</summary>
    public Image? image;

    /// <summary>The scene objects this leaf asks about, shared by the scene's leaves (each leaf looks them up itself without one).</summary>
    public LeafScene scene = new();

    private static float SwingDrop => leafdownRate / moveNum;

    /// <summary>True while the screenshot controls are up: then no leaf can be collected.</summary>
    public bool CantGet() => scene.UIManager is { state: UIState.Capture };

    /// <summary>Collects the leaf: a short vibration, then the flight to the counter; the pending leaf comes 0.5 s later.</summary>
    public void TapLeaf()
    {
        isTap = true;
        LeafFlow.Raise(LeafFlow.Collected, 1);
        ShakePhone.Shake();
        if (image != null)
        {
            image.RaycastTarget = false;
        }

        if (scene.FlightLayer is { } layer)
        {
            GameObject.SetParent(layer, worldPositionStays: true);
        }

        if (scene.LeafWindow is { } window)
        {
            Transform.MoveTo(window.Transform.Position, FlightTime);
        }

        Invoke(Destroy, FlightTime);
    }

    /// <summary>The flight's end: the leaf is one pending leaf (unless it was counted already) and goes.</summary>
    public void Destroy()
    {
        Credit();
        GameObject.Destroy(GameObject);
    }

    /// <summary>
    /// Makes every collected leaf still flying to the counter a pending leaf now, so whatever
    /// banks the pending leaves (a scene button, a pause, a close) takes them too; their flights
    /// go on as they look and add nothing more when they end.
    /// </summary>
    public static void SettleFlights()
    {
        foreach (var leaf in World.Current.FindObjectsOfType<LeafManager>())
        {
            if (leaf.isTap)
            {
                leaf.Credit();
            }
        }
    }

    /// <summary>Leaves lying in the scene now (on the ground, falling, or collected and still in flight): the player's, not yet pending.</summary>
    public static int OnTheGround => GameContext.Current.LiveLeaves;

    // The collected leaf becomes one pending leaf, once.
    private void Credit()
    {
        if (credited)
        {
            return;
        }

        credited = true;
        Uncount();
        SanpoManager.AddPlayerLeafStack();
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        counted = true;
        GameContext.Current.LiveLeaves++;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        // A collected leaf is the player's from the moment it was collected, even when its scene
        // goes before its flight ends; one still lying on the ground goes with its walk (the stack
        // it came from was already reduced).
        if (isTap)
        {
            Credit();
        }
        else if (counted)
        {
            LeafFlow.Raise(LeafFlow.LeftOnTheGround, -1);
        }

        Uncount();
    }

    private void Uncount()
    {
        if (counted)
        {
            counted = false;
            GameContext.Current.LiveLeaves--;
        }
    }

    /// <summary>A press collects the leaf unless the camera is up, the dog is talking or it is already collected; the finger then sweeps.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (!CanPress())
        {
            return;
        }

        scene.Background?.StateChange(BackGroundState.AutoScroll);
        TapLeaf();
    }

    /// <summary>A sweeping finger collects every leaf it passes over.</summary>
    public void OnPointerEnter(PointerEventData eventData)
    {
        // A mouse also enters leaves with its button up (the frame of the release among them);
        // only a held pointer sweeps, as only a finger on the glass can on a phone.
        if (CanSweep(eventData))
        {
            TapLeaf();
        }
    }

    /// <summary>Whether a press collects the leaf now: not while the camera is up, the dog talks, or once collected.</summary>
    protected virtual bool CanPress() => !CantGet() && !isTap && scene.Dov is not { talking: true };

    /// <summary>Whether a finger sliding onto the leaf collects it: held down, in the sweep's auto-scroll, not yet collected, the camera down.</summary>
    protected virtual bool CanSweep(PointerEventData eventData) =>
        !CantGet() && IsSweeping(eventData);

    /// <summary>A held finger in the sweep's auto-scroll over a leaf not yet collected.</summary>
    protected bool IsSweeping(PointerEventData eventData) =>
        eventData.IsPressed && scene.Background is { state: BackGroundState.AutoScroll } && !isTap;

    /// <inheritdoc/>
    protected override void Start()
    {
        if (fallstate != FallState.Falling)
        {
            return;
        }

        var p = Transform.LocalPosition;
        firstPos = p;
        halfPos = p - new Vector3(0, SwingDrop / 2, 0);
        endPos = p - new Vector3(moveX, SwingDrop / 2, 0);
        moveTime = fallTime / moveNum;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (fallstate != FallState.Falling || isTap)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        fallTimer += dt;
        Step(dt);
        if (fallTimer >= fallTime)
        {
            fallstate = FallState.Fallend;
        }
    }

    // One frame of the swing: a quadratic curve from the swing's start through a control point
    // straight below it to its end, so the leaf drops steeply and levels out at each turn.
    private void Step(float dt)
    {
        moveTimer += dt;
        var half = moveTime * 0.5f;
        var t = moveTimer / half;
        var a = Lerp(firstPos, halfPos, t);
        var b = Lerp(halfPos, endPos, t);
        Transform.LocalPosition = Lerp(a, b, t * (2 - t));
        if (moveTimer > half)
        {
            var scale = Transform.LocalScale;
            Transform.LocalScale = new Vector3(-scale.X, scale.Y, 1);
            var oldFirst = firstPos;
            firstPos = endPos;
            halfPos = endPos - new Vector3(0, SwingDrop / 2, 0);
            endPos = oldFirst - new Vector3(0, SwingDrop, 0);
            moveTimer = 0;
        }
    }

    private static Vector3 Lerp(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, Math.Clamp(t, 0f, 1f));
}
