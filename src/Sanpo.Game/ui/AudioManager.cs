using Sanpo.Engine.Audio;
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Game.Boot;
using Sanpo.Game.Comfort;
using Sanpo.Game.Services;

namespace Sanpo.Game.UI;

/// <summary>
/// The game's only sound player: one looping music source routed to the music group, one
/// effect source, the clip catalogue of the two sound folders, and the mixer snapshots.
/// Everything else plays sound by clip name through the static operations.
/// </summary>
public sealed class AudioManager : Component
{
    /// <summary>The folder <see cref="sePath"/> names in a new game (the names of the two folders are crossed, as the clips were always loaded).</summary>
    public const string ShippedSePath = "_Scenario/Sound/BGM";

    /// <summary>The folder <see cref="bgmPath"/> names in a new game.</summary>
    public const string ShippedBgmPath = "_Scenario/Sound/SE";

    /// <summary>Folder loaded into <see cref="seDic"/> (searched first).</summary>
    public static ref string sePath => ref GameContext.Current.SePath;

    /// <summary>Folder loaded into <see cref="bgmDic"/>.</summary>
    public static ref string bgmPath => ref GameContext.Current.BgmPath;

    /// <summary>Clips of <see cref="sePath"/> by name.</summary>
    public static ref Dictionary<string, AudioClip> seDic => ref GameContext.Current.SeDic;

    /// <summary>Clips of <see cref="bgmPath"/> by name.</summary>
    public static ref Dictionary<string, AudioClip> bgmDic => ref GameContext.Current.BgmDic;

    /// <summary>The single player of the game.</summary>
    public static ref AudioManager? instance => ref GameContext.Current.Audio;

    /// <summary>The music source: loops, routed to the music group.</summary>
    public static ref IAudioSource? bgmSource => ref GameContext.Current.BgmSource;

    /// <summary>The effect source: one-shots, not routed to the music group.</summary>
    public static ref IAudioSource? seSource => ref GameContext.Current.SeSource;

    /// <summary>Music a running cross-fade goes to; empty when none is pending.</summary>
    public static ref string nextClipName => ref GameContext.Current.NextClipName;

    /// <summary>Seconds of each half of the cross-fade.</summary>
    public static ref float nextfadeTime => ref GameContext.Current.NextFadeTime;

    /// <summary>Volume the new music fades in to.</summary>
    public static ref float nextVolume => ref GameContext.Current.NextVolume;

    /// <summary>Music volume when the cross-fade began.</summary>
    public static ref float currentVolume => ref GameContext.Current.CurrentVolume;

    /// <summary>Seconds left of the fade-out half.</summary>
    public static ref float fadeOutTimer => ref GameContext.Current.FadeOutTimer;

    /// <summary>Seconds left of the fade-in half.</summary>
    public static ref float fadeInTimer => ref GameContext.Current.FadeInTimer;

    /// <summary>The music group of the mixer, configured with the scene.</summary>
    public AudioMixerGroup? bgmGroup;

    private static bool BgmOn => !UserStatus.IsLoaded || UserStatus.userData.bgmON;

    /// <summary>
    /// True while a full-screen ad is on screen. A phone's ad takes the whole app; ours is an
    /// overlay, so a scene that starts under it must not be heard until the ad closes.
    /// </summary>
    public static bool IsHeldForFullScreenAd
    {
        get => GameContext.Current.HeldForFullScreenAd;
        private set => GameContext.Current.HeldForFullScreenAd = value;
    }

    private static bool SeOn => !UserStatus.IsLoaded || UserStatus.userData.seON;

    // The switch says on or off; the player's volume scales what is on.
    private static float MusicLevel => BgmOn ? ComfortSettings.MusicScale : 0f;

    private static float EffectLevel => SeOn ? ComfortSettings.EffectScale : 0f;

    private static IAudioBackend? Mixer => instance?.bgmGroup?.Mixer ?? World.CurrentOrNull?.Audio;

