namespace Sanpo.Engine.Animation;

/// <summary>What one track of a clip drives on its part.</summary>
public enum AnimatedProperty
{
    /// <summary>Local x, in canvas units added to the part's rest position.</summary>
    X,

    /// <summary>Local y, in canvas units added to the part's rest position.</summary>
    Y,

    /// <summary>Local z rotation, in degrees added to the part's rest rotation.</summary>
    Rotation,

    /// <summary>Both scale axes, as a factor of the part's rest scale.</summary>
    Scale,

    /// <summary>The x scale, as a factor of the rest x scale.</summary>
    ScaleX,

    /// <summary>The y scale, as a factor of the rest y scale.</summary>
    ScaleY,

    /// <summary>A colour multiplied onto every picture of the part (white leaves it as drawn).</summary>
    Color,

    /// <summary>Which picture the part shows: an alternative child by name, or a sprite by resource path.</summary>
    Sprite,
}
