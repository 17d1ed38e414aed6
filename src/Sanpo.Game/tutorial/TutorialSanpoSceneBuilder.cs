using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Leaves;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Tutorial;

/// <summary>
/// The first walk: the walk's landscape (a park lawn, morning sky, Dov) with Diruroze standing on
/// it, the tutorial's own leaves, poop and rain, a footer that waits below the screen until the
/// script calls it up, an area map whose every area leads on to the home tutorial, the talk,
/// and the hints.
/// </summary>
public static class TutorialSanpoSceneBuilder
{
    /// <summary>The landscape of the first walk: the park's lawn, where every leaf lies on grass.</summary>
    public const string StageSprite = "Sprites/Stages/AreaD_1";

    /// <summary>The area whose button the map's hint points at (any area leads on).</summary>
    public const string HintArea = "AreaC";

    /// <summary>Builds the walk tutorial into the scene being loaded.</summary>
    public static void Build(Scene scene)
    {
        var frame = SceneFrameBuilder.Begin("はじめてのさんぽ", leafInHeader: true);
        var landscape = WalkLandscapeBuilder.Build<TutorialSanpoManager>(frame.GameArea, TutorialDiruroze.ObjectName);
        var tutorial = landscape.Manager;
        var tint = landscape.Tint;
        if (tutorial.background != null)
        {
            UiKit.SetPicture(tutorial.background, StageSprite, Palette.Grass);
        }

        tutorial.leafTemplate = WalkTemplates.Leaf<TutorialLeafController>(tint);
        tutorial.poopTemplate = WalkTemplates.Poop<TutorialPoopController>(tint, TutorialSanpoManager.PoopName);
        Diruroze(landscape.Content, tint).label = TutorialSanpoManager.FirstLabel;

        var spawner = tutorial.GameObject.AddComponent<TutorialLeafSpawner>();
        spawner.leafArea = tutorial.leafArea;
        spawner.leafTemplate = tutorial.leafTemplate;
        spawner.feverTemplate = EncounterTemplates.Banner();
        spawner.feverCharactersTemplate = EncounterTemplates.Party<TutorialFeverCharacterManager>(tint);

        var flightLayer = UiKit.Node(LeafManager.FlightLayerName, frame.Canvas, UiKit.CanvasSize);
        flightLayer.SiblingIndex = frame.Header.SiblingIndex + 1;

        frame.Items.SanpoPanel = AreaMapBuilder.Build(frame.PanelLayer, "AreaD", (button, _) => button.OnClick.AddListener(tutorial.SceneChange), tutorial.CloseStageMap);
        var map = UiKit.FooterButton("Button_Sanpo", frame.Footer, "Sprites/UI/ButtonMap", "さんぽ", 0, tutorial.ViewStageMap);
        frame.Items.sanpoButton = map.GameObject;

        // The footer waits below the screen, and the state machine does not slide it, until the
        // tutorial has taught the leaves: then the script hands it over.
        frame.Footer.Transform.LocalPosition = new Vector3(0, UISlides.FooterHiddenY, 0);
        frame.Items.footerUI = null;
        tutorial.footerUI = frame.Footer;
        SceneFrameBuilder.Finish(frame);
        WalkTalk.Build(tutorial.GameObject, frame.Canvas);

        tutorial.tutorialObject1 = TutorialHintBuilder.Swipe(frame.Canvas, "はっぱを なぞって あつめよう！", -300, 330);
        tutorial.tutorialObject2 = TutorialHintBuilder.Spotlight(frame.Canvas, map.GameObject, "ちずを ひらこう！");
        var area = frame.Items.SanpoPanel.FindChild("Button_" + HintArea)!;
        tutorial.tutorialObject3 = TutorialHintBuilder.Spotlight(frame.Canvas, area, "しょうてんがいへ いこう！");
    }

    // Diruroze on the lawn: the detective cat's puppet over an invisible tap area, facing Dov.
    private static TutorialDiruroze Diruroze(GameObject content, Material tint)
    {
        var holder = UiKit.Node(TutorialDiruroze.ObjectName, content, FriendPuppet.Size, TutorialSanpoManager.DirurozePosition);
        holder.Transform.Pivot = new Vector2(0.5f, 0f);
        var catcher = holder.AddComponent<Image>();
        catcher.Color = Color.Clear;
        FriendPuppet.Build(TutorialDiruroze.CharacterName, holder, tint);
        return holder.AddComponent<TutorialDiruroze>();
    }
}
