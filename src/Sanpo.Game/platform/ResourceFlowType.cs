namespace Sanpo.Game.Platform;

/// <summary>Direction of a resource event: leaves entering the economy or spent.</summary>
public enum ResourceFlowType
{
    /// <summary>Leaves entering the game's economy (banked walk leaves).</summary>
    Source,

    /// <summary>Leaves spent (exchanges, chapters).</summary>
    Sink,
}
