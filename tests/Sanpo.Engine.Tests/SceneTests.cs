/*
 * Registers small builders under scene names, asks for loads and checks which objects exist before
 * and after the next frame. LoadScene and LoadSceneAsync leave the work to a later Step, while
 * LoadSceneNow builds before it returns unless another builder is running. Builders create
 * ordinary objects, which the tests look up by name through the world. Counter, a component that
 * counts its updates, shows whether an object was still taking part in frames.
 */
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;

namespace Sanpo.Engine.Tests;

public class SceneTests
{
    [Fact]
    public void Single_load_replaces_scenes_but_keeps_objects_marked_to_survive()
    {
        var t = new EngineHost();
        var loaded = new List<string>();
        t.World.Scenes.SceneLoaded += (s, _) => loaded.Add(s.Name);
        t.World.Scenes.Register("A", _ => new GameObject("InA"));
        t.World.Scenes.Register("B", _ => new GameObject("InB"));
        t.World.Scenes.LoadScene("A");
        // The load is only queued so far; the builder runs during the step that follows.
        Assert.Null(t.World.Find("InA"));
        t.Step();
        Assert.Equal("A", t.World.Scenes.ActiveSceneName);
        var keeper = new GameObject("Keeper");
        t.World.Scenes.DontDestroyOnLoad(keeper);

        t.World.Scenes.LoadScene("B");
        t.Step();
        Assert.Equal("B", t.World.Scenes.ActiveSceneName);
        Assert.Null(t.World.Find("InA"));
        Assert.NotNull(t.World.Find("InB"));
        Assert.False(keeper.IsDestroyed);
        // SceneLoaded was raised once per load, in the order of the loads.
        Assert.Equal(new[] { "A", "B" }, loaded);
    }

    [Fact]
    public void Additive_load_keeps_the_active_scene_and_async_load_waits_for_activation()
    {
        var t = new EngineHost();
        t.World.Scenes.Register("Home", _ => new GameObject("HomeRoot"));
        t.World.Scenes.Register("LoadScene", _ => new GameObject("LoadingRoot"));
        t.World.Scenes.Register("Sanpo", _ => new GameObject("SanpoRoot"));
        t.World.Scenes.LoadSceneNow("Home");

        t.World.Scenes.LoadScene("LoadScene", SceneLoadMode.Additive);
        t.Step();
        Assert.Equal("Home", t.World.Scenes.ActiveSceneName);
        Assert.NotNull(t.World.Find("LoadingRoot"));

        var op = t.World.Scenes.LoadSceneAsync("Sanpo");
        // This has to be set before the next step, or the load could go through in it.
        op.AllowSceneActivation = false;
        t.Step(30);
        Assert.False(op.IsDone);
        // Progress stops at 0.9 for as long as activation is held back, however many frames pass.
        Assert.Equal(0.9f, op.Progress);
        Assert.Null(t.World.Find("SanpoRoot"));

        op.AllowSceneActivation = true;
        t.Step();
        Assert.True(op.IsDone);
        Assert.Equal("Sanpo", t.World.Scenes.ActiveSceneName);
        Assert.Null(t.World.Find("HomeRoot"));
        // LoadingRoot came from an additive scene, and the single load removes that scene along
        // with the active one.
        Assert.Null(t.World.Find("LoadingRoot"));
    }

    private sealed class Counter : Component
    {
        public int Updates { get; private set; }

        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void A_single_load_asked_for_by_a_builder_waits_until_that_scene_is_built()
    {
        var t = new EngineHost();
        t.World.Scenes.Register("B", _ => new GameObject("InB"));
        Counter? late = null;
        t.World.Scenes.Register("A", _ =>
        {
            new GameObject("FirstInA");
            // Called in the middle of building A, so the load of B is put off. If it ran here, A
            // would be replaced half built and LateInA would be created in B.
            t.World.Scenes.LoadSceneNow("B");
            late = new GameObject("LateInA").AddComponent<Counter>();
        });

        t.World.Scenes.LoadSceneNow("A");

        Assert.Equal("A", t.World.Scenes.ActiveSceneName);
        Assert.Same(t.World.Scenes.ActiveScene, late!.GameObject.Scene);
        Assert.NotNull(t.World.Find("FirstInA"));
        Assert.Null(t.World.Find("InB"));

        t.Step();
        Assert.Equal("B", t.World.Scenes.ActiveSceneName);
        Assert.NotNull(t.World.Find("InB"));
        Assert.True(late.IsDestroyed);
        t.Step();
        // The object got one update in the frame that swapped the scenes, so the swap comes after
        // the updates of that frame. The second step adds none.
        Assert.Equal(1, late.Updates);
    }

    [Fact]
    public void A_pending_load_that_fails_is_logged_and_the_frames_go_on()
    {
        var t = new EngineHost();
        t.World.Scenes.Register("Broken", _ => throw new InvalidOperationException("broken builder"));
        var counter = new GameObject("Keeper").AddComponent<Counter>();
        t.World.Scenes.DontDestroyOnLoad(counter.GameObject);

        // No builder is registered under this name, so this load fails at the lookup and the next
        // one fails inside its builder.
        t.World.Scenes.LoadScene("Nowhere");
        t.Step();
        t.World.Scenes.LoadScene("Broken");
        t.Step();
        t.Step();

        // Three steps gave three updates, so neither failure cost the kept object a frame.
        Assert.Equal(3, counter.Updates);
        Assert.Equal(2, t.Log.Lines.Count(l => l.Level == LogLevel.Error));
        Assert.Contains(t.Log.Messages, m => m.Contains("Nowhere"));
        Assert.Contains(t.Log.Messages, m => m.Contains("broken builder"));
    }

    [Fact]
    public void Keeping_a_child_across_loads_keeps_that_child_only()
    {
        var t = new EngineHost();
        t.World.Scenes.Register("A", _ =>
        {
            var canvas = new GameObject("UICanvas");
            canvas.Transform.LocalPosition = new System.Numerics.Vector3(100, 0, 0);
            var keeper = new GameObject("Keeper", canvas);
            keeper.Transform.LocalPosition = new System.Numerics.Vector3(0, 50, 0);
            new GameObject("Other", canvas);
        });
        t.World.Scenes.Register("B", _ => new GameObject("UICanvas"));
        t.World.Scenes.LoadSceneNow("A");
        var kept = t.World.Find("Keeper")!;
        // With its parent's offset the child is at (100, 50) in canvas units, or (1, 0.5) here, as
        // a world unit is 100 canvas units. Its own offset is only (0, 50), so detaching it has to
        // rewrite the local position to keep it in place.
        var before = kept.Transform.Position;

        t.World.Scenes.DontDestroyOnLoad(kept);
        t.World.Scenes.LoadScene("B");
        t.Step();

        Assert.False(kept.IsDestroyed);
        Assert.Null(kept.Parent);
        Assert.Equal(before, kept.Transform.Position);
        Assert.Null(t.World.Find("Other"));
        // The one canvas left is B's: keeping the child did not keep its old parent.
        Assert.Single(t.World.Scenes.AllObjects(), o => o.Name == "UICanvas");
        Assert.Contains(t.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Keeper"));
    }
}
