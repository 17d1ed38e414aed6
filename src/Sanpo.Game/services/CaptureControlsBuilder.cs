using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Services;
using Sanpo.Game.UI;
using Sanpo.Scenario;

namespace Sanpo.Game.Services;

/// <summary>
/// The screenshot mode of a scene with a camera button: the camera opens it, and a row of
/// controls slides up from the bottom edge: zoom out or in, the shutter, and the way back.
/// </summary>
public static class CaptureControlsBuilder
{
    /// <summary>The object at the canvas's bottom edge that carries the <see cref="ScreenShot"/>.</summary>
    public const string AnchorName = "UI_CaptureAnchor";

    /// <summary>The zoom-out button.</summary>
    public const string ZoomOutName = "Button_ZoomOut";

    /// <summary>The zoom-in button.</summary>
    public const string ZoomInName = "Button_ZoomIn";

    /// <summary>The shutter.</summary>
    public const string ShutterName = "Button_Shutter";

    /// <summary>The button that leaves screenshot mode.</summary>
    public const string EndCaptureName = "Button_EndCapture";

    /// <summary>The full-screen picture shown after a shot.</summary>
    public const string PictureName = "Img_CapturePicture";

    /// <summary>Fills the frame's screenshot controls and wires its camera button to them.</summary>
    public static ScreenShot Build(SceneFrame frame, UIManager manager)
    {
        var captureUI = frame.Items.captureUI!;
        var anchor = captureUI.Parent!;

        // A soft cream pill under the buttons keeps them readable over any landscape.
        UiKit.Picture("Img_CaptureBar", captureUI, "Sprites/UI/CaptureBar", new Vector2(900, 270), Vector2.Zero, Palette.Panel);

        var shot = anchor.AddComponent<ScreenShot>();
        shot.canvasRect = frame.Canvas.Transform;
        shot.captureUI = captureUI;
        shot.zoomOutButton = RoundButton(captureUI, ZoomOutName, "Sprites/Emoji/UI/search", "ひいて とる", -300, shot.Zoom);
        shot.zoomInButton = RoundButton(captureUI, ZoomInName, "Sprites/Emoji/UI/search", "よって とる", -300, shot.Zoom);
        RoundButton(captureUI, ShutterName, "Sprites/Emoji/UI/camera", "とる", 0, shot.Capture, size: 200);
        RoundButton(captureUI, EndCaptureName, "Sprites/Emoji/UI/cross", "とじる", 300, () =>
        {
            shot.EndCapture();
            ShareCardBuilder.Close(frame.Canvas);
            manager.ChangeState(UIState.Null);
        });

        var picture = UiKit.Picture(PictureName, frame.Canvas, null, UiKit.CanvasSize, Vector2.Zero, Color.White);
        picture.GameObject.SetActive(false);
        shot.capimg = picture;
        shot.showShareResult = result => ShareCardBuilder.Show(frame.Canvas, result);

        var panel = frame.Items.capturePanel;
        frame.Items.pictureButton!.GetComponent<Button>()?.OnClick.AddListener(() =>
        {
            // A picture waits for the talk on screen to end: its window stands over the camera's
            // controls, and the way out of the camera would be out of reach (the first walk's
            // talks leave the state machine free).
            if (World.Current.FindObjectsOfType<ScenarioPlayer>().Any(p => p.Engine.IsMessageShown))
            {
                return;
            }

            if (manager.ChangeState(UIState.Capture))
            {
                panel?.SetActive(true);
            }
        });
        return shot;
    }

    // A round cream button with its symbol and a short caption under it.
    private static GameObject RoundButton(GameObject parent, string name, string icon, string caption, float x, Action onClick, float size = 170)
    {
        var button = UiKit.MakeButton(name, parent, "Sprites/UI/ButtonBlank", new Vector2(size, size), new Vector2(x, 22), Palette.PanelDeep, onClick);
        UiKit.Picture("Img_Icon", button.GameObject, icon, new Vector2(size * 0.5f, size * 0.5f), Vector2.Zero, Palette.Leaf);
        UiKit.Label("Text_Caption", button.GameObject, caption, 32, new Vector2(240, 44), new Vector2(0, -size / 2 - 14));
        return button.GameObject;
    }
}
