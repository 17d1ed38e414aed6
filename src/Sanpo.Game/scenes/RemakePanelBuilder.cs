/*
 * Assembles the room-editing panel and wires it to a FurnitureManager, which the buttons call and
 * which receives the tab marker, catalogue root, templates and windows made here. Build creates
 * that manager first because the helpers capture it in their callbacks, then adds children in
 * drawing order, later siblings in front. PieceArea is shared with the preview, whose piece
 * template is taken from the room passed in. The panel is returned closed, with the strip below
 * the screen and the preview view inactive; nothing here opens it.
 */
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Home;
using Sanpo.Game.UI;

namespace Sanpo.Game.Scenes;

/// <summary>
/// The room editor: a catalogue strip that slides up from the bottom ("UI_Footer") and, shown
/// with it ("Img_Header"), the preview room with the finish bar on top and the dust box over
/// the strip. Pieces dragged down onto the strip go in the dust box.
/// </summary>
public static class RemakePanelBuilder
{
    /// <summary>Height of the catalogue strip.</summary>
    public const float BodyHeight = 460f;

    /// <summary>The room's piece area is drawn at half size, so the room's 2160 units fit the screen's 1080.</summary>
    public const float PieceAreaScale = 0.5f;

    /// <summary>
    /// Array order is screen order: TabX turns index 0 (L) into x -450 and index 5 (Gift) into x
    /// 450. The enum member's name also ends up in the button's object name, such as
    /// "Tab_RemakeWall", so renaming a member renames that object.
    /// </summary>
    private static readonly (PanelType Type, string Label)[] Tabs =
    {
        (PanelType.L, "おおきい"), (PanelType.M, "ふつう"), (PanelType.S, "ちいさい"),
        (PanelType.Wall, "かべ"), (PanelType.Floor, "ゆか"), (PanelType.Gift, "おくりもの"),
    };

    /// <summary>The room's piece area under <paramref name="parent"/>: pieces ordered front to back, drawn at half size.</summary>
    public static GameObject PieceArea(string name, GameObject parent)
    {
        // GiftDropSample's limits count as half extents, hence the doubling on both axes.
        var area = UiKit.Node(name, parent, new Vector2(2 * GiftDropSample.width, 2 * GiftDropSample.maxY));
        // Only the drawing shrinks; children keep room units, so a piece at local x 400 shows 200
        // from the area's centre.
        area.Transform.LocalScale = new Vector3(PieceAreaScale, PieceAreaScale, 1);
        area.AddComponent<ObjectDrawManager>();
        return area;
    }

    /// <summary>A template of one piece: its image, sized later to its picture.</summary>
    public static Template PieceTemplate() => new("Piece", () =>
    {
        // The 100 by 100 size is only a starting value. The node has no parent here, so whoever
        // creates a piece has to place it.
        var piece = UiKit.Node("Piece", null, new Vector2(100, 100));
        piece.AddComponent<Image>().RaycastTarget = true;
        return piece;
    });

    /// <summary>Builds the editor panel under <paramref name="parent"/> for the room drawn by <paramref name="room"/>; <paramref name="close"/> leaves without keeping the edit.</summary>
    public static GameObject Build(GameObject parent, FurnitureDrawer room, Action close)
    {
        var panel = UiKit.Node("Panel_Remake", parent, UiKit.CanvasSize);
        var manager = panel.AddComponent<FurnitureManager>();
        // The manager keeps a reference to the real room's drawer, separate from the preview
        // drawer assigned further down.
        manager.furnitureDrawer = room;
        manager.alertWindow = AlertWindow();

        // The centre lies at -960 - 230 = -1190, which puts the top edge exactly on the screen's
        // bottom at -960. Rising by BodyHeight brings the centre to -730 and the top edge to -500,
        // the open position that the preview and the dust box are laid out for.
        var body = UiKit.Picture("UI_Footer", panel, "Sprites/UI/PanelBackground", new Vector2(1080, BodyHeight), new Vector2(0, -960f - (BodyHeight / 2f)), Palette.Panel, catchesTaps: true).GameObject;
        BuildTabs(body, manager);
        BuildCatalogue(body, manager);

        var view = UiKit.Node("Img_Header", panel, UiKit.CanvasSize);
        // The preview reuses the room's own piece template. It is read once, at this moment, so
        // room.furniture must be set before Build is called; a null is passed on as it is.
        manager.sampleFurnitureDrawer = BuildPreview(view, room.furniture);
        // The bar follows the preview so that it draws over the wall, which reaches up to the top
        // of the screen.
        BuildBar(view, manager, close);
        manager.giftDetailUI = GiftDetailWindow(view, manager);
        BuildDustBox(view);
        // Hidden only after its children are complete. The strip needs no such step, as its closed
        // position is already off screen.
        view.SetActive(false);
        return panel;
    }

