using System.Collections;
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Tweens;
using Sanpo.Engine.UI;
using Sanpo.Game.Services;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;
using Sanpo.Scenario;

namespace Sanpo.Game.Story;

/// <summary>
/// The story scene's controller: starts the chapter's script, passes every press to the
/// message window, lays out the stages, and switches between free play (the player taps
/// actors and walks Dov) and scripted events or talks (the bars close in, taps are refused).
/// </summary>
public sealed class StoryManager : Component
{
    /// <summary>The mix the story plays in, whatever the hour.</summary>
    public const string StoryMixer = "Morning";

    /// <summary>The bars' y during an event (120 units into the stage) and outside one.</summary>
    public const float BarEventY = 900f;

    /// <summary>The bars' y outside events: just off the canvas.</summary>
    public const float BarRestY = 1020f;

    /// <summary>The label the story starts at, configured with the scene.</summary>
    public string startScenario = string.Empty;

    /// <summary>The stage background picture.</summary>
    public Image? backGround;

    /// <summary>The stage backgrounds by stage number, configured with the scene.</summary>
    public List<Sprite?> backGrounds = new();

    /// <summary>The bar above the stage.</summary>
    public GameObject? headerLabel;

    /// <summary>The bar below the stage.</summary>
    public GameObject? footerLabel;

    /// <summary>The scene's receiver of scenario commands, found on the first frame.</summary>
    public ScenarioMessageReciver? reciver;

    private ScenarioEngine? engine;
    private MessageWindow? window;
    private int talkGeneration;
    private bool leaving;

    /// <summary>True while a scripted event or a talk runs.</summary>
    public bool isEvent { get; private set; }

    private ScenarioEngine? Engine => engine ??= FindObjectOfType<ScenarioPlayer>()?.Engine;

    private MessageWindow? Window => window ??= World.FindObjectOfType<MessageWindow>(includeInactive: true);

    /// <summary>Removes every spawned object at once.</summary>
    public void ResetStage()
    {
        foreach (var obj in World.FindGameObjectsWithTag(ScenarioMessageReciver.StoryObjectTag).ToList())
        {
            GameObject.DestroyImmediate(obj);
        }
    }

    /// <summary>Clears the stage and shows background <paramref name="stageNumber"/>, the stage's zoom and scroll undone.</summary>
    public void CreateStage(int stageNumber)
    {
        ResetStage();
        if (backGround == null)
        {
            return;
        }

        if (stageNumber < 0 || stageNumber >= backGrounds.Count)
        {
            Log.Error($"ステージ {stageNumber}{ScenarioMessageReciver.MissingTail}");
            return;
        }

        backGround.Sprite = backGrounds[stageNumber];
        backGround.SetNativeSize();
        if (backGround.Transform.Parent is { } stage)
        {
            stage.LocalScale = Vector3.One;
            stage.LocalPosition = Vector3.Zero;

            // The scroll view's content is the stage: it spans the picture, so the drag reaches its ends.
            stage.Size = backGround.Transform.Size;
        }
    }

    /// <summary>
    /// The player leaves the chapter before its end (the settings window's way home): the talk
    /// stops where it is, so nothing more of the script runs, and the home comes in. The chapter
    /// stays bought; it is read from its start the next time.
    /// </summary>
    public void LeaveChapter()
    {
        if (leaving)
        {
            return;
        }

        leaving = true;
        Engine?.Stop();
        StartRoutine(SceneChangeButton.ChangeScene(SceneNames.Home));
    }

    /// <summary>A scripted event: the bars close in and the stage holds still.</summary>
    public void EventStart()
    {
        MoveBar(headerLabel, BarEventY);
        MoveBar(footerLabel, -BarEventY);
        TalkStart();
    }

    /// <summary>The event is over: the bars go back out and the stage is free again.</summary>
    public void EventEnd()
    {
        MoveBar(headerLabel, BarRestY);
        MoveBar(footerLabel, -BarRestY);
        TalkEnd();
    }

    /// <summary>A talk or an event begins: the talk state, a still stage, taps on actors refused.</summary>
    public void TalkStart()
    {
        talkGeneration++;
        FindObjectOfType<UIManager>()?.ChangeState(UIState.SanpoTalk);
        FindObjectOfType<BackGroundController>()?.StateChange(BackGroundState.Stop);
        isEvent = true;
    }

    /// <summary>
    /// The talk or event is over: the stage scrolls again and the state machine goes back to
    /// <see cref="UIState.Null"/>. Right after a talk began the state machine is still sliding
    /// the bars and refuses; the return is then retried every frame until it is taken.
    /// </summary>
    public void TalkEnd()
    {
        talkGeneration++;
        FindObjectOfType<BackGroundController>()?.StateChange(BackGroundState.TapScroll);
        if (FindObjectOfType<UIManager>() is { } ui && !ui.ChangeState(UIState.Null))
        {
            StartRoutine(ReturnToNull(ui, talkGeneration));
        }

        isEvent = false;
    }

    /// <summary>Starts the chapter: the receiver, the morning mix, the start label (the debug panel's, when it set one).</summary>
    protected override void Start()
    {
        reciver = FindObjectOfType<ScenarioMessageReciver>();
        AudioManager.ChangeAudioMixer(StoryMixer);
        if (Engine is not { } scenario)
        {
            return;
        }

        scenario.Receiver ??= reciver;
        scenario.Window ??= Window;

        // The window is built by now; its speaker plate widens with long names.
        if (Window is { } window && window.NamePlate.GetComponent<NamePlate>() == null)
        {
            window.NamePlate.AddComponent<NamePlate>();
        }

        scenario.JumpToLabel(DebugButton.startScenario ?? startScenario);
    }

    /// <summary>A press anywhere moves the text on.</summary>
    protected override void Update()
    {
        if (World.Pointer.WentDown && Window != null)
        {
            Engine?.Advance();
        }
    }

    private IEnumerator ReturnToNull(UIManager ui, int generation)
    {
        while (generation == talkGeneration && !ui.IsDestroyed && !ui.ChangeState(UIState.Null))
        {
            yield return null;
        }
    }

    private static void MoveBar(GameObject? bar, float y)
    {
        if (bar == null)
        {
            return;
        }

        bar.KillTweens();
        bar.Transform.LocalMoveYTo(y, UIManager.UiChangeTime).SetEase(Ease.OutQuint);
    }
}
