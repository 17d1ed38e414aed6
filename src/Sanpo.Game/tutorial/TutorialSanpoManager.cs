using System.Collections;
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Routines;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;
using Sanpo.Game.Home;
using Sanpo.Game.Leaves;
using Sanpo.Game.Services;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Tutorial;

/// <summary>
/// The first walk's script. Diruroze greets Dov and teaches the leaves (100 lie on the ground);
/// once they are collected he teaches the poop, whose press starts a fever of 200 more; once
/// those are collected too the footer comes up and the map leads on to the home tutorial. The
/// 300 leaves stay pending for it. Nothing here counts as a walk, saves or reports.
/// </summary>
public sealed class TutorialSanpoManager : WalkLandscapeManager
{
    /// <summary>Diruroze's greeting and first lesson, the leaves.</summary>
    public const string FirstLabel = "*Diruroze_Tutorial00";

    /// <summary>Diruroze's second lesson, the poop and the fever.</summary>
    public const string SecondLabel = "*Diruroze_Tutorial01";

    /// <summary>What a tap on Diruroze replays after the greeting.</summary>
    public const string RepeatLabel = "*Diruroze_Tutorial02";

    /// <summary>The leaves laid at the start.</summary>
    public const int LandedLeaves = 100;

    /// <summary>Leaves collected (counted from the tutorial's start) at which the poop lesson begins.</summary>
    public const int SecondEventLeaves = LandedLeaves;

    /// <summary>Leaves collected at which the footer comes up: the landed ones and the fever's rain.</summary>
    public const int ThirdEventLeaves = LandedLeaves + 200;

    /// <summary>The tutorial poop's object name.</summary>
    public const string PoopName = "TutorialPoop";

    /// <summary>Where Diruroze stands in the landscape (his feet), canvas units.</summary>
    public static readonly Vector2 DirurozePosition = new(250, -300);

    /// <summary>Screen x where the poop may be laid; the one farthest from Dov and Diruroze is taken.</summary>
    public static readonly float[] PoopScreenX = { -330f, -60f, 360f };

    /// <summary>Height of the poop in the leaf area (the ground's lower part, clear of the footer).</summary>
    public const float PoopY = -470f;

    /// <summary>The footer bar with the map button; hidden until the third step.</summary>
    public GameObject? footerUI;

    /// <summary>The swipe hint over the ground: collect the leaves.</summary>
    public GameObject? tutorialObject1;

    /// <summary>The spotlight on the footer's map button.</summary>
    public GameObject? tutorialObject2;

    /// <summary>The spotlight on the map's areas.</summary>
    public GameObject? tutorialObject3;

    /// <summary>The spotlight on the poop, made when it is laid.</summary>
    public GameObject? poopHint;

    /// <summary>While true, leaves cannot be pressed and Diruroze ignores taps.</summary>
    public bool dovStop;

    /// <summary>Set once the poop lesson has started.</summary>
    public bool secondEventPlayed;

    /// <summary>Set once the footer step has started.</summary>
    public bool thirdEventPlayed;

    /// <summary>Diruroze, found on the first frame.</summary>
    public TutorialDiruroze? diruroze;

    private int startLeaves;
    private UIManager? uiManager;
    private DovBrain? dov;

    /// <summary>Leaves collected since the tutorial began (the walk's pending count may already hold some).</summary>
    public int CollectedLeaves => SanpoManager.playerLeafStack - startLeaves;

    /// <summary>Shows the footer and the hint on its map button.</summary>
    public void ViewFooterUI()
    {
        if (footerUI != null)
        {
            uiManager?.ShowFooter(footerUI);
        }

        Show(tutorialObject1, false);
        Show(tutorialObject2, true);
    }

    /// <summary>The footer's map button: opens the area map and points at its areas.</summary>
    public void ViewStageMap()
    {
        if (uiManager == null || !uiManager.ChangeState(UIState.Sanpo))
        {
            return;
        }

        Show(tutorialObject2, false);
        Show(tutorialObject3, true);
    }

    /// <summary>The map's close button: back to the walk, the hint on the map button again.</summary>
    public void CloseStageMap()
    {
        if (uiManager == null || !uiManager.ChangeState(UIState.Null))
        {
            return;
        }

        Show(tutorialObject3, false);
        Show(tutorialObject2, true);
    }

    /// <summary>An area of the map: on to the home tutorial, the pending leaves kept (the sequence is started directly, without banking).</summary>
    public void SceneChange()
    {
        if (leaving)
        {
            return;
        }

        leaving = true;
        Show(tutorialObject3, false);
        StartRoutine(SceneChangeButton.ChangeScene(SceneNames.TutorialHome));
    }