    private static void BuildTabs(GameObject body, FurnitureManager manager)
    {
        // Tab centres sit 62 below the strip's top edge: 230 - 62 = 168 in the body's coordinates.
        var y = (BodyHeight / 2f) - 62f;
        // Plates first, then the marker, then the buttons' words, so the marker lights the chosen plate.
        for (var i = 0; i < Tabs.Length; i++)
        {
            UiKit.Picture("Img_TabPlate", body, "Sprites/UI/Tab", new Vector2(170, 84), new Vector2(TabX(i), y), Palette.PanelDeep);
        }

        var marker = UiKit.Picture("Img_RemakeTabMarker", body, "Sprites/UI/TabSelected", new Vector2(170, 92), new Vector2(TabX(0), y + 8), Palette.Leaf).GameObject;
        var buttons = new Button[Tabs.Length];
        for (var i = 0; i < Tabs.Length; i++)
        {
            // Both names are declared inside the loop body, so each click callback captures its
            // own type. Capturing i instead would leave the callbacks sharing one variable that
            // ends at Tabs.Length.
            var (type, label) = Tabs[i];
            var button = UiKit.MakeButton("Tab_Remake" + type, body, "Sprites/UI/Tab", new Vector2(170, 84), new Vector2(TabX(i), y), Color.Clear);
            // The button's own picture is made invisible so that the plate and marker behind it
            // show through. The transition is switched off as well, so a press does not tint it
            // back into view.
            button.TargetGraphic!.Color = Color.Clear;
            button.Transition = ButtonTransition.None;
            // Five-character words get the smaller font to fit the 160 wide label: "おくりもの" is
            // drawn at 28, "おおきい" with four at 32.
            UiKit.Label("Text_Tab", button.GameObject, label, label.Length > 4 ? 28 : 32, new Vector2(160, 60), Vector2.Zero);
            button.OnClick.AddListener(() => manager.PanelChange(type));
            buttons[i] = button;
        }

        // Entry i belongs to Tabs[i], and the marker starts on Tabs[0]. Reordering Tabs therefore
        // changes both this array and the tab that looks chosen at first.
        manager.remakeChangeButton = buttons;
        manager.selectImage = marker;
    }

    /// <summary>
    /// A step of 180 leaves a gap of 10 between plates 170 wide; the six run from -535 to 535, just
    /// inside the 1080 screen.
    /// </summary>
    private static float TabX(int i) => -450 + (i * 180);

    private static void BuildCatalogue(GameObject body, FurnitureManager manager)
    {
        var viewport = UiKit.Node("Scroll_Catalog", body, new Vector2(1040, 250), new Vector2(0, -60));
        viewport.AddComponent<Mask>();
        // An invisible surface that takes touches in the gaps between the nodes. Clear is assigned
        // again after the call so the result doesn't depend on the colour Picture chose.
        UiKit.Picture("Img_CatalogCatcher", viewport, "Sprites/UI/Dimmer", viewport.Transform.Size, Vector2.Zero, Color.Clear, catchesTaps: true).Color = Color.Clear;
        var content = UiKit.Node("Content_Catalog", viewport, new Vector2(1040, 220), new Vector2(-520, 0));
        // With the pivot on the left edge and x at -520, the content starts at the viewport's left
        // side, and a wider row extends to the right.
        content.Transform.Pivot = new Vector2(0, 0.5f);
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(210, 210);
        grid.Spacing = new Vector2(14, 0);
        // The 220 high content holds one row: a 210 cell plus 5 above and 5 below.
        grid.Padding = new Padding(10, 10, 5, 5);
        grid.ChildAlignment = TextAnchor.MiddleLeft;
        grid.FitContent = true;
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content.Transform;
        scroll.Vertical = false;

        manager.remakePanelContentRoot = content;
        manager.remakePanelNodeTemplate = new Template("CatalogNode", () =>
        {
            var node = UiKit.Picture("Catalog", null, "Sprites/UI/CatalogNode", new Vector2(210, 210), Vector2.Zero, Palette.PanelDeep, catchesTaps: true).GameObject;
            // The icon starts as a lock in white at 35 percent opacity, whatever colour Picture
            // gave it.
            UiKit.Picture("Img_Icon", node, "Sprites/UI/Lock", new Vector2(150, 150), Vector2.Zero, Color.Clear).Color = Color.White.WithAlpha(0.35f);
            return node;
        });
    }

