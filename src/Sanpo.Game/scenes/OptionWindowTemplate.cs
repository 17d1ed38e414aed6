using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.UI;

namespace Sanpo.Game.Scenes;

/// <summary>
/// The settings window the header's option button opens: music and sound switches, a link
/// to our web page for questions, and a close button.
/// </summary>
public static class OptionWindowTemplate
{
    /// <summary>The window's root.</summary>
    public const string WindowName = "Window_Option";

    /// <summary>The music switch (carries <see cref="BGMButton"/>).</summary>
    public const string BgmButtonName = "Button_BGM";

    /// <summary>The sound effect switch (carries <see cref="SEButton"/>).</summary>
    public const string SeButtonName = "Button_SE";

    /// <summary>The link to the web page.</summary>
    public const string ContactButtonName = "Button_Contact";

    /// <summary>The card that gives the web page's address when no browser opens it.</summary>
    public const string AddressCardName = "Img_AddressCard";

    /// <summary>The close button.</summary>
    public const string CloseButtonName = "Button_CloseOption";

    /// <summary>The button that opens the debug panel (runs started for testing only).</summary>
    public const string DebugButtonName = "Button_OpenDebug";

    /// <summary>Picture of a switch that is on.</summary>
    public const string ToggleOnSprite = "Sprites/UI/ToggleOn";

    /// <summary>Picture of a switch that is off.</summary>
    public const string ToggleOffSprite = "Sprites/UI/ToggleOff";

    /// <summary>A template of the window; the contact button opens the web page of <paramref name="store"/>.</summary>
    public static Template Create(StoreSettings store) => new("OptionWindow", () => Build(store));

    private static GameObject Build(StoreSettings store)
    {
        var root = UiKit.Node(WindowName, null, UiKit.CanvasSize);
        UiKit.Dimmer("Img_Dimmer", root);

        var card = UiKit.Picture("Img_Window", root, "Sprites/UI/Window", new Vector2(900, 1100), Vector2.Zero, Palette.Panel, catchesTaps: true).GameObject;
        UiKit.Label("Text_OptionTitle", card, "せってい", 56, new Vector2(500, 90), new Vector2(0, 484), Color.White);

        var bgm = SettingRow(card, "Row_BGM", "おんがく", "Sprites/Emoji/UI/music-notes", 230, BgmButtonName);
        var bgmButton = bgm.AddComponent<BGMButton>();
        (bgmButton.on, bgmButton.off, bgmButton.img) = Pictures(bgm);

        var se = SettingRow(card, "Row_SE", "こうかおん", "Sprites/Emoji/UI/sound-on", 20, SeButtonName);
        var seButton = se.AddComponent<SEButton>();
        (seButton.on, seButton.off, seButton.img) = Pictures(se);

        var contact = UiKit.MakeButton(ContactButtonName, card, "Sprites/UI/ButtonWideOrange", new Vector2(480, 140), new Vector2(0, -200), Palette.Orange);
        UiKit.Label("Text_Contact", contact.GameObject, "おといあわせ", 44, new Vector2(420, 100), Vector2.Zero, Color.White);
        var link = contact.GameObject.AddComponent<URLButton>();
        var url = store.WebUrl;
        contact.OnClick.AddListener(() => link.OpenURL(url));

        if (DebugPanelBuilder.Available)
        {
            // Only in a run started for testing: a small, plain button in the window's corner.
            var debug = UiKit.MakeButton(DebugButtonName, card, "Sprites/UI/ButtonSmall", new Vector2(180, 90), new Vector2(330, -500), Palette.PanelDeep, () => DebugPanelBuilder.Open());
            UiKit.Label("Text", debug.GameObject, "デバッグ", 30, new Vector2(160, 60), Vector2.Zero, Palette.TextSoft);
        }

        var close = UiKit.Picture(CloseButtonName, card, "Sprites/UI/ButtonWideGreen", new Vector2(480, 140), new Vector2(0, -390), Palette.Leaf, catchesTaps: true).GameObject;
        close.AddComponent<InstantWindowCloseButton>();
        UiKit.Label("Text_Close", close, "とじる", 44, new Vector2(400, 100), Vector2.Zero, Color.White);
        (link.addressCard, link.addressText) = AddressCard(card);
        return root;
    }

    // The window's last child, drawn over all of it, so nothing behind takes the taps.
    private static (GameObject Card, Text Address) AddressCard(GameObject window)
    {
        var shade = UiKit.Picture(AddressCardName, window, "Sprites/UI/Window", new Vector2(900, 1100), Vector2.Zero, Palette.Panel, catchesTaps: true).GameObject;
        UiKit.Label("Text_AddressTitle", shade, "おといあわせ", 56, new Vector2(500, 90), new Vector2(0, 484), Color.White);
        var note = UiKit.Label("Text_AddressNote", shade, "ブラウザを ひらけませんでした。\nこちらの ページから どうぞ。", 40, new Vector2(780, 140), new Vector2(0, 200), Palette.TextSoft, bold: false);
        note.LineSpacing = 1.4f;
        var address = UiKit.Label("Text_Address", shade, string.Empty, 36, new Vector2(780, 160), new Vector2(0, 10), Palette.Text);
        UiKit.MakeButton("Button_CloseAddress", shade, "Sprites/UI/ButtonWideGreen", new Vector2(480, 140), new Vector2(0, -390), Palette.Leaf, () => shade.SetActive(false), "とじる");
        shade.SetActive(false);
        return (shade, address);
    }

    // One line of the window on a list row (kept to the row's proportions): icon, label, and the switch at the right.
    private static GameObject SettingRow(GameObject card, string name, string label, string iconPath, float y, string buttonName)
    {
        var row = UiKit.Picture(name, card, "Sprites/UI/ListRow", new Vector2(800, 166), new Vector2(0, y), Palette.PanelDeep).GameObject;
        UiKit.Picture("Img_Icon", row, iconPath, new Vector2(96, 96), new Vector2(-310, 0), Palette.Leaf);
        var text = UiKit.Label("Text_Label", row, label, 48, new Vector2(320, 90), new Vector2(-80, 0));
        text.Alignment = TextAnchor.MiddleLeft;
        return UiKit.MakeButton(buttonName, row, ToggleOnSprite, new Vector2(200, 100), new Vector2(260, 0), Palette.Leaf).GameObject;
    }

    private static (Sprite? On, Sprite? Off, Image Img) Pictures(GameObject toggle)
    {
        var resources = World.Current.Resources;
        return (resources.LoadSprite(ToggleOnSprite), resources.LoadSprite(ToggleOffSprite), toggle.GetComponent<Image>()!);
    }
}
