using System.Collections;
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Routines;
using Sanpo.Engine.Tweens;
using Sanpo.Engine.UI;
using Sanpo.Game.Home;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;

namespace Sanpo.Game.UI;

/// <summary>
/// The scene's UI state machine: which panel is open over the game area, the header and footer
/// slides, and the instant windows laid over whatever is open. One per game scene; other
/// components find it, ask it to change state and read its state before reacting to taps.
/// </summary>
public sealed class UIManager : Component
{
    /// <summary>Seconds every bar, panel and map animation takes.</summary>
    public const float UiChangeTime = 0.6f;

    /// <summary>When set, the home enters room-layout mode as soon as it starts.</summary>
    public static ref bool remakeFlag => ref GameContext.Current.RemakeFlag;

    /// <summary>The objects this state machine animates, configured with the scene.</summary>
    public UIItems uiItems;

    /// <summary>The state under the open instant window.</summary>
    public UIState saveState = UIState.Null;

    /// <summary>The open instant window, or null.</summary>
    public GameObject? instantPanel;

    private readonly UISlides slides = new();
    private int runningTimers;
    private int remakeVisit;

    /// <summary>True while a header and footer slide runs; changes are refused meanwhile.</summary>
    public bool IsAnimating { get; private set; }

    /// <summary>The current state.</summary>
    public UIState state { get; private set; } = UIState.Null;

    /// <summary>Seconds the last room-layout visit counted, once reported (for the debug panel and tests).</summary>
    public int LastRemakeSeconds { get; private set; }

    /// <summary>Remembers where each panel's sliding part rests while closed.</summary>
    protected override void Awake()
    {
        foreach (var panel in new[] { uiItems.exChangePanel, uiItems.storyPanel, uiItems.remakePanel })
        {
            slides.RememberClosed(panel);
        }
    }

    /// <summary>Starts the scene's UI by the active scene's name, then fades the scene in.</summary>
    protected override void Start()
    {
        var scene = World.Scenes.ActiveSceneName;
        if (scene == SceneNames.Story)
        {
            FadePlayer.FadeIN(2.5f);
            return;
        }

        if (scene == SceneNames.Home)
        {
            if (remakeFlag)
            {
                remakeFlag = false;
                ChangeState(UIState.Remake);
            }

            var remake = uiItems.remakeButton;
            if (remake != null)
            {
                WhitenImage(remake);
                if (remake.GetComponent<Button>() is { } button)
                {
                    button.OnClick.AddListener(() => ChangeState(UIState.Remake));
                    button.Transition = ButtonTransition.ColorTint;
                }
            }
        }
        else if (scene == SceneNames.TutorialHome && uiItems.remakeButton != null)
        {
            // The tutorial handles the tap itself; the button only needs to look ready.
            WhitenImage(uiItems.remakeButton);
        }

        FadePlayer.FadeIN();
    }

    /// <summary>Changes the state: exit actions of the current one, then entry actions of the next. False when refused.</summary>
    public bool ChangeState(UIState nextState)
    {
        if (CantChangeState(nextState))
        {
            return false;
        }

        if (nextState == UIState.Instant && state != UIState.Instant)
        {
            saveState = state;
        }

        if (nextState != UIState.Instant)
        {
            Exit(state);
        }

        if (state == UIState.Instant && nextState != UIState.Instant)
        {
            // Closing a window only uncovers what lay under it; nothing is entered again.
            state = saveState;
            DestroyInstantPanel();
            return true;
        }

        state = nextState;
        Enter(nextState);
        return true;
    }

    /// <summary>The same as <see cref="ChangeState(UIState)"/> with an integer state, for buttons.</summary>
    public void ChangeState(int num) => ChangeState((UIState)num);

    /// <summary>True when a change to <paramref name="nextState"/> must be refused now.</summary>
    public bool CantChangeState(UIState nextState)
    {
        // The home tutorial drives the state machine from its own script and must not be locked out.
        if (IsAnimating && World.Scenes.ActiveSceneName != SceneNames.TutorialHome)
        {
            return true;
        }

        return state == UIState.Capture && nextState is UIState.Instant or UIState.SanpoTalk;
    }

