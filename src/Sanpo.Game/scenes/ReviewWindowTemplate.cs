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
        // The question rides on the card's green ribbon; the kind words fill the cream below it.
        var (root, card) = WindowCard.Small("Window_Review", "さんぽ、たのしい？");
        UiKit.Label("Text_Body", card, "ドヴとの おさんぽ、\nたのしんで くれて ありがとう！\nまた いっしょに あるこうね。", 40, new Vector2(760, 200), new Vector2(0, 40), bold: false);
        WindowCard.Button(card, "Button_CloseWindow", "とじる", new Vector2(0, -190), new Vector2(480, 140)).AddComponent<InstantWindowCloseButton>();
        return root;
    }
}
