using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Platform;
using Sanpo.Game.UI;

namespace Sanpo.Game.Scenes;

/// <summary>
/// The small card after a shot that says where the picture was kept, with a button that
/// shows that folder and one that closes the card; or, when it could not be kept, why.
/// </summary>
public static class ShareCardBuilder
{
    /// <summary>The card's root.</summary>
    public const string CardName = "Card_Share";

    /// <summary>The button that shows the pictures folder.</summary>
    public const string OpenFolderName = "Button_OpenFolder";

    /// <summary>The button that closes the card.</summary>
    public const string CloseName = "Button_CloseCard";

    /// <summary>The line that tells where the picture went, or what went wrong.</summary>
    public const string MessageName = "Text_ShareMessage";

    /// <summary>Title of the card when the picture was kept.</summary>
    public const string SavedTitle = "ほぞんしました";

    /// <summary>Title of the card when it could not be kept.</summary>
    public const string FailedTitle = "ほぞんできませんでした";

    /// <summary>Shows the card for <paramref name="result"/> on top of <paramref name="canvas"/>, replacing an earlier one.</summary>
    public static GameObject Show(GameObject canvas, ShareResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        Close(canvas);

        // Above the middle, clear of the controls at the bottom; it takes taps but leaves the rest of the screen free.
        var card = UiKit.Picture(CardName, canvas, "Sprites/UI/WindowSmall", new Vector2(860, 620), new Vector2(0, 260), Palette.Panel, catchesTaps: true).GameObject;
        UiKit.Label("Text_ShareTitle", card, result.Succeeded ? SavedTitle : FailedTitle, 40, new Vector2(480, 70), new Vector2(0, 252), Color.White);
        UiKit.Picture("Img_Icon", card, "Sprites/Emoji/UI/camera-flash", new Vector2(110, 110), new Vector2(0, 110), Palette.Leaf);

        UiKit.Label(MessageName, card, Message(result), 30, new Vector2(760, 130), new Vector2(0, -30), result.Succeeded ? Palette.TextSoft : Color.FromHex("#C8553D"), bold: false);

        var closeX = 0f;
        if (result.Succeeded)
        {
            var folder = result.Folder;
            var open = UiKit.MakeButton(OpenFolderName, card, "Sprites/UI/ButtonWideOrange", new Vector2(360, 110), new Vector2(-190, -190), Palette.Orange, () => SafeUrl.OpenFolder(folder));
            UiKit.Label("Text_OpenFolder", open.GameObject, "フォルダをひらく", 36, new Vector2(330, 80), Vector2.Zero, Color.White);
            closeX = 190f;
        }

        var close = UiKit.MakeButton(CloseName, card, "Sprites/UI/ButtonWideGreen", new Vector2(360, 110), new Vector2(closeX, -190), Palette.Leaf, () => GameObject.Destroy(card));
        UiKit.Label("Text_CloseCard", close.GameObject, "とじる", 36, new Vector2(300, 80), Vector2.Zero, Color.White);
        return card;
    }

    /// <summary>Takes the card away, if one is showing.</summary>
    public static void Close(GameObject canvas)
    {
        if (canvas.FindChild(CardName) is { } card)
        {
            GameObject.DestroyImmediate(card);
        }
    }

    private static string Message(ShareResult result) =>
        result.Succeeded ? "しゃしんは ここに あります\n" + result.SavedPath : result.Error ?? string.Empty;
}
