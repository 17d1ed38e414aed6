/*
 * Boots the title scene in a headless host and checks what a launch saves, sends, plays and draws,
 * and where the start button leads. OpenTitle builds the host, sets its services and loads the
 * first scene; a test then steps frames and reads the scene through Manager or by object name.
 * Much of the state is static (UserStatus, SanpoManager, TitleManager.isFirstTiming), so a launch
 * differs from a revisit: a launch gets a new TestHost, a revisit reloads the scene in the same
 * one. The scrolling tests rest on the stage picture moving 50 units a second and the sky 25, with
 * 60 frames to the second.
 */
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;
using Sanpo.Game.Tests.Support;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Tests.Title;

public sealed class TitleManagerTests
{
    /// <summary>
    /// Five areas of three pictures: i / 3 picks the letter and i % 3 + 1 the number, so i = 7
    /// gives AreaC_2.
    /// </summary>
    private static readonly string[] StagePaths = Enumerable.Range(0, 15).Select(i => $"Sprites/Stages/Area{(char)('A' + (i / 3))}_{(i % 3) + 1}").ToArray();

    [Fact]
    public void A_first_launch_online_creates_and_saves_the_record_sends_the_new_game_calls_and_starts_the_tutorial()
    {
        var game = OpenTitle();

        Assert.True(UserStatus.IsLoaded);
        Assert.False(TitleManager.isFirstTiming);
        Assert.NotNull(game.SaveStore.LoadString(UserStatus.dataKey, null));
        // The fallback passed here is true, so a false result proves that the key was really
        // written, not just missing.
        Assert.False(game.SaveStore.LoadBool(TitleManager.newGameKey, true));
        Assert.True(UserStatus.GetItem(1) && UserStatus.GetItem(27));
        var record = UserStatus.userData;
        Assert.Contains("profile.Track NewGame", game.Analytics.Calls);
        // The two spaces before Day belong to the expected call. The date is compared in the
        // round-trip format "O" under the invariant culture, so the machine's locale cannot change
        // the text.
        Assert.Contains("profile.Set  Day=" + record.startDay.ToString("O", System.Globalization.CultureInfo.InvariantCulture), game.Analytics.Calls);
        Assert.Contains($"profile.Set 01={record.zeroOne}", game.Analytics.Calls);
        Assert.Equal((60, true), (game.Platform.TargetFrameRate, game.Platform.NeverSleep));
        Assert.Contains(game.Audio.Sources, s => s.Played.Any(p => p.Clip == TitleManager.TitleMusic));

        // Through the real pointer: the flash lets the tap through to the button.
        game.Tap(0, TitleSceneBuilder.StartButtonPosition.Y);
        Assert.Contains(game.Audio.Sources, s => s.Played.Any(p => p.Clip == TitleManager.StartSound));
        Assert.Equal("TutorialSanpo", StepUntilScene(game, "TutorialSanpo"));
        Assert.Equal("Title", LoadSceneManager.previousSceneName);
    }

    [Fact]
    public void A_second_launch_sends_no_new_game_calls_and_a_finished_tutorial_leads_to_the_walk()
    {
        MemorySaveStore store;
        {
            var first = OpenTitle();
            // The flag has to be saved before the store is handed on, because the second launch
            // learns about the finished tutorial from that store.
            UserStatus.userData.tutorialEnd = true;
            UserStatus.Save();
            store = first.SaveStore;
        }

        var game = OpenTitle(store: store);

        // These are the three calls the first-launch test requires; the plain Title call below
        // must still be sent.
        Assert.DoesNotContain(game.Analytics.Calls, c => c.Contains("NewGame", StringComparison.Ordinal) || c.StartsWith("profile.Set  Day", StringComparison.Ordinal) || c.StartsWith("profile.Set 01", StringComparison.Ordinal));
        Assert.Contains("profile.Track Title", game.Analytics.Calls);
        Click(game, TitleSceneBuilder.StartButtonName);
        Assert.Equal("Sanpo", StepUntilScene(game, "Sanpo"));
    }

