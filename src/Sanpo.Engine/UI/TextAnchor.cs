namespace Sanpo.Engine.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor
{
    /// <summary>Top, left-aligned.</summary>
    UpperLeft,
    /// <summary>Top, centred.</summary>
    UpperCenter,
    /// <summary>Top, right-aligned.</summary>
    UpperRight,
    /// <summary>Middle, left-aligned.</summary>
    MiddleLeft,
    /// <summary>Middle, centred.</summary>
    MiddleCenter,
    /// <summary>Middle, right-aligned.</summary>
    MiddleRight,
    /// <summary>Bottom, left-aligned.</summary>
    LowerLeft,
    /// <summary>Bottom, centred.</summary>
    LowerCenter,
    /// <summary>Bottom, right-aligned.</summary>
    LowerRight,
}
