using System.Collections;
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Routines;
using Sanpo.Engine.Tweens;
using Sanpo.Engine.UI;
using Sanpo.Game.Comfort;
using Sanpo.Game.Platform;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Services;

/// <summary>
/// The screenshot controls: zoom the game area out and back, and take a picture. A picture is
/// grabbed at the end of a frame drawn without the controls, shown full screen under a white
/// flash, then cropped to the game's picture, written to "image.png" in the data folder and
/// handed to the share sheet, whose answer a small card shows.
/// </summary>
public sealed class ScreenShot : Component
{
    /// <summary>How big the game area is drawn in screenshot mode.</summary>
    public enum ZoomState
    {
        /// <summary>Full size.</summary>
        ZoomIn = 0,

        /// <summary>Half size, so more of the landscape fits in the picture.</summary>
        ZoomOut = 1,
    }

    /// <summary>Seconds a zoom takes.</summary>
    public const float ZoomTime = 0.33f;

    /// <summary>Scale of the game area while zoomed out.</summary>
    public const float ZoomOutScale = 0.5f;

    /// <summary>Seconds from the grab to the flash.</summary>
    public const float FlashDelay = 0.75f;

    /// <summary>Seconds the flash fades and the picture stays on screen.</summary>
    public const float FlashTime = 1.5f;

    /// <summary>The picture file's name in the data folder.</summary>
    public const string ImageFileName = "/image.png";

    /// <summary>How opaque the flash starts when the player asked for less motion.</summary>
    public const float SoftFlashAlpha = 0.35f;

    /// <summary>Name of the flash object made under "UICanvas".</summary>
    public const string FlashName = "Img_Flash";

    /// <summary>The shutter's sound effect.</summary>
    public const string ShutterSound = "screenshot";

    /// <summary>The current zoom; <see cref="ZoomState.ZoomIn"/> on the first frame.</summary>
    public ZoomState state = ZoomState.ZoomIn;

    /// <summary>The UI canvas; the full-screen picture takes its size.</summary>
    public RectTransform? canvasRect;

    /// <summary>The full-screen picture shown after a shot (inactive at rest).</summary>
    public Image? capimg;

    /// <summary>The captured picture, or null.</summary>
    public PixelImage? capTex;

    /// <summary>The screenshot controls, hidden while a picture is taken.</summary>
    public GameObject? captureUI;

    /// <summary>The button that zooms out, shown while at full size.</summary>
    public GameObject? zoomOutButton;

    /// <summary>The button that zooms back in, shown while zoomed out.</summary>
    public GameObject? zoomInButton;

    /// <summary>Makes the card that says where the shared picture went (configured with the scene).</summary>
    public Action<ShareResult>? showShareResult;

    /// <summary>The picture file: the data folder followed by "/image.png".</summary>
    public string imgPath = string.Empty;

    // Where the world lay on the canvas when the picture was grabbed; the kept picture shows only that.
    private RectangleF? worldOnScreen;

    private readonly List<GameObject> hiddenOverlays = new();

    // Landscapes slid into view for the zoomed-out view, with where they stood before.
    private readonly List<(RectTransform Content, float X)> shiftedLandscapes = new();

    /// <summary>Shows the zoom button that applies.</summary>
    protected override void Start() => ShowZoomButtons();

    /// <summary>Toggles between full size and half size.</summary>
    public void Zoom()
    {
        if (state == ZoomState.ZoomOut)
        {
            ZoomIn();
        }
        else
        {
            ZoomOut();
        }
    }

    /// <summary>Shrinks the game area to half size over <see cref="ZoomTime"/>.</summary>
    public void ZoomOut()
    {
        state = ZoomState.ZoomOut;
        ScaleGameArea(ZoomOutScale);
        KeepLandscapeInView(ZoomOutScale);
    }

