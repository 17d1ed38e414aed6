using System.Collections;
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Routines;
using Sanpo.Engine.Tweens;
using Sanpo.Game.Boot;
using Sanpo.Game.Comfort;
using Sanpo.Game.Home;
using Sanpo.Game.Leaves;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Tutorial;

/// <summary>
/// The first home visit's script, one step per button, each hint pointing at the next: open the
/// shop, take the potted plant for the walk's 300 leaves, open the room editor, place the plant,
/// finish. Then Diruroze comes in, talks, and showers the player with 1000 leaves; the tutorial
/// is marked done for good, the leaves are banked and the real home opens.
/// </summary>
public sealed class TutorialHomeManager : Component
{
    /// <summary>The item the tutorial gives for the walk's leaves.</summary>
    public const int ItemID = 79;

    /// <summary>Diruroze's closing talk.</summary>
    public const string ClosingLabel = "*Diruroze_TutorialHome";

    /// <summary>The home tutorial's music.</summary>
    public const string Music = "Title_OyuginoZikan";

    /// <summary>Leaves of the final shower.</summary>
    public const int ShowerLeaves = 1000;

    /// <summary>What one leaf of the shower is worth.</summary>
    public const int ShowerStep = 10;

    /// <summary>Seconds one leaf of the shower flies.</summary>
    public const float ShowerFlightTime = 1f;

    /// <summary>The hints, one per step: shop button, the item's buy button, editor button, the item in the catalogue, finish button.</summary>
    public GameObject?[] tutorialObjects = new GameObject?[5];

    /// <summary>The footer bar; hidden at the end.</summary>
    public GameObject? footerUI;

    /// <summary>Diruroze's object, hidden until the end.</summary>
    public GameObject? diruroze;

    /// <summary>One leaf of the shower.</summary>
    public Template? tutorialLeaf;

    /// <summary>The layer the shower's leaves fly in, above the bars.</summary>
    public GameObject? flightLayer;

    private UIManager? uiManager;
    private int step;

    /// <summary>The step the player is at, 1 to 5, then 6 once the ending has begun; 0 for a finished player, on the way to the real home.</summary>
    public int Step => step;

    /// <summary>Step 1, the footer's shop button: the shop opens on its M tab.</summary>
    public void TapExChangeButton()
    {
        if (!Advance(1) || uiManager == null)
        {
            return;
        }

        uiManager.ChangeState(UIState.ExChange);
        var shop = FindObjectOfType<ExChangeManager>();
        shop?.PanelChange(nameof(ExChangeType.M));

        // The row's buy button is the tutorial's: the plant costs the walk's pending leaves, not the wallet.
        TakeOver<ExChangeButton>(ExChangeButtonDrawer.BuyButtonName(ItemID), TapPurphaseButton, 2);
    }

    /// <summary>Step 2, the plant's buy button: it is the player's, the pending leaves are spent, the shop closes.</summary>
    public void TapPurphaseButton()
    {
        if (!Advance(2))
        {
            return;
        }

        UserStatus.SetItem(ItemID, true);
        SanpoManager.ReducePlayerLeafStack();
        AudioManager.PlaySE(ExChangeButton.BuySound);
        ShakePhone.Shake();
        uiManager?.ChangeState(UIState.Null);
    }

    /// <summary>Step 3, the footer's editor button: the editor opens on its M tab, the plant first.</summary>
    public void TapRemakeButton()
    {
        if (!Advance(3) || uiManager == null)
        {
            return;
        }

        uiManager.ChangeState(UIState.Remake);
        var editor = FindObjectOfType<FurnitureManager>();
        editor?.PanelChange(PanelType.M);
        TakeOver<RemakeButton>(FurnitureManager.CatalogName(ItemID), TapFurnitureButton, 4);
    }

    /// <summary>Step 4, the plant in the catalogue: it goes into the room.</summary>
    public void TapFurnitureButton()
    {
        if (!Advance(4))
        {
            return;
        }

        if (World.Find(FurnitureManager.CatalogName(ItemID))?.GetComponent<RemakeButton>() is { } button)
        {
            FindObjectOfType<FurnitureManager>()?.StartDropFurniture(button);
        }
    }

    /// <summary>Step 5, the editor's finish button: the room keeps the plant, Diruroze comes and talks, the ending runs.</summary>
    public void TapEndRemakeButton()
    {
        if (!Advance(5))
        {
            return;
        }

        FindObjectOfType<FurnitureManager>()?.RemakeCompleteInTutorial();
        uiManager?.ChangeState(UIState.Null);
        footerUI?.SetActive(false);
        diruroze?.SetActive(true);
        StartRoutine(EndTutorial());
    }

