using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;

namespace Sanpo.Engine.Tests;

public class FaultTests
{
    private sealed class Thrower : Component
    {
        public string FailIn { get; set; } = "";

        public int Updates { get; private set; }

        protected internal override void Awake() => FailWhen(nameof(Awake));

        protected internal override void OnEnable() => FailWhen(nameof(OnEnable));

        protected internal override void Start() => FailWhen(nameof(Start));

        protected internal override void Update()
        {
            Updates++;
            FailWhen(nameof(Update));
        }

        protected internal override void OnDisable() => FailWhen(nameof(OnDisable));

        protected internal override void OnDestroy() => FailWhen(nameof(OnDestroy));

        protected internal override void OnApplicationPause(bool paused) => FailWhen(nameof(OnApplicationPause));

        private void FailWhen(string method)
        {
            if (FailIn == method)
            {
                throw new InvalidOperationException("broken " + method);
            }
        }
    }

    private sealed class Counter : Component
    {
        public int Awakes { get; private set; }

        public int Starts { get; private set; }

        public int Updates { get; private set; }

        public int Pauses { get; private set; }

        public int Destroys { get; private set; }

        protected internal override void Awake() => Awakes++;

        protected internal override void Start() => Starts++;

        protected internal override void Update() => Updates++;

        protected internal override void OnApplicationPause(bool paused) => Pauses++;

        protected internal override void OnDestroy() => Destroys++;
    }

    private static int Errors(TestWorld t) => t.Log.Lines.Count(l => l.Level == LogLevel.Error);

    [Fact]
    public void An_update_that_throws_is_logged_once_and_the_others_and_the_frame_go_on()
    {
        var t = new TestWorld();
        var broken = new GameObject("Broken").AddComponent(new Thrower { FailIn = "Update" });
        var fine = new GameObject("Fine").AddComponent<Counter>();
        var late = new GameObject("Late").AddComponent<Counter>();

        t.Step(3);

        Assert.Equal(3, broken.Updates);
        Assert.Equal(3, fine.Updates);
        Assert.Equal(3, late.Updates);
        Assert.Equal(3, t.World.Time.FrameCount);
        var line = Assert.Single(t.Log.Lines, l => l.Level == LogLevel.Error).Message;
        Assert.Contains("Thrower (Broken)", line);
        Assert.Contains("Update", line);
        Assert.Contains("broken Update", line);
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    [InlineData("OnApplicationPause")]
    public void A_lifecycle_call_that_throws_does_not_keep_the_next_component_from_its_call(string method)
    {
        var t = new TestWorld();
        var template = new Template("Pair", () =>
        {
            var root = new GameObject("Pair");
            root.AddComponent(new Thrower { FailIn = method });
            root.AddComponent<Counter>();
            return root;
        });

        var obj = template.Instantiate();
        var counter = obj.GetComponent<Counter>()!;
        t.Step();
        t.World.SendApplicationPause(true);
        GameObject.Destroy(obj);
        t.Step();

        Assert.Equal(1, counter.Awakes);
        Assert.Equal(1, counter.Starts);
        Assert.Equal(1, counter.Pauses);
        Assert.Equal(1, counter.Destroys);
        Assert.True(obj.IsDestroyed);
        Assert.Equal(1, Errors(t));
        Assert.Contains(method, t.Log.Lines.Single(l => l.Level == LogLevel.Error).Message);
    }
}
