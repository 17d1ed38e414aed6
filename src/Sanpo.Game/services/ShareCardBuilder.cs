using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Platform;
using Sanpo.Game.UI;

namespace Sanpo.Game.Services;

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

        // A slim strip at the top, clear of the controls at the bottom: the photo stays in sight under it.
        var card = UiKit.Picture(CardName, canvas, "Sprites/UI/ListRow", new Vector2(1000, 300), new Vector2(0, 780), Palette.Panel, catchesTaps: true).GameObject;
        UiKit.Picture("Img_Icon", card, "Sprites/Emoji/UI/camera-flash", new Vector2(110, 110), new Vector2(-400, 0), Palette.Leaf);
        var title = UiKit.Label("Text_ShareTitle", card, result.Succeeded ? SavedTitle : FailedTitle, 40, new Vector2(760, 64), new Vector2(100, 90));
        title.Alignment = TextAnchor.MiddleLeft;
        var message = UiKit.Label(MessageName, card, Message(result), 28, new Vector2(760, 90), new Vector2(100, 10), result.Succeeded ? Palette.TextSoft : Color.FromHex("#C8553D"), bold: false);
        message.Alignment = TextAnchor.MiddleLeft;
        message.LineSpacing = 1.2f;
        message.ShrinkToFit = true;

        var closeX = 60f;
        if (result.Succeeded)
        {
            var folder = result.Folder;
            var open = UiKit.MakeButton(OpenFolderName, card, "Sprites/UI/ButtonWideOrange", new Vector2(340, 90), new Vector2(-100, -90), Palette.Orange, () => SafeUrl.OpenFolder(folder));
            UiKit.Label("Text_OpenFolder", open.GameObject, "フォルダをひらく", 34, new Vector2(310, 70), Vector2.Zero, Color.White).ShrinkToFit = true;
            closeX = 270f;
        }

        var close = UiKit.MakeButton(CloseName, card, "Sprites/UI/ButtonWideGreen", new Vector2(340, 90), new Vector2(closeX, -90), Palette.Leaf, () => GameObject.Destroy(card));
        UiKit.Label("Text_CloseCard", close.GameObject, "とじる", 34, new Vector2(300, 70), Vector2.Zero, Color.White);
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

    // The picture's name with its two folders: the whole path says nothing more to a player.
    private static string Message(ShareResult result) =>
        result.Succeeded ? "しゃしんは ここに あります\n" + ShareResult.ShortPlace(result.SavedPath!, 3) : result.Error ?? string.Empty;
}
