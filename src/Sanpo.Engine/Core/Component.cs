using System.Collections;
using Sanpo.Engine.Routines;

namespace Sanpo.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls, in this order:
/// <see cref="Awake"/> once when the component first finds its object active (right after
/// it is added, or after the template or scene that makes it has been built);
/// <see cref="OnEnable"/> each time it becomes active and enabled; <see cref="Start"/> once,
/// at the beginning of its first frame; then every frame <see cref="Update"/> and
/// <see cref="LateUpdate"/>; <see cref="OnDisable"/> when it stops being active and enabled;
/// <see cref="OnDestroy"/> once when its object is destroyed. Timed routines started on a
/// component end when it is disabled or destroyed.
/// </summary>
public abstract class Component
{
    private GameObject? gameObject;
    private bool enabled = true;

    /// <summary>The object the component is on; throws when it is not attached.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("The component is not attached.");

    internal GameObject? GameObjectOrNull => gameObject;

    /// <summary>The object's transform.</summary>
    public RectTransform Transform => GameObject.Transform;

    /// <summary>The world the object lives in.</summary>
    public World World => GameObject.World;

    /// <summary>The object's name.</summary>
    public string Name => GameObject.Name;

    internal ComponentState State { get; set; } = ComponentState.Created;

    /// <summary>True between OnEnable and OnDisable.</summary>
    internal bool IsLive { get; set; }

    /// <summary>True once the component (or its object) was destroyed.</summary>
    public bool IsDestroyed => State == ComponentState.Destroyed;

    /// <summary>An enabled component on an active object receives frames and pointer events.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (gameObject != null)
            {
                World.Lifecycle.Refresh(this);
            }
        }
    }

    /// <summary>True while enabled on an object active in the hierarchy and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && gameObject is { ActiveInHierarchy: true } && State != ComponentState.Destroyed;

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>Called once when the component wakes, before any Start.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called each time the component becomes enabled and active.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called once, at the start of the first frame the component is active.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Called once a frame while active, after pointer events.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Called once a frame while active, after routines and tweens.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Called each time the component stops being enabled and active.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called once when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The application gained (true) or lost (false) the input focus.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    /// <summary>The application was paused (true: minimised, in the background) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>
    /// Starts a timed routine owned by this component; it runs at once up to its first yield.
    /// Yield null for one frame, or a <see cref="WaitForSeconds"/>, <see cref="WaitUntil"/>,
    /// <see cref="WaitWhile"/>, <see cref="WaitForEndOfFrame"/>, another routine or enumerator.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Stops <paramref name="routine"/> (null does nothing).</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this component owns.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> (a routine of this component).</summary>
    public Routine Invoke(Action action, float delaySeconds) => StartRoutine(Delayed(action, delaySeconds));

    private static IEnumerator Delayed(Action action, float delaySeconds)
    {
        yield return new WaitForSeconds(delaySeconds);
        action();
    }

    /// <summary>The first active component of that type in any loaded scene.</summary>
    public T? FindObjectOfType<T>()
        where T : class => World.FindObjectOfType<T>();

    /// <summary>The component's type and its object's name.</summary>
    public override string ToString() => $"{GetType().Name} on {gameObject?.Name}";
}