    /// <summary>Brings the game area back to full size over <see cref="ZoomTime"/>, the landscape where it was.</summary>
    public void ZoomIn()
    {
        state = ZoomState.ZoomIn;
        ScaleGameArea(1f);
        foreach (var (content, x) in shiftedLandscapes.Where(s => !s.Content.GameObject.IsDestroyed))
        {
            content.LocalMoveXTo(x, ZoomTime).SetEase(Ease.OutCirc);
        }

        shiftedLandscapes.Clear();
    }

    /// <summary>Takes a picture: hides the controls (and any ad) and starts the capture sequence.</summary>
    public void Capture()
    {
        imgPath = World.Platform.PersistentDataPath + ImageFileName;
        captureUI?.SetActive(false);
        HideOverlays();
        DeletePicture();
        StartRoutine(CaptureSequence());
    }

    /// <summary>Leaves screenshot work: back to full size, and the picture is forgotten (the file stays).</summary>
    public void EndCapture()
    {
        if (state == ZoomState.ZoomOut)
        {
            ZoomIn();
        }

        capTex = null;
    }

    /// <summary>The share sequence: crop, write "image.png", and once it is there hand it to the share sheet.</summary>
    public IEnumerator ShareTwitter()
    {
        if (capTex == null)
        {
            yield break;
        }

        capTex = PictureCrop.ResizeTexture(PictureCrop.CropToWorld(capTex, worldOnScreen));
        if (!WritePicture(capTex))
        {
            yield break;
        }

        while (!File.Exists(imgPath))
        {
            yield return null;
        }

        var result = GameServices.ShareSheet.Share(string.Empty, string.Empty, imgPath);
        showShareResult?.Invoke(result);
    }

    /// <summary>The flash: the shutter sound, a vibration, and a white sheet that fades over <paramref name="t"/> seconds.</summary>
    public IEnumerator Flash(float t)
    {
        AudioManager.PlaySE(ShutterSound);
        ShakePhone.Shake();
        // With less motion asked for, a soft veil instead of a bright sheet.
        var flash = ScreenVeil.Fade(FlashName, Color.White.WithAlpha(ComfortSettings.ReduceMotion ? SoftFlashAlpha : 1f), t);
        yield return new WaitForSeconds(t);
        GameObject.DestroyImmediate(flash);
    }

    // Where the game world lies on the canvas: every picture the game area shows, together.
    private RectangleF? WorldBounds()
    {
        var area = World.FindWithTag("GameArea");
        if (area == null)
        {
            return null;
        }

        RectangleF? bounds = null;
        foreach (var image in area.GetComponentsInChildren<Image>())
        {
            if (image.Color.A <= 0 || (image.Sprite == null && image.GameObject != area))
            {
                continue;
            }

            var r = image.Transform.LocalRect;
            var box = RectangleF.Around(new[] { new Vector2(r.X, r.Y), new Vector2(r.Right, r.Y), new Vector2(r.X, r.Top), new Vector2(r.Right, r.Top) }.Select(image.Transform.LocalToCanvas));
            bounds = bounds is { } b ? b.Union(box) : box;
        }

        return bounds;
    }

    // Zoomed out, a landscape that scrolls sideways slides so that it fills the screen's width as far
    // as it reaches: the view stops where the world ends instead of showing what lies beyond it.
    private void KeepLandscapeInView(float scale)
    {
        var area = World.FindWithTag("GameArea");
        if (area == null)
        {
            return;
        }

        foreach (var scroll in area.GetComponentsInChildren<ScrollRect>())
        {
            if (!scroll.Horizontal || scroll.Content is not { } content)
            {
                continue;
            }

            scroll.StopMovement();
            var reach = Math.Max(0, (content.Size.X / 2f) - (ScreenSize.DefaltTargetWidth / 2f / scale));
            var x = content.LocalPosition.X;
            var inView = Math.Clamp(x, -reach, reach);
            if (inView != x)
            {
                shiftedLandscapes.Add((content, x));
                content.LocalMoveXTo(inView, ZoomTime).SetEase(Ease.OutCirc);
            }
        }
    }

