using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Tweens;
using Sanpo.Engine.UI;

namespace Sanpo.Game.UI;

/// <summary>
/// The gate's three stop windows as templates, and the gate object itself, for the first
/// scene to create. Each window is a full-screen root above everything, with a dimmer that
/// swallows every tap and a small card in the middle.
/// </summary>
public static class GateWindows
{
    /// <summary>Root name of the offline window.</summary>
    public const string OfflineWindowName = "Window_Offline";

    /// <summary>Root name of the wallet error window.</summary>
    public const string ItemStoreErrorWindowName = "Window_ItemStoreError";

    /// <summary>Root name of the update window.</summary>
    public const string UpdateWindowName = "Window_Update";

    /// <summary>The offline window's button.</summary>
    public const string BackTitleButtonName = "Button_BackTitle";

    /// <summary>The update window's button.</summary>
    public const string UpdateButtonName = "Button_Update";

    /// <summary>Makes the gate object with its three windows configured; the first scene calls this while it is built.</summary>
    public static GamePlayCheckManager CreateGate(StoreSettings? store = null)
    {
        var gate = new GameObject("GamePlayCheckManager").AddComponent<GamePlayCheckManager>();
        Configure(gate, store);
        return gate;
    }

    /// <summary>Gives the gate its three windows; the update window links to the store pages of the settings file.</summary>
    public static void Configure(GamePlayCheckManager gate, StoreSettings? store = null)
    {
        store ??= StoreSettings.Load(World.Current.Resources);
        gate.stopWindowTemplate = StopWindow();
        gate.itemStoreErrorWindowTemplate = ItemStoreErrorWindow();
        gate.updateWindowTemplate = UpdateWindow(store);
    }

    /// <summary>The offline window: back to the title.</summary>
    public static Template StopWindow() => new(OfflineWindowName, () =>
    {
        var card = Card(OfflineWindowName, "Sprites/UI/IconOffline", Palette.Water, "オフライン",
            "インターネットに つながっていません",
            "つながったら もういちど ためしてね。\nドヴも おるすばん しながら まってるよ。",
            out var root);
        var button = UiKit.MakeButton(BackTitleButtonName, card, "Sprites/UI/ButtonWideGreen", new Vector2(480, 140), new Vector2(0, -200), Palette.Leaf, label: "タイトルへ もどる");
        button.GameObject.AddComponent<OfflineLogButton>();
        return root;
    });

    /// <summary>The wallet error window: the app ends by itself a moment later.</summary>
    public static Template ItemStoreErrorWindow() => new(ItemStoreErrorWindowName, () =>
    {
        var card = Card(ItemStoreErrorWindowName, "Sprites/UI/IconWalletError", Palette.EveningSkyTop, "おさいふ エラー",
            "はっぱの おさいふが ひらけません",
            "おさいふの データを よみこめませんでした。\nアプリを いちど おわります。\nすこし たってから また あそんでね。",
            out var root);
        UiKit.Label("Notice", card, "まもなく アプリが とじます", 34, new Vector2(760, 60), new Vector2(0, -220), Palette.TextSoft, bold: false);
        return root;
    });

    /// <summary>The update window: to the store page.</summary>
    public static Template UpdateWindow(StoreSettings store) => new(UpdateWindowName, () =>
    {
        var card = Card(UpdateWindowName, "Sprites/UI/IconUpdate", Palette.Lamp, "アップデート",
            "あたらしい バージョンが でています",
            "アップデートすると また ドヴと あそべるよ。\nダウンロードの ページから いれてね。",
            out var root);
        var button = UiKit.MakeButton(UpdateButtonName, card, "Sprites/UI/ButtonWideOrange", new Vector2(480, 140), new Vector2(0, -200), Palette.Orange, label: "ページを ひらく");
        var update = button.GameObject.AddComponent<UpdateButton>();
        update.androidURL = store.AndroidUrl;
        update.iosURL = store.IosUrl;
        return root;
    });

    // A dimmed full-screen root with the small window card: its title on the header's ribbon, the
    // icon as a badge on the card's top edge, then the headline and the message.
    private static GameObject Card(string name, string iconPath, Color iconFallback, string title, string headline, string message, out GameObject root)
    {
        root = UiKit.Overlay(name, SortingOrders.GateWindow);
        var card = UiKit.Picture("Card", root, "Sprites/UI/WindowSmall", new Vector2(860, 620), Vector2.Zero, Palette.Panel).GameObject;
        UiKit.Picture("Icon", card, iconPath, new Vector2(170, 170), new Vector2(0, 385), iconFallback);
        // The ribbon is 500 x 80 around y 252 of the card; the headline keeps to one line under the band.
        UiKit.Label("Title", card, title, 44, new Vector2(440, 70), new Vector2(0, 254), Color.White);
        UiKit.Label("Headline", card, headline, 44, new Vector2(800, 70), new Vector2(0, 122));
        UiKit.Label("Message", card, message, 34, new Vector2(780, 200), new Vector2(0, -6), bold: false);

        // A soft pop, so the window is noticed without a jolt.
        card.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        card.Transform.ScaleTo(1f, 0.25f).SetEase(Ease.OutCubic);
        return card;
    }
}
