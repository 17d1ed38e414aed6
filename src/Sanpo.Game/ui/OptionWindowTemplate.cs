using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Comfort;
using Sanpo.Game.Services;

namespace Sanpo.Game.UI;

/// <summary>
/// The settings window the header's option button opens: music and sound switches with their
/// volumes, larger talk text and reduced motion, the keys, a link to our web page for
/// questions, and a close button.
/// </summary>
public static class OptionWindowTemplate
{
    /// <summary>The window's root.</summary>
    public const string WindowName = "Window_Option";

    /// <summary>The music switch (carries <see cref="BGMButton"/>).</summary>
    public const string BgmButtonName = "Button_BGM";

    /// <summary>The sound effect switch (carries <see cref="SEButton"/>).</summary>
    public const string SeButtonName = "Button_SE";

    /// <summary>The music volume slider (carries <see cref="VolumeSlider"/>).</summary>
    public const string MusicSliderName = "Slider_BGM";

    /// <summary>The effect volume slider.</summary>
    public const string EffectSliderName = "Slider_SE";

    /// <summary>The larger talk text switch (carries <see cref="ComfortToggle"/>).</summary>
    public const string LargeTextButtonName = "Button_LargeText";

    /// <summary>The reduced motion switch.</summary>
    public const string ReduceMotionButtonName = "Button_ReduceMotion";

    /// <summary>The line that lists the keys.</summary>
    public const string KeysTextName = "Text_Keys";

    /// <summary>What the keys line says.</summary>
    public const string KeysText = "Esc とじる　Space・Enter つぎへ　← → よこへ\nM おと オン・オフ　F11 ぜんがめん";

    /// <summary>The link to the web page.</summary>
    public const string ContactButtonName = "Button_Contact";

    /// <summary>The card that gives the web page's address when no browser opens it.</summary>
    public const string AddressCardName = "Img_AddressCard";

    /// <summary>The close button.</summary>
    public const string CloseButtonName = "Button_CloseOption";

    /// <summary>The way home from a scene that has no other (the story), when the scene gives one.</summary>
    public const string LeaveButtonName = "Button_LeaveToHome";

    /// <summary>The button that opens the debug panel (runs started for testing only).</summary>
    public const string DebugButtonName = "Button_OpenDebug";

    /// <summary>Picture of a switch that is on.</summary>
    public const string ToggleOnSprite = "Sprites/UI/ToggleOn";

    /// <summary>Picture of a switch that is off.</summary>
    public const string ToggleOffSprite = "Sprites/UI/ToggleOff";

    /// <summary>
    /// A template of the window; the contact button opens the web page of <paramref name="store"/>;
    /// with <paramref name="leave"/>, a third button between contact and close takes the player home.
    /// </summary>
    public static Template Create(StoreSettings store, Action? leave = null) => new("OptionWindow", () => Build(store, leave));