    /// <summary>Diruroze's talk; after it the counter slides in, 100 leaves worth 10 each fly to it, and the tutorial ends for good.</summary>
    public IEnumerator EndTutorial()
    {
        // He talks from his first frame in the room: a routine of an object shown this very frame would not run.
        yield return null;
        if (diruroze?.GetComponent<TutorialDiruroze>() is { } cat)
        {
            cat.label = ClosingLabel;
            cat.TalkEventStart();
        }

        var dov = FindObjectOfType<DovBrain>();
        yield return null;
        while (dov is { talking: true })
        {
            yield return null;
        }

        FindObjectOfType<BackGroundController>()?.StateChange(BackGroundState.Stop);
        // The counter slides in first, so every leaf of the shower has it to fly to.
        uiManager?.ViewLeafUI();
        yield return new WaitForSeconds(UIManager.UiChangeTime);
        var y = (diruroze?.Transform.Size.Y ?? 0) / 2;
        for (var count = 0; count < ShowerLeaves; count += ShowerStep)
        {
            StartRoutine(SpawnLeaf(y));
            yield return null;
        }

        yield return new WaitForSeconds(ShowerFlightTime);
        UserStatus.userData.tutorialEnd = true;
        GameServices.ProfileAnalytics.Track(AnalyticsData.profile_FinishTutorial);
        SanpoManager.SavePlayerLeafStack();
        UserStatus.Save();
        HomeManager.isDrawReview = true;
        yield return SceneChangeButton.ChangeScene(SceneNames.Home);
    }

    /// <summary>One leaf of the shower: from Diruroze's middle to the leaf counter in 1 s, then 10 more pending leaves.</summary>
    public IEnumerator SpawnLeaf(float y)
    {
        if (tutorialLeaf == null || diruroze == null || flightLayer == null)
        {
            yield break;
        }

        // With less motion asked for, no leaves cross the screen: the counter rises all the same.
        var leaf = ComfortSettings.ReduceMotion ? null : FlyingLeaf(tutorialLeaf, diruroze, flightLayer, y);
        yield return new WaitForSeconds(ShowerFlightTime);
        GameObject.Destroy(leaf);
        LeafFlow.Raise("tutorial shower", ShowerStep);
        SanpoManager.AddPlayerLeafStack(ShowerStep);
    }

    // One leaf set off from Diruroze (a little scatter, so the hundred burst from him like a
    // fountain rather than a column) toward the leaf counter.
    private GameObject FlyingLeaf(Template template, GameObject from, GameObject layer, float y)
    {
        var leaf = template.Instantiate(layer);
        var start = from.Transform.LocalToCanvas(new Vector2(0, y)) + new Vector2(World.Random.Range(-70f, 70f), World.Random.Range(-30f, 50f));
        leaf.Transform.LocalPosition = new Vector3(start, 0);
        if (World.Find(LeafManager.LeafWindowName) is { } counter)
        {
            var to = counter.Transform.LocalToCanvas(Vector2.Zero);
            leaf.Transform.LocalMoveTo(new Vector3(to, 0), ShowerFlightTime).SetEase(Ease.InOutQuad);
        }

        return leaf;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        uiManager = FindObjectOfType<UIManager>();
        diruroze?.SetActive(false);

        // A player who finished the tutorial has nothing left to learn here (only a direct load
        // brings them): the real home takes over, with the leaves they carried in banked.
        if (UserStatus.userData.tutorialEnd)
        {
            Show(-1);
            SanpoManager.BankPendingLeaves();
            StartRoutine(SceneChangeButton.ChangeScene(SceneNames.Home));
            return;
        }

        AudioManager.PlayBGM(Music);
        step = 1;
        Show(0);
    }

    /// <summary>
    /// The walk's leaves carried in and not yet spent (or the shower's, arrived) are the player's:
    /// a pause or a close puts them in the wallet. The plant is then the tutorial's gift.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SanpoManager.BankPendingLeaves();
        }
    }

    // Moves on from the step that a button stands for; a button of another step does nothing.
    private bool Advance(int from)
    {
        if (step != from)
        {
            return false;
        }

        step = from + 1;
        Show(from);
        return true;
    }

    // Shows the hint of step index + 1 (none past the fifth, nor for −1), hiding the others.
    private void Show(int index)
    {
        for (var i = 0; i < tutorialObjects.Length; i++)
        {
            tutorialObjects[i]?.SetActive(i == index);
        }
    }

    // Gives the tap of an object drawn with its panel (a shop row's button, a catalogue node) to
    // the step <paramref name="stepNumber"/>, instead of its own handler, and points that step's hint at it.
    private void TakeOver<T>(string name, Action step, int stepNumber)
        where T : Component
    {
        if (World.Find(name) is not { } target)
        {
            return;
        }

        if (target.GetComponent<T>() is { } normal)
        {
            normal.Enabled = false;
        }

        target.AddComponent<TutorialStepButton>().action = step;
        if (tutorialObjects[stepNumber - 1]?.GetComponent<TutorialHint>() is { } hint)
        {
            hint.target = target;
        }
    }
}
