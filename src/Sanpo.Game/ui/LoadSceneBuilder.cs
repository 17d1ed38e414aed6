using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.UI;

namespace Sanpo.Game.UI;

/// <summary>The loading scene laid over the old scene: a full-screen picture, a talk picture and a small loading line.</summary>
public static class LoadSceneBuilder
{
    /// <summary>Above every scene's own canvas, below the ad banners and the gate's windows.</summary>
    public const int CanvasSortingOrder = 800;

    /// <summary>The talk pictures the loading screen picks from.</summary>
    public static readonly string[] TalkPaths =
    {
        "Sprites/UI/LoadingTalk1", "Sprites/UI/LoadingTalk2", "Sprites/UI/LoadingTalk3", "Sprites/UI/LoadingTalk4",
    };

    /// <summary>Builds the loading scene into the scene being loaded.</summary>
    public static void Build(Scene scene)
    {
        var canvas = UiKit.Node("UICanvas", null, UiKit.CanvasSize);
        canvas.SortingOrder = CanvasSortingOrder;

        // It catches every tap: nothing of the scene underneath may be touched while loading.
        UiKit.Picture("Img_LoadingBackground", canvas, "Sprites/UI/LoadingBackground", UiKit.CanvasSize, Vector2.Zero, Palette.Panel, catchesTaps: true);
        var talk = UiKit.Picture("Img_Talk", canvas, "Sprites/UI/LoadingTalk1", new Vector2(900, 600), new Vector2(0, 330), Palette.PanelDeep);

        var label = UiKit.Label("Text_Loading", canvas, "よみこみ中…", 40, new Vector2(600, 70), new Vector2(0, -160), Palette.TextSoft);
        label.GameObject.AddComponent<LoadingLabelMotion>();

        var managerObject = UiKit.Node("LoadSceneManager", canvas, Vector2.Zero);
        var manager = managerObject.AddComponent<LoadSceneManager>();
        manager.image = talk;
        foreach (var path in TalkPaths)
        {
            if (World.Current.Resources.LoadSprite(path) is { } sprite)
            {
                manager.talks.Add(sprite);
            }
        }
    }
}
