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

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("The component is not attached.");

    internal GameObject? GameObjectOrNull => gameObject;

    public RectTransform Transform => GameObject.Transform;

    public World World => GameObject.World;

    public string Name => GameObject.Name;

    internal ComponentState State { get; set; } = ComponentState.Created;

    /// <summary>True between OnEnable and OnDisable.</summary>
    internal bool IsLive { get; set; }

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

    public bool IsActiveAndEnabled => enabled && gameObject is { ActiveInHierarchy: true } && State != ComponentState.Destroyed;

    internal void Attach(GameObject owner) => gameObject = owner;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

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

    public override string ToString() => $"{GetType().Name} on {gameObject?.Name}";
}
