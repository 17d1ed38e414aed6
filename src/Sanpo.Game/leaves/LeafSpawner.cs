using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Game.Boot;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Leaves;

/// <summary>
/// The walk's leaf rain: after a rewarded ad, fever mode rains a leaf every 0.05 s for 10 s.
/// Also owns the limits of the leaves that pile up while the game is closed.
/// </summary>
public sealed class LeafSpawner : Component
{
    /// <summary>Seconds between two leaves of the fever rain.</summary>
    public const float LEAF_DROPTIME = 10f / LeafRate.poop;

    /// <summary>Seconds a fever lasts.</summary>
    public const float FEVER_TIME = 10.0f;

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

    /// <summary>The scene's state machine, found on the first frame.</summary>
    public UIManager? uiManager;

    /// <summary>Shows the rewarded ad when one is loaded; its earned close starts the fever.</summary>
    public void ADVStart() => RewardLoader.instance?.Show();

    /// <summary>Starts fever mode: ten seconds of leaf rain with the fever mix.</summary>
    public void FeverStart()
    {
        isFever = true;
        feverTimer = FEVER_TIME;
        AudioManager.ChangeFeverAudioMixer();
    }

    /// <summary>Makes one falling leaf above a random point of the walk rectangle; it lands near that point.</summary>
    public void SpawnLeaf()
    {
        if (leafTemplate == null || leafArea == null)
        {
            return;
        }

        LeafLedger.Record("fever rain", 1);
        var leaf = leafTemplate.Instantiate(leafArea);
        var landing = SanpoRect.GetRandPosition;
        leaf.Transform.LocalPosition = new Vector3(landing.X, landing.Y + LeafManager.leafdownRate, -1);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        uiManager = FindObjectOfType<UIManager>();
        RewardLoader.instance?.SetReward(FeverStart);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!isFever)
        {
            return;
        }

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
        GameServices.ProfileAnalytics.Track(AnalyticsData.profile_FeverEnd);
    }
}
