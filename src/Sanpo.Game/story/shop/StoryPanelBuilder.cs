using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Home;
using Sanpo.Game.UI;

namespace Sanpo.Game.Story;

/// <summary>The home's story panel body: the chapter's title, its cast, summary and price, the buy or read button, the browse arrows and the purchase window.</summary>
public static class StoryPanelBuilder
{
    /// <summary>The cast shown on the panel (friend puppets' heads), locked until the chapter is bought.</summary>
    public static readonly string[] Cast = { "Kuroneko", "Mike", "Tora", "Kuma" };

    /// <summary>The cast's faces (a friend puppet's head with its eyes and mouth; tools/art/story.py draws them).</summary>
    public const string CastFolder = "Sprites/Story/Cast/";

    /// <summary>The picture of a cast member not met yet, in the faces' frame.</summary>
    public const string LockedCastSprite = "Sprites/Story/CastLocked";

    // The friend puppets' head pictures (340 x 480 around the neck), at the size the cards show them.
    private static readonly Vector2 HeadSize = new Vector2(340, 480) * 0.8f;

    /// <summary>Fills the story panel's body and adds the <see cref="StoryPurchaseManager"/>.</summary>
    public static void Fill(GameObject panel)
    {
        var resources = World.Current.Resources;
        var body = panel.FindChild("UI_Footer") ?? panel;
        var shop = panel.AddComponent<StoryPurchaseManager>();
        var top = PanelBuilder.BodyHeight / 2f;

        UiKit.Label("Text_ChapterNum", body, "だい1わ", 34, new Vector2(700, 56), new Vector2(0, top - 70), Palette.TextSoft, bold: false);
        shop.titleText = UiKit.Label("Text_StoryTitle", body, string.Empty, 58, new Vector2(800, 90), new Vector2(0, top - 140));
        var lockSprite = resources.LoadSprite(LockedCastSprite);
        for (var i = 0; i < Cast.Length; i++)
        {
            var x = (i - (Cast.Length - 1) / 2f) * 220;
            UiKit.Picture("Img_CastBack" + i, body, "Sprites/UI/ButtonSmall", new Vector2(200, 200), new Vector2(x, top - 320), Palette.PanelDeep);

            // A head picture is drawn around the neck, the face well above it: shift it so the face sits in the card.
            var face = UiKit.Picture("Img_Cast" + i, body, null, HeadSize, new Vector2(x + 2, top - 320 - 45), Color.White);
            shop.unlockCharacterImages.Add(new StoryPurchaseManager.CharacterImage(face, resources.LoadSprite(CastFolder + Cast[i]), lockSprite));
        }

        var summary = UiKit.Label("Text_StorySummary", body, string.Empty, 34, new Vector2(960, 420), new Vector2(0, top - 660), bold: false);
        summary.Alignment = TextAnchor.UpperLeft;
        summary.LineSpacing = 1.4f;
        shop.storySummary = summary;

        shop.chapterText = UiKit.Label("Text_ChapterTitle", body, string.Empty, 34, new Vector2(800, 56), new Vector2(0, top - 900), Palette.TextSoft, bold: false);
        UiKit.Picture("Img_StoryLeaf", body, "Sprites/Emoji/Props/fallen-leaf", new Vector2(70, 70), new Vector2(-120, top - 980), Palette.Leaf);
        var price = UiKit.Label("Text_StoryLeafNum", body, "0", 56, new Vector2(220, 80), new Vector2(30, top - 980), Palette.LeafDark);
        price.Alignment = TextAnchor.MiddleLeft;
        shop.leafText = price;
        UiKit.Label("Text_StoryMai", body, "まい", 34, new Vector2(80, 60), new Vector2(140, top - 988), Palette.TextSoft, bold: false);

        var buy = UiKit.MakeButton("Button_BuyStory", body, "Sprites/UI/ButtonWideOrange", new Vector2(440, 140), new Vector2(0, top - 1140), Palette.Leaf, shop.FreeStory, "はっぱで かう");
        var read = UiKit.MakeButton("Button_ReadStory", body, "Sprites/UI/ButtonWideGreen", new Vector2(440, 140), new Vector2(0, top - 1140), Palette.Leaf, shop.ReadStory, "よむ");
        shop.freeButton = buy.GameObject;
        shop.readButton = read.GameObject;
        shop.LArrow = UiKit.MakeButton("Button_StoryPrev", body, "Sprites/UI/ArrowLeft", new Vector2(110, 110), new Vector2(-470, top - 320), Palette.PanelDeep, shop.PushLArrow).GameObject;
        shop.RArrow = UiKit.MakeButton("Button_StoryNext", body, "Sprites/UI/ArrowRight", new Vector2(110, 110), new Vector2(470, top - 320), Palette.PanelDeep, shop.PushRArrow).GameObject;
        shop.LArrow.SetActive(false);
        shop.RArrow.SetActive(false);
        shop.PurchaseWindow = PurchaseWindow(LackLeafWindowTemplate.Create());
    }

    private static Template PurchaseWindow(Template lackLeaf) => new("PurchaseStoryWindow", () =>
    {
        var shop = World.Current.FindObjectOfType<StoryPurchaseManager>();
        var title = shop == null ? string.Empty : shop.storyTitle[shop.currentStoryNum];
        var price = shop?.GetStoryPrice() ?? 0;
        var (root, card) = WindowCard.Small("Window_PurchaseStory", "おはなしを かう？");
        UiKit.Label("Text_PurchaseStoryTitle", card, "「" + title + "」", 44, new Vector2(760, 70), new Vector2(0, 130));
        UiKit.Label("Text_PurchaseStoryPrice", card, "はっぱ " + price + " まいで よめるように なるよ", 34, new Vector2(760, 60), new Vector2(0, 40), Palette.TextSoft, bold: false);
        var size = new Vector2(300, 120);
        var confirm = WindowCard.Button(card, "Button_ConfirmStory", "かう", new Vector2(170, -170), size);
        confirm.AddComponent<PurchaseStoryButton>().lackLeafWindow = lackLeaf;
        WindowCard.Button(card, "Button_CancelStory", "やめる", new Vector2(-170, -170), size, grey: true).AddComponent<InstantWindowCloseButton>();
        return root;
    });
}
