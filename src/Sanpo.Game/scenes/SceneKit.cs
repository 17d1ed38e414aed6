using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Services;

namespace Sanpo.Game.Scenes;

/// <summary>
/// The small pieces every scene frame is made of: sized nodes, pictures by resource path (a
/// picture whose file is missing draws in its fallback colour), labels and buttons.
/// </summary>
public static class SceneKit
{
    /// <summary>Brown body text.</summary>
    public static readonly Color TextColor = Color.FromHex("#5A3E2B");

    /// <summary>Secondary text and captions.</summary>
    public static readonly Color TextSoft = Color.FromHex("#8A6A52");

    /// <summary>Cream of windows and bars.</summary>
    public static readonly Color Panel = Color.FromHex("#FFF6E5");

    /// <summary>List rows and pressed buttons.</summary>
    public static readonly Color PanelDeep = Color.FromHex("#FCEBCB");

    /// <summary>Accent green.</summary>
    public static readonly Color Leaf = Color.FromHex("#6BBF59");

    /// <summary>Darker green for numbers on cream.</summary>
    public static readonly Color LeafDark = Color.FromHex("#4E9A3F");

    /// <summary>Inactive buttons.</summary>
    public static readonly Color Disabled = Color.FromHex("#CFC4B5");

    /// <summary>Morning sky, behind landscapes whose sky is transparent.</summary>
    public static readonly Color MorningSky = Color.FromHex("#8FD3FF");

    /// <summary>The reference canvas.</summary>
    public static readonly Vector2 CanvasSize = new(ScreenSize.DefaltTargetWidth, ScreenSize.DefaltTargetHeight);

    /// <summary>An object of a size at a local position.</summary>
    public static GameObject Node(string name, GameObject? parent, Vector2 size, Vector2 position = default)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.Size = size;
        obj.Transform.LocalPosition = new Vector3(position, 0);
        return obj;
    }

    /// <summary>An image of the sprite at <paramref name="spritePath"/>, or of <paramref name="fallback"/> while the file is missing.</summary>
    public static Image Picture(string name, GameObject? parent, string spritePath, Vector2 size, Vector2 position, Color fallback, bool catchesTaps = false)
    {
        var image = Node(name, parent, size, position).AddComponent<Image>();
        var sprite = World.Current.Resources.LoadSprite(spritePath);
        image.Sprite = sprite;
        image.Color = sprite != null ? Color.White : fallback;
        image.RaycastTarget = catchesTaps;
        return image;
    }

    /// <summary>A plain colour block.</summary>
    public static Image Block(string name, GameObject parent, Vector2 size, Vector2 position, Color color, bool catchesTaps = false)
    {
        var image = Node(name, parent, size, position).AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = catchesTaps;
        return image;
    }

    /// <summary>A text in the game's brown unless told otherwise.</summary>
    public static Text Label(string name, GameObject parent, string value, int fontSize, Vector2 size, Vector2 position, Color? color = null, bool bold = true)
    {
        var text = Node(name, parent, size, position).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color ?? TextColor;
        text.Bold = bold;
        return text;
    }

    /// <summary>A button: a picture that catches taps and tints when pressed.</summary>
    public static Button MakeButton(string name, GameObject parent, string spritePath, Vector2 size, Vector2 position, Color fallback, Action? onClick = null)
    {
        var image = Picture(name, parent, spritePath, size, position, fallback, catchesTaps: true);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (onClick != null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A round footer button with its Japanese caption under it.</summary>
    public static Button FooterButton(string name, GameObject footer, string spritePath, string caption, float x, Action? onClick = null)
    {
        var button = MakeButton(name, footer, spritePath, new Vector2(190, 190), new Vector2(x, 30), PanelDeep, onClick);
        Label("Text_Caption", button.GameObject, caption, 36, new Vector2(216, 50), new Vector2(0, -122));
        return button;
    }
}
