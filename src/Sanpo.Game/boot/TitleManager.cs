using System.Collections;
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Routines;
using Sanpo.Engine.Tweens;
using Sanpo.Engine.UI;
using Sanpo.Game.Services;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Boot;

/// <summary>
/// The title screen: boots the process on the first online visit (tables, record, analytics,
/// display policy, the brand-new-player flag), then shows the scrolling sky and stage, the
/// white flash, the music and the version, and leads on to the walk or its tutorial.
/// </summary>
public sealed class TitleManager : Component
{
    /// <summary>Save-store key of the brand-new-player flag.</summary>
    public const string newGameKey = TitleBoot.newGameKey;

    /// <summary>The title's music.</summary>
    public const string TitleMusic = "Title_OyuginoZikan";

    /// <summary>The sound of the start button.</summary>
    public const string StartSound = "gamestart";


    /// <summary>The material property the tint shader reads the day phase from.</summary>
    public const string GameTimeProperty = "_GameTime";

    /// <summary>Name of the white flash object laid over the canvas at start.</summary>
    public const string FlashName = "Img_TitleFlash";

    /// <summary>The colour of the white flash at its start.</summary>
    public static readonly Color FlashColour = Color.White;

    // Whole canvas widths: the pictures jump by W and wrap once past -H.
    // The white flash fades out over this many seconds.
    private const float FlashSeconds = 0.5f;

    private const int W = ScreenSize.DefaltTargetWidth;
    private const int H = W / 2;

    /// <summary>True until the boot work has run in this game (it runs on the first online title visit).</summary>
    public static ref bool isFirstTiming => ref GameContext.Current.IsFirstTiming;

    /// <summary>The stage picture behind the title; scrolls left. Configured with the scene.</summary>
    public Image? backGround;

    /// <summary>The sky picture; scrolls left at half speed. Configured with the scene.</summary>
    public Image? sky;

    /// <summary>The sky per day phase, by <see cref="TimeState"/> value. Configured with the scene.</summary>
    public Sprite?[] skySprites = new Sprite?[3];

    /// <summary>
    /// A black veil over the whole title, clear but for the stage change: it darkens Dov, the
    /// flowers and the logo with the sky and the stage. Configured with the scene.
    /// </summary>
    public Image? stageFade;

    /// <summary>Shows the app version. Configured with the scene.</summary>
    public Text? versionText;

    /// <summary>Scroll speed of the stage picture in units per second (the sky moves at half of it).</summary>
    public float speed = 50f;

    /// <summary>Seconds of the darken-and-brighten cycle that hides a change of stage picture.</summary>
    public float fadeTime = 3f;

    /// <summary>The stage picture's local x at the end of the previous frame.</summary>
    public float currentX;

    /// <summary>Plays the start sound and heads for the walk, or for its tutorial on a first run.</summary>
    public void ChangeScene()
    {
        AudioManager.PlaySE(StartSound);
        if (!UserStatus.IsLoaded)
        {
            // Offline since start: no record, and the gate's window already says why.
            Log.Error("セーブデータが読み込まれていないため、タイトルから進めません");
            return;
        }

        var next = UserStatus.userData.tutorialEnd ? SceneNames.Sanpo : SceneNames.TutorialSanpo;
        StartRoutine(SceneChangeButton.ChangeScene(next));
    }

    /// <summary>Tables, then the record filled from them, then new table rows into the record, then a save.</summary>
    public void Load() => TitleBoot.Load();

    /// <summary>The analytics start-up: push, the profile service and its fields, attribution.</summary>
    public void Analytics() => TitleAnalytics.Analytics();

    /// <summary>Push registration with the profile service.</summary>
    public void PushInitialize() => TitleAnalytics.PushInitialize();

    /// <summary>Profile service set-up with its first two events.</summary>
    public void ProfileInitialize() => TitleAnalytics.ProfileInitialize();

    /// <summary>The notification setting into the record and the six start-up profile fields.</summary>
    public void ProfileFieldsInitialize() => TitleAnalytics.ProfileFieldsInitialize();

    /// <summary>Connects the install-attribution service.</summary>
    public void AttributionInitialize() => TitleAnalytics.AttributionInitialize();

    /// <summary>Hands the push token to the profile service.</summary>
    public void OnTokenReceived(object? sender, string token) => TitleAnalytics.OnTokenReceived(sender, token);

    /// <summary>Push messages need nothing from the title.</summary>
    public void OnMessageReceived(object? sender, string message) => TitleAnalytics.OnMessageReceived(sender, message);

    /// <summary>60 frames per second, and a screen that never sleeps.</summary>
    public void Setting() => TitleBoot.Setting();

