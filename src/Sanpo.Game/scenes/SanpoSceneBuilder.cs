using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Scenes;

/// <summary>The walk: a landscape, the area map, and a footer with the map and the way home.</summary>
public static class SanpoSceneBuilder
{
    /// <summary>Builds the walk into the scene being loaded.</summary>
    public static void Build(Scene scene)
    {
        UIManager? manager = null;
        var area = AreaMapBuilder.AreaPosition(SanpoManager.nextStage) != null ? SanpoManager.nextStage : "AreaC";
        var frame = SceneFrameBuilder.Begin("さんぽ", leafInHeader: true);
        SceneFrameBuilder.WalkBackground(frame.GameArea, area + "_1");

        frame.Items.SanpoPanel = AreaMapBuilder.Build(
            frame.PanelLayer,
            SanpoManager.nextStage,
            Leave,
            () => manager?.ChangeState(0));

        var map = UiKit.FooterButton("Button_Sanpo", frame.Footer, "Sprites/UI/ButtonMap", "さんぽ", -200, () => manager?.ChangeState((int)UIState.Sanpo));
        var home = UiKit.FooterButton("Button_Home", frame.Footer, "Sprites/UI/ButtonHome", "おうち", 200);
        Leave(home, SceneNames.Home);

        frame.Items.sanpoButton = map.GameObject;
        manager = SceneFrameBuilder.Finish(frame);
    }

    // Every way out of a walk reports where it goes, then changes scene (banking the pending leaves).
    private static void Leave(Button button, string target)
    {
        var analytics = button.GameObject.AddComponent<SanpoAnalytics>();
        var changer = button.GameObject.AddComponent<SceneChangeButton>();
        button.OnClick.AddListener(() =>
        {
            analytics.ChangeScene(target);
            changer.ChangeScene(target);
        });
    }
}
