/*
 * Builds the exchange shop's panel once, then leaves filling the list to the manager. Fill lays
 * out the tab row and the scroll view and hands the manager what it needs: tab buttons, marker,
 * content node and row template. The manager instantiates that template for a trade whenever it
 * redraws a tab, and the row's drawer fills in the references wired here. The two window templates
 * are created first, because the row template passes them on to its buy button.
 */
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Home;
using Sanpo.Game.UI;

namespace Sanpo.Game.Home;

/// <summary>The exchange shop's panel body: six tabs over a scrolling list of trades, and the shop's two windows.</summary>
public static class ExChangePanelBuilder
{
    /// <summary>
    /// The order must follow the numeric values of ExChangeType: the manager places its marker by
    /// using the current type as an index into the buttons built from this array.
    /// </summary>
    private static readonly (ExChangeType Type, string Label)[] Tabs =
    {
        (ExChangeType.L, "おおきい"), (ExChangeType.M, "ふつう"), (ExChangeType.S, "ちいさい"),
        (ExChangeType.Wall, "かべ"), (ExChangeType.Floor, "ゆか"), (ExChangeType.Quest, "クエスト"),
    };

    /// <summary>Fills the shop panel's body with the tabs, the list and the <see cref="ExChangeManager"/>.</summary>
    public static void Fill(GameObject panel)
    {
        var body = panel.FindChild("UI_Footer") ?? panel;
        // Added before the tabs because their click handler captures it. Its Start draws the first
        // tab, and without the content root and row template set below no row would appear.
        var manager = panel.AddComponent<ExChangeManager>();
        var top = PanelBuilder.BodyHeight / 2f;
        var y = top - 80f;

        var tabs = Tabs.Select(t => (t.Type.ToString(), t.Label)).ToList();
        var (buttons, marker) = TabRow.Build(body, y, "Tab_", tabs, i => manager.PanelChange(Tabs[i].Type.ToString()), 90);
        manager.selectImage = marker;
        manager.exChangeButtons = buttons;

        // With top = BodyHeight / 2, the list runs from top - 140 down to 20 above the bottom
        // edge, so it is BodyHeight - 160 high and centred at y = -60.
        var listTop = y - 60f;
        var listBottom = -top + 20f;
        var scroll = UiKit.ScrollView("Scroll_ExChange", body, new Vector2(1000, listTop - listBottom), new Vector2(0, (listTop + listBottom) / 2f), Color.Clear, horizontal: false);
        var viewport = scroll.GameObject;
        // Half the viewport's height is also the rest position the manager measures in Start and
        // restores on each redraw; change both together. The pivot on the content's top edge makes
        // that position mean its top.
        var content = UiKit.Node("Content_ExChange", viewport, new Vector2(1000, 200), new Vector2(0, viewport.Transform.Size.Y / 2f));
        content.Transform.Pivot = new Vector2(0.5f, 1f);
        var list = content.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 14;
        list.Padding = new Padding(0, 0, 10, 10);
        list.ChildAlignment = TextAnchor.UpperCenter;
        list.FitContent = true;
        scroll.Content = content.Transform;

        manager.exChangeContentRoot = content;
        manager.exChangeNodeTemplate = RowTemplate(LackLeafWindowTemplate.Create(), FurnitureGetWindow());
    }

