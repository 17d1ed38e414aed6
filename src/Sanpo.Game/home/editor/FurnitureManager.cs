using System.Collections;
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Routines;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Services;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Home;

/// <summary>
/// The room editor: takes a working copy of the room when the editor opens, fills the catalogue
/// of the current tab, drops chosen pieces into the preview, records drags, mirrors and throw-aways
/// on the copy, and writes the copy back when the player finishes.
/// </summary>
public sealed class FurnitureManager : Component
{
    /// <summary>The sound of a piece set down in the room.</summary>
    public const string DropSound = "dropfurniture";

    /// <summary>The six tab buttons, in <see cref="PanelType"/> order.</summary>
    public Button[] remakeChangeButton = Array.Empty<Button>();

    /// <summary>The marker over the current tab.</summary>
    public GameObject? selectImage;

    /// <summary>The room's drawer.</summary>
    public FurnitureDrawer? furnitureDrawer;

    /// <summary>The preview's drawer.</summary>
    public RemakeFurnitureDrawer? sampleFurnitureDrawer;

    /// <summary>The scrolling content holding the catalogue nodes.</summary>
    public GameObject? remakePanelContentRoot;

    /// <summary>One catalogue node; its first child is the icon image.</summary>
    public Template? remakePanelNodeTemplate;

    /// <summary>The gift detail window.</summary>
    public GameObject? giftDetailUI;

    /// <summary>The working copy being edited.</summary>
    public HomeFurnitureData remakeSampleData = new();

    /// <summary>The tab shown.</summary>
    public PanelType currentPanelType = PanelType.L;

    /// <summary>The catalogue content's place on the first frame.</summary>
    public Vector3 rootPosition;

    /// <summary>The item chosen in the catalogue; 0 for none.</summary>
    public int catchItemID;

    /// <summary>The window shown when the tab's category is full.</summary>
    public Template? alertWindow;

    /// <summary>How far apart, in piece-area units, pieces dropped in a row land at the least (wide ones further).</summary>
    public const float FanSpacing = 180f;

    // Where a piece dragged out of the catalogue was let go, until it is placed.
    private Vector2? dropPoint;

    // 「できた！」 was pressed and the editor closes as soon as no panel slides.
    private bool finishing;

