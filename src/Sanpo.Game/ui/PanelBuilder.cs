using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.UI;

namespace Sanpo.Game.UI;

/// <summary>
/// The home's slide-up panels: a body ("UI_Footer") that rests closed just below the screen and
/// rises by its own height, and a header picture ("Img_Header") with the title and the close button.
/// </summary>
public static class PanelBuilder
{
    /// <summary>Height of the panel body.</summary>
    public const float BodyHeight = 1500f;

    /// <summary>The body's y while closed: its top edge on the bottom of the screen.</summary>
    public const float ClosedY = -960f - (BodyHeight / 2f);

    /// <summary>The header picture's y: right on top of the open body.</summary>
    public const float HeaderY = -960f + BodyHeight + 110f;

    /// <summary>Builds an empty panel under <paramref name="parent"/> for its owner to fill; the close button calls <paramref name="close"/>.</summary>
    public static GameObject Build(GameObject parent, string name, string title, Action close)
    {
        var panel = UiKit.Node(name, parent, UiKit.CanvasSize);

        var body = UiKit.Picture("UI_Footer", panel, "Sprites/UI/PanelBackground", new Vector2(1080, BodyHeight), new Vector2(0, ClosedY), Palette.Panel, catchesTaps: true).GameObject;
        var header = UiKit.Picture("Img_Header", panel, "Sprites/UI/PanelHeader", new Vector2(1080, 220), new Vector2(0, HeaderY), Palette.PanelDeep, catchesTaps: true).GameObject;
        // On the header's cream plate (x 250–830, y 38–146 of the picture).
        UiKit.Label("Text_Title", header, title, 48, new Vector2(540, 100), new Vector2(0, 18));
        UiKit.MakeButton("Button_ClosePanel", header, "Sprites/UI/ButtonClose", new Vector2(110, 110), new Vector2(440, 0), Palette.PanelDeep, close);
        header.SetActive(false);
        return panel;
    }
}