    private static Template RowTemplate(Template lackLeaf, Template furnitureGet) => new("ExChangeRow", () =>
    {
        var row = UiKit.Picture("Row", null, "Sprites/UI/ListRow", new Vector2(960, 200), Vector2.Zero, Palette.Panel).GameObject;
        var drawer = row.AddComponent<ExChangeButtonDrawer>();
        drawer.image1 = World.Current.Resources.LoadSprite("Sprites/UI/ListRow");
        drawer.image2 = World.Current.Resources.LoadSprite("Sprites/UI/ListRowAlt");
        drawer.tradeSprite = World.Current.Resources.LoadSprite("Sprites/UI/ButtonWideOrange");
        // The lock is only a starting picture; the drawer replaces it with the trade's icon.
        drawer.itemIcon = UiKit.Picture("Img_Item", row, "Sprites/UI/Lock", new Vector2(150, 150), new Vector2(-375, 0), Palette.PanelDeep);
        // Beside the price, under the name: the friend never stands on its words.
        drawer.characterIcon = UiKit.Picture("Img_Character", row, "Sprites/Emoji/UI/gift", new Vector2(100, 100), new Vector2(-222, -47), Color.Clear);
        var name = UiKit.Label("Text_ItemName", row, string.Empty, 40, new Vector2(470, 70), new Vector2(-50, 40));
        name.Alignment = TextAnchor.MiddleLeft;
        drawer.itemNameText = name;

        // With a friend's icon the price sits right of it; rows without one shift it left by the offset.
        var price = UiKit.Node("LeafNumDrawItems", row, new Vector2(300, 70), new Vector2(-48 - ExChangeButtonDrawer.offset.X, -45));
        drawer.leafImage = UiKit.Picture("Img_Leaf", price, "Sprites/Emoji/Props/fallen-leaf", new Vector2(56, 56), new Vector2(-120, 0), Palette.Leaf);
        var number = UiKit.Label("Text_LeafNum", price, "0", 44, new Vector2(150, 60), new Vector2(-9, 0), Palette.LeafDark);
        number.Alignment = TextAnchor.MiddleLeft;
        drawer.leafNumText = number;
        // The drawer finds this label by its name and moves it 53 left for prices under 1000, from
        // x = 128 to 75. Under another name it would stay put.
        var mai = UiKit.Label("Text_mai", price, "まい", 32, new Vector2(80, 50), new Vector2(128, -4), Palette.TextSoft, bold: false);
        mai.Alignment = TextAnchor.MiddleLeft;
        drawer.leafNumDrawItems = price;

        // Shares its place with the buy button. Both start hidden and the drawer shows at most
        // one; a locked quest row shows neither.
        var complete = UiKit.Picture("Img_Complete", row, "Sprites/UI/CompleteStamp", new Vector2(200, 120), new Vector2(350, 0), Palette.Leaf).GameObject;
        complete.SetActive(false);
        drawer.completeImage = complete;

        var buy = UiKit.MakeButton("Button_Buy", row, "Sprites/UI/ButtonWideGreen", new Vector2(220, 110), new Vector2(350, 0), Palette.Leaf);
        UiKit.Label("Text_Buy", buy.GameObject, "こうかん", 36, new Vector2(190, 70), Vector2.Zero, Color.White);
        // The windows are set here, but the trade arrives only when the drawer shows the button,
        // which also appends the item's ID to its name.
        var exChange = buy.GameObject.AddComponent<ExChangeButton>();
        exChange.lackLeafWindow = lackLeaf;
        exChange.furnitureGetWindow = furnitureGet;
        buy.GameObject.SetActive(false);
        drawer.exChangeButton = buy.GameObject;
        return row;
    });

    private static Template FurnitureGetWindow() => new("FurnitureGetWindow", () =>
    {
        var (root, card) = WindowCard.Large("Window_FurnitureGet", "あたらしい かぐ！", Vector2.Zero);
        var rays = UiKit.Picture("Img_GetEffect", card, "Sprites/Emoji/UI/sparkles", new Vector2(420, 420), new Vector2(0, 110), Color.Clear);
        rays.Color = Color.White.WithAlpha(0.7f);
        rays.GameObject.AddComponent<FurnitureGetEffect>();
        // Keeps the lock unless a current trade is set by the time the drawer's Start runs, since
        // the icon is read only then.
        var item = UiKit.Picture("Img_GetItem", card, "Sprites/UI/Lock", new Vector2(280, 280), new Vector2(0, 110), Palette.PanelDeep);
        item.GameObject.AddComponent<ExChangeImageDrawer>();
        UiKit.Label("Text_Body", card, "おへやに かざってみよう", 38, new Vector2(760, 60), new Vector2(0, -140), bold: false);
        // At 340 wide and centred 190 either side of the middle, the two buttons leave a gap of
        // 40.
        var size = new Vector2(340, 120);
        WindowCard.Button(card, "Button_GoRemake", "もようがえ", new Vector2(190, -320), size).AddComponent<FurnitureGetButton>();
        WindowCard.Button(card, "Button_CloseFurnitureGet", "とじる", new Vector2(-190, -320), size, grey: true).AddComponent<InstantWindowCloseButton>();
        return root;
    });
}
