using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Services;

namespace Sanpo.Game.UI;

/// <summary>
/// The small pieces every scene and window is made of: sized nodes, pictures by resource path
/// (a picture whose file is missing draws in its fallback colour), labels, buttons and dimmers.
/// Colours come from <see cref="Palette"/>.
/// </summary>
public static class UiKit
{
    /// <summary>The reference canvas, in canvas units.</summary>
    public static readonly Vector2 CanvasSize = new(ScreenSize.DefaltTargetWidth, ScreenSize.DefaltTargetHeight);

    /// <summary>An object of a size at a local position under <paramref name="parent"/> (null: a root).</summary>
    public static GameObject Node(string name, GameObject? parent, Vector2 size, Vector2 position = default)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.Size = size;
        obj.Transform.LocalPosition = new Vector3(position, 0);
        return obj;
    }

    /// <summary>An image of the sprite at <paramref name="spritePath"/>, or of <paramref name="fallback"/> while there is none.</summary>
    public static Image Picture(string name, GameObject? parent, string? spritePath, Vector2 size, Vector2 position, Color fallback, bool catchesTaps = false)
    {
        var image = Node(name, parent, size, position).AddComponent<Image>();
        SetPicture(image, spritePath, fallback);
        image.RaycastTarget = catchesTaps;
        return image;
    }

    /// <summary>
    /// A clipped list that scrolls one way: the viewport (in <paramref name="background"/>, which
    /// may be clear) catches a drag anywhere on it, so the list moves also between its rows. The
    /// caller makes the content under it and hands it to the returned scroll view.
    /// </summary>
    public static ScrollRect ScrollView(string name, GameObject parent, Vector2 size, Vector2 position, Color background, bool horizontal)
    {
        var viewport = Picture(name, parent, null, size, position, background, catchesTaps: true).GameObject;
        viewport.AddComponent<Mask>();
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Horizontal = horizontal;
        scroll.Vertical = !horizontal;
        return scroll;
    }

    /// <summary>Shows a sprite on an image, or the fallback colour when the sprite cannot be found.</summary>
    public static void SetPicture(Image image, string? spritePath, Color fallback)
    {
        var sprite = string.IsNullOrEmpty(spritePath) ? null : World.Current.Resources.LoadSprite(spritePath);
        image.Sprite = sprite;
        image.Color = sprite != null ? Color.White : fallback;
    }

    /// <summary>A text, bold and in the body brown unless told otherwise.</summary>
    public static Text Label(string name, GameObject parent, string value, int fontSize, Vector2 size, Vector2 position, Color? color = null, bool bold = true)
    {
        var text = Node(name, parent, size, position).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color ?? Palette.Text;
        text.Bold = bold;
        return text;
    }

    /// <summary>
    /// A button: a picture that catches taps and tints when pressed, with an optional white
    /// <paramref name="label"/> across its face (its object is named "Text").
    /// </summary>
    public static Button MakeButton(string name, GameObject parent, string spritePath, Vector2 size, Vector2 position, Color fallback, Action? onClick = null, string? label = null, int fontSize = 44)
    {
        var image = Picture(name, parent, spritePath, size, position, fallback, catchesTaps: true);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (onClick != null)
        {
            button.OnClick.AddListener(onClick);
        }

        if (label != null)
        {
            Label("Text", image.GameObject, label, fontSize, size, Vector2.Zero, Color.White).ShrinkToFit = true;
        }

        return button;
    }

    /// <summary>A round footer button with its Japanese caption under it.</summary>
    public static Button FooterButton(string name, GameObject footer, string spritePath, string caption, float x, Action? onClick = null)
    {
        var button = MakeButton(name, footer, spritePath, new Vector2(190, 190), new Vector2(x, 30), Palette.PanelDeep, onClick);
        Label("Text_Caption", button.GameObject, caption, 36, new Vector2(216, 50), new Vector2(0, -122));
        return button;
    }

    /// <summary>A canvas-sized dimmer that swallows every tap meant for what lies under it.</summary>
    public static Image Dimmer(string name, GameObject parent) =>
        Picture(name, parent, "Sprites/UI/Dimmer", CanvasSize, Vector2.Zero, Palette.Dim, catchesTaps: true);

    /// <summary>
    /// A full-screen root that draws above the game at <paramref name="sortingOrder"/>, with a
    /// dimmer (named "Dimmer") that catches every tap; <paramref name="dimAlpha"/> of 0.6 shows the
    /// dimmer picture as drawn, more or less darkens it in proportion.
    /// </summary>
    public static GameObject Overlay(string name, int sortingOrder, float dimAlpha = 0.6f)
    {
        var root = Node(name, null, CanvasSize);
        root.SortingOrder = sortingOrder;
        var dimmer = Dimmer("Dimmer", root);
        dimmer.Color = dimmer.Sprite != null
            ? Color.White.WithAlpha(Math.Clamp(dimAlpha / 0.6f, 0f, 1f))
            : Color.Black.WithAlpha(dimAlpha);
        return root;
    }
}
