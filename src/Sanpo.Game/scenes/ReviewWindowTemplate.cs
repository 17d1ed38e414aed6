using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.UI;

namespace Sanpo.Game.Scenes;

/// <summary>The home's one-time window that asks for a store review.</summary>
public static class ReviewWindowTemplate
{
    /// <summary>A template of the window: a dimmer, the card, a few kind words and a close button.</summary>
    public static Template Create() => new("ReviewWindow", Build);

    private static GameObject Build()
    {
        var root = UiKit.Node("Window_Review", null, UiKit.CanvasSize);
        UiKit.Dimmer("Img_Dimmer", root);
        var card = UiKit.Picture("Img_Window", root, "Sprites/UI/WindowSmall", new Vector2(860, 620), Vector2.Zero, Palette.Panel, catchesTaps: true).GameObject;
        // The question rides on the card's green ribbon; the kind words fill the cream below it.
        UiKit.Label("Text_Title", card, "さんぽ、たのしい？", 48, new Vector2(460, 80), new Vector2(0, 256), Color.White);
        UiKit.Label("Text_Body", card, "ドヴとの おさんぽ、\nきにいって くれたら\nストアで レビューを かいてね！", 40, new Vector2(760, 200), new Vector2(0, 40), bold: false);
        var close = UiKit.Picture("Button_CloseWindow", card, "Sprites/UI/ButtonWideGreen", new Vector2(480, 140), new Vector2(0, -190), Palette.Leaf, catchesTaps: true).GameObject;
        close.AddComponent<InstantWindowCloseButton>();
        UiKit.Label("Text_Close", close, "とじる", 44, new Vector2(400, 100), Vector2.Zero, Color.White);
        return root;
    }
}
