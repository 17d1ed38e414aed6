using Sanpo.Engine.Core;
using Sanpo.Game;
using Sanpo.Game.Boot;
using Sanpo.Game.Home;
using Sanpo.Game.Leaves;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Bench;

/// <summary>
/// The heaviest walk there is, held steady frame after frame: the real walk scene with 100
/// landed leaves, 200 falling (a landed one is replaced by a new one from the sky), 50 in
/// flight to the counter (every half second 50 landed leaves are collected and 50 new ones
/// laid), Dov walking to and fro and the sky drifting.
/// </summary>
public sealed class WalkLoad
{
    public const int Falling = 200;
    public const int InFlight = 50;
    private const int FlightFrames = 30;
    private const int DovFrames = 120;

    private readonly List<LeafManager> falling = new();
    private readonly Queue<LeafManager> landed = new();
    private readonly World world;
    private SanpoManager walk = null!;
    private LeafSpawner spawner = null!;
    private DovBrain dov = null!;
    private int frame;

    public WalkLoad(World world) => this.world = world;

    /// <summary>Boots the record, opens the walk (it lays its 100 leaves) and starts the rain.</summary>
    public void Open()
    {
        GameSetup.Register(world);
        TitleBoot.Load();
        UserStatus.userData.tutorialEnd = true;
        UserStatus.userData.leafstack = LeafSpawner.MAX_LEAF;
        UserStatus.userData.sanpoCnt = 0;
        UserStatus.SetTime();
        new GameObject("ShakeTimeCounter").AddComponent<ShakeTimeCounter>();
        world.Scenes.LoadSceneNow(SceneNames.Sanpo);
        world.Step();
        walk = world.FindObjectOfType<SanpoManager>()!;
        spawner = world.FindObjectOfType<LeafSpawner>()!;
        dov = world.FindObjectOfType<DovBrain>()!;
        foreach (var leaf in world.FindObjectsOfType<LeafManager>())
        {
            landed.Enqueue(leaf);
        }

        for (var i = 0; i < Falling; i++)
        {
            // Staggered, so that about one lands every frame instead of all at once.
            falling.Add(Spawn(LeafManager.fallTime * i / Falling));
        }
    }

    /// <summary>Keeps the mix steady, as the player and the rain would: call it inside the frame being measured.</summary>
    public void Tend()
    {
        for (var i = 0; i < falling.Count; i++)
        {
            if (falling[i].fallstate == FallState.Fallend)
            {
                // At once, so the collection below cannot pick a leaf that is already going.
                GameObject.DestroyImmediate(falling[i].GameObject);
                falling[i] = Spawn(0);
            }
        }

        if (frame % FlightFrames == 0)
        {
            for (var i = 0; i < InFlight && landed.Count > 0; i++)
            {
                landed.Dequeue().TapLeaf();
            }

            walk.DropLeaf(InFlight);
            var area = walk.leafArea!;
            for (var i = area.ChildCount - InFlight; i < area.ChildCount; i++)
            {
                landed.Enqueue(area.GetChild(i).GetComponent<LeafManager>()!);
            }
        }

        if (frame % DovFrames == 0)
        {
            dov.DovTapMove(new System.Numerics.Vector3(frame / DovFrames % 2 == 0 ? 400 : -400, -330, 0));
        }

        frame++;
    }

    /// <summary>How many leaves are landed, falling and in flight now.</summary>
    public (int Landed, int Falling, int Flying) Count()
    {
        var leaves = world.FindObjectsOfType<LeafManager>().ToList();
        var flying = leaves.Count(l => l.isTap);
        var fall = leaves.Count(l => !l.isTap && l.fallstate == FallState.Falling);
        return (leaves.Count - flying - fall, fall, flying);
    }

    private LeafManager Spawn(float fallen)
    {
        spawner.SpawnLeaf();
        var leaf = walk.leafArea!.GetChild(walk.leafArea.ChildCount - 1).GetComponent<LeafManager>()!;
        leaf.fallTimer = fallen;
        return leaf;
    }
}
