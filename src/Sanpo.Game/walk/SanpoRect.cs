using System.Numerics;
using Sanpo.Engine.Core;

namespace Sanpo.Game.Walk;

/// <summary>The walk rectangle where dropped leaves and poops land, in the leaf area's local units.</summary>
public static class SanpoRect
{
    /// <summary>Right edge.</summary>
    public const float MaxX = 1000;

    /// <summary>Left edge.</summary>
    public const float MinX = -1000;

    /// <summary>Lowest row.</summary>
    public const float MinY = -600;

    /// <summary>
    /// Highest row. Every stage's path, lawn or beach begins about 240 units below the screen's middle
    /// (behind it lie rivers, fences and shop fronts); the leaf area sits 130 above the landscape's
    /// middle, so a leaf (110 across) lying here stays on the ground of every stage.
    /// </summary>
    public const float MaxY = -420;

    /// <summary>A real draw in [MinX, MaxX], truncated toward zero.</summary>
    public static float GetRandX => MathF.Truncate(World.Current.Random.Range(MinX, MaxX));

    /// <summary>A real draw in [MinY, MaxY], truncated toward zero.</summary>
    public static float GetRandY => MathF.Truncate(World.Current.Random.Range(MinY, MaxY));

    /// <summary>The pair (<see cref="GetRandX"/>, <see cref="GetRandY"/>).</summary>
    public static Vector2 GetRandPosition => new(GetRandX, GetRandY);
}
