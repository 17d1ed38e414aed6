using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;

namespace Sanpo.Game.Scenes;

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

    /// <summary>Builds a panel under <paramref name="parent"/>; the close button calls <paramref name="close"/>.</summary>
    public static GameObject Build(GameObject parent, string name, string title, Action close)
    {
        var panel = SceneKit.Node(name, parent, SceneKit.CanvasSize);

        var body = SceneKit.Picture("UI_Footer", panel, "Sprites/UI/PanelBackground", new Vector2(1080, BodyHeight), new Vector2(0, ClosedY), SceneKit.Panel, catchesTaps: true).GameObject;
        SceneKit.Label("Text_Preparing", body, "じゅんびちゅう…", 44, new Vector2(900, 120), new Vector2(0, 120), SceneKit.TextSoft);
        SceneKit.Label("Text_PreparingNote", body, "もうすぐ ならぶよ。たのしみに まっててね", 36, new Vector2(900, 100), new Vector2(0, 20), SceneKit.TextSoft, bold: false);

        var header = SceneKit.Picture("Img_Header", panel, "Sprites/UI/PanelHeader", new Vector2(1080, 220), new Vector2(0, HeaderY), SceneKit.PanelDeep, catchesTaps: true).GameObject;
        SceneKit.Label("Text_Title", header, title, 56, new Vector2(700, 100), new Vector2(-60, 0));
        SceneKit.MakeButton("Button_ClosePanel", header, "Sprites/UI/ButtonClose", new Vector2(110, 110), new Vector2(440, 0), SceneKit.PanelDeep, close);
        header.SetActive(false);
        return panel;
    }
}
