using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Leaves;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;
using Sanpo.Game.UI;

namespace Sanpo.Game.UI;

/// <summary>
/// Builds the frame every game scene shares: the canvas, the game area, the dimmer, the header
/// with its option and camera buttons, the leaf counter, the footer bar, the screenshot
/// controls and the state machine. Draw order is creation order, so panels sit under the bars
/// and instant windows above everything but the fade.
/// </summary>
public static class SceneFrameBuilder
{
    /// <summary>The tag of the game area.</summary>
    public const string GameAreaTag = "GameArea";

    /// <summary>The mat under the game area, seen when it is zoomed out.</summary>
    public static readonly Color Backdrop = Color.FromHex("#ECDEC4");

    /// <summary>
    /// Starts a frame. With <paramref name="leafInHeader"/> the leaf counter rides in the header;
    /// otherwise (the home) it rests off the right edge and slides in with the shops.
    /// </summary>
    public static SceneFrame Begin(string title, bool leafInHeader, bool cameraInHeader = true)
    {
        // Any scene may be the first one (a script can start anywhere); copies of the keepers give way.
        var store = StoreSettings.Load(World.Current.Resources);
        PersistentSystems.Build(store);

        var canvas = UiKit.Node("UICanvas", null, UiKit.CanvasSize);

        // The canvas is opaque everywhere, so a zoomed-out game area sits on a warm mat (and pictures keep the whole canvas).
        UiKit.Picture("Img_Backdrop", canvas, null, UiKit.CanvasSize, Vector2.Zero, Backdrop);
        var gameArea = UiKit.Node("GameArea", canvas, UiKit.CanvasSize);
        gameArea.Tag = GameAreaTag;

        var dimmer = UiKit.Dimmer("UI_Dimmer", canvas);
        dimmer.GameObject.SetActive(false);

        var capturePanel = UiKit.Node("UI_CapturePanel", canvas, UiKit.CanvasSize);
        capturePanel.SetActive(false);

        var panelLayer = UiKit.Node("UI_Panels", canvas, UiKit.CanvasSize);

        var header = UiKit.Picture("UI_HeaderBar", canvas, "Sprites/UI/HeaderBar", new Vector2(1080, 200), new Vector2(0, UISlides.HeaderShownY), Palette.Panel, catchesTaps: true).GameObject;
        // Longer titles get a smaller size so they stay on one line between the buttons and the counter.
        // With no camera beside the option button (the home) the title takes the middle of the bar.
        UiKit.Label("Text_SceneTitle", header, title, title.Length > 6 ? 38 : 44, new Vector2(340, 80), new Vector2(cameraInHeader ? -40 : 0, 0));
        var option = UiKit.MakeButton("Button_Option", header, "Sprites/UI/ButtonOption", new Vector2(140, 140), new Vector2(-450, 0), Palette.PanelDeep);
        GameObject? camera = null;
        if (cameraInHeader)
        {
            camera = UiKit.MakeButton("Button_Camera", header, "Sprites/UI/ButtonCamera", new Vector2(140, 140), new Vector2(-295, 0), Palette.PanelDeep).GameObject;
        }

        var leafWindow = BuildLeafWindow(leafInHeader ? header : canvas, leafInHeader);

        var footer = UiKit.Picture("UI_FooterBar", canvas, "Sprites/UI/FooterBar", new Vector2(1080, 275), new Vector2(0, UISlides.FooterShownY), Palette.Panel, catchesTaps: true).GameObject;

        // The screenshot controls rest below the canvas's bottom edge; the state machine slides them up into view.
        var captureAnchor = UiKit.Node(CaptureControlsBuilder.AnchorName, canvas, new Vector2(1080, 0), new Vector2(0, -ScreenSize.DefaltTargetHeight / 2f));
        var captureUI = UiKit.Node("UI_Capture", captureAnchor, new Vector2(1080, 300), new Vector2(0, UISlides.CaptureHiddenY));

        var managerObject = UiKit.Node("UIManager", canvas, UiKit.CanvasSize);
        UiKit.Node("InstantWindowArea", managerObject, UiKit.CanvasSize);

        var frame = new SceneFrame(canvas, gameArea, panelLayer, header, footer, managerObject, store);
        frame.Items.fadeUI = dimmer.GameObject;
        frame.Items.capturePanel = capturePanel;
        frame.Items.captureUI = captureUI;
        frame.Items.headerUI = header;
        frame.Items.footerUI = footer;
        frame.Items.leafUI = leafWindow;
        frame.Items.optionButton = option.GameObject;
        frame.Items.pictureButton = camera;
        return frame;
    }