    /// <summary>Music at full volume (silent when music is off), from the start of the clip.</summary>
    public static void PlayBGM(string clipName) => PlayBGM(clipName, 1f);

    /// <summary>Music at <paramref name="volume"/> (silent when music is off), from the start of the clip; the song already playing carries on where it is.</summary>
    public static void PlayBGM(string clipName, float volume)
    {
        if (bgmSource == null)
        {
            return;
        }

        var clip = SelectResource(clipName);
        var carriesOn = clip != null && ReferenceEquals(clip, bgmSource.Clip) && bgmSource.IsPlaying;
        bgmSource.Clip = clip;
        bgmSource.Volume = Clamp01(MusicLevel * volume);
        // The title's song going on into the home is one piece of music, not the first bar twice.
        if (!IsHeldForFullScreenAd && !carriesOn)
        {
            bgmSource.Play();
        }
    }

    /// <summary>Cross-fades to <paramref name="clipName"/>: the old music fades out over half of <paramref name="fadeTime"/>, the new one in over the other half.</summary>
    public static void PlayBGM(string clipName, float volume, float fadeTime)
    {
        if (bgmSource == null)
        {
            return;
        }

        if (fadeTime <= 0f)
        {
            // Nothing to fade over: a zero-length fade would never finish and the music would never change.
            nextClipName = string.Empty;
            PlayBGM(clipName, volume);
            return;
        }

        nextClipName = clipName ?? string.Empty;
        nextVolume = volume;
        currentVolume = bgmSource.Volume;
        nextfadeTime = fadeTime * 0.5f;
        fadeOutTimer = nextfadeTime;
        fadeInTimer = nextfadeTime;
    }

    /// <summary>The music <paramref name="clipName"/> is to play soon (the next scene's): the mixer gets it ready meanwhile.</summary>
    public static void PrepareBGM(string clipName)
    {
        if (Mixer is { } mixer && SelectResource(clipName) is { } clip)
        {
            mixer.Prepare(clip);
        }
    }

    /// <summary>Plays an effect once at full volume (silent when effects are off).</summary>
    public static void PlaySE(string clipName) => PlaySE(clipName, 1f);

    /// <summary>Plays an effect once; the effect volume stays at <paramref name="volume"/> until the next PlaySE.</summary>
    public static void PlaySE(string clipName, float volume)
    {
        if (seSource == null)
        {
            return;
        }

        seSource.Volume = Clamp01(EffectLevel * volume);
        var clip = SelectResource(clipName);
        if (clip != null && !IsHeldForFullScreenAd)
        {
            seSource.PlayOneShot(clip);
        }
    }

    /// <summary>Both volumes back to the player's volume or 0 by the player's settings.</summary>
    public static void SetVolume()
    {
        if (seSource != null)
        {
            seSource.Volume = EffectLevel;
        }

        if (bgmSource != null)
        {
            bgmSource.Volume = MusicLevel;
        }
    }

    /// <summary>Stops the music and every effect (while a full-screen ad is up).</summary>
    public static void StopSound()
    {
        bgmSource?.Stop();
        seSource?.Stop();
    }

    /// <summary>The music source lets go of its clip: stopped music stays stopped, whatever starts the sound again, until the next PlayBGM, and the mixer need not keep the song meanwhile.</summary>
    public static void ForgetBGM()
    {
        if (bgmSource != null)
        {
            bgmSource.Clip = null;
        }
    }

    /// <summary>Plays both sources again: the music from the start of its clip; the effect source has nothing of its own to play.</summary>
    public static void StartSound()
    {
        bgmSource?.Play();
        seSource?.Play();
    }

    /// <summary>A full-screen ad opened: stop the sound and keep it quiet until the ad closes.</summary>
    public static void HoldForFullScreenAd()
    {
        IsHeldForFullScreenAd = true;
        StopSound();
    }

