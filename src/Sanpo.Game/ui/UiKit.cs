using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Services;

namespace Sanpo.Game.UI;

/// <summary>
/// Small builders for the pieces our windows are made of: pictures by resource path, texts
/// and buttons. A picture whose file is not there yet draws in its fallback colour.
/// </summary>
public static class UiKit
{
    /// <summary>The game's warm dark brown for text on light cards.</summary>
    public static readonly Color Ink = Color.FromHex("#5A4636");

    /// <summary>The cream of our cards, used when a card's picture is missing.</summary>
    public static readonly Color Cream = Color.FromHex("#FFF8EC");

    /// <summary>Makes an object of the given size at a local position under <paramref name="parent"/> (null: a root).</summary>
    public static GameObject Node(string name, GameObject? parent, Vector2 size, Vector2 position = default)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.Size = size;
        obj.Transform.LocalPosition = new Vector3(position, 0);
        return obj;
    }

    /// <summary>Makes an image showing the sprite at <paramref name="spritePath"/>, or <paramref name="fallback"/> when it has none.</summary>
    public static Image Picture(string name, GameObject? parent, string? spritePath, Vector2 size, Vector2 position, Color fallback, bool catchesEvents = false)
    {
        var obj = Node(name, parent, size, position);
        var image = obj.AddComponent<Image>();
        SetPicture(image, spritePath, fallback);
        image.RaycastTarget = catchesEvents;
        return image;
    }

    /// <summary>Shows a sprite on an image, or the fallback colour when the sprite cannot be found.</summary>
    public static void SetPicture(Image image, string? spritePath, Color fallback)
    {
        var sprite = string.IsNullOrEmpty(spritePath) ? null : World.Current.Resources.LoadSprite(spritePath);
        image.Sprite = sprite;
        image.Color = sprite != null ? Color.White : fallback;
    }

    /// <summary>Makes a text.</summary>
    public static Text Label(string name, GameObject parent, string value, int fontSize, Vector2 size, Vector2 position, Color? color = null, bool bold = false)
    {
        var obj = Node(name, parent, size, position);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color ?? Ink;
        text.Bold = bold;
        return text;
    }

    /// <summary>Makes a button: a picture that catches taps, with an optional label on it.</summary>
    public static Button MakeButton(string name, GameObject parent, string spritePath, Vector2 size, Vector2 position, Color fallback, string? label = null, int fontSize = 44)
    {
        var image = Picture(name, parent, spritePath, size, position, fallback, catchesEvents: true);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (label != null)
        {
            Label("Text", image.GameObject, label, fontSize, size, Vector2.Zero, Color.White, bold: true);
        }

        return button;
    }

    /// <summary>
    /// Makes a full-screen root that draws above the game at <paramref name="sortingOrder"/>,
    /// with a dimmer that catches every tap so nothing under it can be touched.
    /// </summary>
    public static GameObject Overlay(string name, int sortingOrder, float dimAlpha = 0.6f)
    {
        var root = Node(name, null, new Vector2(ScreenSize.DefaltTargetWidth, ScreenSize.DefaltTargetHeight));
        root.SortingOrder = sortingOrder;
        var dimmer = Picture("Dimmer", root, "Sprites/UI/Dimmer", root.Transform.Size, Vector2.Zero, Color.Black.WithAlpha(dimAlpha), catchesEvents: true);
        if (dimmer.Sprite != null)
        {
            dimmer.Color = Color.White.WithAlpha(Math.Clamp(dimAlpha / 0.6f, 0f, 1f));
        }

        return root;
    }
}