    /// <summary>The day-phase parts: mixer snapshot, sky, a random stage picture, the tint, the version label.</summary>
    public void Render()
    {
        var phase = GameTime.GetTime();
        AudioManager.ChangeAudioMixer(phase == TimeState.Night ? "Night" : "Morning");

        if (sky != null)
        {
            if (skySprites.Length > (int)phase && skySprites[(int)phase] is { } skySprite)
            {
                sky.Sprite = skySprite;
            }

            // The sky's three pictures are drawn per phase already: it carries the phase but is not tinted again.
            sky.Material.TintsByGameTime = false;
            sky.Material.SetInt(GameTimeProperty, (int)phase);
        }

        if (backGround != null)
        {
            // No tables yet (offline first visit): the scene's default stage stays.
            if (ResourceLoader.LoadRandomBackGround() is { } stage)
            {
                backGround.Sprite = stage;
            }

            backGround.Material.SetInt(GameTimeProperty, (int)phase);
        }

        if (versionText != null)
        {
            versionText.Value = "Version" + World.Platform.AppVersion;
        }
    }

    /// <summary>
    /// The per-frame scroll: both pictures left, the fade when the stage crosses its trigger
    /// point, and the wrap of each picture by a whole width once it is past -H.
    /// </summary>
    public void BackGroundAnimation()
    {
        if (backGround == null || sky == null)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        var step = speed * dt;
        var bg = backGround.Transform;
        bg.LocalPosition = bg.LocalPosition with { X = bg.LocalPosition.X - step };
        var skyTransform = sky.Transform;
        skyTransform.LocalPosition = skyTransform.LocalPosition with { X = skyTransform.LocalPosition.X - (speed * 0.5f * dt) };

        // Both sides of T are compared, so even a frame that jumps far past it fires once.
        var trigger = (speed * fadeTime * 0.5f) - H;
        if (currentX > trigger && currentX - step < trigger)
        {
            StartRoutine(BackGroundFadeAnimation());
        }

        if (bg.LocalPosition.X < -H)
        {
            if (ResourceLoader.LoadRandomBackGround() is { } stage)
            {
                backGround.Sprite = stage;
            }

            bg.LocalPosition = bg.LocalPosition with { X = Wrap(bg.LocalPosition.X) };
        }

        if (skyTransform.LocalPosition.X < -H)
        {
            skyTransform.LocalPosition = skyTransform.LocalPosition with { X = Wrap(skyTransform.LocalPosition.X) };
        }

        currentX = bg.LocalPosition.X;
    }

    /// <summary>Both pictures, and the veil over the rest, to black over half the fade time, a wait as long, then back.</summary>
    public IEnumerator BackGroundFadeAnimation()
    {
        var half = fadeTime * 0.5f;
        sky?.ColorTo(Color.Black, half);
        backGround?.ColorTo(Color.Black, half);
        stageFade?.FadeTo(1f, half);
        yield return new WaitForSeconds(half);
        sky?.ColorTo(Color.White, half);
        backGround?.ColorTo(Color.White, half);
        stageFade?.FadeTo(0f, half);
    }

    /// <summary>The white flash over the whole canvas, fading out in about half a second.</summary>
    public IEnumerator FadeIn()
    {
        var canvas = World.Find("UICanvas");
        if (canvas == null)
        {
            Log.Error("UICanvasは存在していません");
            yield break;
        }

        var flash = new GameObject(FlashName, canvas);
        flash.Transform.LocalScale = Vector3.One;
        flash.Transform.Size = new Vector2(ScreenSize.DefaltTargetWidth, ScreenSize.DefaltTargetHeight);
        var image = flash.AddComponent<Image>();
        image.Color = FlashColour;

        // Only a picture: a tap in the first half second still reaches the button.
        image.RaycastTarget = false;
        var fade = image.FadeTo(0f, FlashSeconds).OnComplete(() => GameObject.Destroy(flash));
        yield return new WaitWhile(() => fade.IsActive);
    }

    /// <inheritdoc/>
    protected override void Awake() => StartRoutine(FadeIn());

    /// <inheritdoc/>
    protected override void Start()
    {
        if (GamePlayCheckManager.IsOnline && isFirstTiming)
        {
            TitleBoot.RunBootWork();
            isFirstTiming = false;
        }

        SanpoManager.ReducePlayerLeafStack();
        AudioManager.PlayBGM(TitleMusic);
        Render();
    }

    /// <inheritdoc/>
    protected override void Update() => BackGroundAnimation();

    /// <inheritdoc/>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && GameObject.Scene == World.Scenes.ActiveScene)
        {
            AttributionInitialize();
        }
    }

    // A frame long enough to carry a picture more than a width past -H still lands it in view.
    private static float Wrap(float x)
    {
        do
        {
            x += W;
        }
        while (x < -H);

        return x;
    }
}
