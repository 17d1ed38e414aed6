using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.UI;

namespace Sanpo.Game.UI;

/// <summary>The pieces of the game's small windows: a dimmed root, the card with its title on the ribbon, and wide buttons.</summary>
public static class WindowCard
{
    /// <summary>The small card (860 × 620) under a dimmer that swallows taps, its title on the ribbon.</summary>
    public static (GameObject Root, GameObject Card) Small(string name, string title) => Make(name, title, "Sprites/UI/WindowSmall", new Vector2(860, 620), Vector2.Zero, 256, SmallRibbonWidth);

    /// <summary>The large card (900 × 900) at <paramref name="position"/>, its title on the ribbon.</summary>
    public static (GameObject Root, GameObject Card) Large(string name, string title, Vector2 position) => Make(name, title, "Sprites/UI/Window", new Vector2(900, 900), position, 388, LargeRibbonWidth);

    /// <summary>Room for a title inside the small card's ribbon (its dotted edge is 480 wide).</summary>
    public const float SmallRibbonWidth = 440;

    /// <summary>Room for a title inside the large card's ribbon (its dotted edge is 520 wide).</summary>
    public const float LargeRibbonWidth = 480;

    /// <summary>A white title on a card's ribbon: one line, made smaller where it would run past the ribbon's dotted edge.</summary>
    public static Text Title(GameObject card, string title, int fontSize, float width, float y)
    {
        var text = UiKit.Label("Text_Title", card, title, fontSize, new Vector2(width, 80), new Vector2(0, y), Color.White);
        text.Wrap = false;
        text.ShrinkToFit = true;
        return text;
    }

    /// <summary>A wide green (or, with <paramref name="grey"/>, grey) button with its word in white.</summary>
    public static GameObject Button(GameObject card, string name, string label, Vector2 position, Vector2 size, bool grey = false)
    {
        var button = UiKit.Picture(name, card, grey ? "Sprites/UI/ButtonWideGrey" : "Sprites/UI/ButtonWideGreen", size, position, grey ? Palette.Disabled : Palette.Leaf, catchesTaps: true).GameObject;
        UiKit.Label("Text_Button", button, label, 40, size - new Vector2(40, 40), Vector2.Zero, Color.White).ShrinkToFit = true;
        return button;
    }

    private static (GameObject Root, GameObject Card) Make(string name, string title, string picture, Vector2 size, Vector2 position, float titleY, float titleWidth)
    {
        var root = UiKit.Node(name, null, UiKit.CanvasSize);
        UiKit.Dimmer("Img_Dimmer", root);
        var card = UiKit.Picture("Img_Window", root, picture, size, position, Palette.Panel, catchesTaps: true).GameObject;
        Title(card, title, 48, titleWidth, titleY);
        return (root, card);
    }
}