    private static RemakeFurnitureDrawer BuildPreview(GameObject view, Template? piece)
    {
        var preview = UiKit.Node("RemakePreview", view, UiKit.CanvasSize);
        // The preview's wall and floor stop at the strip's top edge, so the catalogue stays in sight.
        var visibleBottom = -960f + BodyHeight;
        // With a 460 strip, visibleBottom is -500, so the clip is 1460 high and centred at y 230.
        var height = 960f - visibleBottom;
        var clip = UiKit.Node("Img_PreviewClip", preview, new Vector2(1080, height), new Vector2(0, visibleBottom + (height / 2f)));
        clip.AddComponent<Mask>();
        // Children of the clip are placed relative to its centre, so it is subtracted from their
        // canvas positions. The wall, meant for canvas y 360, gets 130, and the floor, meant for
        // -660, gets -890. The floor overlaps the wall's lowest 80 units and is cut off at -500.
        var centre = visibleBottom + (height / 2f);
        var wall = UiKit.Picture("Img_SampleWall", clip, "Sprites/Room/Wall01", new Vector2(1080, 1200), new Vector2(0, 360 - centre), Palette.Panel);
        var floor = UiKit.Picture("Img_SampleFloor", clip, "Sprites/Room/Floor01", new Vector2(1080, 1000), new Vector2(0, -660 - centre), Palette.PanelDeep);
        var drawer = preview.AddComponent<RemakeFurnitureDrawer>();
        drawer.wallRenderer = wall;
        drawer.floorRenderer = floor;
        // Parented to the preview rather than the clip, so the mask does not cut pieces while they
        // are dragged down over the strip.
        drawer.objectArea = PieceArea("ObjectArea_Remake", preview);
        drawer.furniture = piece;
        return drawer;
    }

    private static void BuildBar(GameObject view, FurnitureManager manager, Action close)
    {
        var bar = UiKit.Picture("Img_RemakeBar", view, "Sprites/UI/HeaderBar", new Vector2(1080, 200), new Vector2(0, UIManager.HeaderShownY), Palette.Panel, catchesTaps: true).GameObject;
        UiKit.Label("Text_RemakeTitle", bar, "もようがえ", 44, new Vector2(340, 80), Vector2.Zero);
        UiKit.MakeButton("Button_ClosePanel", bar, "Sprites/UI/ButtonClose", new Vector2(120, 120), new Vector2(-450, 0), Palette.PanelDeep, close);
        var done = UiKit.MakeButton("Button_RemakeComplete", bar, "Sprites/UI/ButtonWideGreen", new Vector2(260, 110), new Vector2(375, 0), Palette.Leaf, () =>
        {
            // Keeping the edit must come before close, which on its own leaves without keeping it;
            // the close button calls close alone.
            manager.RemakeComplete();
            close();
        });
        UiKit.Label("Text_Done", done.GameObject, "できた！", 40, new Vector2(220, 80), Vector2.Zero, Color.White);
    }

    private static void BuildDustBox(GameObject view)
    {
        // Centred at y -740, 10 below the middle of the open strip.
        var box = UiKit.Node("DustBox", view, new Vector2(240, 240), new Vector2(0, -960f + (BodyHeight / 2f) - 10f));
        var dust = box.AddComponent<DustBox>();
        var close = UiKit.Node("Img_DustBoxClose", box, box.Transform.Size);
        UiKit.Picture("Img_DustRing", close, "Sprites/UI/CatalogNode", new Vector2(230, 230), Vector2.Zero, Palette.PanelDeep);
        UiKit.Picture("Img_Dust", close, "Sprites/Emoji/UI/wastebasket", new Vector2(150, 150), Vector2.Zero, Palette.Disabled);
        // The open state repeats the closed one larger, with a pink ring and a tilted can, so the
        // change is visible under a dragged piece. Its 260 ring overhangs the 240 box by 10 on
        // each side.
        var open = UiKit.Node("Img_DustBoxOpen", box, box.Transform.Size);
        UiKit.Picture("Img_DustRing", open, "Sprites/UI/CatalogNode", new Vector2(260, 260), Vector2.Zero, Palette.PanelDeep).Color = Color.FromHex("#FFD9D6");
        var can = UiKit.Picture("Img_Dust", open, "Sprites/Emoji/UI/wastebasket", new Vector2(180, 180), new Vector2(0, 6), Palette.Disabled);
        can.Transform.LocalRotationZ = -12f;
        dust.closeImage = close;
        dust.openImage = open;
        // Called last, once both pictures are assigned.
        dust.Hide();
    }

