using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Game.Boot;
using Sanpo.Game.Leaves;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;
using Sanpo.Game.Tests.Support;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Game.Tests.Walk;

/// <summary>
/// The real walk scene over a record set up beforehand (stored stack, walk count), with the
/// vibration timer and, when asked, a rewarded ad ready so poops may be placed.
/// </summary>
internal sealed class WalkWorld
{
    public WalkWorld(int leafstack = 300, int sanpoCnt = 0, bool adReady = false, string nextStage = "", string previousScene = "Home", int spawnLeafNum = 0, bool diskFull = false)
    {
        Vibrator = new CountingVibrator();
        Flow = new FlowWorld("Sanpo", beforeLoad: () =>
        {
            GameServices.Vibrator = Vibrator;
            UserStatus.userData.leafstack = leafstack;
            UserStatus.userData.sanpoCnt = sanpoCnt;
            UserStatus.userData.tutorialEnd = true;
            UserStatus.SetTime();
            SanpoManager.nextStage = nextStage;
            LoadSceneManager.previousSceneName = previousScene;
            new GameObject("ShakeTimeCounter").AddComponent<ShakeTimeCounter>();
            SanpoManager.spawnLeafNum = spawnLeafNum;
            ((RecordingAds)AdService.Sdk).RewardedLoaded = adReady;
            new GameObject("RewardLoader").AddComponent<RewardLoader>();
            ((MemorySaveStore)GameServices.SaveStore).Full = diskFull;
        });
    }

    public FlowWorld Flow { get; }

    public World World => Flow.World;

    public CountingVibrator Vibrator { get; }

    public SanpoManager Manager => World.FindObjectOfType<SanpoManager>()!;

    public SanpoBackgroundController Background => World.FindObjectOfType<SanpoBackgroundController>()!;

    public LeafSpawner Spawner => World.FindObjectOfType<LeafSpawner>()!;

    public List<LeafManager> Leaves => World.FindObjectsOfType<LeafManager>().ToList();

    public int LeafCount => Flow.Game.CountObjects("Leaf");

    /// <summary>The canvas point of an object's centre.</summary>
    public static Vector2 Centre(GameObject obj) => obj.Transform.LocalToCanvas(obj.Transform.LocalRect.Center);

    /// <summary>A landed leaf in reach of the finger (on the screen, above everything else there).</summary>
    public LeafManager ReachableLeaf(Func<LeafManager, bool>? also = null) =>
        Leaves.First(l => Math.Abs(Centre(l.GameObject).X) < 450 && World.EventSystem.HitTest(Centre(l.GameObject)) == l.GameObject && (also?.Invoke(l) ?? true));

    /// <summary>A vibrator that counts.</summary>
    internal sealed class CountingVibrator : IVibrator
    {
        public int Count { get; private set; }

        public void Vibrate(int milliseconds) => Count++;
    }
}
