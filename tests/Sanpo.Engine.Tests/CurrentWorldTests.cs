using Sanpo.Engine.Core;

namespace Sanpo.Engine.Tests;

public class CurrentWorldTests
{
    [Fact]
    public Task The_current_world_follows_awaits_and_started_threads_and_no_other_flow_sees_it() => Task.Run(async () =>
    {
        var world = new World();

        // Resumed on a pool thread, maybe one another test's world ran on a moment ago.
        await Task.Delay(5);
        Assert.Same(world, World.Current);

        World? onThread = null;
        var thread = new Thread(() => onThread = World.CurrentOrNull);
        thread.Start();
        thread.Join();
        Assert.Same(world, onThread);

        // A world made in another flow is that flow's, not ours.
        var other = await Task.Run(() => new World());
        Assert.NotSame(world, other);
        Assert.Same(world, World.Current);

        World? unflowed = world;
        using (ExecutionContext.SuppressFlow())
        {
            var bare = new Thread(() => unflowed = World.CurrentOrNull);
            bare.Start();
            bare.Join();
        }

        Assert.Null(unflowed);
    });

    [Fact]
    public void Stepping_a_world_makes_it_current_again()
    {
        var first = new World();
        var second = new World();
        Assert.Same(second, World.Current);

        first.Step();

        Assert.Same(first, World.Current);
    }

    [Fact]
    public void Each_world_makes_its_own_object_of_a_type_once_even_when_many_threads_ask_first()
    {
        var first = new World();
        var second = new World();

        var asked = new List<int>[64];
        Parallel.For(0, asked.Length, i => asked[i] = first.Get<List<int>>());

        Assert.All(asked, list => Assert.Same(asked[0], list));
        Assert.NotSame(asked[0], second.Get<List<int>>());
        Assert.Same(second.Get<List<int>>(), second.Get<List<int>>());
    }
}