    /// <summary>Lays the poop on the screen, clear of Dov and Diruroze, and points at it.</summary>
    public void DropPoop()
    {
        if (poopTemplate == null || leafArea == null || background?.GameObject.Parent is not { } content)
        {
            return;
        }

        var scroll = content.Transform.LocalPosition.X;
        var busy = new[] { dov?.Transform.LocalPosition.X ?? 0f, DirurozePosition.X }.Select(x => x + scroll).ToArray();
        var screenX = PoopScreenX.OrderByDescending(x => busy.Min(b => Math.Abs(b - x))).First();
        var poop = poopTemplate.Instantiate(leafArea);
        poop.Name = PoopName;
        poop.Transform.LocalPosition = new Vector3(screenX - scroll - leafArea.Transform.LocalPosition.X, PoopY, -1);
        poop.SetAsLastSibling();
        if (GameObject.Scene?.Roots.FirstOrDefault(r => r.Name == "UICanvas") is { } canvas)
        {
            poopHint = TutorialHintBuilder.Spotlight(canvas, poop, "うんちを タップ！");
            Show(poopHint, true);
        }
    }

    /// <summary>The poop was pressed: its hint goes and the swipe hint comes back for the rain.</summary>
    public void PoopPressed()
    {
        if (poopHint != null)
        {
            GameObject.Destroy(poopHint);
            poopHint = null;
        }

        Show(tutorialObject1, true);
    }

    /// <summary>The greeting: Dov walks up, Diruroze talks, then the leaves may be collected.</summary>
    public IEnumerator FirstEvent()
    {
        dovStop = true;
        yield return new WaitForSeconds(1f);
        yield return Talk(FirstLabel);
        if (diruroze != null)
        {
            diruroze.label = RepeatLabel;
        }

        Show(tutorialObject1, true);
        dovStop = false;
    }

    /// <summary>Every landed leaf collected: the lesson on the poop, then the poop.</summary>
    public IEnumerator SecondEvent()
    {
        yield return WaitForTalkEnd();
        dovStop = true;
        Show(tutorialObject1, false);
        yield return Talk(SecondLabel);
        DropPoop();
        dovStop = false;
    }

    /// <summary>The rain collected too: once no talk runs, the footer.</summary>
    public IEnumerator ThirdEvent()
    {
        yield return WaitForTalkEnd();
        ViewFooterUI();
    }

    /// <inheritdoc/>
    protected override bool IsStandingFigure(GameObject obj) => obj.Name == TutorialDiruroze.ObjectName;

    /// <inheritdoc/>
    protected override void Start()
    {
        uiManager = FindObjectOfType<UIManager>();
        dov = FindObjectOfType<DovBrain>();
        diruroze = FindObjectOfType<TutorialDiruroze>();
        startLeaves = SanpoManager.playerLeafStack;
        AudioManager.PlayBGM(SanpoManager.Music);
        ChangeColor(GameTime.GetTime());
        LeafFlow.Raise("tutorial leaves", LandedLeaves);
        DropLeaf(LandedLeaves);
        StartRoutine(FirstEvent());
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        Move(sky?.GameObject);
        Move(sky2?.GameObject);

        // On reaching or passing each count: two leaves may land in one frame.
        if (CollectedLeaves >= SecondEventLeaves && !secondEventPlayed)
        {
            secondEventPlayed = true;
            StartRoutine(SecondEvent());
        }

        if (CollectedLeaves >= ThirdEventLeaves && !thirdEventPlayed)
        {
            thirdEventPlayed = true;
            StartRoutine(ThirdEvent());
        }
    }

    /// <summary>Losing focus only brings the tint up to the hour; nothing is laid, banked or counted.</summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            panDogMaterial?.SetInt(GameTimeProperty, (int)GameTime.GetTime());
        }
    }

    private static void Show(GameObject? hint, bool shown) => hint?.SetActive(shown);

    // Diruroze's talk of the label, waited out: Dov walks up, the lines play, Dov steps back.
    private IEnumerator Talk(string label)
    {
        if (diruroze == null)
        {
            yield break;
        }

        // The talks begin by themselves, so the camera may be open: it closes first, as its close
        // button would, or its controls would stay out of reach under the talk.
        if (uiManager is { state: UIState.Capture } && World.FindIncludingInactive(CaptureControlsBuilder.EndCaptureName)?.GetComponent<Button>() is { } close)
        {
            close.OnClick.Invoke();
            yield return new WaitForSeconds(UIManager.UiChangeTime);
        }

        diruroze.label = label;
        diruroze.TalkEventStart();
        yield return WaitForTalkEnd();
    }

    private IEnumerator WaitForTalkEnd()
    {
        yield return null;
        while (dov is { talking: true })
        {
            yield return null;
        }
    }
}
