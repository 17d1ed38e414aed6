/*
 * Checks AudioManager with a headless audio device that records every clip started and the volume
 * it started at. Start builds a host over a temporary folder of clips, loads a scene holding one
 * player and runs a frame; Music and Effects then find its two sources by their routing. A
 * source's Played list tells a restart from a mere change of volume, which many tests depend on.
 * Fade times are counted in frames, 60 to the second. The settings tests also need a user record,
 * which Start makes only on request.
 */
using Sanpo.Engine.Audio;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Services;
using Sanpo.Game.Tests.Support;
using Sanpo.Game.UI;

namespace Sanpo.Game.Tests.UI;

public sealed class AudioManagerTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so each gets its own
    /// folder, removed again by Dispose. The clip named shared lies in both folders, which is what
    /// lets a test see which one a lookup tries first.
    /// </summary>
    private readonly TempResources resources = new TempResources()
        .Add("_Scenario/Sound/BGM/Title_OyuginoZikan.sng")
        .Add("_Scenario/Sound/BGM/Sanpo_KyuzituNoHukei.sng")
        .Add("_Scenario/Sound/BGM/shared.sng")
        .Add("_Scenario/Sound/SE/areamove.sng")
        .Add("_Scenario/Sound/SE/buy.sng")
        .Add("_Scenario/Sound/SE/shared.sng");

    public void Dispose() => resources.Dispose();

    [Fact]
    public void The_first_folder_fills_seDic_the_second_bgmDic_and_lookups_try_seDic_first()
    {
        var game = Start();

        // Taken from the folders above, seDic holds the clips under BGM and bgmDic those under SE;
        // go by this when reading either. Ordinal order puts capitals before small letters, so
        // shared comes last.
        Assert.Equal(new[] { "Sanpo_KyuzituNoHukei", "Title_OyuginoZikan", "shared" }, AudioManager.seDic.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(new[] { "areamove", "buy", "shared" }, AudioManager.bgmDic.Keys.Order(StringComparer.Ordinal));
        Assert.Same(AudioManager.seDic["shared"], AudioManager.SelectResource("shared"));
        Assert.Same(AudioManager.bgmDic["buy"], AudioManager.SelectResource("buy"));
        Assert.Empty(game.Log.Lines);
    }

    [Fact]
    public void An_unknown_clip_is_logged_and_plays_nothing()
    {
        var game = Start();

        Assert.Null(AudioManager.SelectResource("nosuchclip"));
        AudioManager.PlaySE("nosuchclip");
        AudioManager.PlayBGM("nosuchclip");

        // One message for each of the three calls: the lookup itself, the effect and the music.
        // The last two go on without a clip and leave both sources untouched.
        Assert.Equal(3, game.Log.Messages.Count(m => m == "nosuchclipは存在していません"));
        Assert.Empty(Effects(game).Played);
        Assert.Null(Music(game).Clip);
        Assert.False(Music(game).IsPlaying);
    }

    [Fact]
    public void The_music_source_loops_through_the_music_group_and_the_effect_source_does_not()
    {
        var game = Start();

        Assert.Equal(2, game.Audio.Sources.Count);
        Assert.True(Music(game).RoutedToMusicGroup);
        Assert.True(Music(game).Loop);
        Assert.False(Effects(game).RoutedToMusicGroup);
    }

    [Fact]
    public void A_cross_fade_of_two_seconds_fades_the_old_music_out_over_one_and_the_new_in_over_the_next()
    {
        var game = Start();
        AudioManager.PlayBGM("Title_OyuginoZikan");
        // Asks for a volume of 0.8 over two seconds, which splits into one second down and one
        // second up on the same source.
        AudioManager.PlayBGM("Sanpo_KyuzituNoHukei", 0.8f, 2f);
        var music = Music(game);

        // Half a second into the first half the old music has gone from 1 to 0.5.
        game.Step(30);
        Assert.Equal("Title_OyuginoZikan", music.Clip!.Name);
        Assert.Equal(0.5f, music.Volume, 0.02f);

        // Frame 61 is just past the first second: the clip has been exchanged and plays, but its
        // volume is still near 0.
        game.Step(31);
        Assert.Equal("Sanpo_KyuzituNoHukei", music.Clip!.Name);
        Assert.True(music.IsPlaying);
        Assert.Equal(0f, music.Volume, 0.02f);

        // At frame 91 the new music is halfway up to 0.8, about 0.4. The 32 frames after it pass
        // the end at 120, where the volume must rest on 0.8 and the waiting clip's name is
        // cleared.
        game.Step(30);
        Assert.Equal(0.4f, music.Volume, 0.02f);

        game.Step(32);
        Assert.Equal(0.8f, music.Volume, 1e-4f);
        Assert.Equal(string.Empty, AudioManager.nextClipName);
        Assert.Equal(new[] { "Title_OyuginoZikan", "Sanpo_KyuzituNoHukei" }, music.Played.Select(p => p.Clip));
    }

    [Fact]
    public void The_song_already_playing_carries_on_and_another_starts_from_its_beginning()
    {
        var game = Start();
        AudioManager.PlayBGM("Title_OyuginoZikan");
        game.Step(30);

        AudioManager.PlayBGM("Title_OyuginoZikan", 0.6f);
        // Still one start, recorded at its original volume of 1, while the source itself has gone
        // down to 0.6: the song was not begun again.
        Assert.Equal(new[] { ("Title_OyuginoZikan", 1f) }, Music(game).Played);
        Assert.Equal(0.6f, Music(game).Volume);

        AudioManager.PlayBGM("Sanpo_KyuzituNoHukei");
        // A stopped song does not count as already playing, so asking for the same clip again
        // starts it from the beginning and adds a third entry.
        AudioManager.StopSound();
        AudioManager.PlayBGM("Sanpo_KyuzituNoHukei");
        Assert.Equal(new[] { "Title_OyuginoZikan", "Sanpo_KyuzituNoHukei", "Sanpo_KyuzituNoHukei" }, Music(game).Played.Select(p => p.Clip));
        Assert.True(Music(game).IsPlaying);
    }

    [Fact]
    public void A_cross_fade_of_no_length_switches_at_once()
    {
        var game = Start();
        AudioManager.PlayBGM("Title_OyuginoZikan");
        AudioManager.PlayBGM("Sanpo_KyuzituNoHukei", 0.5f, 0f);

        Assert.Equal("Sanpo_KyuzituNoHukei", Music(game).Clip!.Name);
        Assert.Equal(0.5f, Music(game).Volume);
        // Ten more frames show that no fade is left running which could still move the volume.
        game.Step(10);
        Assert.Equal(0.5f, Music(game).Volume);
    }

    [Fact]
    public void Music_off_plays_silently_and_the_button_makes_it_audible_where_it_is()
    {
        var game = Start(withRecord: true);
        // Set before the button is made, because the button chooses its picture from the record
        // when it becomes active.
        UserStatus.userData.bgmON = false;
        var button = SettingsButton<BGMButton>(out var image, out var on, out var off);
        Assert.Same(off, image.Sprite);

        AudioManager.PlayBGM("Title_OyuginoZikan");
        // With music off the clip still runs, only at volume 0. That is why the button can later
        // make it audible in the middle of the song, with a single start on record.
        Assert.True(Music(game).IsPlaying);
        Assert.Equal(0f, Music(game).Volume);

        game.Step(10);
        button.GetComponent<Button>()!.OnClick.Invoke();

        Assert.True(UserStatus.userData.bgmON);
        Assert.Equal(1f, Music(game).Volume);
        Assert.Single(Music(game).Played);
        Assert.Same(on, image.Sprite);
        // The press saves the record once; setting bgmON directly above saved nothing.
        Assert.Equal(1, game.SaveStore.SaveCount);
    }

    [Fact]
    public void Pressing_the_sound_button_twice_leaves_the_setting_and_saves_twice()
    {
        var game = Start(withRecord: true);
        var button = SettingsButton<SEButton>(out var image, out var on, out _);

        // PushButton is called directly, so the two presses test the switching and not the click.
        // The effect source's volume follows the setting each time.
        button.GetComponent<SEButton>()!.PushButton();
        Assert.False(UserStatus.userData.seON);
        Assert.Equal(0f, Effects(game).Volume);
        button.GetComponent<SEButton>()!.PushButton();

        Assert.True(UserStatus.userData.seON);
        Assert.Equal(1f, Effects(game).Volume);
        Assert.Same(on, image.Sprite);
        Assert.Equal(2, game.SaveStore.SaveCount);
    }

    [Fact]
    public void An_effect_at_a_lower_volume_does_not_carry_over_to_the_next()
    {
        var game = Start();

        AudioManager.PlaySE("areamove", 0.3f);
        AudioManager.PlaySE("buy");

        // The 0.3 belongs to that one effect; the next, played without a volume, is back at 1.
        Assert.Equal(new[] { ("areamove", 0.3f), ("buy", 1f) }, Effects(game).Played);
    }

    [Fact]
    public void Effects_off_play_at_volume_zero()
    {
        var game = Start(withRecord: true);
        UserStatus.userData.seON = false;

        AudioManager.PlaySE("buy", 0.3f);

        // An effect that is turned off is still started, at volume 0 whatever volume was asked
        // for, so the list is not empty.
        Assert.Equal(new[] { ("buy", 0f) }, Effects(game).Played);
    }

    [Fact]
    public void Without_a_record_the_settings_count_as_on()
    {
        var game = Start(withRecord: false);

        // With no user record there is no setting to read, and the volume asked for is used as it
        // is.
        AudioManager.PlayBGM("Title_OyuginoZikan", 0.6f);

        Assert.Equal(0.6f, Music(game).Volume);
    }

    [Fact]
    public void Stopping_and_starting_the_sound_restarts_the_music_from_its_start()
    {
        var game = Start();
        AudioManager.PlayBGM("Title_OyuginoZikan");

        AudioManager.StopSound();
        Assert.False(Music(game).IsPlaying);
        AudioManager.StartSound();

        Assert.True(Music(game).IsPlaying);
        // Two starts mean that the music began anew and did not resume where it stopped. Effects
        // are not brought back.
        Assert.Equal(2, Music(game).Played.Count);
        Assert.Empty(Effects(game).Played);
    }

    [Fact]
    public void Music_set_while_a_full_screen_ad_holds_the_sound_starts_from_its_start_when_the_ad_closes()
    {
        var game = Start();
        AudioManager.PlayBGM("Title_OyuginoZikan");

        AudioManager.HoldForFullScreenAd();
        // While the sound is held, music is only remembered and effects are dropped. The one
        // effect counted at the end is the one played after the release, not this one.
        AudioManager.PlayBGM("Sanpo_KyuzituNoHukei");
        AudioManager.PlaySE("buy");
        Assert.False(Music(game).IsPlaying);
        Assert.Equal(new[] { "Title_OyuginoZikan" }, Music(game).Played.Select(p => p.Clip));
        Assert.Empty(Effects(game).Played);

        AudioManager.ReleaseAfterFullScreenAd();
        Assert.True(Music(game).IsPlaying);
        // The release starts the music set during the ad, not the one that was playing when the ad
        // opened.
        Assert.Equal("Sanpo_KyuzituNoHukei", Music(game).Played.Last().Clip);
        AudioManager.PlaySE("buy");
        Assert.Single(Effects(game).Played);
    }

    /// <summary>
    /// The snapshot knows only two kinds of hour here: 17 still gives Morning like 10, while 21 and
    /// 5 give Night.
    /// </summary>
    [Theory]
    [InlineData(10, "Morning")]
    [InlineData(17, "Morning")]
    [InlineData(21, "Night")]
    [InlineData(5, "Night")]
    public void The_day_phase_picks_the_snapshot(int hour, string snapshot)
    {
        var game = Start(hour: hour);

        AudioManager.ChangeAudioMixer();

        Assert.Equal((snapshot, 0f), game.Audio.Transitions.Last());
    }

    /// <summary>
    /// Each forced phase is paired with an hour that would choose the other snapshot, so the result
    /// shows which one won. With NUll nothing is forced and the clock decides, so 21 gives Night.
    /// </summary>
    [Theory]
    [InlineData(DebugTimeState.Night, 10, "Night")]
    [InlineData(DebugTimeState.Morning, 21, "Morning")]
    [InlineData(DebugTimeState.Evening, 21, "Morning")]
    [InlineData(DebugTimeState.NUll, 21, "Night")]
    public void The_debug_phase_comes_before_the_clock(DebugTimeState forced, int hour, string snapshot)
    {
        var game = Start(hour: hour);
        DebugButton.state = forced;

        AudioManager.ChangeAudioMixer();

        Assert.Equal((snapshot, 0f), game.Audio.Transitions.Last());
    }

    [Fact]
    public void Fever_has_its_own_snapshot_and_the_phase_comes_back_after_it()
    {
        var game = Start(hour: 21);

        AudioManager.ChangeFeverAudioMixer();
        Assert.Equal("Fever", game.Audio.CurrentSnapshot);
        AudioManager.ChangeAudioMixer();
        Assert.Equal("Night", game.Audio.CurrentSnapshot);
        // The overload with a name takes that snapshot as given: at 21 o'clock it still goes to
        // Morning, where the call without a name chose Night.
        AudioManager.ChangeAudioMixer("Morning");

        Assert.Equal(new[] { ("Fever", 0f), ("Night", 0f), ("Morning", 0f) }, game.Audio.Transitions);
    }

    [Fact]
    public void A_second_player_removes_its_own_object()
    {
        var game = Start();
        var first = AudioManager.instance;

        // Loading another scene with its own player stands for moving between scenes. The first
        // player must outlive the change, and the second must go without leaving extra sources
        // behind.
        game.Load("Home", _ => MakePlayer());
        game.Step(1);

        Assert.Same(first, AudioManager.instance);
        Assert.Equal(1, game.CountObjects("AudioManager"));
        Assert.Equal(2, game.Audio.Sources.Count);
    }

    /// <summary>
    /// The hour defaults to 10, which gives the Morning snapshot. The record is put in place before
    /// the scene loads, so the player finds it there from its first frame.
    /// </summary>
    private TestHost Start(bool withRecord = false, int hour = 10)
    {
        var game = new TestHost(resourcesRoot: resources.Root, now: new DateTime(2026, 5, 1, hour, 0, 0));
        if (withRecord)
        {
            UserStatus.userData = new UserData();
        }

        game.Load("Title", _ => MakePlayer());
        game.Step(1);
        return game;
    }

    private static void MakePlayer()
    {
        // The music group is handed over right after the component is added, ahead of the first
        // frame; Music and Effects tell the two sources apart by this routing.
        var player = new GameObject("AudioManager").AddComponent<AudioManager>();
        player.bgmGroup = new AudioMixerGroup("BGM", World.Current.Audio);
    }

    /// <summary>
    /// Builds a settings button by hand for either component and hands back its image and both
    /// pictures, so a test can check which one is shown.
    /// </summary>
    private static GameObject SettingsButton<T>(out Image image, out Sprite on, out Sprite off)
        where T : Component, new()
    {
        var obj = new GameObject("SettingsButton");
        var img = obj.AddComponent<Image>();
        obj.AddComponent<Button>();
        var onSprite = new Sprite("Sprites/Emoji/UI/sound-on", new(100, 100));
        var offSprite = new Sprite("Sprites/Emoji/UI/sound-off", new(100, 100));
        // The object is switched off while the component is added and filled. Switching it on at
        // the end lets the component choose its first picture with on, off and img already set;
        // otherwise it could run with them empty.
        obj.SetActive(false);
        var component = obj.AddComponent<T>();
        // The two button types are filled separately because the generic constraint gives no
        // access to their fields. A type not listed here would go on with its fields unset.
        switch (component)
        {
            case BGMButton b:
                (b.on, b.off, b.img) = (onSprite, offSprite, img);
                break;
            case SEButton s:
                (s.on, s.off, s.img) = (onSprite, offSprite, img);
                break;
        }

        obj.SetActive(true);
        (image, on, off) = (img, onSprite, offSprite);
        return obj;
    }

    /// <summary>
    /// Single throws unless exactly one source is routed this way, so every use also checks that
    /// the player made one source of each kind.
    /// </summary>
    private static HeadlessAudioSource Music(TestHost game) => game.Audio.Sources.Single(s => s.RoutedToMusicGroup);

    private static HeadlessAudioSource Effects(TestHost game) => game.Audio.Sources.Single(s => !s.RoutedToMusicGroup);
}
