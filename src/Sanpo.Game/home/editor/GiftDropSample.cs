using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Home;

/// <summary>
/// The gestures of a piece in the room editor's preview: drag to move it (kept inside its
/// category's part of the room), tap to mirror it, let go over the dust box to throw it away.
/// </summary>
public sealed class GiftDropSample : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Half the width the pieces may use, in piece-area units.</summary>
    public static readonly float width = 1080f;

    /// <summary>The highest a piece's top may reach.</summary>
    public static readonly float maxY = 960f;

    /// <summary>The lowest a floor piece may stand.</summary>
    public static readonly float minY = -580f;

    /// <summary>The name a piece carries while it is held, so the room's names count only pieces at rest.</summary>
    public const string HeldName = "Piece_Held";

    /// <summary>The piece's category, set by the preview drawer.</summary>
    public Itemtype itemType;

    /// <summary>The piece's rectangle.</summary>
    public RectTransform? rect;

    /// <summary>The piece's image.</summary>
    public Image? image;

    /// <summary>The scene's dust box.</summary>
    public DustBox? dustBox;

    /// <summary>The scene's state machine.</summary>
    public UIManager? uiManager;

    /// <summary>A drag is under way.</summary>
    public bool catching;

    /// <summary>Where the press went down, in screen pixels.</summary>
    public Vector2 clickCheckPos;

    /// <summary>From the pointer to the piece (plus half its height), in world units, taken at the press.</summary>
    public Vector2 offset;

    /// <summary>The pointer was over the throw-away zone on the previous frame.</summary>
    public bool previousCancelFlag;

    private string restName = string.Empty;

    // The preview that made the piece: it knows which piece is chosen.
    private RemakeFurnitureDrawer? drawer;

    /// <summary>The pointer is still within tapping distance (10 pixels) of the press.</summary>
    public bool IsClick => Vector2.Distance(clickCheckPos, World.Pointer.ScreenPosition) < EventSystem.DragThresholdPixels;

    /// <summary>The pointer is below the room, over the dust box (y under −1080 in the piece area).</summary>
    public bool IsCancel
    {
        get
        {
            var parent = Transform.Parent;
            var point = PointerWorld();
            var local = parent != null ? parent.InverseTransformPoint(point) : new Vector2(point.X, point.Y);
            return local.Y < minY - 500f;
        }
    }

    /// <summary>Takes hold of the piece unless a panel is sliding.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (uiManager != null && uiManager.IsAnimating)
        {
            return;
        }

        catching = true;
        drawer?.Choose(GameObject);
        clickCheckPos = eventData.ScreenPosition;
        var h = Transform.Size.Y;
        var grip = Transform.TransformVector(new Vector2(0, h / 2f));
        var position = Transform.Position;
        offset = new Vector2(position.X - eventData.WorldPosition.X + grip.X, position.Y - eventData.WorldPosition.Y + grip.Y);
        restName = GameObject.Name;
        GameObject.Name = HeldName;
    }

    /// <summary>Lets go: a tap mirrors the piece; then it is thrown away over the dust box, or keeps its new place.</summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        if (!catching)
        {
            return;
        }

        previousCancelFlag = false;
        catching = false;
        GameObject.Name = restName;
        dustBox?.Hide();

        // A piece brought back from the dust box to within a tap of where it was pressed would stay invisible.
        if (image != null)
        {
            image.Color = Color.White;
        }

        ShowEraseButton(true);

        var manager = FindObjectOfType<FurnitureManager>();
        if (manager == null)
        {
            return;
        }

        if (IsClick)
        {
            manager.Flip(GameObject);
        }

        if (IsCancel)
        {
            manager.Delete(GameObject);
        }
        else
        {
            manager.Move(GameObject);
        }
    }

    /// <summary>Accepted so the drag stays with the piece; the moving happens every frame.</summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    /// <summary>Accepted; see <see cref="Update"/>.</summary>
    public void OnDrag(PointerEventData eventData)
    {
    }

    /// <summary>Accepted; the release does the rest.</summary>
    public void OnEndDrag(PointerEventData eventData)
    {
    }

    /// <summary>Finds the piece's parts and the scene's dust box and state machine.</summary>
    protected override void Start()
    {
        rect = Transform;
        image = GameObject.GetComponent<Image>();
        dustBox = FindObjectOfType<DustBox>();
        uiManager = FindObjectOfType<UIManager>();
        drawer = FindObjectOfType<RemakeFurnitureDrawer>();
    }

    /// <summary>While held: follows the pointer inside the piece's bounds and answers the dust box.</summary>
    protected override void Update()
    {
        if (!catching)
        {
            return;
        }

        if (uiManager != null && uiManager.IsAnimating)
        {
            catching = false;
            GameObject.Name = restName;
            ShowEraseButton(true);
            return;
        }

        var pointer = PointerWorld();
        Transform.Position = new Vector3(pointer.X + offset.X, pointer.Y + offset.Y, Transform.Position.Z);
        var size = Transform.Size;
        var p = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y - (size.Y / 2f));
        Transform.LocalPosition = new Vector3(Clamp(p, size), -10f);

        if (!IsClick)
        {
            // Once the piece really moves its cross steps aside, so nothing floats over the dust box.
            ShowEraseButton(false);
            var cancel = IsCancel;
            if (image != null)
            {
                image.Color = cancel ? Color.White.WithAlpha(0f) : Color.White;
            }

            if (cancel)
            {
                dustBox?.Open();
            }
            else
            {
                dustBox?.Close();
            }
        }

        var nowCancel = IsCancel;
        if (nowCancel && !previousCancelFlag)
        {
            ShakePhone.Shake();
        }

        previousCancelFlag = nowCancel;
    }

    /// <summary>Keeps a piece of <paramref name="size"/> at <paramref name="p"/> inside the room: across the width, and in its category's band.</summary>
    public Vector2 Clamp(Vector2 p, Vector2 size) => Clamp(itemType, p, size);

    /// <summary>Keeps a piece of <paramref name="type"/> and <paramref name="size"/> at <paramref name="p"/> inside the room, as a drag does.</summary>
    public static Vector2 Clamp(Itemtype type, Vector2 p, Vector2 size)
    {
        var (w, h) = (size.X, size.Y);
        var x = ClampSafe(p.X, (w / 2f) - width, width - (w / 2f));
        var y = type switch
        {
            Itemtype.L => ClampSafe(p.Y, minY, -h / 2f),
            Itemtype.M => ClampSafe(p.Y, minY, -40f),
            Itemtype.S => ClampSafe(p.Y, 0f, maxY - h),
            Itemtype.Gift => ClampSafe(p.Y, minY, maxY - h),
            _ => p.Y,
        };
        return new Vector2(x, y);
    }

    // A piece larger than its band stays at the band's low end instead of throwing.
    private static float ClampSafe(float value, float min, float max) => max < min ? min : Math.Clamp(value, min, max);

    // Only the chosen piece ever shows its cross.
    private void ShowEraseButton(bool show) => GameObject.FindChild(RemakeFurnitureDrawer.EraseButtonName)?.SetActive(show && drawer?.chosen == GameObject);

    private Vector3 PointerWorld() => World.Screen.ScreenToWorld(World.Pointer.ScreenPosition);
}
