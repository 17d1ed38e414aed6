using System.Reflection;
using System.Runtime.CompilerServices;
using Sanpo.Automation.Ledger;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Home;
using Sanpo.Game.Leaves;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Tests;

/// <summary>A game belongs to its world: a second world is a fresh game, and two worlds never share a value.</summary>
public sealed class GameContextTests
{
    [Fact]
    public void A_second_world_starts_a_fresh_game_while_the_first_keeps_its_own()
    {
        var busy = RunBusyGame();
        var fresh = new TestHost();

        Assert.False(UserStatus.IsLoaded);
        Assert.Empty(ResourceLoader.itemDatas);
        Assert.Empty(ResourceLoader.sanpoStageDatas);
        Assert.Equal("GameData/data_talk", ResourceLoader.talkDataPath);
        Assert.True(TitleManager.isFirstTiming);
        Assert.Equal((false, false, string.Empty), (UIManager.remakeFlag, HomeManager.isDrawReview, LoadSceneManager.previousSceneName));
        Assert.Equal((string.Empty, 0, 0), (SanpoManager.nextStage, SanpoManager.playerLeafStack, SanpoManager.spawnLeafNum));
        Assert.Equal((DebugTimeState.NUll, false, null), (DebugButton.state, DebugButton.leafEveryMax, DebugButton.startScenario));
        Assert.Equal((Color.Black, 0.2f), (FadePlayer.fadeColor, FadePlayer.fadeTime));
        Assert.Null(FadePlayer.fadeObject);
        Assert.Equal("_Scenario/Sound/BGM", AudioManager.sePath);
        Assert.Empty(AudioManager.seDic);
        Assert.Equal(string.Empty, AudioManager.nextClipName);
        Assert.Null(AudioManager.instance);
        Assert.Null(AudioManager.bgmSource);
        Assert.Null(GamePlayCheckManager.instance);
        Assert.Null(InterstitialLoader.instance);
        Assert.Null(RewardLoader.instance);
        Assert.Same(fresh.Analytics, GameServices.ProfileAnalytics);
        Assert.Empty(fresh.Analytics.Calls);
        Assert.Equal(0, GameServices.ItemWallet.GetItemCount(UserStatus.leafKey));
        Assert.Null(GameServices.SaveStore.LoadString(UserStatus.dataKey, null));

        // A store that could not be read blocked saving in the busy game only.
        UserStatus.Load();
        Assert.True(UserStatus.Save());

        // Stepping the busy world makes it current again: everything it had is still there.
        busy.Step();
        Assert.True(UserStatus.IsLoaded);
        Assert.NotEmpty(ResourceLoader.itemDatas);
        Assert.Equal(("AreaC", 7, 3), (SanpoManager.nextStage, SanpoManager.playerLeafStack, SanpoManager.spawnLeafNum));
        Assert.Equal((true, true, "Story"), (UIManager.remakeFlag, HomeManager.isDrawReview, LoadSceneManager.previousSceneName));
        Assert.Equal(DebugTimeState.Night, DebugButton.state);
        Assert.Equal("Elsewhere/talk", ResourceLoader.talkDataPath);
        Assert.Equal(Color.White, FadePlayer.fadeColor);
        Assert.NotNull(AudioManager.instance);
        Assert.NotNull(GamePlayCheckManager.instance);
        Assert.False(UserStatus.Save());
    }

    [Fact]
    public async Task Two_worlds_stepped_side_by_side_on_two_threads_stay_apart()
    {
        // Both walk in lockstep, frame by frame, each changing the same game values its own way.
        using var lockstep = new Barrier(2);
        var walks = await Task.WhenAll(new[] { 0, 1 }.Select(i => Task.Factory.StartNew(() => Walk(i, lockstep), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)));

        Assert.Equal(("AreaA", 3, 1000, 3L, SceneNames.Sanpo), walks[0]);
        Assert.Equal(("AreaB", 6, 2000, 6L, SceneNames.Sanpo), walks[1]);
    }

