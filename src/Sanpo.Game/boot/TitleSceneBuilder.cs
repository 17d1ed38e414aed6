using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Home;
using Sanpo.Game.Leaves;
using Sanpo.Game.UI;

namespace Sanpo.Game.Boot;

/// <summary>
/// The title scene: the process-wide systems, a scrolling sky and stage, the bobbing logo,
/// Dov on the ground among flowers and a butterfly,
/// the breathing start button and the version line. The title's controller comes last, so
/// its white flash starts above everything else on the canvas.
/// </summary>
public static class TitleSceneBuilder
{
    /// <summary>The start button, tapped by players and scripts alike.</summary>
    public const string StartButtonName = "Button_Start";

    /// <summary>The black veil that darkens the whole title while the stage picture changes.</summary>
    public const string StageFadeName = "Img_StageFade";

    /// <summary>The version line.</summary>
    public const string VersionTextName = "Text_Version";

    /// <summary>The stage shown until the tables are loaded (an offline first visit has none).</summary>
    public const string DefaultStagePath = "Sprites/Stages/AreaD_1";

    /// <summary>The title's skies by day phase; each repeats every canvas width.</summary>
    public static readonly string[] SkyPaths = { "Sprites/Sky/TitleMorning", "Sprites/Sky/TitleEvening", "Sprites/Sky/TitleNight" };

    // The walk skies stand in should a title sky be missing; they only seam at the wrap.
    private static readonly string[] FallbackSkyPaths = { "Sprites/Sky/Morning", "Sprites/Sky/Evening", "Sprites/Sky/Night" };

    /// <summary>Where the stage picture starts: its ground fills the lower part of the screen.</summary>
    public static readonly Vector2 StageStart = new(300, -200);

    /// <summary>Where the start button rests, on the path in front of the stage.</summary>
    public static readonly Vector2 StartButtonPosition = new(0, -560);

    /// <summary>Where Dov stands on the title's ground (the middle of his body).</summary>
    public static readonly Vector2 DovPosition = new(-250, -330);

    /// <summary>Builds the title into the scene being loaded.</summary>
    public static void Build(Scene scene)
    {
        // The gate and the sound player must be up before the title's first frame.
        PersistentSystems.Build();

        var canvas = UiKit.Node("UICanvas", null, UiKit.CanvasSize);
        var resources = World.Current.Resources;

        var skySprites = new Sprite?[SkyPaths.Length];
        for (var i = 0; i < SkyPaths.Length; i++)
        {
            skySprites[i] = resources.LoadSprite(SkyPaths[i]) ?? resources.LoadSprite(FallbackSkyPaths[i]);
        }

        var sky = UiKit.Picture("Img_Sky", canvas, SkyPaths[0], new Vector2(2160, 1920), Vector2.Zero, Palette.MorningSkyTop);
        sky.Sprite = skySprites[0];
        sky.Color = Color.White;
        sky.SetNativeSize();

        var stage = UiKit.Picture("Img_BackGround", canvas, DefaultStagePath, new Vector2(2160, 1920), StageStart, Color.Clear);
        stage.Color = Color.White;
        stage.SetNativeSize();

        BuildLogo(canvas);
        BuildGround(canvas);
        BuildStartButton(canvas, out var startButton);
        // On a small green plate, so it reads on sand, grass and night alike.
        var plate = UiKit.Picture("Img_VersionPlate", canvas, "Sprites/UI/NamePlate", new Vector2(300, 72), new Vector2(0, -890), Palette.Leaf).GameObject;
        var version = UiKit.Label(VersionTextName, plate, "Version", 30, new Vector2(280, 60), Vector2.Zero, Color.White, bold: false);

        // Over everything but the white flash, and never in the way of a tap.
        var veil = UiKit.Picture(StageFadeName, canvas, null, UiKit.CanvasSize, Vector2.Zero, Color.Black with { A = 0 });

        var managerObject = UiKit.Node("TitleManager", canvas, Vector2.Zero);
        var manager = managerObject.AddComponent<TitleManager>();
        manager.sky = sky;
        manager.backGround = stage;
        manager.skySprites = skySprites;
        manager.versionText = version;
        manager.stageFade = veil;
        startButton.OnClick.AddListener(manager.ChangeScene);
    }