    private static GameObject Build(StoreSettings store, Action? leave)
    {
        var root = UiKit.Node(WindowName, null, UiKit.CanvasSize);
        UiKit.Dimmer("Img_Dimmer", root);

        var card = UiKit.Picture("Img_Window", root, "Sprites/UI/Window", new Vector2(900, 1100), Vector2.Zero, Palette.Panel, catchesTaps: true).GameObject;
        UiKit.Label("Text_OptionTitle", card, "せってい", 56, new Vector2(500, 90), new Vector2(0, 484), Color.White);

        // The switches keep their saved meaning; the sliders scale what a switch leaves on.
        var bgm = SettingRow(card, "Row_BGM", "おんがく", "Sprites/Emoji/UI/music-notes", 300, BgmButtonName);
        var bgmButton = bgm.AddComponent<BGMButton>();
        (bgmButton.on, bgmButton.off, bgmButton.img) = Pictures(bgm);
        Slider(bgm.Parent!, MusicSliderName, () => ComfortSettings.MusicVolume, v => ComfortSettings.MusicVolume = v);

        var se = SettingRow(card, "Row_SE", "こうかおん", "Sprites/Emoji/UI/sound-on", 140, SeButtonName);
        var seButton = se.AddComponent<SEButton>();
        (seButton.on, seButton.off, seButton.img) = Pictures(se);
        Slider(se.Parent!, EffectSliderName, () => ComfortSettings.EffectVolume, v => ComfortSettings.EffectVolume = v);

        var large = SettingRow(card, "Row_LargeText", "おおきい もじ", "Sprites/Emoji/UI/talk", -20, LargeTextButtonName);
        Toggle(large, () => ComfortSettings.LargeText, v => ComfortSettings.LargeText = v);
        var calm = SettingRow(card, "Row_ReduceMotion", "うごきを へらす", "Sprites/Emoji/UI/paw", -180, ReduceMotionButtonName);
        Toggle(calm, () => ComfortSettings.ReduceMotion, v => ComfortSettings.ReduceMotion = v);

        var keys = UiKit.Label(KeysTextName, card, KeysText, 26, new Vector2(800, 80), new Vector2(0, -305), Palette.TextSoft, bold: false);
        keys.Wrap = false;

        // Two wide buttons, or three narrower ones when the scene gives a way home.
        var (width, step) = leave == null ? (370f, 195f) : (250f, 270f);
        var contact = UiKit.MakeButton(ContactButtonName, card, "Sprites/UI/ButtonWideOrange", new Vector2(width, 120), new Vector2(-step, -430), Palette.Orange);
        UiKit.Label("Text_Contact", contact.GameObject, "おといあわせ", leave == null ? 40 : 34, new Vector2(width - 30, 90), Vector2.Zero, Color.White);
        var link = contact.GameObject.AddComponent<URLButton>();
        var url = store.WebUrl;
        contact.OnClick.AddListener(() => link.OpenURL(url));

        if (DebugPanelBuilder.Available)
        {
            // Only in a run started for testing: a small, plain button in the window's corner.
            var debug = UiKit.MakeButton(DebugButtonName, card, "Sprites/UI/ButtonSmall", new Vector2(150, 70), new Vector2(350, 400), Palette.PanelDeep, () => DebugPanelBuilder.Open());
            UiKit.Label("Text", debug.GameObject, "デバッグ", 26, new Vector2(140, 50), Vector2.Zero, Palette.TextSoft);
        }

        if (leave != null)
        {
            var home = UiKit.MakeButton(LeaveButtonName, card, "Sprites/UI/ButtonWideOrange", new Vector2(width, 120), new Vector2(0, -430), Palette.Orange, leave);
            UiKit.Label("Text_Leave", home.GameObject, "おうちへ", 40, new Vector2(width - 30, 90), Vector2.Zero, Color.White);
        }

        var close = UiKit.Picture(CloseButtonName, card, "Sprites/UI/ButtonWideGreen", new Vector2(width, 120), new Vector2(step, -430), Palette.Leaf, catchesTaps: true).GameObject;
        close.AddComponent<InstantWindowCloseButton>();
        UiKit.Label("Text_Close", close, "とじる", 40, new Vector2(width - 30, 90), Vector2.Zero, Color.White);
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
        var row = UiKit.Picture(name, card, "Sprites/UI/ListRow", new Vector2(800, 150), new Vector2(0, y), Palette.PanelDeep).GameObject;
        UiKit.Picture("Img_Icon", row, iconPath, new Vector2(80, 80), new Vector2(-330, 0), Palette.Leaf);
        var text = UiKit.Label("Text_Label", row, label, 40, new Vector2(300, 80), new Vector2(-110, 0));
        text.Alignment = TextAnchor.MiddleLeft;
        text.Wrap = false;
        return UiKit.MakeButton(buttonName, row, ToggleOnSprite, new Vector2(150, 75), new Vector2(290, 0), Palette.Leaf).GameObject;
    }

    // The volume between the label and the switch: the groove, its green part up to the knob, and the per cent under the label.
    private static void Slider(GameObject row, string name, Func<int> read, Action<int> write)
    {
        row.FindChild("Text_Label")!.Transform.LocalPosition = new Vector3(-110, 16, 0);
        var percent = UiKit.Label(name.Replace("Slider_", "Text_Volume", StringComparison.Ordinal), row, "100%", 26, new Vector2(200, 40), new Vector2(-160, -34), Palette.TextSoft, bold: false);
        percent.Alignment = TextAnchor.MiddleLeft;

        var groove = UiKit.Picture(name, row, "Sprites/UI/SliderTrack", new Vector2(200, 30), new Vector2(55, -2), Palette.PanelDeep, catchesTaps: true).GameObject;
        var mask = UiKit.Node("Mask_Fill", groove, new Vector2(200, 30));
        mask.AddComponent<Mask>();
        UiKit.Picture("Img_Fill", mask, "Sprites/UI/SliderFill", new Vector2(200, 30), Vector2.Zero, Palette.Leaf);
        var knob = UiKit.Picture("Img_Knob", groove, "Sprites/UI/SliderKnob", new Vector2(64, 64), Vector2.Zero, Palette.Panel);
        var slider = groove.AddComponent<VolumeSlider>();
        slider.Read = read;
        slider.Write = value =>
        {
            write(value);
            AudioManager.SetVolume();
        };
        slider.Knob = knob.Transform;
        slider.Fill = mask.Transform;
        slider.Label = percent;
    }

    private static void Toggle(GameObject button, Func<bool> read, Action<bool> write)
    {
        var toggle = button.AddComponent<ComfortToggle>();
        var resources = World.Current.Resources;
        (toggle.on, toggle.off) = (resources.LoadSprite(ToggleOnSprite), resources.LoadSprite(ToggleOffSprite));
        toggle.Read = read;
        toggle.Write = write;
    }

    private static (Sprite? On, Sprite? Off, Image Img) Pictures(GameObject toggle)
    {
        var resources = World.Current.Resources;
        return (resources.LoadSprite(ToggleOnSprite), resources.LoadSprite(ToggleOffSprite), toggle.GetComponent<Image>()!);
    }
}
