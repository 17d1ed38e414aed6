/*
 * Checks how World.Current is found and what a world keeps for its callers. Making or stepping a
 * world makes it current for the running flow, and that choice travels with the execution context
 * into awaits, tasks and new threads, but not back out of a child flow. Get hands out one object
 * per type and world, even when threads race for it.
 */
using Sanpo.Engine.Core;

namespace Sanpo.Engine.Tests;

public class CurrentWorldTests
{
    /// <summary>
    /// The body runs inside Task.Run, so the world it makes current stays within that task's flow.
    /// </summary>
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

        // Starts as non-null, so the final null shows that the thread really ran and found no
        // world.
        World? unflowed = world;
        // Nothing is awaited inside this block, because the suppression must be undone on the
        // thread that set it.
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

        // More kinds than the world has room for at first: it grows while others read.
        var asked = new object[64, 6];
        Parallel.For(0, asked.GetLength(0), i =>
        {
            asked[i, 0] = first.Get<List<int>>();
            asked[i, 1] = first.Get<List<string>>();
            asked[i, 2] = first.Get<List<long>>();
            asked[i, 3] = first.Get<List<float>>();
            asked[i, 4] = first.Get<List<double>>();
            asked[i, 5] = first.Get<List<byte>>();
        });

        for (var kind = 0; kind < asked.GetLength(1); kind++)
        {
            for (var i = 1; i < asked.GetLength(0); i++)
            {
                // Comparing with row 0 is enough: if all rows match it, they all got one object.
                Assert.Same(asked[0, kind], asked[i, kind]);
            }
        }

        Assert.NotSame(first.Get<List<int>>(), second.Get<List<int>>());
        Assert.Same(second.Get<List<int>>(), second.Get<List<int>>());
    }
}
