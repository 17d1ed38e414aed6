using System.Collections;
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Routines;
using Sanpo.Engine.Tweens;
using Sanpo.Game.Boot;
using Sanpo.Game.Comfort;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Leaves;

/// <summary>
/// The walk's leaf rain: after a rewarded ad, fever mode rains a leaf every 0.05 s for 10 s
/// (with less motion asked for, each leaf lies on the ground at once).
/// Also owns the limits of the leaves that pile up while the game is closed.
/// </summary>
public class LeafSpawner : Component
{
    /// <summary>Seconds between two leaves of the fever rain.</summary>
    public const float LEAF_DROPTIME = 10f / LeafRate.poop;

    /// <summary>Seconds a fever lasts.</summary>
    public const float FEVER_TIME = 10.0f;

    /// <summary>Where the fever banner starts, below the screen.</summary>
    public const float BannerStartY = -1000f;

    /// <summary>Where the fever banner rests.</summary>
    public const float BannerY = 600f;

    /// <summary>Seconds the banner takes to rise.</summary>
    public const float BannerTime = 0.55f;

    /// <summary>Cap of the stored leaf stack.</summary>
    public const int MAX_LEAF = 300;

    /// <summary>Seconds in which the stored stack fills from 0 to <see cref="MAX_LEAF"/>.</summary>
    public const int MAX_TIME = 10800;

    /// <summary>True while fever mode lasts; no poop is placed meanwhile.</summary>
    public bool isFever;

    /// <summary>Seconds of rain not yet turned into leaves.</summary>
    public float leafTimer;

    /// <summary>Seconds of fever left.</summary>
    public float feverTimer;

    /// <summary>A falling leaf.</summary>
    public Template? leafTemplate;

    /// <summary>Parent of every leaf object.</summary>
    public GameObject? leafArea;

    /// <summary>The fever banner.</summary>
    public Template? feverTemplate;

    /// <summary>The dancing party, carrying a <see cref="FeverCharacterManager"/>.</summary>
    public Template? feverCharactersTemplate;

    /// <summary>The banner of the running fever.</summary>
    public GameObject? feverImage;

    /// <summary>The party of the running fever.</summary>
    public GameObject? feverCharacters;

    /// <summary>The scene's state machine, found on the first frame.</summary>
    public UIManager? uiManager;

    // The landscape the rain falls on, found on the first frame.
    private WalkLandscapeManager? walk;

    /// <summary>Shows the rewarded ad when one is loaded; its earned close starts the fever.</summary>
    public void ADVStart() => RewardLoader.instance?.Show();

    /// <summary>Starts fever mode: ten seconds of leaf rain with the fever mix, the banner, the party and the met friend hopping.</summary>
    public void FeverStart()
    {
        isFever = true;
        feverTimer = FEVER_TIME;
        if (feverTemplate != null && GameObject.Parent is { } parent)
        {
            feverImage = feverTemplate.Instantiate(parent);
            feverImage.Transform.LocalPosition = new Vector3(0, BannerStartY, 0);
            feverImage.Transform.LocalMoveYTo(BannerY, BannerTime);
        }

        if (feverCharactersTemplate != null)
        {
            feverCharacters = feverCharactersTemplate.Instantiate(GameObject);
            feverCharacters.SiblingIndex = 3;
        }

        AudioManager.ChangeFeverAudioMixer();
        StartRoutine(HopCharacter());
    }

    /// <summary>The met friend hops twice a second through the fever, turning at each hop; its own moves and taps rest meanwhile.</summary>
    public IEnumerator HopCharacter()
    {
        var character = FindObjectOfType<SanpoCharacter>();
        if (character == null)
        {
            yield break;
        }

        character.Enabled = false;
        var t = character.Transform;
        for (var count = 0; count < FEVER_TIME * 2; count++)
        {
            t.LocalMoveYTo(t.LocalPosition.Y + SanpoCharacter.jumpHeight, 0.1f);
            yield return new WaitForSeconds(0.1f);
            t.LocalScale = t.LocalScale with { X = -t.LocalScale.X };
            t.LocalMoveYTo(t.LocalPosition.Y - SanpoCharacter.jumpHeight, 0.1f);
            yield return new WaitForSeconds(0.4f);
        }

        character.Enabled = true;
    }

    /// <summary>Makes one falling leaf above a random point of the walk rectangle; it lands near that point.</summary>
    public void SpawnLeaf()
    {
        if (leafTemplate == null || leafArea == null)
        {
            return;
        }

        LeafFlow.Raise("fever rain", 1);
        var leaf = leafTemplate.Instantiate(leafArea);

        // The rain lands where the ground leaves may, never behind the friend.
        var landing = walk?.OpenLandingPoint() ?? SanpoRect.GetRandPosition;
        if (ComfortSettings.ReduceMotion && leaf.GetComponent<LeafManager>() is { } landed)
        {
            // No shower over the whole screen for a player who asked for less motion: the leaf is simply there.
            leaf.Transform.LocalPosition = new Vector3(landing, -1);
            landed.fallstate = FallState.Fallend;
            return;
        }

        leaf.Transform.LocalPosition = new Vector3(landing.X, landing.Y + LeafManager.leafdownRate, -1);
    }

    /// <summary>Finds the state machine and the landscape, and makes the rewarded video's earned close start the fever.</summary>
    protected override void Start()
    {
        uiManager = FindObjectOfType<UIManager>();
        walk = FindObjectOfType<WalkLandscapeManager>();
        RegisterReward();
    }

    /// <summary>Makes fever the rewarded video's reward (the walk's fever comes only from a video).</summary>
    protected virtual void RegisterReward() => RewardLoader.instance?.SetReward(FeverStart);

    /// <summary>Reports the fever's end.</summary>
    protected virtual void TrackFeverEnd() => GameServices.ProfileAnalytics.Track(AnalyticsData.profile_FeverEnd);

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!isFever)
        {
            return;
        }

        feverImage?.SetActive(uiManager is not { state: UIState.Capture });
        var dt = World.Time.DeltaTime;
        leafTimer += dt;
        feverTimer -= dt;
        if (feverTimer <= 0)
        {
            EndFever();
        }

        // Even the frame that ends the fever rains the leaves its time accounts for.
        while (leafTimer >= LEAF_DROPTIME)
        {
            SpawnLeaf();
            leafTimer -= LEAF_DROPTIME;
        }
    }

    private void EndFever()
    {
        isFever = false;
        AudioManager.ChangeAudioMixer();
        GameObject.Destroy(feverImage);
        feverImage = null;
        feverCharacters?.GetComponent<FeverCharacterManager>()?.Breakup();
        TrackFeverEnd();
    }
}
