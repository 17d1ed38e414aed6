using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Home;
using Sanpo.Game.Leaves;
using Sanpo.Game.Services;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Walk;

/// <summary>
/// The walk: a drifting sky behind a landscape twice the screen's width that the player drags,
/// leaves and the poop on its ground, the walk character on its spot, the area map, the bottom
/// banner and a footer with the map and the way home.
/// </summary>
public static class SanpoSceneBuilder
{
    /// <summary>
    /// How far the walk's footer bar and buttons stand above the frame's footer, canvas units:
    /// the bottom banner takes the screen's lowest strip, so the bar rests on top of it.
    /// </summary>
    public const float FooterLift = 180f;

    /// <summary>How far the leaves' ground stands above the canvas centre, so no leaf lies under the raised footer.</summary>
    public const float LeafGroundY = 130f;

    /// <summary>The walk's dog, by name for scripts.</summary>
    public const string DovName = "Dov";

    /// <summary>
    /// The lowest point a tap walks Dov to, in the landscape's space: the raised footer's top
    /// (−505) plus how far his feet reach below his centre (about 150), and a little room.
    /// </summary>
    public const float DovFloorY = -340f;

    /// <summary>The highest point a tap walks Dov to: the top of every stage's ground (about −250) plus how far his feet reach below his centre.</summary>
    public const float DovCeilingY = -110f;

    /// <summary>Where Dov stands when the walk starts, in the landscape's space.</summary>
    public static readonly Vector2 DovStartPosition = new(-200, -330);

    /// <summary>The landscape's size: twice the screen's width.</summary>
    public static readonly Vector2 LandscapeSize = new(2 * ScreenSize.DefaltTargetWidth, ScreenSize.DefaltTargetHeight);

    /// <summary>The skies of the three day phases.</summary>
    public static readonly string[] SkyPaths = { "Sprites/Sky/Morning", "Sprites/Sky/Evening", "Sprites/Sky/Night" };

    /// <summary>Builds the walk into the scene being loaded.</summary>
    public static void Build(Scene scene)
    {
        UIManager? manager = null;
        var frame = SceneFrameBuilder.Begin("さんぽ", leafInHeader: true);
        var walk = BuildLandscape(frame.GameArea);
        walk.areaNameText = AreaNameLine(frame.Header);

        var flightLayer = UiKit.Node(LeafManager.FlightLayerName, frame.Canvas, UiKit.CanvasSize);
        flightLayer.SiblingIndex = frame.Header.SiblingIndex + 1;

        frame.Items.SanpoPanel = AreaMapBuilder.Build(
            frame.PanelLayer,
            SanpoManager.nextStage,
            Leave,
            () => manager?.ChangeState(0));
        walk.dovIcon = frame.Items.SanpoPanel.FindChild(AreaMapBuilder.MarkerName);

        LiftFooter(frame.Canvas, frame.Footer);
        var map = UiKit.FooterButton("Button_Sanpo", frame.Footer, "Sprites/UI/ButtonMap", "さんぽ", -200, () => manager?.ChangeState((int)UIState.Sanpo));
        var home = UiKit.FooterButton("Button_Home", frame.Footer, "Sprites/UI/ButtonHome", "おうち", 200);
        Lift(map.GameObject);
        Lift(home.GameObject);
        Leave(home, SceneNames.Home);
        frame.Footer.AddComponent<ADBannar>();

        frame.Items.sanpoButton = map.GameObject;
        manager = SceneFrameBuilder.Finish(frame);
        WalkTalk.Build(walk.GameObject, frame.Canvas);
    }

    // The header names the area walked in, with さんぽ stepping up above it, small.
    private static Text AreaNameLine(GameObject header)
    {
        var title = header.FindChild("Text_SceneTitle")!;
        var text = title.GetComponent<Text>()!;
        text.FontSize = 30;
        text.Color = Palette.TextSoft;
        title.Transform.Size = new Vector2(340, 44);
        title.Transform.LocalPosition += new Vector3(0, 30, 0);
        return UiKit.Label("Text_AreaName", header, string.Empty, 44, new Vector2(340, 64), new Vector2(title.Transform.LocalPosition.X, -20));
    }

    // The landscape with the walk's controller, its templates and windows, and the rain.
    private static SanpoManager BuildLandscape(GameObject gameArea)
    {
        var landscape = WalkLandscapeBuilder.Build<SanpoManager>(gameArea);
        var walk = landscape.Manager;
        var tint = landscape.Tint;
        walk.leafTemplate = WalkTemplates.Leaf<LeafManager>(tint);
        walk.poopTemplate = WalkTemplates.Poop(tint);
        walk.characterTemplate = WalkTemplates.Character(tint);
        walk.questWindow = EncounterTemplates.QuestWindow();
        walk.presentWindow = EncounterTemplates.PresentWindow();

        var spawner = walk.GameObject.AddComponent<LeafSpawner>();
        spawner.leafArea = walk.leafArea;
        spawner.leafTemplate = walk.leafTemplate;
        spawner.feverTemplate = EncounterTemplates.Banner();
        spawner.feverCharactersTemplate = EncounterTemplates.Party(tint);
        return walk;
    }

    // The state machine slides the frame's footer object; its bar is drawn by a raised child
    // instead. Under the banner lies a bed of the bar's cream that stays when the footer slides
    // away, so the lowered bar never peeks out below the banner.
    private static void LiftFooter(GameObject canvas, GameObject footer)
    {
        var frameBar = footer.GetComponent<Image>()!;
        UiKit.Picture("UI_FooterBody", footer, "Sprites/UI/FooterBar", footer.Transform.Size, new Vector2(0, FooterLift), Palette.Panel, catchesTaps: true);
        frameBar.Enabled = false;
        var bedHeight = FooterLift;
        var bed = UiKit.Picture("UI_BannerBed", canvas, null, new Vector2(ScreenSize.DefaltTargetWidth, bedHeight), new Vector2(0, (bedHeight - ScreenSize.DefaltTargetHeight) / 2), Palette.Panel, catchesTaps: true);
        bed.GameObject.SiblingIndex = footer.SiblingIndex + 1;
    }

    private static void Lift(GameObject button)
    {
        var p = button.Transform.LocalPosition;
        button.Transform.LocalPosition = p with { Y = p.Y + FooterLift };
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