    [Fact]
    public void A_revisit_in_the_same_process_reloads_nothing_drops_the_pending_leaves_and_draws_a_new_stage()
    {
        var game = OpenTitle();
        // The counts and references are taken after the first boot, so anything a revisit sends,
        // saves or reloads shows up as a difference at the end.
        var calls = game.Analytics.Calls.Count;
        var saves = game.SaveStore.SaveCount;
        var record = UserStatus.userData;
        var items = ResourceLoader.itemDatas;
        var stages = new HashSet<string> { Manager(game).backGround!.Sprite!.Path };

        // With the first visit this gathers seven draws, and at least two of them must differ. A
        // single revisit would not do, since nothing here forbids drawing the same stage twice
        // running.
        for (var visit = 0; visit < 6; visit++)
        {
            // Filled again on every pass, so the zero read after the reload is the work of that
            // visit and not left over from the one before.
            SanpoManager.playerLeafStack = 12;
            game.World.Scenes.LoadSceneNow(SceneNames.Title);
            game.Step();
            Assert.Equal(0, SanpoManager.playerLeafStack);
            stages.Add(Manager(game).backGround!.Sprite!.Path);
        }

        Assert.Equal(calls, game.Analytics.Calls.Count);
        Assert.Equal(saves, game.SaveStore.SaveCount);
        Assert.Same(record, UserStatus.userData);
        Assert.Same(items, ResourceLoader.itemDatas);
        Assert.True(stages.Count > 1, "every visit showed the same stage");
        Assert.All(stages, path => Assert.Contains(path, StagePaths));

        // The persistent systems of the later visits removed themselves.
        Assert.Single(game.World.FindObjectsOfType<GamePlayCheckManager>());
        Assert.Single(game.World.FindObjectsOfType<AudioManager>());
        Assert.Single(game.World.FindObjectsOfType<InterstitialLoader>());
        Assert.Single(game.World.FindObjectsOfType<RewardLoader>());
    }

    /// <summary>
    /// The times sit on the edges of the phases: 15:59 is still phase 0, 16:00 is already 1, and
    /// 20:00 and 6:59 both fall in 2. Phases 0 and 1 share the Morning snapshot, so the snapshot
    /// alone cannot tell them apart.
    /// </summary>
    [Theory]
    [InlineData(15, 59, 0, "Morning")]
    [InlineData(16, 0, 1, "Morning")]
    [InlineData(20, 0, 2, "Night")]
    [InlineData(6, 59, 2, "Night")]
    public void The_phase_picks_the_sky_the_tint_and_the_snapshot(int hour, int minute, int phase, string snapshot)
    {
        var game = OpenTitle(now: new DateTime(2026, 5, 1, hour, minute, 0));
        var manager = Manager(game);

        Assert.Equal(TitleSceneBuilder.SkyPaths[phase], manager.sky!.Sprite!.Path);
        Assert.Equal(phase, manager.backGround!.Material.GetInt(TitleManager.GameTimeProperty));
        Assert.Equal(phase, manager.sky.Material.GetInt(TitleManager.GameTimeProperty));
        // The sky's material carries the phase number but does not tint by it; the phase shows in
        // which sky picture is chosen.
        Assert.False(manager.sky.Material.TintsByGameTime);
        Assert.Equal(snapshot, game.Audio.CurrentSnapshot);
        Assert.Contains((snapshot, 0f), game.Audio.Transitions);
    }