    /// <summary>Opens an instant window made from <paramref name="template"/>; returns it, or null when refused.</summary>
    public GameObject? CreateInstantWindow(Template template) => CreateInstantWindow(template, out _);

    /// <summary>Opens an instant window; <paramref name="flag"/> tells whether it was opened.</summary>
    public GameObject? CreateInstantWindow(Template template, out bool flag)
    {
        flag = false;
        if (!ChangeState(UIState.Instant))
        {
            return null;
        }

        var parent = GameObject.ChildCount > 0 ? GameObject.GetChild(0) : GameObject;
        instantPanel = template.Instantiate(parent);
        flag = true;
        StartRoutine(ScaleWindow());
        return instantPanel;
    }

    /// <summary>The small pop of a new window: up to 1.03, then it settles at 1.02.</summary>
    public IEnumerator ScaleWindow()
    {
        var window = instantPanel;
        if (window == null)
        {
            yield break;
        }

        window.Transform.ScaleTo(1.03f, 0.05f).SetEase(Ease.InOutCubic);
        yield return new WaitForSeconds(0.05f);
        if (!window.IsDestroyed)
        {
            window.Transform.ScaleTo(1.02f, 0.025f).SetEase(Ease.InCubic);
        }
    }

    /// <summary>Slides the header and footer in and lets their buttons be tapped.</summary>
    public void ViewHeaderAndFooter()
    {
        StartRoutine(AnimationTimer());
        UISlides.HeaderAndFooter(uiItems, shown: true);
        SetButtonsEnabled(true);
    }

    /// <summary>
    /// Hands the state machine a footer it did not slide before (the first walk keeps its footer
    /// below the screen until it has taught the leaves) and slides it in; from then on it moves
    /// with the header.
    /// </summary>
    public void ShowFooter(GameObject footer)
    {
        uiItems.footerUI = footer;
        UISlides.MoveY(footer, UISlides.FooterShownY, Ease.OutQuint);
    }

    /// <summary>Slides the header and footer 300 units off screen and stops their buttons.</summary>
    public void HideHeaderAndFooter()
    {
        StartRoutine(AnimationTimer());
        UISlides.HeaderAndFooter(uiItems, shown: false);
        SetButtonsEnabled(false);
    }

    /// <summary>Holds <see cref="IsAnimating"/> for <see cref="UiChangeTime"/>.</summary>
    public IEnumerator AnimationTimer()
    {
        // Two slides in one change start two timers; the flag drops when the last one ends.
        runningTimers++;
        IsAnimating = true;
        yield return new WaitForSeconds(UiChangeTime);
        runningTimers--;
        IsAnimating = runningTimers > 0;
    }

    /// <summary>Slides the leaf counter in.</summary>
    public void ViewLeafUI() => UISlides.MoveX(uiItems.leafUI, UISlides.LeafShownX);

    /// <summary>Slides the leaf counter out to the right.</summary>
    public void HideLeafUI() => UISlides.MoveX(uiItems.leafUI, UISlides.LeafHiddenX);

    /// <summary>Slides the panel's "UI_Footer" up by its own height and shows its "Img_Header".</summary>
    public void ViewPanel(GameObject? panel) => slides.Panel(panel, open: true);

    /// <summary>Slides the panel's "UI_Footer" back down by its height and hides its "Img_Header".</summary>
    public void HidePanel(GameObject? panel) => slides.Panel(panel, open: false);

    /// <summary>Takes the dimmer away from the game area.</summary>
    public void ViewGameArea() => uiItems.fadeUI?.SetActive(false);

    /// <summary>Dims the game area.</summary>
    public void HideGameArea() => uiItems.fadeUI?.SetActive(true);

