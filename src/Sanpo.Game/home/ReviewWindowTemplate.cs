using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.UI;

namespace Sanpo.Game.Home;

/// <summary>The home's one-time thank-you card (no store review to ask for: a desktop game has no store page to send the player to).</summary>
public static class ReviewWindowTemplate
{
    /// <summary>A template of the window: a dimmer, the card, a few kind words and a close button.</summary>
    public static Template Create() => new("ReviewWindow", Build);

    private static GameObject Build()
    {
        // The thanks ride on the card's green ribbon; the kind words fill the cream below it.
        var (root, card) = WindowCard.Small("Window_Review", "いつも ありがとう！");
        UiKit.Label("Text_Body", card, "ドヴとの おさんぽ、\nたのしんで もらえたら うれしいな。\nまた いっしょに あるこうね。", 40, new Vector2(760, 200), new Vector2(0, 40), bold: false);
        WindowCard.Button(card, "Button_CloseWindow", "とじる", new Vector2(0, -190), new Vector2(480, 140)).AddComponent<InstantWindowCloseButton>();
        return root;
    }
}
