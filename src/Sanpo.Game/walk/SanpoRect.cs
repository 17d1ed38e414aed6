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

    /// <summary>Highest row.</summary>
    public const float MaxY = -200;

    /// <summary>A real draw in [MinX, MaxX], truncated toward zero.</summary>
    public static float GetRandX => MathF.Truncate(World.Current.Random.Range(MinX, MaxX));

    /// <summary>A real draw in [MinY, MaxY], truncated toward zero.</summary>
    public static float GetRandY => MathF.Truncate(World.Current.Random.Range(MinY, MaxY));

    /// <summary>The pair (<see cref="GetRandX"/>, <see cref="GetRandY"/>).</summary>
    public static Vector2 GetRandPosition => new(GetRandX, GetRandY);
}
