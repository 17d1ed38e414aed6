using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.UI;

namespace Sanpo.Game.Scenes;

/// <summary>
/// The first walk: a walk frame whose footer waits below the screen until the tutorial shows
/// it, and an area map whose every area leads on to the home tutorial.
/// </summary>
public static class TutorialSanpoSceneBuilder
{
    /// <summary>Builds the walk tutorial into the scene being loaded.</summary>
    public static void Build(Scene scene)
    {
        UIManager? manager = null;
        var frame = SceneFrameBuilder.Begin("はじめてのさんぽ", leafInHeader: true);
        SceneFrameBuilder.WalkBackground(frame.GameArea, "AreaA_1");

        frame.Items.SanpoPanel = AreaMapBuilder.Build(frame.PanelLayer, "AreaA", WireArea, () => manager?.ChangeState(0));

        var map = UiKit.FooterButton("Button_Sanpo", frame.Footer, "Sprites/UI/ButtonMap", "さんぽ", 0, () => manager?.ChangeState((int)UIState.Sanpo));
        frame.Items.sanpoButton = map.GameObject;

        // The footer comes up only once the tutorial has taught the leaves.
        frame.Footer.Transform.LocalPosition = new Vector3(0, UIManager.FooterHiddenY, 0);
        manager = SceneFrameBuilder.Finish(frame);
    }

    // The tutorial's leaves stay pending for the home tutorial, so the sequence is started directly, without banking.
    private static void WireArea(Button button, string area)
    {
        var changer = button.GameObject.AddComponent<SceneChangeButton>();
        button.OnClick.AddListener(() => changer.StartRoutine(SceneChangeButton.ChangeScene(SceneNames.TutorialHome)));
    }
}