    [Theory]
    [InlineData("1.0.0", "Version1.0.0")]
    [InlineData("2.0", "Version2.0")]
    public void The_version_label_has_no_separator(string version, string label)
    {
        // The label is the word Version with the app version joined straight on, whatever number
        // of parts the version has.
        var game = OpenTitle(version: version);
        Assert.Equal(label, game.World.Find(TitleSceneBuilder.VersionTextName)!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_normal_pass_is_fully_dark_when_the_stage_picture_is_exchanged()
    {
        var game = OpenTitle();
        var manager = Manager(game);
        var bg = manager.backGround!;
        var before = bg.Transform.LocalPosition.X;
        // The picture moves left, so X falls from frame to frame. The loop ends on the first frame
        // where X has grown, which is the wrap itself, and the checks below see that very frame.
        while (bg.Transform.LocalPosition.X <= before)
        {
            before = bg.Transform.LocalPosition.X;
            game.Step();
        }

        // The wrap carried it right by a whole width, in the dark.
        Assert.InRange(bg.Transform.LocalPosition.X, 540f - 1f, 540f);
        Assert.True(bg.Color.R < 0.05f, $"the stage was not dark at the wrap: {bg.Color}");

        // Dov, the flowers and the logo in front darken with it, under the veil.
        var veil = game.World.Find(TitleSceneBuilder.StageFadeName)!.GetComponent<Image>()!;
        Assert.Same(manager.stageFade, veil);
        Assert.True(veil.Color.A > 0.95f, $"the veil was not dark at the wrap: {veil.Color}");
        // The veil covers the start button too, so it must not be a raycast target or it would
        // swallow the taps.
        Assert.False(veil.RaycastTarget);
        var canvas = veil.GameObject.Parent!;
        foreach (var name in new[] { "Img_TitleLogo", "Dov_Stand", "Img_Tulip", "Img_Butterfly", TitleSceneBuilder.StartButtonName })
        {
            // Siblings with a higher index are drawn later and so on top; the veil must come after
            // every one of these to darken them.
            Assert.True(canvas.FindChild(name)!.SiblingIndex < veil.GameObject.SiblingIndex, name + " is drawn over the veil");
        }

        // The wrap falls in the middle of the fade, so half of fadeTime brings the light back; the
        // extra 0.1 seconds absorbs frame rounding.
        game.StepSeconds(manager.fadeTime * 0.5 + 0.1);
        Assert.Equal(Color.White, bg.Color);
        Assert.Equal(Color.White, manager.sky!.Color);
        Assert.Equal(0f, veil.Color.A);
    }

    [Fact]
    public void A_long_frame_past_the_trigger_and_the_edge_still_fades_and_wraps_in_the_same_frame()
    {
        var game = OpenTitle();
        var manager = Manager(game);
        var bg = manager.backGround!;
        bg.Transform.LocalPosition = new Vector3(-400, bg.Transform.LocalPosition.Y, 0);
        // The manager keeps its own copy of the position, so both are moved together; the check on
        // currentX below holds them to the same value after the wrap.
        manager.currentX = -400;

        // One frame of four seconds moves the stage 200 units, from -400 to -600. That crosses the
        // start of the fade and the edge at -540 at once, and the wrap then gives -600 + 1080 =
        // 480.
        game.StepFrameOf(4);

        Assert.Equal(-600f + 1080f, bg.Transform.LocalPosition.X, 3);
        Assert.Equal(480f, manager.currentX, 3);
        // The frame that wraps must also have started the fade, so half a second later both
        // pictures are visibly below full brightness.
        game.StepSeconds(0.5);
        Assert.True(bg.Color.R < 0.9f && manager.sky!.Color.R < 0.9f, "the fade did not start");
    }

    [Fact]
    public void The_sky_wraps_by_a_whole_width_and_moves_at_half_speed()
    {
        var game = OpenTitle();
        var sky = Manager(game).sky!;
        // At 25 units a second a frame moves the sky about 0.42. From -539 two frames reach
        // -539.83, still short of the edge, and the third reaches -540.25, which wraps to 539.75.
        // Hence the three frames and the range of half a unit.
        sky.Transform.LocalPosition = new Vector3(-539, 0, 0);
        var frames = 0;
        while (sky.Transform.LocalPosition.X < 0)
        {
            game.Step();
            frames++;
        }

        Assert.InRange(sky.Transform.LocalPosition.X, 540f - 0.5f, 540f);
        Assert.Equal(3, frames);
    }

    [Fact]
    public void The_white_flash_fades_out_and_is_gone_after_half_a_second()
    {
        // The first frame is held back so that the flash can be read at full white before any time
        // has passed.
        var game = OpenTitle(stepFirstFrame: false);
        var flash = game.World.Find(TitleManager.FlashName)!.GetComponent<Image>()!;
        Assert.Equal(1f, flash.Color.A);
        Assert.Equal("UICanvas", flash.GameObject.Parent!.Name);
        Assert.Equal(new Vector2(1080, 1920), new Vector2(ScreenSize.DefaltTargetWidth, ScreenSize.DefaltTargetHeight));
        Assert.Equal(new Vector2(ScreenSize.DefaltTargetWidth, ScreenSize.DefaltTargetHeight), flash.GameObject.Transform.Size);

        // Half of the half second leaves the alpha near 0.5. The next step brings the total to
        // 0.55 seconds, just past the end, when the object itself must be gone and not merely
        // transparent.
        game.StepSeconds(0.25);
        Assert.InRange(flash.Color.A, 0.4f, 0.6f);
        game.StepSeconds(0.3);
        Assert.Null(game.World.Find(TitleManager.FlashName));
    }

    [Fact]
    public void An_offline_first_visit_skips_the_boot_work_without_failing_and_still_shows_its_pictures()
    {
        var game = OpenTitle(online: false);
        var manager = Manager(game);

        Assert.False(UserStatus.IsLoaded);
        // The first-visit flag stays set offline, so the boot work is still owed and runs on the
        // next visit with a connection.
        Assert.True(TitleManager.isFirstTiming);
        Assert.DoesNotContain(game.Analytics.Calls, c => c.StartsWith("profile.", StringComparison.Ordinal));
        Assert.NotNull(game.World.Find(GateWindows.OfflineWindowName));
        Assert.Equal(TitleSceneBuilder.DefaultStagePath, manager.backGround!.Sprite!.Path);
        Assert.NotNull(manager.sky!.Sprite);

        // Scrolling through a wrap with no stage table keeps the default picture.
        game.StepSeconds(25);
        Assert.Equal(TitleSceneBuilder.DefaultStagePath, manager.backGround.Sprite!.Path);

        // Asking for the next scene while offline must leave the title active and must not bring
        // up the loading scene.
        manager.ChangeScene();
        game.StepSeconds(0.5);
        Assert.Equal("Title", game.World.Scenes.ActiveSceneName);
        Assert.Equal(0, game.World.Scenes.LoadedScenes.Count(s => s.Name == "LoadScene"));

        // Back online, the offline window's button reloads the title, which boots now.
        game.Online = true;
        Click(game, GateWindows.BackTitleButtonName);
        game.Step(2);
        Assert.True(UserStatus.IsLoaded);
        Assert.False(TitleManager.isFirstTiming);
        Assert.Contains("profile.Track NewGame", game.Analytics.Calls);
    }

    [Fact]
    public void Resuming_in_the_title_connects_the_attribution_again_and_pausing_does_nothing()
    {
        var game = OpenTitle();
        // Counts afresh at each call, so the three checks read 1 after the launch, still 1 after
        // the pause and 2 after the resume.
        int Connects() => game.Analytics.Calls.Count(c => c == "attribution.Connect");
        Assert.Equal(1, Connects());

        game.World.SendApplicationPause(true);
        Assert.Equal(1, Connects());
        game.World.SendApplicationPause(false);
        Assert.Equal(2, Connects());
    }

    /// <summary>
    /// Builds a host and loads the first scene in the order the boot needs. With stepFirstFrame the
    /// scene has also run one frame, which most tests want before they look at it.
    /// </summary>
    private static TestHost OpenTitle(DateTime? now = null, bool online = true, string version = "1.0.0", MemorySaveStore? store = null, bool stepFirstFrame = true)
    {
        var game = new TestHost(now: now, appVersion: version);
        if (store != null)
        {
            // Replaces the host's own store, so it comes after the host is built and before the
            // scene loads, because the boot reads the saved record from it.
            GameServices.SaveStore = store;
        }

        game.Online = online;
        GameSetup.Register(game.World);
        game.World.Scenes.LoadSceneNow(GameSetup.FirstScene);
        if (stepFirstFrame)
        {
            game.Step();
        }

        return game;
    }

    private static TitleManager Manager(TestHost game) => game.World.FindObjectOfType<TitleManager>() ?? throw new InvalidOperationException("no TitleManager");

    /// <summary>
    /// Invokes the button's handlers directly, past the pointer, so it works even when something
    /// covers the button. A test that cares about reach uses game.Tap instead.
    /// </summary>
    private static void Click(TestHost game, string name) => game.World.Find(name)!.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>
    /// Steps up to 600 frames, ten seconds, and returns the active scene's name without failing
    /// itself. The caller's Assert.Equal then shows which scene it stopped in.
    /// </summary>
    private static string StepUntilScene(TestHost game, string name)
    {
        for (var i = 0; i < 60 * 10 && game.World.Scenes.ActiveSceneName != name; i++)
        {
            game.Step();
        }

        return game.World.Scenes.ActiveSceneName;
    }
}
