using System.Collections;
using Sanpo.Engine.Core;
using Sanpo.Engine.Routines;
using Sanpo.Engine.Time;
using Sanpo.Engine.UI;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;

namespace Sanpo.Game.UI;

/// <summary>
/// The loading scene: a random talk picture and a medium-rectangle ad while the next scene
/// loads in the background, held back until the loading screen has been up for <see cref="time"/>.
/// </summary>
public sealed class LoadSceneManager : Component
{
    /// <summary>The scene that was active when the last scene change started.</summary>
    public static ref string previousSceneName => ref GameContext.Current.PreviousSceneName;

    /// <summary>The scene the loading scene is to load.</summary>
    public static ref string nextSceneName => ref GameContext.Current.NextSceneName;

    /// <summary>The image that shows the talk picture.</summary>
    public Image? image;

    /// <summary>Seconds the loading screen stays up at least.</summary>
    public float time = 3.5f;

    /// <summary>The talk pictures to choose from.</summary>
    public List<Sprite> talks = new();

    private IBannerAd? banner;
    private Action? destroyBanner;
    private Action? stopLoading;

    /// <summary>The asynchronous load of the next scene, once it has been asked for.</summary>
    public SceneLoadOperation? Operation { get; private set; }

    private long? holdStart;

    /// <summary>Seconds the loading screen has been held so far (0 before the hold begins).</summary>
    public float Timer => holdStart is { } start ? (float)FrameTicks.ToSeconds(World.Time.Ticks - start) : 0f;

    /// <summary>Picks a talk picture and starts the loading sequence.</summary>
    protected override void Start()
    {
        if (image != null && talks.Count > 0)
        {
            image.Sprite = talks[World.Random.Range(0, talks.Count)];
            image.Color = Color.White;
            image.SetNativeSize();
        }

        StartRoutine(Loading());
    }

    private IEnumerator Loading()
    {
        // The scene being left keeps its objects until the next one comes; its banner would peek out beside this one.
        foreach (var old in World.FindObjectsOfType<ADBannar>())
        {
            old.Remove();
        }

        banner = AdService.Sdk.CreateBanner(AdUnitID.MidiumRectangle, AdSize.MediumRectangle, AdPosition.Bottom);
        banner.Load(AdRequest.Default);

        // If the gate stops play meanwhile, the banner goes and the next scene never comes.
        destroyBanner = DestroyBanner;
        stopLoading = StopAllRoutines;
        var gate = GamePlayCheckManager.instance;
        gate?.StopGamePlayAction.Add(destroyBanner);
        gate?.StopGamePlayAction.Add(stopLoading);

        // The screen stays up long enough for the next scene's song to be made, so it starts on time.
        if (SceneMusic.Of(nextSceneName) is { } music)
        {
            AudioManager.PrepareBGM(music);
        }

        holdStart = World.Time.Ticks;
        Operation = World.Scenes.LoadSceneAsync(nextSceneName, SceneLoadMode.Single);
        Operation.AllowSceneActivation = false;
        yield return new WaitForSeconds(time);

        RemoveStopActions();
        DestroyBanner();
        Operation.AllowSceneActivation = true;
    }

    /// <summary>Takes the stop actions back out if the scene goes before the sequence ends.</summary>
    protected override void OnDestroy()
    {
        RemoveStopActions();
        DestroyBanner();
    }

    private void RemoveStopActions()
    {
        var gate = GamePlayCheckManager.instance;
        if (gate == null)
        {
            return;
        }

        if (destroyBanner != null)
        {
            gate.StopGamePlayAction.Remove(destroyBanner);
        }

        if (stopLoading != null)
        {
            gate.StopGamePlayAction.Remove(stopLoading);
        }

        destroyBanner = null;
        stopLoading = null;
    }

    private void DestroyBanner()
    {
        banner?.Destroy();
        banner = null;
    }
}
