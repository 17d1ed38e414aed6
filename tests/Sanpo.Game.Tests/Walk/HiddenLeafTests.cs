using Sanpo.Game.Leaves;

namespace Sanpo.Game.Tests.Walk;

/// <summary>No leaf lies where a finger cannot take it: under the friend or the poop, landed or rained.</summary>
public sealed class HiddenLeafTests
{
    [Theory]
    [InlineData("AreaA")]
    [InlineData("AreaB")]
    [InlineData("AreaC")]
    [InlineData("AreaD")]
    [InlineData("AreaE")]
    public void Every_leaf_of_a_walk_and_of_its_fever_takes_the_press_at_its_middle(string area)
    {
        var walk = new WalkWorld(adReady: true, nextStage: area);
        Assert.Equal(100, walk.Leaves.Count);
        Assert.NotNull(walk.World.Find("Poop"));
        Assert.Empty(Hidden(walk));

        walk.Spawner.FeverStart();
        walk.Flow.Game.StepSeconds(LeafSpawner.FEVER_TIME + LeafManager.fallTime + 4.5);

        Assert.Equal(300, walk.Leaves.Count);
        Assert.All(walk.Leaves, l => Assert.Equal(FallState.Fallend, l.fallstate));
        Assert.Empty(Hidden(walk));
    }

    // The leaves whose middle is under something else than another leaf that takes the press
    // there (a leaf over a leaf is fine: the sweep takes the upper one first).
    private static List<string> Hidden(WalkWorld walk) =>
        walk.Leaves
            .Select(l => (Leaf: l, Hit: walk.World.EventSystem.HitTest(WalkWorld.Centre(l.GameObject))))
            .Where(p => p.Hit?.GetComponent<LeafManager>() == null)
            .Select(p => $"{WalkWorld.Centre(p.Leaf.GameObject)} under {p.Hit?.Name ?? "nothing"}")
            .ToList();
}
