using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Tweens;
using Sanpo.Game;
using Sanpo.Game.Boot;
using Sanpo.Game.Leaves;
using Sanpo.Game.Platform;
using Sanpo.Game.UI;
using Sanpo.Game.Walk;

namespace Sanpo.Bench.Walk;

/// <summary>
/// The busiest walk: a fever kept going with 200 falling and 100 landed leaves, 50 leaves
/// flying to the counter, the party of 8 dancing and jumping and the banner's tween. The
/// top-up that keeps those numbers steady runs between frames (<see cref="Advance"/>).
/// </summary>
internal sealed class FeverWalk
{
    public const int Falling = 200;
    public const int Landed = 100;
    public const int Flying = 50;

    private readonly World world;
    private readonly LeafSpawner spawner;
    private readonly SanpoManager walk;
    private readonly List<LeafManager> leaves = new(512);
    private int frame;

    public FeverWalk(World world)
    {
        this.world = world;

        // Ads have no SDK here; their start-up complaints are not what is measured.
        Log.Sink = new MemoryLogSink();
        GameServices.UseMemoryAnalytics(new MemoryAnalytics());
        GameSetup.Register(world);
        TitleBoot.Load();
        UserStatus.userData.leafstack = 0;
        world.Scenes.LoadSceneNow(SceneNames.Sanpo);
        world.Step();
        spawner = world.FindObjectOfType<LeafSpawner>()!;
        walk = world.FindObjectOfType<SanpoManager>()!;
        spawner.FeverStart();
    }

    /// <summary>Whether the banner is up.</summary>
    public bool BannerUp => spawner.feverImage != null;

    /// <summary>Party members on the stage.</summary>
    public int Members => world.FindObjectsOfType<Sanpo.Engine.UI.Image>().Count(m => m.Name == EncounterTemplates.MemberName);

    /// <summary>Keeps the fever on, the leaves at their numbers and the banner moving; call once before each frame.</summary>
    public void Advance()
    {
        frame++;
        spawner.feverTimer = LeafSpawner.FEVER_TIME;
        spawner.leafTimer = 0;
        Count(out var falling, out var landed, out var flying);
        for (var i = falling; i < Falling; i++)
        {
            spawner.SpawnLeaf();
        }

        var toTap = Flying - flying;
        if (landed < Landed + toTap)
        {
            walk.DropLeaf(Landed + toTap - landed);
            Count(out _, out _, out _);
        }

        // Fallen rain piles up; the oldest landed leaves go so the ground keeps its number.
        var extra = landed - (Landed + toTap);
        foreach (var leaf in leaves)
        {
            if (extra <= 0 && toTap <= 0)
            {
                break;
            }

            if (leaf is not { isTap: false, fallstate: FallState.Fallend })
            {
                continue;
            }

            if (extra > 0)
            {
                GameObject.DestroyImmediate(leaf.GameObject);
                extra--;
            }
            else
            {
                leaf.TapLeaf();
                toTap--;
            }
        }

        if (frame % 33 == 0 && spawner.feverImage != null)
        {
            var banner = spawner.feverImage.Transform;
            banner.LocalMoveYTo(banner.LocalPosition.Y > LeafSpawner.BannerY - 20 ? LeafSpawner.BannerY - 40 : LeafSpawner.BannerY, LeafSpawner.BannerTime);
        }
    }

    /// <summary>The falling, landed and flying leaves now.</summary>
    public void Count(out int falling, out int landed, out int flying)
    {
        leaves.Clear();
        leaves.AddRange(world.FindObjectsOfType<LeafManager>());
        falling = leaves.Count(l => !l.isTap && l.fallstate == FallState.Falling);
        landed = leaves.Count(l => !l.isTap && l.fallstate == FallState.Fallend);
        flying = leaves.Count(l => l.isTap);
    }
}