    private static GameObject GiftDetailWindow(GameObject view, FurnitureManager manager)
    {
        var window = UiKit.Node("Window_GiftDetail", view, UiKit.CanvasSize);
        UiKit.Picture("Img_Dimmer", window, "Sprites/UI/Dimmer", UiKit.CanvasSize, Vector2.Zero, Color.Black.WithAlpha(0.5f), catchesTaps: true);
        var card = UiKit.Picture("Img_Window", window, "Sprites/UI/Window", new Vector2(900, 900), new Vector2(0, 120), Palette.Panel, catchesTaps: true).GameObject;
        var drawer = window.AddComponent<GiftItemDrawer>();
        // Name and detail start empty and the icons hold placeholder pictures; the drawer keeps
        // these references so they can be filled for a particular gift.
        drawer.itemNameText = UiKit.Label("Text_GiftName", card, string.Empty, 46, new Vector2(620, 80), new Vector2(0, 388), Color.White);
        drawer.itemIcon = UiKit.Picture("Img_GiftIcon", card, "Sprites/UI/Lock", new Vector2(260, 260), new Vector2(-150, 170), Palette.PanelDeep);
        drawer.itemIcon.Color = Color.White;
        UiKit.Label("Text_GiftFrom", card, "くれたのは", 32, new Vector2(240, 50), new Vector2(190, 270), Palette.TextSoft, bold: false);
        drawer.characterIcon = UiKit.Picture("Img_GiftGiver", card, "Sprites/Emoji/UI/gift", new Vector2(180, 180), new Vector2(190, 150), Color.Clear);
        drawer.characterIcon.Color = Color.White;
        drawer.itemDetailText = UiKit.Label("Text_GiftDetail", card, string.Empty, 36, new Vector2(780, 260), new Vector2(0, -90), bold: false);
        var place = UiKit.MakeButton("Button_PlaceGift", card, "Sprites/UI/ButtonWideGreen", new Vector2(340, 120), new Vector2(190, -330), Palette.Leaf, manager.GiftStartDropFurniture);
        UiKit.Label("Text_Place", place.GameObject, "へやに おく", 38, new Vector2(300, 80), Vector2.Zero, Color.White);
        // Cancelling only deactivates the window. The manager holds this single instance, so
        // destroying it here would leave that reference dead for the next gift.
        var cancel = UiKit.MakeButton("Button_CloseGift", card, "Sprites/UI/ButtonWideGrey", new Vector2(340, 120), new Vector2(-190, -330), Palette.Disabled, () => window.SetActive(false));
        UiKit.Label("Text_Cancel", cancel.GameObject, "やめる", 38, new Vector2(300, 80), Vector2.Zero, Color.White);
        window.SetActive(false);
        return window;
    }

    /// <summary>
    /// Unlike the gift window, this is handed over as a template, built without a parent when it is
    /// needed. It captures nothing from the panel, so closing is left to a component on the button
    /// picture instead of a callback.
    /// </summary>
    private static Template AlertWindow() => new("RemakeFullWindow", () =>
    {
        var root = UiKit.Node("Window_RemakeFull", null, UiKit.CanvasSize);
        UiKit.Picture("Img_Dimmer", root, "Sprites/UI/Dimmer", UiKit.CanvasSize, Vector2.Zero, Color.Black.WithAlpha(0.5f), catchesTaps: true);
        var card = UiKit.Picture("Img_Window", root, "Sprites/UI/WindowSmall", new Vector2(860, 620), Vector2.Zero, Palette.Panel, catchesTaps: true).GameObject;
        UiKit.Label("Text_Title", card, "もう おけないよ", 48, new Vector2(460, 80), new Vector2(0, 256), Color.White);
        UiKit.Label("Text_Body", card, "この しゅるいは いっぱい！\nどれかを ゴミばこに いれてから\nおいてね", 40, new Vector2(760, 220), new Vector2(0, 40), bold: false);
        var close = UiKit.Picture("Button_CloseWindow", card, "Sprites/UI/ButtonWideGreen", new Vector2(480, 140), new Vector2(0, -190), Palette.Leaf, catchesTaps: true).GameObject;
        close.AddComponent<InstantWindowCloseButton>();
        UiKit.Label("Text_Close", close, "とじる", 44, new Vector2(400, 100), Vector2.Zero, Color.White);
        return root;
    });
}
