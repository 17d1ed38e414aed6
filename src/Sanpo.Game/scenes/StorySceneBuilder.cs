using Sanpo.Engine.Core;
using Sanpo.Game.UI;

namespace Sanpo.Game.Scenes;

/// <summary>The story stage: an evening landscape for the actors and a footer with the way home.</summary>
public static class StorySceneBuilder
{
    /// <summary>Builds the story scene into the scene being loaded.</summary>
    public static void Build(Scene scene)
    {
        var frame = SceneFrameBuilder.Begin("おはなし", leafInHeader: true);
        UiKit.Picture("Img_Sky", frame.GameArea, "Sprites/Sky/Evening", new System.Numerics.Vector2(2160, 1920), System.Numerics.Vector2.Zero, Palette.EveningSkyTop);
        UiKit.Picture("Img_Stage", frame.GameArea, "Sprites/Stages/AreaB_1", new System.Numerics.Vector2(2160, 1920), System.Numerics.Vector2.Zero, Palette.Leaf);

        var home = UiKit.FooterButton("Button_Home", frame.Footer, "Sprites/UI/ButtonHome", "おうち", 0);
        var changer = home.GameObject.AddComponent<SceneChangeButton>();
        home.OnClick.AddListener(() => changer.ChangeScene(SceneNames.Home));
        SceneFrameBuilder.Finish(frame);
    }
}
