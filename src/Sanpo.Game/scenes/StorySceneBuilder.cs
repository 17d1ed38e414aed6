using Sanpo.Engine.Core;
using Sanpo.Game.UI;

namespace Sanpo.Game.Scenes;

/// <summary>The story stage: an evening landscape for the actors and a footer with the way home.</summary>
public static class StorySceneBuilder
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "Story";

    /// <summary>Builds the story scene into the scene being loaded.</summary>
    public static void Build(Scene scene)
    {
        var frame = SceneFrameBuilder.Begin("おはなし", leafInHeader: true);
        SceneKit.Picture("Img_Sky", frame.GameArea, "Sprites/Sky/Evening", new System.Numerics.Vector2(2160, 1920), System.Numerics.Vector2.Zero, Sanpo.Engine.UI.Color.FromHex("#F59E72"));
        SceneKit.Picture("Img_Stage", frame.GameArea, "Sprites/Stages/AreaB_1", new System.Numerics.Vector2(2160, 1920), System.Numerics.Vector2.Zero, SceneKit.Leaf);

        var home = SceneKit.FooterButton("Button_Home", frame.Footer, "Sprites/UI/ButtonHome", "おうち", 0);
        var changer = home.GameObject.AddComponent<SceneChangeButton>();
        home.OnClick.AddListener(() => changer.ChangeScene("Home"));
        SceneFrameBuilder.Finish(frame);
    }
}
