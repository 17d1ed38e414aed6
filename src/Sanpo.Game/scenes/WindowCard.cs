using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.UI;

namespace Sanpo.Game.Scenes;

/// <summary>The pieces of the game's small windows: a dimmed root, the card with its title on the ribbon, and wide buttons.</summary>
public static class WindowCard
{
    /// <summary>The small card (860 × 620) under a dimmer that swallows taps, its title on the ribbon.</summary>
    public static (GameObject Root, GameObject Card) Small(string name, string title) => Make(name, title, "Sprites/UI/WindowSmall", new Vector2(860, 620), Vector2.Zero, 256, 460);

    /// <summary>The large card (900 × 900) at <paramref name="position"/>, its title on the ribbon.</summary>
    public static (GameObject Root, GameObject Card) Large(string name, string title, Vector2 position) => Make(name, title, "Sprites/UI/Window", new Vector2(900, 900), position, 388, 620);

    /// <summary>A wide green (or, with <paramref name="grey"/>, grey) button with its word in white.</summary>
    public static GameObject Button(GameObject card, string name, string label, Vector2 position, Vector2 size, bool grey = false)
    {
        var button = UiKit.Picture(name, card, grey ? "Sprites/UI/ButtonWideGrey" : "Sprites/UI/ButtonWideGreen", size, position, grey ? Palette.Disabled : Palette.Leaf, catchesTaps: true).GameObject;
        UiKit.Label("Text_Button", button, label, 40, size - new Vector2(40, 40), Vector2.Zero, Color.White);
        return button;
    }

    private static (GameObject Root, GameObject Card) Make(string name, string title, string picture, Vector2 size, Vector2 position, float titleY, float titleWidth)
    {
        var root = UiKit.Node(name, null, UiKit.CanvasSize);
        UiKit.Dimmer("Img_Dimmer", root);
        var card = UiKit.Picture("Img_Window", root, picture, size, position, Palette.Panel, catchesTaps: true).GameObject;
        UiKit.Label("Text_Title", card, title, 48, new Vector2(titleWidth, 80), new Vector2(0, titleY), Color.White);
        return (root, card);
    }
}
