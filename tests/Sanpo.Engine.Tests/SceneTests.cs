using Sanpo.Engine.Core;

namespace Sanpo.Engine.Tests;

public class SceneTests
{
    [Fact]
    public void Single_load_replaces_scenes_but_keeps_objects_marked_to_survive()
    {
        var t = new TestWorld();
        var loaded = new List<string>();
        t.World.Scenes.SceneLoaded += (s, _) => loaded.Add(s.Name);
        t.World.Scenes.Register("A", _ => new GameObject("InA"));
        t.World.Scenes.Register("B", _ => new GameObject("InB"));
        t.World.Scenes.LoadScene("A");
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
        Assert.Equal(new[] { "A", "B" }, loaded);
    }

    [Fact]
    public void Additive_load_keeps_the_active_scene_and_async_load_waits_for_activation()
    {
        var t = new TestWorld();
        t.World.Scenes.Register("Home", _ => new GameObject("HomeRoot"));
        t.World.Scenes.Register("LoadScene", _ => new GameObject("LoadingRoot"));
        t.World.Scenes.Register("Sanpo", _ => new GameObject("SanpoRoot"));
        t.World.Scenes.LoadSceneNow("Home");

        t.World.Scenes.LoadScene("LoadScene", SceneLoadMode.Additive);
        t.Step();
        Assert.Equal("Home", t.World.Scenes.ActiveSceneName);
        Assert.NotNull(t.World.Find("LoadingRoot"));

        var op = t.World.Scenes.LoadSceneAsync("Sanpo");
        op.AllowSceneActivation = false;
        t.Step(30);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress);
        Assert.Null(t.World.Find("SanpoRoot"));

        op.AllowSceneActivation = true;
        t.Step();
        Assert.True(op.IsDone);
        Assert.Equal("Sanpo", t.World.Scenes.ActiveSceneName);
        Assert.Null(t.World.Find("HomeRoot"));
        Assert.Null(t.World.Find("LoadingRoot"));
    }
}
