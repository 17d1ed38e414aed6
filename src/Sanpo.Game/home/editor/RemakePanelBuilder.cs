/*
 * Assembles the room editor's object tree in code and hands its parts to one FurnitureManager,
 * which the tabs, gift window and finish button call back into. Build makes the manager first,
 * then the catalogue strip, then the view with preview, bar, gift window and dust box, so the
 * helpers can fill the manager's fields and capture it in their callbacks. PieceArea and
 * PieceTemplate supply the scaled surface and the bare piece. Positions are canvas units measured
 * from the centre, with the bottom edge at -960, and BodyHeight ties the strip, the preview's cut
 * and the dust box together.
 */
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Home;
using Sanpo.Game.UI;

namespace Sanpo.Game.Home;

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
    /// Order matters: the tab row reports a position, and BuildTabs looks that position up here, so
    /// index 2 gives PanelType.S. Labels and types must stay paired, but the enum's numbers play no
    /// part.
    /// </summary>
    private static readonly (PanelType Type, string Label)[] Tabs =
    {
        (PanelType.L, "おおきい"), (PanelType.M, "ふつう"), (PanelType.S, "ちいさい"),
        (PanelType.Wall, "かべ"), (PanelType.Floor, "ゆか"), (PanelType.Gift, "プレゼント"),
    };

    /// <summary>The room's piece area under <paramref name="parent"/>: pieces ordered front to back, drawn at half size.</summary>
    public static GameObject PieceArea(string name, GameObject parent)
    {
        // The extents come from the limits that GiftDropSample clamps to: 2160 by 1920 units,
        // which cover 1080 by 960 once scaled. Children keep unscaled coordinates, so a floor
        // piece at the lowest y, -580, is drawn 290 below the area's centre.
        var area = UiKit.Node(name, parent, new Vector2(2 * GiftDropSample.width, 2 * GiftDropSample.maxY));
        area.Transform.LocalScale = new Vector3(PieceAreaScale, PieceAreaScale, 1);
        area.AddComponent<ObjectDrawManager>();
        return area;
    }

    /// <summary>A template of one piece: its image, sized later to its picture.</summary>
    public static Template PieceTemplate() => new("Piece", () =>
    {
        // The 100 by 100 size is only a placeholder. No gestures are added here, because the room
        // uses the same template; RemakeFurnitureDrawer.SpawnItem adds them to preview pieces
        // alone.
        var piece = UiKit.Node("Piece", null, new Vector2(100, 100));
        var image = piece.AddComponent<Image>();
        image.RaycastTarget = true;

        // A tap on a piece's see-through part (above a sofa's back) reaches the floor or the piece behind.
        image.HitsDrawnPartOnly = true;
        return piece;
    });

    /// <summary>Builds the editor panel under <paramref name="parent"/> for the room drawn by <paramref name="room"/>; <paramref name="close"/> leaves without keeping the edit.</summary>
    public static GameObject Build(GameObject parent, FurnitureDrawer room, Action close)
    {
        var panel = UiKit.Node("Panel_Remake", parent, UiKit.CanvasSize);
        var manager = panel.AddComponent<FurnitureManager>();
        manager.furnitureDrawer = room;
        manager.alertWindow = AlertWindow();

        // Centred at -1190, the strip spans -1420 to -960 and so starts just below the canvas.
        // Raised by BodyHeight, its top edge stands at -500, the same height as
        // RemakeButton.RoomBottom.
        var body = UiKit.Picture("UI_Footer", panel, "Sprites/UI/PanelBackground", new Vector2(1080, BodyHeight), new Vector2(0, -960f - (BodyHeight / 2f)), Palette.Panel, catchesTaps: true).GameObject;
        BuildTabs(body, manager);
        BuildCatalogue(body, manager);

        // Made after the strip so that it is the later sibling and the dust box draws over the
        // catalogue.
        var view = UiKit.Node("Img_Header", panel, UiKit.CanvasSize);
        // The room's piece template is read once, here, so the room drawer needs its template
        // before Build is called.
        manager.sampleFurnitureDrawer = BuildPreview(view, room.furniture);
        BuildBar(view, manager, close);
        manager.giftDetailUI = GiftDetailWindow(view, manager);
        BuildDustBox(view);
        // The strip waits out of sight by position, but this view covers the canvas and has to be
        // switched off until the editor is shown.
        view.SetActive(false);
        return panel;
    }

    private static void BuildTabs(GameObject body, FurnitureManager manager)
    {
        var tabs = Tabs.Select(t => (t.Type.ToString(), t.Label)).ToList();
        var (buttons, marker) = TabRow.Build(body, (BodyHeight / 2f) - 62f, "Tab_Remake", tabs, i => manager.PanelChange(Tabs[i].Type), 84);
        manager.remakeChangeButton = buttons;
        manager.selectImage = marker;
    }

    private static void BuildCatalogue(GameObject body, FurnitureManager manager)
    {
        var scroll = UiKit.ScrollView("Scroll_Catalog", body, new Vector2(1040, 250), new Vector2(0, -60), Color.Clear, horizontal: true);
        var viewport = scroll.GameObject;
        // The pivot on the left edge and x = -520, half the viewport's 1040, pin the content's
        // start to the viewport's left side, so added nodes extend to the right. Change the
        // viewport's width and this offset must follow.
        var content = UiKit.Node("Content_Catalog", viewport, new Vector2(1040, 220), new Vector2(-520, 0));
        content.Transform.Pivot = new Vector2(0, 0.5f);
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(210, 210);
        grid.Spacing = new Vector2(14, 0);
        // Vertical padding of 5 and 5 around a 210 cell fills the content's height of 220 exactly.
        grid.Padding = new Padding(10, 10, 5, 5);
        grid.ChildAlignment = TextAnchor.MiddleLeft;
        grid.FitContent = true;
        scroll.Content = content.Transform;

        manager.remakePanelContentRoot = content;
        manager.remakePanelNodeTemplate = new Template("CatalogNode", () =>
        {
            var node = UiKit.Picture("Catalog", null, "Sprites/UI/CatalogNode", new Vector2(210, 210), Vector2.Zero, Palette.PanelDeep, catchesTaps: true).GameObject;
            // Keep the name Img_Icon: RemakeButton looks it up to copy the sprite onto the carried
            // picture. The faint white set here replaces the clear colour passed in.
            UiKit.Picture("Img_Icon", node, "Sprites/UI/Lock", new Vector2(150, 150), Vector2.Zero, Color.Clear).Color = Color.White.WithAlpha(0.35f);
            return node;
        });
    }

    private static RemakeFurnitureDrawer BuildPreview(GameObject view, Template? piece)
    {
        var preview = UiKit.Node("RemakePreview", view, UiKit.CanvasSize);
        // The preview's wall and floor stop at the strip's top edge, so the catalogue stays in sight.
        var visibleBottom = -960f + BodyHeight;
        var height = 960f - visibleBottom;
        // The clip runs from -500 to 960, so it is 1460 high with its centre at 230. Its children
        // are placed relative to that centre, which is why the wall and floor subtract it: canvas
        // y 360 becomes 130, and -660 becomes -890.
        var clip = UiKit.Node("Img_PreviewClip", preview, new Vector2(1080, height), new Vector2(0, visibleBottom + (height / 2f)));
        clip.AddComponent<Mask>();
        var centre = visibleBottom + (height / 2f);
        var wall = UiKit.Picture("Img_SampleWall", clip, "Sprites/Room/Wall01", new Vector2(1080, 1200), new Vector2(0, 360 - centre), Palette.Panel);
        // The floor's top reaches -160 while the wall ends at -240, so the two overlap by 80 and
        // leave no gap; the floor, made later, covers the seam.
        var floor = UiKit.Picture("Img_SampleFloor", clip, "Sprites/Room/Floor01", new Vector2(1080, 1000), new Vector2(0, -660 - centre), Palette.PanelDeep);
        var drawer = preview.AddComponent<RemakeFurnitureDrawer>();
        drawer.wallRenderer = wall;
        drawer.floorRenderer = floor;
        // Parented to the preview, not to the clip, so the mask does not cut a piece that is
        // dragged down over the strip.
        drawer.objectArea = PieceArea("ObjectArea_Remake", preview);
        drawer.furniture = piece;
        return drawer;
    }

    private static void BuildBar(GameObject view, FurnitureManager manager, Action close)
    {
        var bar = UiKit.Picture("Img_RemakeBar", view, "Sprites/UI/HeaderBar", new Vector2(1080, 200), new Vector2(0, UISlides.HeaderShownY), Palette.Panel, catchesTaps: true).GameObject;
        UiKit.Label("Text_RemakeTitle", bar, "もようがえ", 44, new Vector2(340, 80), Vector2.Zero);
        UiKit.MakeButton("Button_ClosePanel", bar, "Sprites/UI/ButtonClose", new Vector2(120, 120), new Vector2(-450, 0), Palette.PanelDeep, close);
        // Finish receives the same close action that the cross calls directly; going through the
        // manager is what separates keeping the edit from dropping it.
        var done = UiKit.MakeButton("Button_RemakeComplete", bar, "Sprites/UI/ButtonWideGreen", new Vector2(260, 110), new Vector2(375, 0), Palette.Leaf, () => manager.Finish(close));
        UiKit.Label("Text_Done", done.GameObject, "できた！", 40, new Vector2(220, 80), Vector2.Zero, Color.White);
    }

    private static void BuildDustBox(GameObject view)
    {
        // The y works out at -740, ten units below the raised strip's centre of -730.
        var box = UiKit.Node("DustBox", view, new Vector2(240, 240), new Vector2(0, -960f + (BodyHeight / 2f) - 10f));
        var dust = box.AddComponent<DustBox>();
        var close = UiKit.Node("Img_DustBoxClose", box, box.Transform.Size);
        UiKit.Picture("Img_DustRing", close, "Sprites/UI/CatalogNode", new Vector2(230, 230), Vector2.Zero, Palette.PanelDeep);
        UiKit.Picture("Img_Dust", close, "Sprites/Emoji/UI/wastebasket", new Vector2(150, 150), Vector2.Zero, Palette.Disabled);
        // Both states are full sets of pictures under one box, so DustBox can swap them whole. The
        // open one is larger, tinted and tilted to answer a piece held over it.
        var open = UiKit.Node("Img_DustBoxOpen", box, box.Transform.Size);
        UiKit.Picture("Img_DustRing", open, "Sprites/UI/CatalogNode", new Vector2(260, 260), Vector2.Zero, Palette.PanelDeep).Color = Color.FromHex("#FFD9D6");
        var can = UiKit.Picture("Img_Dust", open, "Sprites/Emoji/UI/wastebasket", new Vector2(180, 180), new Vector2(0, 6), Palette.Disabled);
        can.Transform.LocalRotationZ = -12f;
        dust.closeImage = close;
        dust.openImage = open;
        // Hidden at rest; a held piece's Update opens or closes it once the drag passes tapping
        // distance, and the release hides it again.
        dust.Hide();
    }

    private static GameObject GiftDetailWindow(GameObject view, FurnitureManager manager)
    {
        var (window, card) = WindowCard.Large("Window_GiftDetail", string.Empty, new Vector2(0, 120));
        window.SetParent(view);
        var drawer = window.AddComponent<GiftItemDrawer>();
        // The card's own title serves as the gift's name, so WindowCard.Large must supply a child
        // called Text_Title; without it the rename on the next line throws.
        var name = card.FindChild("Text_Title")!;
        name.Name = "Text_GiftName";
        drawer.itemNameText = name.GetComponent<Text>();
        drawer.itemIcon = UiKit.Picture("Img_GiftIcon", card, "Sprites/UI/Lock", new Vector2(260, 260), new Vector2(-150, 170), Palette.PanelDeep);
        drawer.itemIcon.Color = Color.White;
        UiKit.Label("Text_GiftFrom", card, "くれたのは", 32, new Vector2(240, 50), new Vector2(190, 270), Palette.TextSoft, bold: false);
        drawer.characterIcon = UiKit.Picture("Img_GiftGiver", card, "Sprites/Emoji/UI/gift", new Vector2(180, 180), new Vector2(190, 150), Color.Clear);
        drawer.characterIcon.Color = Color.White;
        drawer.itemDetailText = UiKit.Label("Text_GiftDetail", card, string.Empty, 36, new Vector2(780, 260), new Vector2(0, -90), bold: false);
        var size = new Vector2(340, 120);
        WindowCard.Button(card, "Button_PlaceGift", "おへやに おく", new Vector2(190, -330), size).AddComponent<Button>().OnClick.AddListener(manager.GiftStartDropFurniture);
        WindowCard.Button(card, "Button_CloseGift", "とじる", new Vector2(-190, -330), size, grey: true).AddComponent<Button>().OnClick.AddListener(() => window.SetActive(false));
        // Starts closed, and each later activation runs GiftItemDrawer.OnEnable, which refills the
        // icon, name and text for the item then chosen.
        window.SetActive(false);
        return window;
    }

    /// <summary>
    /// Passed to the manager as a building function, so the notice that a category is full needs no
    /// place in the panel's tree.
    /// </summary>
    private static Template AlertWindow() => new("RemakeFullWindow", () =>
    {
        var (root, card) = WindowCard.Small("Window_RemakeFull", "もう おけないよ");
        UiKit.Label("Text_Body", card, "この しゅるいは いっぱい！\nどれかを ゴミばこに いれてから\nおいてね", 40, new Vector2(760, 220), new Vector2(0, 40), bold: false);
        WindowCard.Button(card, "Button_CloseWindow", "とじる", new Vector2(0, -190), new Vector2(480, 140)).AddComponent<InstantWindowCloseButton>();
        return root;
    });
}
