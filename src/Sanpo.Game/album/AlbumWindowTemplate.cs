using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Album;

/// <summary>
/// ともだちずかん, the friends' album the home's header button opens as an instant window: one
/// row a friend, in a list that scrolls. A friend met shows their portrait, name and a line;
/// one not met yet a dark silhouette and "？？？". Every row has the hearts of its meetings,
/// whether the quest is open and the present received, and the areas and times they walk.
/// </summary>
public static class AlbumWindowTemplate
{
    /// <summary>The window's root.</summary>
    public const string WindowName = "Window_Album";

    /// <summary>The home header's button that opens it.</summary>
    public const string OpenButtonName = "Button_Album";

    /// <summary>Its close button.</summary>
    public const string CloseButtonName = "Button_CloseAlbum";

    /// <summary>The scrolling list of friends.</summary>
    public const string ListName = "Scroll_Album";

    /// <summary>Start of a row's name; the friend's table name follows ("Row_Album_Kuma").</summary>
    public const string RowPrefix = "Row_Album_";

    /// <summary>What a friend not met yet is called.</summary>
    public const string UnknownName = "？？？";

    /// <summary>The line of a friend not met yet.</summary>
    public const string UnknownLine = "さんぽで 会えるかな？";

    // The card runs from under the header's scallops down to just above the footer bar, which
    // stays over it: the count sits clear of the scallops, the list's last row clear of the bar.
    private const float CardHeight = 1380f;
    private const float CardY = 10f;

    private const float RowHeight = 300f;
    private const float RowGap = 16f;

    // A friend not met yet: the puppet's shape in one warm dark tone.
    private static readonly Color Silhouette = new(0.11f, 0.09f, 0.08f, 1f);

    /// <summary>A template of the window, filled from the tables and the record when it opens.</summary>
    public static Template Create() => new("AlbumWindow", Build);

    private static GameObject Build()
    {
        var root = UiKit.Node(WindowName, null, UiKit.CanvasSize);
        UiKit.Dimmer("Img_Dimmer", root);
        var card = UiKit.Picture("Img_Window", root, "Sprites/UI/PanelBackground", new Vector2(1040, CardHeight), new Vector2(0, CardY), Palette.Panel, catchesTaps: true).GameObject;
        var header = UiKit.Picture("Img_Header", root, "Sprites/UI/PanelHeader", new Vector2(1080, 220), new Vector2(0, 770), Palette.PanelDeep, catchesTaps: true).GameObject;
        UiKit.Label("Text_AlbumTitle", header, "ともだちずかん", 48, new Vector2(540, 100), new Vector2(0, 18));
        var close = UiKit.Picture(CloseButtonName, header, "Sprites/UI/ButtonClose", new Vector2(110, 110), new Vector2(440, 0), Palette.PanelDeep, catchesTaps: true).GameObject;
        close.AddComponent<InstantWindowCloseButton>();

        var entries = FriendAlbum.Entries(World.Current.Resources);
        var met = entries.Count(e => e.Met);
        UiKit.Label("Text_AlbumCount", card, $"あった ともだち {met} / {entries.Count}", 34, new Vector2(900, 60), new Vector2(0, 604), Palette.TextSoft);

        var viewportSize = new Vector2(1000, 1245);
        var scroll = UiKit.ScrollView(ListName, card, viewportSize, new Vector2(0, -52.5f), Color.Clear, horizontal: false);
        var height = entries.Count * (RowHeight + RowGap);
        var content = UiKit.Node("Content", scroll.GameObject, new Vector2(viewportSize.X, height), new Vector2(0, (viewportSize.Y - height) / 2));
        scroll.Content = content.Transform;
        for (var i = 0; i < entries.Count; i++)
        {
            Row(content, entries[i], height / 2 - RowHeight / 2 - i * (RowHeight + RowGap));
        }

        return root;
    }

    private static void Row(GameObject content, AlbumEntry entry, float y)
    {
        // The row catches a press, so a finger on it drags the list (and a script finds it on screen).
        var row = UiKit.Picture(RowPrefix + entry.Name, content, "Sprites/UI/ListRow", new Vector2(960, RowHeight), new Vector2(0, y), Palette.PanelDeep, catchesTaps: true).GameObject;

        // The portrait stands in the row's round slot, feet near its bottom.
        var stand = UiKit.Node("Portrait", row, Vector2.Zero, new Vector2(-375, -122));
        stand.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        var puppet = FriendPuppet.Build(entry.Name, stand);
        if (!entry.Met)
        {
            foreach (var image in puppet.GetComponentsInChildren<Image>(includeInactive: true))
            {
                image.Color = image.Sprite == null ? Color.Clear : Silhouette;
            }
        }

        var name = UiKit.Label("Text_Name_" + entry.Name, row, entry.Met ? entry.JapaneseName : UnknownName, 44, new Vector2(480, 64), new Vector2(-10, 96));
        name.Alignment = TextAnchor.MiddleLeft;
        var line = UiKit.Label("Text_Line_" + entry.Name, row, entry.Met ? entry.Line : UnknownLine, 28, new Vector2(640, 80), new Vector2(70, 28), Palette.TextSoft, bold: false);
        line.Alignment = TextAnchor.UpperLeft;

        for (var h = 0; h < FriendAlbum.MaxHearts; h++)
        {
            var heart = UiKit.Picture("Img_Heart", row, "Sprites/Emoji/UI/heart", new Vector2(44, 44), new Vector2(-225 + h * 52, -50), Palette.Orange);
            heart.Color = h < entry.Intimacy ? Color.White : Color.White.WithAlpha(0.22f);
        }

        Badge(row, "Text_Quest_" + entry.Name, entry.QuestOpen ? "クエスト ひらいた" : "クエスト まだ", entry.QuestOpen, new Vector2(160, -50));
        Badge(row, "Text_Present_" + entry.Name, entry.PresentReceived ? "プレゼント もらった" : "プレゼント まだ", entry.PresentReceived, new Vector2(355, -50));

        var where = string.Join("・", entry.Places);
        var when = entry.Times.Count == 3 ? "いつでも" : string.Join("・", entry.Times);
        var walks = UiKit.Label("Text_Walks_" + entry.Name, row, $"{where}　{when}", 26, new Vector2(640, 44), new Vector2(70, -112), Palette.LeafDark, bold: false);
        walks.Alignment = TextAnchor.MiddleLeft;
        walks.Wrap = false;
    }

    private static void Badge(GameObject row, string name, string caption, bool done, Vector2 position)
    {
        var label = UiKit.Label(name, row, caption, 26, new Vector2(200, 44), position, done ? Palette.LeafDark : Palette.TextSoft, bold: done);
        label.Wrap = false;
    }
}
