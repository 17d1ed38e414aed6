using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Home;
using Sanpo.Game.Leaves;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Walk;

/// <summary>
/// The landscape the walk and the first walk share: the drifting sky, the scroll view with the
/// landscape twice the screen's width, the ground the leaves lie on, Dov, the depth order of the
/// figures, and the scene's controller with the sky, the tint and the landed-leaf template.
/// </summary>
public static class WalkLandscapeBuilder
{
    /// <summary>Builds the landscape into <paramref name="gameArea"/> with a controller of type <typeparamref name="T"/>.</summary>
    /// <param name="gameArea">The frame's game area.</param>
    /// <param name="figureName">The name of the figure Dov keeps his depth order with (the walk's friend by default).</param>
    public static WalkLandscape<T> Build<T>(GameObject gameArea, string figureName = WalkTemplates.CharacterName)
        where T : WalkLandscapeManager, new()
    {
        var tint = new Material();
        tint.SetInt(WalkLandscapeManager.GameTimeProperty, 0);
        var skyTint = new Material { TintsByGameTime = false };

        var size = SanpoSceneBuilder.LandscapeSize;
        var skyLayer = UiKit.Node("Sky", gameArea, UiKit.CanvasSize);
        var sky = UiKit.Picture("Img_Sky", skyLayer, SanpoSceneBuilder.SkyPaths[0], size, Vector2.Zero, Palette.MorningSkyTop);
        var sky2 = UiKit.Picture("Img_Sky2", skyLayer, SanpoSceneBuilder.SkyPaths[0], size, new Vector2(size.X, 0), Palette.MorningSkyTop);
        sky.Material = skyTint;
        sky2.Material = skyTint;

        var view = UiKit.Node("BackGround", gameArea, UiKit.CanvasSize);
        var content = UiKit.Node("Content", view, size);
        content.Transform.LocalPosition = new Vector3(0, 0, -1);
        var background = UiKit.Picture("Img_Stage", content, "Sprites/Stages/AreaC_1", size, Vector2.Zero, Palette.Grass, catchesTaps: true);
        background.Material = tint;

        // Leaves lie on the ground, under every standing figure: Dov and the friend (placed after
        // Dov; the two then stand in the order of their feet) are never hidden by them.
        var leafArea = UiKit.Node("LeafArea", content, size, new Vector2(0, SanpoSceneBuilder.LeafGroundY));
        var dov = DovPuppet.Template.Instantiate(content);
        dov.Name = SanpoSceneBuilder.DovName;
        dov.Transform.LocalPosition = new Vector3(SanpoSceneBuilder.DovStartPosition, 0);
        var brain = dov.AddComponent<SanpoDovBrain>();
        foreach (var part in dov.GetComponentsInChildren<Image>())
        {
            part.Material = tint;
        }

        content.AddComponent<FigureDepthOrder>().characterName = figureName;
        var scroller = view.AddComponent<SanpoBackgroundController>();
        scroller.Content = content.Transform;
        scroller.Vertical = false;
        scroller.dogFloorY = SanpoSceneBuilder.DovFloorY;
        scroller.dogCeilingY = SanpoSceneBuilder.DovCeilingY;

        var controller = new GameObject(typeof(T).Name, gameArea);
        var manager = controller.AddComponent<T>();
        manager.sky = sky;
        manager.sky2 = sky2;
        manager.background = background;
        manager.panDogMaterial = tint;
        manager.skySprites = SanpoSceneBuilder.SkyPaths.Select(p => World.Current.Resources.LoadSprite(p)).ToArray();
        manager.leafArea = leafArea;
        return new WalkLandscape<T>(manager, content, brain, tint);
    }
}