    /// <summary>The full-screen ad closed: start the sound again (the music set meanwhile plays from its start).</summary>
    public static void ReleaseAfterFullScreenAd()
    {
        IsHeldForFullScreenAd = false;
        StartSound();
    }

    /// <summary>Switches at once to the day-phase snapshot: the debug override first, else the clock.</summary>
    public static void ChangeAudioMixer()
    {
        var night = DebugButton.state switch
        {
            DebugTimeState.Night => true,
            DebugTimeState.Morning or DebugTimeState.Evening => false,
            _ => GameTime.GetTime() == TimeState.Night,
        };
        ChangeAudioMixer(night ? AudioMixerGroup.Night : AudioMixerGroup.Morning);
    }

    /// <summary>Switches at once to the named snapshot.</summary>
    public static void ChangeAudioMixer(string target) => Mixer?.TransitionTo(target, 0f);

    /// <summary>Switches at once to the fever snapshot.</summary>
    public static void ChangeFeverAudioMixer() => ChangeAudioMixer(AudioMixerGroup.Fever);

    /// <summary>The clip of that name, from <see cref="seDic"/> first, then <see cref="bgmDic"/>; logs and gives null when neither has it.</summary>
    public static AudioClip? SelectResource(string clipFileName)
    {
        var name = clipFileName ?? string.Empty;
        if (seDic.TryGetValue(name, out var clip) || bgmDic.TryGetValue(name, out clip))
        {
            return clip;
        }

        Log.Error(name + "は存在していません");
        return null;
    }

    /// <summary>Fills the two maps from the two folders, in that order.</summary>
    public static void Load()
    {
        seDic = new Dictionary<string, AudioClip>();
        bgmDic = new Dictionary<string, AudioClip>();
        var audio = World.Current.Audio;
        foreach (var clip in audio.LoadAllClips(sePath))
        {
            seDic.TryAdd(clip.Name, clip);
        }

        foreach (var clip in audio.LoadAllClips(bgmPath))
        {
            bgmDic.TryAdd(clip.Name, clip);
        }
    }

    // Set up on creation rather than on the first frame, so the first scene can play music
    // in its own first frame whatever order the Starts run in.
    protected override void Awake()
    {
        if (!Persistent.Claim(this, ref instance))
        {
            return;
        }

        seSource = World.Audio.CreateSource(routedToMusicGroup: false);
        bgmSource = World.Audio.CreateSource(routedToMusicGroup: true);
        bgmSource.Loop = true;
        Load();
    }

    protected override void Update()
    {
        // A cross-fade waits while an ad holds the sound, as the whole game would on a phone.
        if (instance != this || bgmSource == null || string.IsNullOrEmpty(nextClipName) || IsHeldForFullScreenAd)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        var m = MusicLevel;
        if (fadeOutTimer > 0f)
        {
            fadeOutTimer -= dt;
            bgmSource.Volume = Clamp01(currentVolume * Fraction(fadeOutTimer) * m);
            if (fadeOutTimer <= 0f)
            {
                bgmSource.Clip = SelectResource(nextClipName);
                bgmSource.Play();
                currentVolume = 0f;
                fadeOutTimer = 0f;
            }
        }
        else if (fadeInTimer > 0f)
        {
            fadeInTimer -= dt;
            bgmSource.Volume = Clamp01(nextVolume * (1f - Fraction(fadeInTimer)) * m);
            if (fadeInTimer <= 0f)
            {
                fadeInTimer = 0f;
                nextVolume = 0f;
                nextClipName = string.Empty;
            }
        }
    }

    protected override void OnDestroy()
    {
        Persistent.Release(this, ref instance);
    }

    // The last step of a fade overshoots its timer below zero: keep the ratio inside [0, 1].
    private static float Fraction(float timer) => nextfadeTime <= 0f ? 0f : Clamp01(timer / nextfadeTime);

    private static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);
}
