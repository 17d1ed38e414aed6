namespace Sanpo.Engine.Core;

/// <summary>A loaded scene: a name and its root objects, in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name, int loadOrder)
    {
        Name = name;
        LoadOrder = loadOrder;
    }

    /// <summary>The scene's registered name.</summary>
    public string Name { get; }

    /// <summary>Scenes loaded later draw above earlier ones.</summary>
    internal int LoadOrder { get; }

    /// <summary>False once the scene was unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The scene's root objects in order.</summary>
    public IReadOnlyList<GameObject> Roots => roots;

    internal List<GameObject> RootList => roots;

    internal void AddRoot(GameObject obj)
    {
        obj.RootScene = this;
        roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj)
    {
        roots.Remove(obj);
        obj.RootScene = null;
    }

    /// <summary>The scene's name.</summary>
    public override string ToString() => Name;
}
