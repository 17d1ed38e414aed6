/*
 * Checks the taking of pictures, from the two PictureCrop routines on generated pixels to the
 * whole run from the shutter to image.png, the share card and the return to play. InCapture
 * prepares most of the flow tests: it puts a FixedScreenCapture into GameServices, opens the
 * screenshot mode and returns the flow with the fakes to inspect. The shutter's sequence runs on
 * game time, so the tests step the clock to just before and just after each expected moment.
 * GameServices is static, so a fake has to be in place before the shutter is pressed.
 */
using System.Numerics;
using Sanpo.Engine.UI;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;
using Sanpo.Game.Tests.Support;
using Sanpo.Game.UI;

namespace Sanpo.Game.Tests.Services;

public sealed class ScreenShotTests
{
    // (width, height, transparent rows top, bottom, columns left, right) → kept size and the first kept pixel; an odd count loses the extra line at the top or the right.
    [Theory]
    [InlineData(1080, 2400, 240, 240, 0, 0, 1080, 1920, 0, 240)]
    [InlineData(1080, 1920, 0, 0, 0, 0, 1080, 1920, 0, 0)]
    [InlineData(40, 60, 2, 1, 0, 0, 40, 57, 0, 2)]
    [InlineData(50, 20, 0, 0, 4, 5, 41, 20, 4, 0)]
    [InlineData(30, 40, 0, 0, 30, 0, 30, 40, 0, 0)]
    public void The_crop_takes_the_transparent_margins_half_on_each_side(int w, int h, int top, int bottom, int left, int right, int keptW, int keptH, int firstX, int firstY)
    {
        var image = new PixelImage(w, h);
        for (var y = top; y < h - bottom; y++)
        {
            // In the last case left equals the width of 30, so nothing is painted and the image
            // stays wholly transparent. The crop must then return it uncut at 30 × 40.
            for (var x = left; x < w - right; x++)
            {
                // Each opaque pixel carries its own x in red and y in green, so the first pixel of
                // the result tells where the cut began. Larger values wrap in a byte, but the
                // expected starts are 240 at most.
                var i = (y * w + x) * 4;
                (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 3]) = ((byte)x, (byte)y, 255);
            }
        }

        // With 2 clear rows above and 1 below, 60 rows become 57 and the first kept row is 2. With
        // 4 clear columns on the left and 5 on the right, 50 become 41 and the first kept column
        // is 4.
        var cropped = PictureCrop.ResizeTexture(image);

