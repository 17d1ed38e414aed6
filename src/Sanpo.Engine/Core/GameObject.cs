namespace Sanpo.Engine.Core;

/// <summary>
/// A node of the scene tree: a name, a tag, an active flag, an ordered list of children
/// (their order is the sibling index and the draw order) and its components. Every object
/// has a <see cref="RectTransform"/>.
/// </summary>
public sealed class GameObject
{
    /// <summary>The tag of an object nobody tagged.</summary>
    public const string Untagged = "Untagged";

    private readonly List<GameObject> children = new();
    private readonly List<Component> components = new();
    private GameObject? parent;
    private Scene? rootScene;

    /// <summary>
    /// Makes an active object. A root object goes to the scene being built, or else to the
    /// active scene; an object with a parent belongs to the parent's scene.
    /// </summary>
    public GameObject(string name = "GameObject", GameObject? parent = null)
        : this(World.Current, name, parent)
    {
    }

    /// <summary>Makes an object named <paramref name="name"/> in <paramref name="world"/>, under <paramref name="parent"/> or as a root of the scene being built (else the active one).</summary>
    public GameObject(World world, string name, GameObject? parent)
    {
        World = world;
        Name = name;
        Transform = new RectTransform(this);
        if (parent != null)
        {
            SetParent(parent);
        }
        else
        {
            world.Scenes.TargetSceneForNewRoots.AddRoot(this);
        }

        world.Lifecycle.OnObjectCreated(this);
    }

    /// <summary>The world the object lives in.</summary>
    public World World { get; }

    /// <summary>The object's name, which Find looks for.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag, which FindWithTag looks for.</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>The object's place, size and turn on the canvas.</summary>
    public RectTransform Transform { get; }

    /// <summary>Draw order among root objects: higher draws above. Children ignore it.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether the object itself is switched on (its parents may still be off).</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when the object and every parent are on and it is not destroyed.</summary>
    public bool ActiveInHierarchy => ActiveSelf && (parent?.ActiveInHierarchy ?? true) && !IsDestroyed;

    /// <summary>True once the object has been destroyed; it is gone from every scene.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The parent, or null for a root.</summary>
    public GameObject? Parent => parent;

    /// <summary>The children in sibling order (drawn first to last).</summary>
    public IReadOnlyList<GameObject> Children => children;

    /// <summary>How many children the object has.</summary>
    public int ChildCount => children.Count;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>The scene the object's root lives in.</summary>
    public Scene? Scene => parent != null ? parent.Scene : rootScene;

    internal Scene? RootScene
    {
        get => rootScene;
        set => rootScene = value;
    }

    /// <summary>The child at <paramref name="index"/> in sibling order.</summary>
    public GameObject GetChild(int index) => children[index];

    /// <summary>The first direct child with that name, or null.</summary>
    public GameObject? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Position among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            var list = Siblings;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    /// <summary>Moves the object to the end of its siblings (drawn last, on top).</summary>
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Moves the object to the start of its siblings (drawn first, underneath).</summary>
    public void SetAsFirstSibling() => SiblingIndex = 0;

    private List<GameObject> Siblings => parent != null ? parent.children : rootScene?.RootList ?? new List<GameObject> { this };

    /// <summary>
    /// Moves the object under another parent (null: to the root of its scene), as the last
    /// child. With <paramref name="worldPositionStays"/> the object keeps where it is on screen.
    /// </summary>
    public void SetParent(GameObject? newParent, bool worldPositionStays = false)
    {
        if (newParent == parent && (newParent != null || rootScene != null))
        {
            return;
        }

        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"{Name} cannot become a child of its own descendant.");
            }
        }

        var wasActive = ActiveInHierarchy;
        var world = worldPositionStays ? Transform.Position : default;
        var worldScale = worldPositionStays ? Transform.LossyScale : default;
        var scene = Scene;

        if (parent != null)
        {
            parent.children.Remove(this);
        }
        else
        {
            rootScene?.RemoveRoot(this);
        }

        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
        }
        else
        {
            (scene ?? World.Scenes.TargetSceneForNewRoots).AddRoot(this);
        }

        if (worldPositionStays)
        {
            Transform.Position = world;
            var parentScale = newParent?.Transform.LossyScale ?? System.Numerics.Vector3.One;
            Transform.LocalScale = new System.Numerics.Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }

        World.Lifecycle.OnHierarchyActiveChanged(this, wasActive);
    }

    private static float SafeDivide(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Turns the object on or off; components get OnEnable / OnDisable as the hierarchy changes.</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        ActiveSelf = active;
        World.Lifecycle.OnHierarchyActiveChanged(this, wasActive);
    }

    /// <summary>Adds a component; it wakes at once when the object is active (or after the template or scene that is being built).</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds a component made elsewhere (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component component)
    {
        if (component.GameObjectOrNull != null)
        {
            throw new InvalidOperationException("A component belongs to one object only.");
        }

        component.Attach(this);
        components.Add(component);
        World.Lifecycle.OnComponentAdded(component);
    }

    /// <summary>The first live component of the type, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>True with the first live component of the type in <paramref name="component"/>.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Every live component of the type, in order.</summary>
    public IEnumerable<T> GetComponents<T>()
        where T : class
    {
        foreach (var component in components.ToArray())
        {
            if (component is T match && !component.IsDestroyed)
            {
                yield return match;
            }
        }
    }

    /// <summary>The first component of that type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var match in GetComponentsInChildren<T>(includeInactive))
        {
            return match;
        }

        return null;
    }

    /// <summary>Components of the type on the object and its descendants, active ones only unless asked.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            yield break;
        }

        foreach (var match in GetComponents<T>())
        {
            yield return match;
        }

        foreach (var child in children.ToArray())
        {
            foreach (var match in child.GetComponentsInChildren<T>(includeInactive))
            {
                yield return match;
            }
        }
    }

    /// <summary>The first component of that type on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var p = this; p != null; p = p.parent)
        {
            var match = p.GetComponent<T>();
            if (match != null)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>This object and everything below it, depth first, in sibling order.</summary>
    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in children.ToArray())
        {
            foreach (var d in child.SelfAndDescendants())
            {
                yield return d;
            }
        }
    }

    internal List<GameObject> ChildList => children;

    internal List<Component> ComponentList => components;

    internal void DetachFromParentForDestroy()
    {
        if (parent != null)
        {
            parent.children.Remove(this);
            parent = null;
        }
        else
        {
            rootScene?.RemoveRoot(this);
        }
    }

    /// <summary>Destroys the object at the end of the frame (or after <paramref name="delaySeconds"/>).</summary>
    public static void Destroy(GameObject? obj, float delaySeconds = 0f)
    {
        obj?.World.Lifecycle.QueueDestroy(obj, delaySeconds);
    }

    /// <summary>Destroys the object and everything below it at once.</summary>
    public static void DestroyImmediate(GameObject? obj)
    {
        obj?.World.Lifecycle.DestroyNow(obj);
    }

    /// <summary>The object's name.</summary>
    public override string ToString() => Name;
}