    [Fact]
    public void No_type_of_the_game_its_automation_the_scenarios_or_the_engine_keeps_a_writable_static_field()
    {
        // A static field is shared by every world of the process: the state belongs in the
        // world (GameContext for the game). Process-wide by nature: the sink of the lines no world
        // takes, and the count of the slots handed out to the types a world keeps.
        string[] processWide = ["Sanpo.Engine.Logging.Log.sink", "Sanpo.Engine.Core.WorldSlots.taken"];
        var writable = new[] { typeof(GameContext).Assembly, typeof(LeafLedger).Assembly, typeof(Scenario.ScenarioEngine).Assembly, typeof(Engine.Core.World).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => !IsCompilerMade(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .Select(f => $"{f.DeclaringType!.FullName}.{f.Name}")
            .Except(processWide)
            .ToList();

        Assert.Empty(writable);
    }

    // Boots the title, walks, goes home through the loading scene, flips both sound settings in
    // the options, sets the hand-over values and leaves a store that cannot be read behind.
    private static TestHost RunBusyGame()
    {
        var flow = new Support.FlowWorld(SceneNames.Title, withGate: true);
        flow.Game.Step();
        Assert.True(UserStatus.IsLoaded);
        UserStatus.userData.tutorialEnd = true;

        flow.Click(TitleSceneBuilder.StartButtonName);
        flow.StepUntilScene(SceneNames.Sanpo);
        SanpoManager.AddPlayerLeafStack(12);
        flow.Click("Button_Home");
        flow.StepUntilScene(SceneNames.Home);
        Assert.Equal(12, UserStatus.LeafNum);

        flow.Game.StepSeconds(0.7);
        flow.Click("Button_Option");
        flow.Game.StepSeconds(0.3);
        flow.Click(OptionWindowTemplate.BgmButtonName);
        flow.Click(OptionWindowTemplate.SeButtonName);

        UIManager.remakeFlag = true;
        HomeManager.isDrawReview = true;
        LoadSceneManager.previousSceneName = "Story";
        SanpoManager.nextStage = "AreaC";
        SanpoManager.playerLeafStack = 7;
        SanpoManager.spawnLeafNum = 3;
        DebugButton.state = DebugTimeState.Night;
        ResourceLoader.talkDataPath = "Elsewhere/talk";
        FadePlayer.fadeColor = Color.White;
        FadePlayer.FadeOut();
        AudioManager.PlayBGM("Title_OyuginoZikan", 1f, 2f);
        _ = AnalyticsData.profileToken;
        flow.Game.Step();

        GameServices.SaveStore = new Support.FailingReadStore();
        UserStatus.Load();
        Assert.False(UserStatus.Save());
        return flow.Game;
    }

    // One walk of 60 frames on a world of its own: the area, the pending leaves, the leaves
    // banked and the leaves its ledger heard collected, all set by both walks at the same frames.
    private static (string Stage, int Pending, int Banked, long Collected, string Scene) Walk(int index, Barrier lockstep)
    {
        try
        {
            var game = new TestHost(seed: index + 1);
            using var ledger = new LeafLedger();
            GameSetup.Register(game.World);
            TitleBoot.Load();
            UserStatus.userData.tutorialEnd = true;
            var startLeaves = UserStatus.LeafNum;
            game.World.Scenes.LoadSceneNow(SceneNames.Sanpo);
            var multiple = index + 1;
            for (var frame = 0; frame < 60; frame++)
            {
                lockstep.SignalAndWait();
                game.Step();
                if (frame % 20 == 0)
                {
                    SanpoManager.nextStage = index == 0 ? "AreaA" : "AreaB";
                    SanpoManager.AddPlayerLeafStack(multiple);
                    for (var i = 0; i < multiple; i++)
                    {
                        LeafFlow.Raise(LeafFlow.Collected, 1);
                    }
                }

                if (frame == 30)
                {
                    UserStatus.AddLeaf(1000 * multiple);
                }
            }

            lockstep.SignalAndWait();
            return (SanpoManager.nextStage, SanpoManager.playerLeafStack, UserStatus.LeafNum - startLeaves, ledger.Collected, game.World.Scenes.ActiveSceneName);
        }
        catch
        {
            // The other walk must not wait for this one at the next frame.
            lockstep.RemoveParticipant();
            throw;
        }
    }

    // Lambda caches and state machines: the compiler's, not the game's state.
    private static bool IsCompilerMade(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
            {
                return true;
            }
        }

        return false;
    }
}
