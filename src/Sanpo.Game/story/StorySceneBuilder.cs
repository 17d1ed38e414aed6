using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Home;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;
using Sanpo.Scenario;

namespace Sanpo.Game.Story;

/// <summary>
/// The story stage: a scrolling stage picture with the spawned actors, Dov and Diruroze on it,
/// the two bars that close in for scripted events, a footer with a hint for free play, and
/// the message window over everything. The chapter's script does the rest.
/// </summary>
public static class StorySceneBuilder
{
    /// <summary>The label every story visit starts at.</summary>
    public const string StartLabel = "*Chapter1_Start";

    /// <summary>The lowest point a tap walks Dov to on the stage.</summary>
    public const float DovFloorY = -420f;

    /// <summary>The stage pictures by stage number: the house, the living room, the shopping street, the park.</summary>
    public static readonly string[] StagePaths =
    {
        "Sprites/Story/MikeHouse",
        "Sprites/Story/LivingRoom",
        "Sprites/Stages/AreaC_1",
        "Sprites/Stages/AreaD_1",
    };

    /// <summary>The bars' size: as wide as the canvas, as deep as they close in.</summary>
    public static readonly Vector2 BarSize = new(1080, 120);

    /// <summary>Dark cocoa: the bars of a scripted event.</summary>
    public static readonly Color BarColor = Color.FromHex("#3B2A20");

    /// <summary>Builds the story scene into the scene being loaded.</summary>
    public static void Build(Scene scene)
    {
        var resources = World.Current.Resources;
        StoryCharacterTemplates.Register(resources);
        var frame = SceneFrameBuilder.Begin("おはなし", leafInHeader: true);
        var manager = new GameObject("StoryManager", frame.GameArea).AddComponent<StoryManager>();
        manager.startScenario = StartLabel;
        manager.backGrounds = StagePaths.Select(resources.LoadSprite).ToList();

        // The outdoor stages are open-topped, like the walk's landscapes: the morning sky shows through.
        UiKit.Picture("Img_Sky", frame.GameArea, "Sprites/Sky/Morning", new Vector2(2160, 1920), Vector2.Zero, Palette.MorningSkyTop);
        var view = UiKit.Node("BackGround", frame.GameArea, UiKit.CanvasSize);
        var content = UiKit.Node("Content", view, new Vector2(2160, 1920));
        var stage = UiKit.Picture("Img_Stage", content, StagePaths[0], new Vector2(2160, 1920), Vector2.Zero, Palette.Grass, catchesTaps: true);
        manager.backGround = stage;
        var area = UiKit.Node(ScenarioMessageReciver.ObjectAreaName, content, new Vector2(2160, 1920));

        var dov = DovPuppet.Template.Instantiate(area);
        dov.Transform.LocalPosition = new Vector3(-150, -130, 0);
        dov.AddComponent<StoryDovBrain>().emoteManager = EmoteBalloons.Build(dov.FindChild("head")!, HomeDovTouch.EmotePosition);
        var cat = StoryCharacterTemplates.Character(DirurozeController.ObjectName, "Kuroneko", 1f, area);
        cat.Transform.LocalPosition = new Vector3(-400, -280, 0);
        cat.AddComponent<DirurozeController>();

        // Whoever (or whatever) stands lower on the stage is nearer and drawn in front; tap points stay on top of them all.
        area.AddComponent<FigureDepthOrder>().isFigure = o => o.GetComponent<StoryTapPoint>() == null;

        var scroller = view.AddComponent<StoryBackgroundController>();
        scroller.Content = content.Transform;
        scroller.Vertical = false;
        scroller.dogFloorY = DovFloorY;

        manager.headerLabel = UiKit.Picture("Img_EventBarTop", frame.Canvas, null, BarSize, new Vector2(0, StoryManager.BarRestY), BarColor).GameObject;
        manager.footerLabel = UiKit.Picture("Img_EventBarBottom", frame.Canvas, null, BarSize, new Vector2(0, -StoryManager.BarRestY), BarColor).GameObject;
        manager.headerLabel.SiblingIndex = frame.GameArea.SiblingIndex + 1;
        manager.footerLabel.SiblingIndex = frame.GameArea.SiblingIndex + 1;

        UiKit.Label("Text_StoryHint", frame.Footer, "きになるところを タップしてみよう", 40, new Vector2(980, 80), new Vector2(0, 10), Palette.TextSoft);
        // A chapter plays for minutes with no button of its own that leads out: the settings
        // window carries the way home.
        SceneFrameBuilder.Finish(frame, manager.LeaveChapter);

        var host = new GameObject("ScenarioPlayer", frame.GameArea);
        var player = host.AddComponent(new ScenarioPlayer(ScenarioScripts.Load(resources)));
        player.Engine.Receiver = host.AddComponent<ScenarioMessageReciver>();

        // Space or Enter reads on, as a tap does.
        host.AddComponent<KeyToAdvance>().Player = player;
        var window = new GameObject("MessageWindow", frame.Canvas);
        window.Transform.Size = frame.Canvas.Transform.Size;
        window.SetAsLastSibling();
        player.Engine.Window = window.AddComponent<MessageWindow>();
    }
}