    private static void BuildLogo(GameObject canvas)
    {
        var logo = UiKit.Picture("Img_TitleLogo", canvas, "Sprites/UI/TitleLogo", new Vector2(900, 420), new Vector2(0, 520), Palette.Panel).GameObject;
        UiKit.Label("Text_Title", logo, "さんぽ", 150, new Vector2(600, 180), new Vector2(0, 20), Palette.Text);
        UiKit.Label("Text_TitleSub", logo, "Sanpo", 44, new Vector2(400, 60), new Vector2(0, -85), Palette.LeafDark);
        var bob = logo.AddComponent<MoveLoop>();
        bob.height = 10;
        bob.time = 1.6f;

        // A twinkle on the logo and a blossom turning at its corner.
        var sparkle = UiKit.Picture("Img_Sparkle", logo, "Sprites/Emoji/UI/sparkles", new Vector2(90, 90), new Vector2(330, 170), Color.Clear);
        sparkle.GameObject.AddComponent<Blink>().time = 0.9f;
        var blossom = UiKit.Picture("Img_Blossom", logo, "Sprites/Emoji/Scenery/cherry-blossom", new Vector2(100, 100), new Vector2(-400, -150), Color.Clear);
        blossom.GameObject.AddComponent<AutoRotate>().speed = 0.4f;

        // Clouds of our own drift up and down in front of the sky's.
        Cloud(canvas, "Img_Cloud1", new Vector2(-390, 130), 1f, direction: 1, 2.6f);
        Cloud(canvas, "Img_Cloud2", new Vector2(380, 240), 0.7f, direction: -1, 3.2f);
    }

    private static void Cloud(GameObject canvas, string name, Vector2 position, float scale, int direction, float time)
    {
        var cloud = UiKit.Picture(name, canvas, "Sprites/Decor/cloud", new Vector2(220, 120), position, Color.Clear);
        cloud.Transform.LocalScale = new Vector3(scale, scale, 1);
        InDayPhase(cloud);
        var drift = cloud.GameObject.AddComponent<MoveLoop>();
        drift.direction = direction;
        drift.height = 18;
        drift.time = time;
    }

    private static void BuildGround(GameObject canvas)
    {
        // Dov waits on the ground, looking towards the start button.
        var stand = UiKit.Node("Dov_Stand", canvas, Vector2.Zero, DovPosition);
        stand.Transform.LocalScale = new Vector3(-1, 1, 1);
        DovPuppet.SetDayPhase(DovPuppet.Template.Instantiate(stand), (int)GameTime.GetTime());

        // Flowers breathe in the corners; a butterfly hops between them.
        var tulip = UiKit.Picture("Img_Tulip", canvas, "Sprites/Emoji/Scenery/tulip", new Vector2(130, 130), new Vector2(-430, -760), Color.Clear);
        var sway = tulip.GameObject.AddComponent<AutoScale>();
        sway.size = 1.08f;
        sway.time = 2.2f;
        var sunflower = UiKit.Picture("Img_Sunflower", canvas, "Sprites/Emoji/Scenery/sunflower", new Vector2(150, 150), new Vector2(430, -730), Color.Clear);
        var nod = sunflower.GameObject.AddComponent<AutoScale>();
        nod.size = 1.06f;
        nod.time = 2.8f;
        var butterfly = UiKit.Picture("Img_Butterfly", canvas, "Sprites/Emoji/Scenery/butterfly", new Vector2(90, 90), new Vector2(330, -590), Color.Clear);
        butterfly.Transform.LocalScale = new Vector3(-1.1f, 1, 1);
        butterfly.GameObject.AddComponent<KachoScale>();
        InDayPhase(tulip);
        InDayPhase(sunflower);
        InDayPhase(butterfly);
    }

    // What stands in the landscape takes the day's tint with it (the sky's pictures are per phase).
    private static void InDayPhase(Image image) => image.Material.SetInt(TitleManager.GameTimeProperty, (int)GameTime.GetTime());

    private static void BuildStartButton(GameObject canvas, out Button button)
    {
        button = UiKit.MakeButton(StartButtonName, canvas, "Sprites/UI/ButtonStart", new Vector2(560, 170), StartButtonPosition, Palette.Leaf);
        UiKit.Label("Text_Start", button.GameObject, "はじめる", 64, new Vector2(520, 150), new Vector2(0, 6), Color.White);
        FullStackBadge.Attach(button.GameObject, new Vector2(170, 100));
        var pulse = button.GameObject.AddComponent<AutoScale>();
        pulse.size = 1.05f;
        pulse.time = 1.6f;
    }
}
