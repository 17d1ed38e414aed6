using Sanpo.Engine.Core;
using Sanpo.Game.UI;

namespace Sanpo.Game.Scenes;

/// <summary>The first home visit: the room, the shop and room-layout panels, and a footer for the two steps.</summary>
public static class TutorialHomeSceneBuilder
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "TutorialHome";

    /// <summary>Builds the home tutorial into the scene being loaded.</summary>
    public static void Build(Scene scene)
    {
        UIManager? manager = null;
        var frame = SceneFrameBuilder.Begin("おうち", leafInHeader: false, cameraInHeader: false);
        SceneFrameBuilder.RoomBackground(frame.GameArea);

        void Close() => manager?.ChangeState(0);
        frame.Items.exChangePanel = PanelBuilder.Build(frame.PanelLayer, "Panel_ExChange", "こうかんショップ", Close);
        frame.Items.remakePanel = PanelBuilder.Build(frame.PanelLayer, "Panel_Remake", "もようがえ", Close);

        var exChange = SceneKit.FooterButton("Button_ExChange", frame.Footer, "Sprites/UI/ButtonExchange", "ショップ", -200, () => manager?.ChangeState((int)UIState.ExChange));

        // Its tap belongs to the tutorial's script; the state machine only whitens it.
        var remake = HomeSceneBuilder.RemakeButton(frame.Footer, 200);

        frame.Items.exChangeButton = exChange.GameObject;
        frame.Items.remakeButton = remake;
        manager = SceneFrameBuilder.Finish(frame);
    }
}