    /// <summary>The name of a catalogue node for an item.</summary>
    public static string CatalogName(int itemID) => "Catalog_" + itemID.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>An item whose node stands first in its tab's catalogue (the home tutorial's first piece); 0 for none.</summary>
    public int featuredItemID;

    /// <summary>Opens the editor: nothing chosen, tab L, a fresh copy of the saved room in the preview, its catalogue.</summary>
    public void RemakeStart()
    {
        catchItemID = 0;
        finishing = false;
        currentPanelType = PanelType.L;
        remakeSampleData = RoomLayoutCheck.Drawable(UserStatus.GetFurnitureData(), report: false);
        giftDetailUI?.SetActive(false);
        sampleFurnitureDrawer?.DrawAll(remakeSampleData);
        BuildCatalogue();
    }

    /// <summary>Shows the tab <paramref name="type"/> (bound to the tab buttons with its number).</summary>
    public void PanelChange(int type) => PanelChange((PanelType)type);

    /// <summary>Shows the tab <paramref name="type"/>: clears the choice, hides the gift window, rebuilds the catalogue from its start.</summary>
    public void PanelChange(PanelType type)
    {
        currentPanelType = type;
        catchItemID = 0;
        giftDetailUI?.SetActive(false);
        BuildCatalogue();
        if (remakePanelContentRoot != null)
        {
            remakePanelContentRoot.Transform.LocalPosition = rootPosition;
            remakePanelContentRoot.GetComponentInParent<ScrollRect>()?.StopMovement();
        }
    }

    /// <summary>The player chose the item of <paramref name="button"/>: refused when its category is full, otherwise put in the room (a gift asks first).</summary>
    public void StartDropFurniture(RemakeButton button) => StartDropFurniture(button, null);

    /// <summary>
    /// As <see cref="StartDropFurniture(RemakeButton)"/>, for an item dragged out of the catalogue and let go
    /// over the room at <paramref name="areaPoint"/> (the piece area's units): a piece lands there, brought
    /// inside its part of the room.
    /// </summary>
    public void StartDropFurniture(RemakeButton button, Vector2? areaPoint)
    {
        dropPoint = areaPoint;
        catchItemID = button.itemID;
        if (IsFull(currentPanelType))
        {
            AudioManager.PlaySE(ExChangeButton.CantBuySound);
            if (alertWindow != null)
            {
                FindObjectOfType<UIManager>()?.CreateInstantWindow(alertWindow);
            }

            return;
        }

        AudioManager.PlaySE(DropSound);
        switch (currentPanelType)
        {
            case PanelType.Wall:
                ShakePhone.Shake();
                remakeSampleData.wall = catchItemID;
                sampleFurnitureDrawer?.DrawWithPanelType(remakeSampleData, PanelType.Wall);
                break;
            case PanelType.Floor:
                ShakePhone.Shake();
                remakeSampleData.floor = catchItemID;
                sampleFurnitureDrawer?.DrawWithPanelType(remakeSampleData, PanelType.Floor);
                break;
            case PanelType.Gift:
                if (giftDetailUI != null)
                {
                    // Re-shown so the window fills itself for this gift.
                    giftDetailUI.SetActive(false);
                    giftDetailUI.SetActive(true);
                }

                break;
            default:
                DropPiece();
                break;
        }
    }

    /// <summary>The gift window's placing button: puts the chosen gift in the room.</summary>
    public void GiftStartDropFurniture()
    {
        giftDetailUI?.SetActive(false);
        if (catchItemID != 0)
        {
            DropPiece();
        }
    }

    /// <summary>
    /// 「できた！」: finishes the edit and leaves the editor with <paramref name="close"/>, at once or, should a
    /// panel still be sliding, as soon as it stops (a second press meanwhile does nothing more).
    /// </summary>
    public void Finish(Action close)
    {
        if (finishing)
        {
            return;
        }

        finishing = true;
        RemakeComplete();
        StartRoutine(CloseWhenSettled(close));
    }

    /// <summary>Finishes the edit: saves the copy as the room, redraws the room, offers an interstitial.</summary>
    public void RemakeComplete()
    {
        RemakeCompleteInTutorial();
        UserStatus.Save();
        InterstitialLoader.instance?.Show();
    }

    /// <summary>Finishes the edit as in <see cref="RemakeComplete"/> but without saving or an ad (the home tutorial saves at its end).</summary>
    public void RemakeCompleteInTutorial()
    {
        UserStatus.SetFurnitureData(remakeSampleData);
        furnitureDrawer?.DrawAll(remakeSampleData);
    }

    /// <summary>Mirrors a preview piece and records it in the copy.</summary>
    public void Flip(GameObject obj)
    {
        var scale = obj.Transform.LocalScale;
        obj.Transform.LocalScale = new Vector3(-scale.X, 1, 1);
        if (Find(obj) is var (list, index))
        {
            var d = list[index];
            list[index] = new DropItemData(d.itemID, d.position, !d.reverse);
        }
    }

    /// <summary>Records a preview piece's new place in the copy.</summary>
    public void Move(GameObject obj)
    {
        if (Find(obj) is var (list, index))
        {
            var d = list[index];
            var p = obj.Transform.LocalPosition;
            list[index] = new DropItemData(d.itemID, new Vector2(p.X, p.Y), d.reverse);
        }
    }

    /// <summary>Takes a preview piece out of the copy and redraws the preview.</summary>
    public void Delete(GameObject obj)
    {
        if (Find(obj) is var (list, index))
        {
            list.RemoveAt(index);
        }

        sampleFurnitureDrawer?.DrawAll(remakeSampleData);
    }

    private IEnumerator CloseWhenSettled(Action close)
    {
        var ui = FindObjectOfType<UIManager>();
        yield return new WaitWhile(() => ui != null && ui.IsAnimating);
        finishing = false;
        if (ui == null || ui.state == UIState.Remake)
        {
            close();
        }
    }

    /// <summary>Remembers where the catalogue content rests.</summary>
    protected override void Start()
    {
        if (remakePanelContentRoot != null)
        {
            rootPosition = remakePanelContentRoot.Transform.LocalPosition;
        }
    }

    /// <summary>While the editor's preview is on screen the room's own pieces step aside, so no name stands twice.</summary>
    protected override void LateUpdate()
    {
        var area = furnitureDrawer?.objectArea;
        var preview = sampleFurnitureDrawer?.GameObject;
        if (area != null && preview != null && area.ActiveSelf == preview.ActiveInHierarchy)
        {
            area.SetActive(!preview.ActiveInHierarchy);
        }
    }

    private bool IsFull(PanelType type)
    {
        var limit = FurnitureDropManager.Limit(type);
        return limit > 0 && sampleFurnitureDrawer != null && sampleFurnitureDrawer.Objects(type).Count >= limit;
    }

    private void DropPiece()
    {
        var drop = FurnitureDropManager.GetDropPosition(currentPanelType);
        var point = new Vector2(drop.X + World.Random.Range(-100f, 100f), drop.Y);
        if (dropPoint is { } chosenPoint)
        {
            point = chosenPoint;
            dropPoint = null;
        }
        else
        {
            point = FanOut(point);
        }

        ShakePhone.Shake();
        var list = FurnitureDropManager.Pieces(remakeSampleData, currentPanelType);
        list?.Add(new DropItemData(catchItemID, point, false));
        if (sampleFurnitureDrawer is { } preview && preview.Objects(currentPanelType) is var objects)
        {
            preview.DrawWithPanelType(remakeSampleData, currentPanelType);
            if (objects.LastOrDefault() is { } piece)
            {
                // The copy keeps the place the piece is drawn at, inside the room.
                Move(piece);
                preview.Choose(piece);
            }
        }
    }

    // Pieces dropped one after another step aside along the floor (or the wall) from those
    // already lying near the drop point, so none hides another and no two crosses meet.
    private Vector2 FanOut(Vector2 point)
    {
        var taken = new[] { remakeSampleData.sItemDatas, remakeSampleData.mItemDatas, remakeSampleData.lItemDatas, remakeSampleData.giftItemDatas }
            .SelectMany(l => l).Select(d => d.position).ToList();
        // Wide pieces step further: over half their width, so each stays in sight.
        var width = ResourceLoader.LoadFurnitureImage(catchItemID)?.NativeSize.X ?? 0;
        var spacing = Math.Max(FanSpacing, 0.6f * width);
        bool Free(Vector2 p) => taken.All(t => Math.Abs(t.X - p.X) >= spacing || Math.Abs(t.Y - p.Y) >= FanSpacing);
        var limit = GiftDropSample.width - (spacing / 2);
        for (var step = 0; step <= 2 * GiftDropSample.width / spacing; step++)
        {
            // 0, +1, −1, +2, −2 … spacings from the drop point.
            var k = (step + 1) / 2 * (step % 2 == 1 ? 1 : -1);
            var candidate = point with { X = point.X + (k * spacing) };
            if (Math.Abs(candidate.X) <= limit && Free(candidate))
            {
                return candidate;
            }
        }

        return point;
    }

    private (List<DropItemData> List, int Index)? Find(GameObject obj)
    {
        var drawer = sampleFurnitureDrawer;
        if (drawer == null)
        {
            return null;
        }

        foreach (var type in new[] { PanelType.S, PanelType.M, PanelType.L, PanelType.Gift })
        {
            var index = drawer.Objects(type).IndexOf(obj);
            var list = FurnitureDropManager.Pieces(remakeSampleData, type)!;
            if (index >= 0 && index < list.Count)
            {
                return (list, index);
            }
        }

        return null;
    }

    private void BuildCatalogue()
    {
        var content = remakePanelContentRoot;
        if (content != null && remakePanelNodeTemplate != null)
        {
            foreach (var child in content.Children.ToArray())
            {
                GameObject.DestroyImmediate(child);
            }

            var type = FurnitureDropManager.ToItemtype(currentPanelType);
            var count = 0;
            foreach (var (id, item) in ResourceLoader.itemDatas.OrderBy(p => p.Key != featuredItemID))
            {
                if (item.type != type)
                {
                    continue;
                }

                count++;
                var node = remakePanelNodeTemplate.Instantiate(content);
                node.Name = CatalogName(id);
                if (UserStatus.GetItem(id))
                {
                    node.AddComponent<RemakeButton>().itemID = id;
                    if (node.ChildCount > 0 && node.GetChild(0).GetComponent<Image>() is { } icon)
                    {
                        icon.Sprite = ResourceLoader.LoadIcon(id);
                        icon.Color = Color.White;
                    }
                }
            }

            // The catalogue is one row that scrolls sideways.
            if (content.GetComponent<GridLayoutGroup>() is { } grid)
            {
                grid.ColumnCount = Math.Max(1, count);
            }
        }

        var tab = (int)currentPanelType;
        if (selectImage != null && tab < remakeChangeButton.Length)
        {
            selectImage.Transform.LocalPosition = remakeChangeButton[tab].Transform.LocalPosition + new Vector3(0, 8, 0);
        }
    }
}