        Assert.Equal((keptW, keptH), (cropped.Width, cropped.Height));
        Assert.Equal((byte)firstX, cropped.Rgba[0]);
        Assert.Equal((byte)firstY, cropped.Rgba[1]);
    }

    // A 540 × 960 grab (the canvas at half size) cut to the world's rectangle on the canvas (x, y, w, h) → the kept size and first pixel.
    [Theory]
    [InlineData(-270f, -480f, 540f, 960f, 270, 480, 135, 240)]
    [InlineData(-2000f, -480f, 4000f, 960f, 540, 480, 0, 240)]
    [InlineData(-540f, -960f, 1080f, 1920f, 540, 960, 0, 0)]
    [InlineData(-3000f, -3000f, 6000f, 6000f, 540, 960, 0, 0)]
    public void The_kept_picture_shows_only_the_world_within_the_canvas(float x, float y, float w, float h, int keptW, int keptH, int firstX, int firstY)
    {
        var image = new PixelImage(540, 960);
        for (var py = 0; py < 960; py++)
        {
            for (var px = 0; px < 540; px++)
            {
                // The image is wider and higher than 256, so positions are stored modulo 256 and
                // the expected ones are reduced in the same way.
                var i = (py * 540 + px) * 4;
                (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 3]) = ((byte)(px % 256), (byte)(py % 256), 255);
            }
        }

        // The rectangle is measured from the canvas centre, in units twice as fine as the image's
        // pixels. For x -270 and width 540 the cut starts at (-270 + 540) / 2 = 135 and is 270
        // wide. A rectangle from -2000 to 2000 is first limited to the canvas, -540 to 540, which
        // gives the full 540 pixels.
        var cropped = PictureCrop.CropToWorld(image, new Sanpo.Engine.Core.RectangleF(x, y, w, h));

        Assert.Equal((keptW, keptH), (cropped.Width, cropped.Height));
        Assert.Equal((byte)(firstX % 256), cropped.Rgba[0]);
        Assert.Equal((byte)(firstY % 256), cropped.Rgba[1]);
    }

    [Fact]
    public void An_ad_above_the_game_is_out_of_the_picture_and_back_right_after()
    {
        var (flow, grab, _) = InCapture("Home");
        var ad = new Sanpo.Engine.Core.GameObject("HouseAd_Banner") { SortingOrder = SortingOrders.Banner };
        // Starts as true, so the test also fails if the grab never happens.
        var adShownAtGrab = true;
        // Takes the place of the capture from InCapture, to note the ad's state at the very moment
        // of the grab.
        GameServices.ScreenCapture = new FixedScreenCapture(
            () =>
            {
                adShownAtGrab = ad.ActiveSelf;
                return FixedScreenCapture.Letterboxed(90, 180, 10);
            },
            () => flow.World.Time.Time);

        flow.Click(CaptureControlsBuilder.ShutterName);
        // One frame has to be enough for hiding the ad, grabbing and showing it again.
        flow.Game.Step();

        Assert.False(adShownAtGrab);
        Assert.True(ad.ActiveSelf);
    }

    [Fact]
    public void A_shot_in_the_home_flashes_after_0_75_s_writes_the_cropped_picture_and_shows_where_the_copy_went()
    {
        var (flow, grab, share) = InCapture("Home");
        var shutterAt = flow.World.Time.Time;

        flow.Click(CaptureControlsBuilder.ShutterName);
        // The controls go within the click itself, before the grab, which keeps them out of the
        // picture.
        Assert.False(flow.Object("UI_Capture").ActiveSelf);
        flow.Game.Step();

        var grabbedAt = Assert.Single(grab.GrabTimes);
        // The grab may come at most one frame after the press; 1e-4 allows for rounding in the
        // clock.
        Assert.InRange(grabbedAt - shutterAt, 0, TestHost.Frame + 1e-4);
        Assert.Contains("ScreenShot:Portrait:Home", flow.Game.DesignEvents);
        Assert.Contains("profile.Track ScreenShot", flow.Game.Analytics.Calls);

        var vibrator = (PictureNudgeVibrator)GameServices.Vibrator;
        // Flash, sound and vibration must all be absent 0.7 s after the grab and present 0.1 s
        // later, which encloses the 0.75 s mark.
        flow.Game.StepSeconds(0.7);
        Assert.Null(flow.World.Find(ScreenShot.FlashName));
        Assert.DoesNotContain(Effects(flow).Played, p => p.Clip == "screenshot");
        Assert.Equal(0, vibrator.Count);
        flow.Game.StepSeconds(0.1);
        Assert.NotNull(flow.World.Find(ScreenShot.FlashName));
        Assert.Contains(("screenshot", 1f), Effects(flow).Played);
        Assert.Equal(1, vibrator.Count);
        Assert.True(flow.Object(CaptureControlsBuilder.PictureName).ActiveSelf);

        // The controls come back 2.25 s after the grab, and the picture is kept.
        flow.Game.StepSeconds(1.4);
        // 0.7 + 0.1 + 1.4 = 2.2 s have passed since the grab's frame, still short of 2.25; the
        // next 0.1 s goes past it.
        Assert.False(flow.Object("UI_Capture").ActiveSelf);
        flow.Game.StepSeconds(0.1);
        Assert.True(flow.Object("UI_Capture").ActiveSelf);
        Assert.False(flow.Object(CaptureControlsBuilder.PictureName).ActiveSelf);
        Assert.Null(flow.World.Find(ScreenShot.FlashName));

        var path = flow.Game.Platform.PersistentDataPath + "/image.png";
        var written = PngReader.Read(File.ReadAllBytes(path));
        // The grab is 180 high with a border of 10, so 180 - 2 × 10 = 160 rows remain. The opaque
        // first pixel shows that the file starts inside the picture.
        Assert.Equal((90, 160), (written.Width, written.Height));
        Assert.Equal(255, written.Rgba[3]);
        Assert.Equal(new[] { path }, share.SharedPaths);
        Assert.Equal(UIState.Capture, flow.Manager.state);

        var card = flow.Object(ShareCardBuilder.CardName);
        Assert.Equal(ShareCardBuilder.SavedTitle, card.FindChild("Text_ShareTitle")!.GetComponent<Text>()!.Value);
        // The card names the picture with the two folders above it, not the machine's whole path.
        var message = card.FindChild(ShareCardBuilder.MessageName)!.GetComponent<Text>()!.Value;
        Assert.DoesNotContain(flow.Game.Platform.PersistentDataPath, message, StringComparison.Ordinal);
        // The last part is the file name, so this range takes the two folders before it:
        // a/b/c/image.png gives b and c.
        var folders = path.Split('/', StringSplitOptions.RemoveEmptyEntries)[^3..^1];
        Assert.Equal($"しゃしんは ここに あります\n{folders[0]}/{folders[1]}/image.png", message);
        flow.Click(ShareCardBuilder.OpenFolderName);
        Assert.Equal(new Uri(flow.Game.Platform.PersistentDataPath).AbsoluteUri, Assert.Single(flow.Game.Platform.OpenedUrls));
        flow.Click(ShareCardBuilder.CloseName);
        flow.Game.Step();
        Assert.True(card.IsDestroyed);
    }

    [Fact]
    public void Zoomed_out_on_a_walk_the_game_area_is_half_size_and_the_shot_is_a_landscape_one_until_the_way_back()
    {
        var (flow, _, _) = InCapture("Sanpo");
        var area = flow.World.FindWithTag("GameArea")!;

        // The landscape at its left end: zoomed out, it slides to fill the screen's width, not a strip of nothing.
        var landscape = flow.Object("BackGround").FindChild("Content")!.Transform;
        // Moves the landscape off its centre, so that both the slide to 0 and the later return to
        // 540 can be seen.
        landscape.LocalPosition = landscape.LocalPosition with { X = 540 };
        flow.Click(CaptureControlsBuilder.ZoomOutName);
        flow.Game.StepSeconds(0.34);
        Assert.Equal(new Vector3(0.5f), area.Transform.LocalScale);
        Assert.Equal(0f, landscape.LocalPosition.X, 1);
        Assert.False(flow.Object(CaptureControlsBuilder.ZoomOutName).ActiveSelf);
        Assert.True(flow.Object(CaptureControlsBuilder.ZoomInName).ActiveSelf);

        flow.Click(CaptureControlsBuilder.ShutterName);
        flow.Game.StepSeconds(2.4);
        Assert.Contains("ScreenShot:Landscape:Sanpo", flow.Game.DesignEvents);

        flow.Click(CaptureControlsBuilder.EndCaptureName);
        Assert.Null(flow.World.Find(ShareCardBuilder.CardName));
        flow.Game.StepSeconds(0.2);
        // After 0.2 s the scale must lie between the two ends, which shows that the way back is
        // gradual and not a jump. The next 0.14 s completes it.
        Assert.InRange(area.Transform.LocalScale.X, 0.51f, 0.99f);
        flow.Game.StepSeconds(0.14);
        Assert.Equal(Vector3.One, area.Transform.LocalScale);
        Assert.Equal(540f, landscape.LocalPosition.X, 1);
        // Leaving the mode also lets go of the picture taken, besides removing the share card.
        Assert.Null(flow.World.FindObjectOfType<ScreenShot>()!.capTex);
        Assert.Equal(UIState.Null, flow.Manager.state);
        Assert.True(flow.Object(CaptureControlsBuilder.ZoomOutName).ActiveSelf);
    }

    [Fact]
    public void A_copy_that_cannot_be_kept_shows_the_error_line_and_image_png_is_still_written()
    {
        var (flow, _, share) = InCapture("Story");
        // Only the answer of the share sheet is changed, so the copy fails while the game's own
        // image.png is written as usual.
        share.Answer = _ => ShareResult.Failed("Pictures/Sanpo に書けませんでした");

        flow.Click(CaptureControlsBuilder.ShutterName);
        // The sequence lasts 2.25 s from the grab, so after 2.4 s the card is up and the controls
        // are back.
        flow.Game.StepSeconds(2.4);

        var card = flow.Object(ShareCardBuilder.CardName);
        Assert.Equal(ShareCardBuilder.FailedTitle, card.FindChild("Text_ShareTitle")!.GetComponent<Text>()!.Value);
        Assert.Equal("Pictures/Sanpo に書けませんでした", card.FindChild(ShareCardBuilder.MessageName)!.GetComponent<Text>()!.Value);
        Assert.Null(card.FindChild(ShareCardBuilder.OpenFolderName));
        Assert.True(File.Exists(flow.Game.Platform.PersistentDataPath + "/image.png"));
        Assert.True(flow.Object("UI_Capture").ActiveSelf);
    }

    [Fact]
    public void Without_a_screen_the_shutter_gives_the_controls_back_and_leaves_no_picture()
    {
        // InCapture is not used here because it would install a capture that delivers a picture.
        var flow = new FlowWorld("Home");
        Directory.CreateDirectory(flow.Game.Platform.PersistentDataPath);
        // An older picture is planted first: its absence at the end shows that a shot without a
        // grab removes it, so it cannot pass for the new one.
        File.WriteAllText(flow.Game.Platform.PersistentDataPath + "/image.png", "old");
        flow.Game.StepSeconds(0.7);
        flow.Click("Button_Camera");
        flow.Game.StepSeconds(0.7);

        flow.Click(CaptureControlsBuilder.ShutterName);
        flow.Game.StepSeconds(2.4);

        Assert.True(flow.Object("UI_Capture").ActiveSelf);
        Assert.False(File.Exists(flow.Game.Platform.PersistentDataPath + "/image.png"));
        Assert.Empty(((MemoryShareSheet)GameServices.ShareSheet).SharedPaths);
        Assert.DoesNotContain(flow.Game.DesignEvents, e => e.StartsWith("ScreenShot", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Home", true)]
    [InlineData("Sanpo", true)]
    [InlineData("Story", true)]
    [InlineData("TutorialSanpo", true)]
    [InlineData("TutorialHome", false)]
    public void Every_camera_button_opens_the_screenshot_mode_and_refuses_windows_meanwhile(string scene, bool hasCamera)
    {
        var flow = new FlowWorld(scene);
        flow.Game.StepSeconds(0.7);

        Assert.Equal(hasCamera, flow.World.FindObjectOfType<ScreenShot>() != null);
        // The scene without a camera ends here, as there is no button to press for the rest.
        if (!hasCamera)
        {
            return;
        }

        flow.Click("Button_Camera");
        flow.Game.StepSeconds(0.7);

        Assert.Equal(UIState.Capture, flow.Manager.state);
        Assert.Equal(UISlides.CaptureShownY, flow.Y("UI_Capture"));
        Assert.True(flow.Object("UI_CapturePanel").ActiveSelf);
        // The option button is pressed while the mode is on; an unchanged state means that no
        // window took over.
        flow.Click("Button_Option");
        Assert.Equal(UIState.Capture, flow.Manager.state);
    }

    /// <summary>
    /// Opens the screenshot mode in the given scene with a capture that always delivers the same
    /// bordered 90 × 180 picture. Its grabs are stamped with game time, so they can be compared
    /// with the flow's clock. The data folder is created first for image.png, and the waits of 0.7
    /// s let the scene and then the controls come in.
    /// </summary>
    private static (FlowWorld Flow, FixedScreenCapture Grab, MemoryShareSheet Share) InCapture(string scene)
    {
        var flow = new FlowWorld(scene);
        Directory.CreateDirectory(flow.Game.Platform.PersistentDataPath);
        var grab = new FixedScreenCapture(() => FixedScreenCapture.Letterboxed(90, 180, 10), () => flow.World.Time.Time);
        GameServices.ScreenCapture = grab;
        var share = (MemoryShareSheet)GameServices.ShareSheet;
        flow.Game.StepSeconds(0.7);
        flow.Click("Button_Camera");
        flow.Game.StepSeconds(0.7);
        return (flow, grab, share);
    }

    /// <summary>
    /// Finds the source for sound effects as the one not routed to the music group. Single throws
    /// when there is none or more than one.
    /// </summary>
    private static Sanpo.Engine.Audio.HeadlessAudioSource Effects(FlowWorld flow) =>
        flow.Game.Audio.Sources.Single(s => !s.RoutedToMusicGroup);
}
