using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Game.Home;
using Sanpo.Game.UI;

namespace Sanpo.Game.Home;

/// <summary>The window every purchase opens when the leaves fall short (the exchange shop's and the story shop's).</summary>
public static class LackLeafWindowTemplate
{
    /// <summary>A template of the window: the price wanted, a hint to go walking, and a close button.</summary>
    public static Template Create() => new("LackLeafWindow", () =>
    {
        var (root, card) = WindowCard.Small("Window_LackLeaf", "はっぱが たりないよ");
        UiKit.Label("Text_Need", card, "ひつような はっぱ", 38, new Vector2(600, 60), new Vector2(0, 150), Palette.TextSoft, bold: false);
        UiKit.Picture("Img_Leaf", card, "Sprites/Emoji/Props/fallen-leaf", new Vector2(80, 80), new Vector2(-190, 60), Palette.Leaf);
        var number = UiKit.Label("Text_LackLeafNum", card, "000000", 64, new Vector2(300, 90), new Vector2(30, 60), Palette.LeafDark);
        number.GameObject.AddComponent<LackLeafDrawer>();
        UiKit.Label("Text_Hint", card, "おさんぽで あつめてこよう！", 36, new Vector2(700, 60), new Vector2(0, -40), bold: false);
        WindowCard.Button(card, "Button_CloseLackLeaf", "とじる", new Vector2(0, -190), new Vector2(340, 120)).AddComponent<InstantWindowCloseButton>();
        return root;
    });
}
