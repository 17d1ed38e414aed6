using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Engine.UI;

namespace Sanpo.Game.Home;

/// <summary>
/// A catalogue node of an owned item: a tap chooses the item for the room; a drag up out of the
/// catalogue carries the item's picture along and places it where it is let go over the room.
/// A sideways drag scrolls the catalogue as a drag anywhere else on it would.
/// </summary>
public sealed class RemakeButton : Component, IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The name of the picture that follows the pointer while an item is carried.</summary>
    public const string CarriedName = "Img_Carried";

    /// <summary>The canvas height above which a let-go item lands in the room (the catalogue strip's top edge).</summary>
    public static readonly float RoomBottom = -960f + RemakePanelBuilder.BodyHeight;

    /// <summary>The item this node stands for.</summary>
    public int itemID;

    private ScrollRect? scroll;
    private GameObject? carried;

    /// <summary>Hands the item to the room editor; the end of a drag is no tap.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!eventData.IsDragging)
        {
            FindObjectOfType<FurnitureManager>()?.StartDropFurniture(this);
        }
    }

    /// <summary>A press stops the catalogue's glide, as on the rest of the catalogue.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => Scroll()?.OnInitializePotentialDrag(eventData);

    /// <summary>A drag that starts upwards carries the item; any other scrolls the catalogue.</summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        // Screen y grows upwards, as the canvas's does.
        var moved = eventData.ScreenPosition - eventData.PressScreenPosition;
        if (moved.Y > Math.Abs(moved.X))
        {
            carried = Carried(eventData.CanvasPosition);
            return;
        }

        Scroll()?.OnBeginDrag(eventData);
    }

    /// <summary>The carried picture follows the pointer; otherwise the catalogue scrolls.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (carried != null)
        {
            carried.Transform.LocalPosition = new Vector3(eventData.CanvasPosition, 0);
            return;
        }

        Scroll()?.OnDrag(eventData);
    }

    /// <summary>Let go over the room, the item lands there; let go over the catalogue, nothing happens.</summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        if (carried == null)
        {
            Scroll()?.OnEndDrag(eventData);
            return;
        }

        GameObject.Destroy(carried);
        carried = null;
        var manager = FindObjectOfType<FurnitureManager>();
        var area = manager?.sampleFurnitureDrawer?.objectArea;
        if (manager == null || area == null || eventData.CanvasPosition.Y < RoomBottom)
        {
            return;
        }

        manager.StartDropFurniture(this, area.Transform.InverseTransformPoint(eventData.WorldPosition));
    }

    /// <summary>A carried picture does not outlive its node.</summary>
    protected override void OnDisable()
    {
        if (carried != null)
        {
            GameObject.Destroy(carried);
            carried = null;
        }
    }

    private ScrollRect? Scroll() => scroll ??= GameObject.GetComponentInParent<ScrollRect>();

    // The node's icon, half see-through, on top of everything under the canvas.
    private GameObject Carried(Vector2 canvasPoint)
    {
        var canvas = World.Find("UICanvas");
        var picture = new GameObject(CarriedName, canvas);
        picture.Transform.Size = new Vector2(180, 180);
        picture.Transform.LocalPosition = new Vector3(canvasPoint, 0);
        var image = picture.AddComponent<Image>();
        image.Sprite = GameObject.FindChild("Img_Icon")?.GetComponent<Image>()?.Sprite;
        image.Color = Color.White.WithAlpha(0.8f);
        image.RaycastTarget = false;
        return picture;
    }
}
