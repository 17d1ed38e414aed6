using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.UI;

namespace Sanpo.Game.Scenes;

/// <summary>
/// The title scene: the process-wide systems, a scrolling sky and stage, the logo with Dov,
/// the breathing start button and the version line. The title's controller comes last, so
/// its white flash starts above everything else on the canvas.
/// </summary>
public static class TitleSceneBuilder
{
    /// <summary>The start button, tapped by players and scripts alike.</summary>
    public const string StartButtonName = "Button_Start";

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
        BuildStartButton(canvas, out var startButton);
        // On a small green plate, so it reads on sand, grass and night alike.
        var plate = UiKit.Picture("Img_VersionPlate", canvas, "Sprites/UI/NamePlate", new Vector2(300, 72), new Vector2(0, -890), Palette.Leaf).GameObject;
        var version = UiKit.Label(VersionTextName, plate, "Version", 30, new Vector2(280, 60), Vector2.Zero, Color.White, bold: false);

        var managerObject = UiKit.Node("TitleManager", canvas, Vector2.Zero);
        var manager = managerObject.AddComponent<TitleManager>();
        manager.sky = sky;
        manager.backGround = stage;
        manager.skySprites = skySprites;
        manager.versionText = version;
        startButton.OnClick.AddListener(manager.ChangeScene);
    }

    private static void BuildLogo(GameObject canvas)
    {
        var logo = UiKit.Picture("Img_TitleLogo", canvas, "Sprites/UI/TitleLogo", new Vector2(900, 420), new Vector2(0, 520), Palette.Panel).GameObject;
        UiKit.Label("Text_Title", logo, "さんぽ", 150, new Vector2(600, 180), new Vector2(0, 20), Palette.Text);
        UiKit.Label("Text_TitleSub", logo, "Sanpo", 44, new Vector2(400, 60), new Vector2(0, -85), Palette.LeafDark);
        logo.AddComponent<TitleIdleMotion>().bobHeight = 10f;
        logo.GetComponent<TitleIdleMotion>()!.period = 3.2f;

        // Dov peeks over the logo's corner until his own puppet joins the title.
        var dov = UiKit.Picture("Img_Dov", canvas, "Sprites/Emoji/UI/dog-face", new Vector2(190, 190), new Vector2(-330, 745), Color.Clear);
        dov.Transform.LocalRotationZ = 10f;
        var bob = dov.GameObject.AddComponent<TitleIdleMotion>();
        bob.bobHeight = 14f;
        bob.period = 1.4f;
        bob.delay = 0.3f;
    }

    private static void BuildStartButton(GameObject canvas, out Button button)
    {
        button = UiKit.MakeButton(StartButtonName, canvas, "Sprites/UI/ButtonStart", new Vector2(560, 170), StartButtonPosition, Palette.Leaf);
        UiKit.Label("Text_Start", button.GameObject, "はじめる", 64, new Vector2(520, 150), new Vector2(0, 6), Color.White);
        var pulse = button.GameObject.AddComponent<TitleIdleMotion>();
        pulse.scaleAmount = 0.05f;
        pulse.period = 1.6f;
    }
}
