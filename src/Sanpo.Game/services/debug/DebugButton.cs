using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Leaves;
using Sanpo.Game.UI;

namespace Sanpo.Game.Services;

/// <summary>
/// The developer's debug panel. Its settings are game-wide and never saved; a game
/// that never shows the panel behaves as if none was pressed.
/// </summary>
public class DebugButton : Component
{
    /// <summary>Seconds from the simulated wallet error to the end of the app.</summary>
    public const float QuitDelaySeconds = 3f;

    /// <summary>Leaves <see cref="LeafMax"/> puts into the wallet.</summary>
    public const int LeafMaxAmount = 1000000;

    /// <summary>The forced day phase; <see cref="DebugTimeState.NUll"/> when none.</summary>
    public static ref DebugTimeState state => ref GameContext.Current.DebugTime;

    /// <summary>Every walk entry drops a full load of leaves.</summary>
    public static ref bool leafEveryMax => ref GameContext.Current.LeafEveryMax;

    /// <summary>The scenario label the story scene starts at instead of its own, or null.</summary>
    public static ref string? startScenario => ref GameContext.Current.StartScenario;

    /// <summary>The label of the day-phase button.</summary>
    public Text? button;

    /// <summary>The wallet error window (the gate's own).</summary>
    public Template? itemStoreErrorWindowTemplate;

    /// <summary>The day-phase button's label for a phase.</summary>
    public static string TimeLabel(DebugTimeState phase) => phase switch
    {
        DebugTimeState.Morning => "ゲーム時間:昼",
        DebugTimeState.Evening => "ゲーム時間:夕方",
        DebugTimeState.Night => "ゲーム時間:夜",
        _ => "ゲーム時間:通常",
    };

    /// <summary>Steps the forced phase: morning, evening, night, none, morning… It applies at the next reading.</summary>
    public void ChangeTime()
    {
        state = state switch
        {
            DebugTimeState.Morning => DebugTimeState.Evening,
            DebugTimeState.Evening => DebugTimeState.Night,
            DebugTimeState.Night => DebugTimeState.NUll,
            _ => DebugTimeState.Morning,
        };
        if (button != null)
        {
            button.Value = TimeLabel(state);
        }
    }

    /// <summary>Loses every item of the table (the default floor and wall too), then saves.</summary>
    public void ItemZero() => SetEveryItem(false);

    /// <summary>Owns every item of the table, then saves.</summary>
    public void ItemFree() => SetEveryItem(true);

    /// <summary>Closes every quest of the table, then saves.</summary>
    public void QuestZero() => SetEveryQuest(false);

    /// <summary>Opens every quest of the table, then saves.</summary>
    public void QuestFree() => SetEveryQuest(true);

    /// <summary>Puts a million leaves into the wallet, then saves.</summary>
    public void LeafMax()
    {
        LeafFlow.Raise("debug leaves", LeafMaxAmount);
        UserStatus.AddLeaf(LeafMaxAmount);
        UserStatus.Save();
    }

    /// <summary>Every walk entry of this game drops a full load of leaves.</summary>
    public void LeafUhaUha() => leafEveryMax = true;

    /// <summary>Goes to the story scene, which starts at <paramref name="scenarioName"/> (and keeps doing so for this game).</summary>
    public void Story(string scenarioName)
    {
        startScenario = scenarioName;
        StartRoutine(SceneChangeButton.ChangeScene("Story"));
    }

    /// <summary>Goes to the walk tutorial.</summary>
    public void Tutorial() => StartRoutine(SceneChangeButton.ChangeScene("TutorialSanpo"));

    /// <summary>Plays the wallet error: its report, its window, and the end of the app 3 s later.</summary>
    public void ItemStoreError()
    {
        AnalyticsData.SendDesignEvent(AnalyticsData.warning, AnalyticsData.itemStoreErrorOpen);
        itemStoreErrorWindowTemplate?.Instantiate(null);
        Invoke(Quit, QuitDelaySeconds);
    }

    /// <summary>Ends the app.</summary>
    public void Quit() => World.Platform.Quit();

    private static void SetEveryItem(bool owned)
    {
        foreach (var id in ResourceLoader.itemDatas.Keys)
        {
            UserStatus.SetItem(id, owned);
        }

        UserStatus.Save();
    }

    private static void SetEveryQuest(bool open)
    {
        foreach (var id in ResourceLoader.questDatas.Keys)
        {
            UserStatus.SetQuestData(id, open);
        }

        UserStatus.Save();
    }
}
