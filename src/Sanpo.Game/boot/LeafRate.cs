namespace Sanpo.Game.Boot;

/// <summary>Leaf amounts shared by the leaves and the fever.</summary>
public static class LeafRate
{
    /// <summary>Leaves a poop's fever rain is worth; the rain's interval is derived from it.</summary>
    public const int poop = 200;
}
