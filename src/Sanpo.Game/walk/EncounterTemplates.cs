using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Leaves;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Walk;

/// <summary>
/// The pieces of a meeting and of fever: the mark and the heart over the friend, the windows
/// after a quest or present talk, the poop's ad offer, the fever banner and the dancing party.
/// </summary>
public static class EncounterTemplates
{
    /// <summary>The quest window's object name.</summary>
    public const string QuestWindowName = "Window_Quest";

    /// <summary>The present window's object name.</summary>
    public const string PresentWindowName = "Window_Present";

    /// <summary>The ad offer's object name.</summary>
    public const string AdOfferName = "Window_ADV";

    /// <summary>The ad offer's confirm button.</summary>
    public const string AdConfirmName = "Button_ADVConfirm";

    /// <summary>Every window's close button.</summary>
    public const string CloseName = "Button_CloseWindow";

    /// <summary>The fever banner's object name.</summary>
    public const string BannerName = "Img_FeverBanner";

    /// <summary>The party's object name.</summary>
    public const string PartyName = "FeverCharacters";

    /// <summary>Every party member's object name.</summary>
    public const string MemberName = "FeverCharacter";

    /// <summary>The mark over a friend whose quest or present comes at the next talk.</summary>
    public static Template Mark() => new("Img_EventMark", () =>
        UiKit.Picture("Img_EventMark", null, "Sprites/Walk/Mark", new Vector2(110, 130), Vector2.Zero, Palette.Lamp).GameObject);

    /// <summary>The heart that rises after a first talk.</summary>
    public static Template Heart() => new("Img_Heart", () =>
        UiKit.Picture("Img_Heart", null, "Sprites/Walk/Heart", new Vector2(100, 92), Vector2.Zero, Palette.Alert).GameObject);

    /// <summary>The window after a talk that opened the friend's quest: its trade item is now in the exchange.</summary>
    public static Template QuestWindow() => new(QuestWindowName, () =>
        ItemWindow(QuestWindowName, "クエストが ひらいた！", "ショップで こうかん できるよ", present: false));

    /// <summary>The window after a talk that gave the friend's present.</summary>
    public static Template PresentWindow() => new(PresentWindowName, () =>
        ItemWindow(PresentWindowName, "プレゼントを もらった！", "おへやに かざれるよ", present: true));

    /// <summary>The poop's offer: fever for a video, or not now.</summary>
    public static Template AdOffer() => new(AdOfferName, () =>
    {
        var root = UiKit.Node(AdOfferName, null, UiKit.CanvasSize);
        UiKit.Dimmer("Img_Dimmer", root);
        var card = UiKit.Picture("Img_Window", root, "Sprites/UI/WindowSmall", new Vector2(860, 700), Vector2.Zero, Palette.Panel, catchesTaps: true).GameObject;
        WindowCard.Title(card, "フィーバー チャンス！", 48, WindowCard.SmallRibbonWidth, 296);
        UiKit.Picture("Img_Poop", card, "Sprites/Emoji/Props/poop", new Vector2(150, 150), new Vector2(0, 150), Palette.PanelDeep);
        UiKit.Label("Text_Body", card, "どうがを みると\nはっぱが ふってくるよ！", 40, new Vector2(760, 130), new Vector2(0, 0), bold: false);
        var confirm = UiKit.Picture(AdConfirmName, card, "Sprites/UI/ButtonWideOrange", new Vector2(360, 130), new Vector2(-200, -220), Palette.Lamp, catchesTaps: true).GameObject;
        confirm.AddComponent<ADVInstantWindowCloseButton>();
        UiKit.Label("Text", confirm, "みる", 44, new Vector2(300, 100), Vector2.Zero, Color.White);
        var close = UiKit.Picture(CloseName, card, "Sprites/UI/ButtonWideGrey", new Vector2(360, 130), new Vector2(200, -220), Palette.Disabled, catchesTaps: true).GameObject;
        close.AddComponent<InstantWindowCloseButton>();
        UiKit.Label("Text", close, "とじる", 44, new Vector2(300, 100), Vector2.Zero, Color.White);
        return root;
    });

    /// <summary>The fever banner: a festive ribbon with the word on it.</summary>
    public static Template Banner() => new(BannerName, () =>
    {
        var banner = UiKit.Picture(BannerName, null, "Sprites/Walk/FeverBanner", new Vector2(900, 220), Vector2.Zero, Palette.EveningSun);
        UiKit.Label("Text_Fever", banner.GameObject, "フィーバー！", 72, new Vector2(700, 120), new Vector2(0, -10), Color.White);
        return banner.GameObject;
    });

    /// <summary>The party: eight members, the drawn friends tinted with the walk's day phase through <paramref name="material"/>.</summary>
    public static Template Party(Material material) => Party<FeverCharacterManager>(material);

    /// <summary>The fever's party led by a <typeparamref name="T"/> (the first walk's keeps to its own guests).</summary>
    public static Template Party<T>(Material material)
        where T : FeverCharacterManager, new() => new(PartyName, () =>
    {
        var party = new GameObject(PartyName);
        var manager = party.AddComponent<T>();
        manager.characterTemplate = Member(null, material);
        manager.party1Template = Member("Sprites/Walk/PartyKusudama", material);
        manager.party2Template = Member("Sprites/Walk/PartyStar", material);
        return party;
    });

    // A member standing on its middle (the party places it half its height over the line); a
    // festive one has its own picture, an ordinary one gets its friend's when it joins.
    private static Template Member(string? sprite, Material material) => new(MemberName, () =>
    {
        var image = UiKit.Node(MemberName, null, new Vector2(240, 300)).AddComponent<Image>();
        if (sprite != null)
        {
            image.Sprite = World.Current.Resources.LoadSprite(sprite);
            image.SetNativeSize();
        }

        image.Material = material;
        return image.GameObject;
    });

    private static GameObject ItemWindow(string name, string title, string note, bool present)
    {
        var root = UiKit.Node(name, null, UiKit.CanvasSize);
        UiKit.Dimmer("Img_Dimmer", root);
        var card = UiKit.Picture("Img_Window", root, "Sprites/UI/WindowSmall", new Vector2(860, 720), Vector2.Zero, Palette.Panel, catchesTaps: true).GameObject;
        WindowCard.Title(card, title, 42, WindowCard.SmallRibbonWidth, 306);
        var drawer = root.AddComponent<EncounterWindowDrawer>();
        drawer.present = present;
        drawer.characterIcon = UiKit.Picture("Img_Character", card, null, new Vector2(170, 170), new Vector2(-190, 140), Palette.PanelDeep);
        UiKit.Label("Text_Arrow", card, "→", 60, new Vector2(100, 100), new Vector2(0, 140), Palette.TextSoft);
        drawer.itemIcon = UiKit.Picture("Img_Item", card, null, new Vector2(200, 200), new Vector2(190, 140), Palette.PanelDeep);
        drawer.itemNameText = UiKit.Label("Text_ItemName", card, string.Empty, 44, new Vector2(760, 70), new Vector2(0, -20));
        UiKit.Label("Text_Note", card, note, 36, new Vector2(760, 60), new Vector2(0, -90), Palette.TextSoft, bold: false);
        var close = UiKit.Picture(CloseName, card, "Sprites/UI/ButtonWideGreen", new Vector2(480, 130), new Vector2(0, -230), Palette.Leaf, catchesTaps: true).GameObject;
        close.AddComponent<InstantWindowCloseButton>();
        UiKit.Label("Text_Close", close, "とじる", 44, new Vector2(400, 100), Vector2.Zero, Color.White);
        return root;
    }
}
