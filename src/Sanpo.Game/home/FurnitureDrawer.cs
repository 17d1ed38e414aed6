using System.Globalization;
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;

namespace Sanpo.Game.Home;

/// <summary>
/// Draws one room from a layout: the floor and wall pictures and a piece object per placed
/// item under <see cref="objectArea"/>. Pieces are named "Piece_" + item id, with "_2", "_3" …
/// for further copies of the same item.
/// </summary>
public class FurnitureDrawer : Component
{
    /// <summary>The floor picture.</summary>
    public Image? floorRenderer;

    /// <summary>The wall picture.</summary>
    public Image? wallRenderer;

    /// <summary>The parent of the piece objects.</summary>
    public GameObject? objectArea;

    /// <summary>The template of one piece: an object with an image.</summary>
    public Template? furniture;

    /// <summary>The small pieces shown, in the order of the layout's list.</summary>
    public List<GameObject> sItems = new();

    /// <summary>The medium pieces shown.</summary>
    public List<GameObject> mItems = new();

    /// <summary>The large pieces shown.</summary>
    public List<GameObject> lItems = new();

    /// <summary>The gifts shown.</summary>
    public List<GameObject> gifts = new();

    /// <summary>The name of the first copy of an item's piece.</summary>
    public static string PieceName(int itemID) => "Piece_" + itemID.ToString(CultureInfo.InvariantCulture);

    /// <summary>Destroys every piece and draws <paramref name="data"/> whole: floor, wall, then the small, medium, large and gift lists.</summary>
    public void DrawAll(HomeFurnitureData data)
    {
        foreach (var list in new[] { sItems, mItems, lItems, gifts })
        {
            DestroyPieces(list);
        }

        SetPicture(floorRenderer, data.floor);
        SetPicture(wallRenderer, data.wall);
        DrawList(sItems, data.sItemDatas);
        DrawList(mItems, data.mItemDatas);
        DrawList(lItems, data.lItemDatas);
        DrawList(gifts, data.giftItemDatas);
    }

    /// <summary>Redraws one category of <paramref name="data"/>: a piece list, or the wall or floor picture.</summary>
    public void DrawWithPanelType(HomeFurnitureData data, PanelType panelType)
    {
        switch (panelType)
        {
            case PanelType.Wall:
                SetPicture(wallRenderer, data.wall);
                break;
            case PanelType.Floor:
                SetPicture(floorRenderer, data.floor);
                break;
            default:
                DrawList(Objects(panelType), FurnitureDropManager.Pieces(data, panelType)!);
                KeepListOrder();
                break;
        }
    }

    /// <summary>The piece objects shown for a tab (wall and floor: the small list, never used for them).</summary>
    public List<GameObject> Objects(PanelType panelType) => panelType switch
    {
        PanelType.L => lItems,
        PanelType.M => mItems,
        PanelType.Gift => gifts,
        _ => sItems,
    };

    /// <summary>Makes the piece of <paramref name="data"/> under <see cref="objectArea"/>: at its place (inside the room), mirrored when asked, at the picture's own size.</summary>
    public virtual GameObject SpawnItem(DropItemData data)
    {
        var parent = objectArea ?? GameObject;
        var piece = furniture != null ? furniture.Instantiate(parent) : new GameObject("Piece", parent).AddComponent<Image>().GameObject;
        piece.Name = NextName(data.itemID);
        piece.Transform.LocalScale = data.reverse ? new Vector3(-1, 1, 1) : Vector3.One;
        if (piece.GetComponent<Image>() is { } image)
        {
            image.Sprite = ResourceLoader.LoadFurnitureImage(data.itemID);
            image.SetNativeSize();
        }

        // A place no drag could give it (an old or edited save) is brought back inside the room.
        var type = ResourceLoader.itemDatas.TryGetValue(data.itemID, out var item) ? item.type : Itemtype.Error;
        var place = GiftDropSample.Clamp(type, data.position, piece.Transform.Size);
        piece.Transform.LocalPosition = new Vector3(place.X, place.Y, 0);

        return piece;
    }

    /// <summary>Draws the saved room on the first frame, leaving out (and logging) what the tables cannot show.</summary>
    protected override void Start() => DrawAll(RoomLayoutCheck.Drawable(UserStatus.GetFurnitureData(), report: true));

    private void DrawList(List<GameObject> objects, List<DropItemData> datas)
    {
        DestroyPieces(objects);
        foreach (var data in datas)
        {
            objects.Add(SpawnItem(data));
        }
    }

    // A redrawn list is made last among the children; putting every piece back in the order a
    // whole drawing makes (small, medium, large, gifts) keeps ties in the depth order the same
    // in the editor as in the room. What else lives there (Dov) keeps its place.
    private void KeepListOrder()
    {
        var area = objectArea ?? GameObject;
        var inOrder = sItems.Concat(mItems).Concat(lItems).Concat(gifts).ToList();
        var isPiece = inOrder.ToHashSet();
        var next = new Queue<GameObject>(inOrder);
        var order = area.Children.Select(child => isPiece.Contains(child) ? next.Dequeue() : child).ToList();
        foreach (var child in order)
        {
            child.SetAsLastSibling();
        }
    }

    private static void DestroyPieces(List<GameObject> objects)
    {
        foreach (var obj in objects)
        {
            // At once, so the names of the pieces drawn next do not count the old ones.
            GameObject.DestroyImmediate(obj);
        }

        objects.Clear();
    }

    private string NextName(int itemID)
    {
        var first = PieceName(itemID);
        var copies = 0;
        foreach (var list in new[] { sItems, mItems, lItems, gifts })
        {
            foreach (var obj in list)
            {
                if (obj.Name == first || obj.Name.StartsWith(first + "_", StringComparison.Ordinal))
                {
                    copies++;
                }
            }
        }

        return copies == 0 ? first : first + "_" + (copies + 1).ToString(CultureInfo.InvariantCulture);
    }

    private static void SetPicture(Image? image, int itemID)
    {
        if (image != null && ResourceLoader.LoadFurnitureImage(itemID) is { } sprite)
        {
            image.Sprite = sprite;
            image.Color = Color.White;
        }
    }
}