    // Ads and other overlays above the game (banners, the debug panel) stay out of the picture.
    private void HideOverlays()
    {
        hiddenOverlays.Clear();
        foreach (var root in World.Scenes.LoadedScenes.SelectMany(s => s.Roots))
        {
            if (root.ActiveSelf && root.SortingOrder >= SortingOrders.Banner && root.SortingOrder < SortingOrders.GateWindow)
            {
                root.SetActive(false);
                hiddenOverlays.Add(root);
            }
        }
    }

    private void ShowOverlays()
    {
        foreach (var root in hiddenOverlays.Where(r => !r.IsDestroyed))
        {
            root.SetActive(true);
        }

        hiddenOverlays.Clear();
    }

    private IEnumerator CaptureSequence()
    {
        // This frame is drawn without the controls; the grab takes it once the draw is done.
        yield return new WaitForEndOfFrame();
        capTex = GameServices.ScreenCapture.CaptureScreen();
        worldOnScreen = WorldBounds();
        ShowOverlays();
        if (capTex == null)
        {
            Log.Warning("画面を撮れませんでした (画面がありません)");
            captureUI?.SetActive(true);
            yield break;
        }

        SendAnalytics();
        if (capimg != null)
        {
            capimg.Sprite = new Sprite(capTex, new Vector2(capTex.Width, capTex.Height));
            capimg.Color = Color.White;
            capimg.Transform.Size = PictureSize(capTex);
        }

        yield return new WaitForSeconds(FlashDelay);
        StartRoutine(Flash(FlashTime));
        capimg?.GameObject.SetActive(true);
        yield return new WaitForSeconds(FlashTime);
        StartRoutine(ShareTwitter());
        captureUI?.SetActive(true);
        capimg?.GameObject.SetActive(false);
    }

    // The grab is the whole window, letterbox margins included; drawn at the window's size in canvas
    // units, its canvas part lies exactly on the canvas and nothing is squeezed.
    private Vector2 PictureSize(PixelImage picture)
    {
        var screen = World.Screen;
        if (picture.Width == screen.ScreenWidth && picture.Height == screen.ScreenHeight && screen.Scale > 0)
        {
            return new Vector2(picture.Width, picture.Height) / screen.Scale;
        }

        return canvasRect?.Size ?? new Vector2(ScreenSize.DefaltTargetWidth, ScreenSize.DefaltTargetHeight);
    }

    private void SendAnalytics()
    {
        var orientation = state == ZoomState.ZoomIn ? AnalyticsData.portrait : AnalyticsData.landScape;
        AnalyticsData.SendDesignEvent(AnalyticsData.screenShot, orientation, World.Scenes.ActiveSceneName);
        GameServices.ProfileAnalytics.Track(AnalyticsData.screenShot);
    }

    private void ScaleGameArea(float scale)
    {
        var area = World.FindWithTag("GameArea");
        if (area != null)
        {
            area.Transform.ScaleTo(new Vector3(scale, scale, scale), ZoomTime).SetEase(Ease.OutCirc);
        }

        ShowZoomButtons();
    }

    private void ShowZoomButtons()
    {
        zoomOutButton?.SetActive(state == ZoomState.ZoomIn);
        zoomInButton?.SetActive(state == ZoomState.ZoomOut);
    }

    private void DeletePicture()
    {
        try
        {
            File.Delete(imgPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{imgPath} を消せませんでした: {e.Message}");
        }
    }

    // A data folder that cannot take the file ends the share here: waiting for a file that will never come would hang the sequence.
    private bool WritePicture(PixelImage picture)
    {
        try
        {
            File.WriteAllBytes(imgPath, PngEncoder.Encode(picture));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{imgPath} に書けませんでした: {e.Message}");
            return false;
        }
    }
}
