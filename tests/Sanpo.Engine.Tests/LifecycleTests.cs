/*
 * Fixes the order and timing of component callbacks, and how objects are destroyed, activated,
 * built from templates, found and ordered. Recorder writes the name of each callback into a list,
 * and tests compare the whole list, so an extra or repeated call fails as well as a missing one.
 * Probe runs a test's own code inside Awake. Each test makes an EngineHost before any object, as
 * objects join its world implicitly.
 */
using Sanpo.Engine.Core;

namespace Sanpo.Engine.Tests;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        public string Tag { get; set; } = "";

        protected internal override void Awake() => Calls.Add(Tag + "Awake");

        protected internal override void OnEnable() => Calls.Add(Tag + "OnEnable");

        protected internal override void Start() => Calls.Add(Tag + "Start");

        protected internal override void Update() => Calls.Add(Tag + "Update");

        protected internal override void LateUpdate() => Calls.Add(Tag + "LateUpdate");

        protected internal override void OnDisable() => Calls.Add(Tag + "OnDisable");

        protected internal override void OnDestroy() => Calls.Add(Tag + "OnDestroy");
    }

    [Fact]
    public void Calls_come_in_lifecycle_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        var t = new EngineHost();
        var obj = new GameObject("A");
        var r = obj.AddComponent<Recorder>();
        // No frame has run yet: adding a component to an active object wakes and enables it at
        // once, while Start waits for the first frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);

        t.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, r.Calls);

        r.Calls.Clear();
        obj.SetActive(false);
        obj.SetActive(true);
        t.Step();
        // Start is missing because it runs once in a component's life, not each time it is
        // enabled.
        Assert.Equal(new[] { "OnDisable", "OnEnable", "Update", "LateUpdate" }, r.Calls);

        r.Calls.Clear();
        // Only marks the object. Until the frame ends it can still be found, and it gets that
        // frame's Update and LateUpdate before OnDisable and OnDestroy.
        GameObject.Destroy(obj);
        Assert.False(obj.IsDestroyed);
        Assert.Same(obj, t.World.Find("A"));
        t.Step();
        Assert.True(obj.IsDestroyed);
        Assert.Null(t.World.Find("A"));
        Assert.Equal(new[] { "Update", "LateUpdate", "OnDisable", "OnDestroy" }, r.Calls);
    }

    [Fact]
    public void Destroy_immediate_takes_the_children_along_at_once()
    {
        var t = new EngineHost();
        var parent = new GameObject("P");
        var child = new GameObject("C", parent);
        var r = child.AddComponent<Recorder>();
        GameObject.DestroyImmediate(parent);
        Assert.True(child.IsDestroyed);
        // Start is missing because no frame ran before the object was destroyed.
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnDestroy" }, r.Calls);
        Assert.Empty(t.World.Scenes.ActiveScene!.Roots);
    }

    [Fact]
    public void An_inactive_object_wakes_only_when_activated()
    {
        var t = new EngineHost();
        var parent = new GameObject("P");
        parent.SetActive(false);
        // The child itself was never deactivated; its inactive parent alone holds back its Awake.
        var r = new GameObject("C", parent).AddComponent<Recorder>();
        t.Step();
        Assert.Empty(r.Calls);
        parent.SetActive(true);
        t.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, r.Calls);
    }

    [Fact]
    public void Template_instances_wake_after_the_whole_tree_is_built_and_parented()
    {
        var t = new EngineHost();
        var canvas = new GameObject("UICanvas");
        string? seenParent = null;
        var template = new Template("Window", () =>
        {
            var root = new GameObject("Window");
            // Setting OnAwake after AddComponent works only because Awake is held back during a
            // build. On an active object elsewhere, Awake would already have run.
            root.AddComponent<Probe>().OnAwake = c => seenParent = c.GameObject.Parent?.Name + "/" + c.GameObject.FindChild("Close")?.Name;
            // Created after the probe was attached, so the probe can find it only if waking waits
            // for the whole tree.
            _ = new GameObject("Close", root);
            return root;
        });
        var a = template.Instantiate(canvas);
        var b = template.Instantiate(canvas);
        Assert.Equal("UICanvas/Close", seenParent);
        Assert.NotSame(a, b);
        // Instances are added behind the existing children, in the order they were made.
        Assert.Equal(new[] { a, b }, canvas.Children);
    }

    [Fact]
    public void Finding_by_type_name_and_tag_sees_active_objects_only()
    {
        var t = new EngineHost();
        var a = new GameObject("Poop") { Tag = "Poop" };
        a.AddComponent<Probe>();
        var hidden = new GameObject("Hidden");
        // Attached while the object is still active, so the later misses come from the object
        // being inactive and not from a component that never woke.
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);

        Assert.Same(a, t.World.Find("Poop"));
        Assert.Same(a, t.World.FindWithTag("Poop"));
        Assert.NotNull(t.World.FindObjectOfType<Probe>());
        Assert.Null(t.World.FindObjectOfType<Recorder>());
        Assert.NotNull(t.World.FindObjectOfType<Recorder>(includeInactive: true));
        Assert.Null(t.World.Find("Hidden"));
        Assert.Same(hidden, t.World.FindIncludingInactive("Hidden"));
    }

    [Fact]
    public void Sibling_index_orders_children()
    {
        // The host is not needed afterwards, but creating it provides the world that the objects
        // below join.
        _ = new EngineHost();
        var p = new GameObject("P");
        var a = new GameObject("a", p);
        var b = new GameObject("b", p);
        var c = new GameObject("c", p);
        a.SetAsLastSibling();
        Assert.Equal(new[] { b, c, a }, p.Children);
        c.SiblingIndex = 0;
        // Moving c from the middle to the front shifts only b, so a keeps index 2.
        Assert.Equal(new[] { c, b, a }, p.Children);
        Assert.Equal(2, a.SiblingIndex);
    }

    internal sealed class Probe : Component
    {
        public Action<Probe>? OnAwake { get; set; }

        protected internal override void Awake() => OnAwake?.Invoke(this);
    }
}