    /// <summary>
    /// Adds the state machine with the frame's items and gives the option button its window (with
    /// a way home when <paramref name="leave"/> is given); call once every object is built.
    /// </summary>
    public static UIManager Finish(SceneFrame frame, Action? leave = null)
    {
        var manager = frame.ManagerObject.AddComponent<UIManager>();
        manager.uiItems = frame.Items;
        frame.ManagerObject.AddComponent<KeyboardShortcuts>();
        var optionWindow = OptionWindowTemplate.Create(frame.Store, leave);
        frame.Items.optionButton?.GetComponent<Button>()?.OnClick.AddListener(() => manager.CreateInstantWindow(optionWindow));
        if (frame.Items.pictureButton != null)
        {
            CaptureControlsBuilder.Build(frame, manager);
        }

        return manager;
    }

    /// <summary>A walk landscape over the morning sky.</summary>
    public static void WalkBackground(GameObject gameArea, string stage)
    {
        UiKit.Picture("Img_Sky", gameArea, "Sprites/Sky/Morning", new Vector2(2160, 1920), Vector2.Zero, Palette.MorningSkyTop);
        UiKit.Picture("Img_Stage", gameArea, "Sprites/Stages/" + stage, new Vector2(2160, 1920), Vector2.Zero, Palette.Grass);
    }

    /// <summary>The plain room: wall above, floor below, overlapping by the skirting's 80 units; returns the two pictures.</summary>
    public static (Image Wall, Image Floor) RoomBackground(GameObject gameArea)
    {
        var wall = UiKit.Picture("Img_Wall", gameArea, "Sprites/Room/Wall01", new Vector2(1080, 1200), new Vector2(0, 360), Palette.Panel);
        var floor = UiKit.Picture("Img_Floor", gameArea, "Sprites/Room/Floor01", new Vector2(1080, 1000), new Vector2(0, -660), Palette.PanelDeep);
        return (wall, floor);
    }

    private static GameObject BuildLeafWindow(GameObject parent, bool inHeader)
    {
        var x = inHeader ? UISlides.LeafShownX : UISlides.LeafHiddenX;
        var y = inHeader ? 0f : UISlides.HeaderShownY;
        var window = UiKit.Picture("Img_LeafWindow", parent, "Sprites/UI/LeafWindow", new Vector2(360, 110), new Vector2(x, y), Palette.Panel).GameObject;
        // The leaf sits inside the picture's round slot (centre (50, 50)) and the number in its well (x 104–340).
        UiKit.Picture("Img_Leaf", window, "Sprites/Emoji/Props/fallen-leaf", new Vector2(64, 64), new Vector2(-130, 5), Palette.Leaf);
        // The number fills the well and never breaks onto a second line: a tester's million
        // leaves (seven digits) still read on one.
        var number = UiKit.Label("Text_LeafNum", window, "0", 48, new Vector2(228, 64), new Vector2(42, 5), Palette.LeafDark);
        number.Alignment = TextAnchor.MiddleRight;
        number.Wrap = false;

        // Where leaves are collected (the header's counter) the number pulses at each leaf; the
        // home's counter, which slides in with the shops, simply shows the sum.
        if (inHeader)
        {
            window.AddComponent<LeafUI>().text = number;
        }
        else
        {
            window.AddComponent<LeafNumberDrawer>().text = number;
        }

        if (LeafUI.TryLeafNum(out var leaves))
        {
            number.Value = leaves.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return window;
    }
}
