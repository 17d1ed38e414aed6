namespace Sanpo.Engine.Core;

/// <summary>
/// A factory of a fresh object tree (what a scene configures as "...Template"). Instances
/// wake only once the whole tree is built and parented.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> build;

    /// <summary>A template named <paramref name="name"/> that <paramref name="build"/> makes.</summary>
    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>The template's name.</summary>
    public string Name { get; }

    /// <summary>
    /// Builds a new instance under <paramref name="parent"/> (null: a root of the active scene).
    /// When the build throws, what it had made so far is destroyed before the exception goes on.
    /// </summary>
    public GameObject Instantiate(GameObject? parent = null)
    {
        var world = World.Current;
        var mark = world.Lifecycle.BuildMark;
        world.Lifecycle.BeginBuild();
        try
        {
            var obj = build();
            if (parent != null)
            {
                obj.SetParent(parent);
            }

            return obj;
        }
        catch
        {
            world.Lifecycle.DiscardBuiltSince(mark);
            throw;
        }
        finally
        {
            world.Lifecycle.EndBuild();
        }
    }

    /// <summary>The template's name.</summary>
    public override string ToString() => Name;
}
