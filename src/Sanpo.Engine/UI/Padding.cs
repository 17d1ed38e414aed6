namespace Sanpo.Engine.UI;

/// <summary>Space a layout group keeps free inside its rectangle, in its local units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The same space on every side.</summary>
    public static Padding All(float space) => new(space, space, space, space);
}