    /// <summary>Counts the started seconds of one room-layout visit and reports them when it ends.</summary>
    public IEnumerator CheckRemakeTime()
    {
        var visit = remakeVisit;
        var t = 0;
        while (state == UIState.Remake && visit == remakeVisit)
        {
            t++;
            yield return new WaitForSeconds(1f);
        }

        LastRemakeSeconds = t;
        AnalyticsData.SendDesignEvent(AnalyticsData.remake, AnalyticsData.totalTime, t.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void Exit(UIState current)
    {
        switch (current)
        {
            case UIState.Sanpo:
                UISlides.MoveY(uiItems.SanpoPanel, UISlides.MapClosedY, Ease.OutCubic);
                ViewGameArea();
                ViewHeaderAndFooter();
                break;
            case UIState.SanpoTalk:
                ViewHeaderAndFooter();
                break;
            case UIState.ExChange:
                ViewHeaderAndFooter();
                HideLeafUI();
                HidePanel(uiItems.exChangePanel);
                break;
            case UIState.Story:
                ViewHeaderAndFooter();
                HideLeafUI();
                HidePanel(uiItems.storyPanel);
                break;
            case UIState.Remake:
                HidePanel(uiItems.remakePanel);
                ViewHeaderAndFooter();
                World.FindObjectOfType<DustBox>(includeInactive: true)?.Hide();
                break;
            case UIState.Capture:
                uiItems.capturePanel?.SetActive(false);
                UISlides.MoveY(uiItems.captureUI, UISlides.CaptureHiddenY, Ease.OutQuint);
                ViewHeaderAndFooter();
                break;
        }
    }

    private void Enter(UIState next)
    {
        var tutorial = World.Scenes.ActiveSceneName == SceneNames.TutorialHome;
        switch (next)
        {
            case UIState.Sanpo:
                UISlides.MoveY(uiItems.SanpoPanel, UISlides.MapOpenY, Ease.OutCubic);
                HideGameArea();
                HideHeaderAndFooter();
                break;
            case UIState.SanpoTalk:
                HideHeaderAndFooter();
                break;
            case UIState.ExChange:
                if (!tutorial)
                {
                    AnalyticsData.SendDesignEvent(AnalyticsData.shop, AnalyticsData.viewPage);
                    GameServices.ProfileAnalytics.Track(AnalyticsData.profile_ViewShop);
                }

                HideHeaderAndFooter();
                ViewLeafUI();
                ViewPanel(uiItems.exChangePanel);
                break;
            case UIState.Story:
                HideHeaderAndFooter();
                ViewLeafUI();
                ViewPanel(uiItems.storyPanel);
                break;
            case UIState.Remake:
                FindObjectOfType<FurnitureManager>()?.RemakeStart();
                remakeVisit++;
                if (!tutorial)
                {
                    AnalyticsData.SendDesignEvent(AnalyticsData.remake, AnalyticsData.viewPage);
                    GameServices.ProfileAnalytics.Track(AnalyticsData.profile_Remake);
                    StartRoutine(CheckRemakeTime());
                }

                HideHeaderAndFooter();
                ViewPanel(uiItems.remakePanel);
                break;
            case UIState.Capture:
                UISlides.MoveY(uiItems.captureUI, UISlides.CaptureShownY, Ease.OutQuint);
                HideHeaderAndFooter();
                break;
            case UIState.Instant:
                DestroyInstantPanel();
                break;
        }
    }

    private void DestroyInstantPanel()
    {
        if (instantPanel != null)
        {
            GameObject.Destroy(instantPanel);
            instantPanel = null;
        }
    }

    private void SetButtonsEnabled(bool enabled)
    {
        foreach (var obj in new[] { uiItems.pictureButton, uiItems.optionButton, uiItems.remakeButton, uiItems.sanpoButton, uiItems.storyButton, uiItems.exChangeButton })
        {
            if (obj?.GetComponent<Button>() is { } button)
            {
                button.Enabled = enabled;
            }
        }
    }

    private static void WhitenImage(GameObject obj)
    {
        if (obj.GetComponent<Image>() is { } image)
        {
            image.Color = Color.White;
        }
    }
}
