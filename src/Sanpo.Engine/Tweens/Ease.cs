namespace Sanpo.Engine.Tweens;

/// <summary>How a tween's progress is shaped over its duration.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Starts slow (quadratic).</summary>
    InQuad,
    /// <summary>Ends slow (quadratic).</summary>
    OutQuad,
    /// <summary>Starts and ends slow (quadratic).</summary>
    InOutQuad,
    /// <summary>Starts slow (cubic).</summary>
    InCubic,
    /// <summary>Ends slow (cubic).</summary>
    OutCubic,
    /// <summary>Starts and ends slow (cubic).</summary>
    InOutCubic,
    /// <summary>Starts slow (quintic).</summary>
    InQuint,
    /// <summary>Ends slow (quintic).</summary>
    OutQuint,
    /// <summary>Starts and ends slow (quintic).</summary>
    InOutQuint,
    /// <summary>Starts slow (circular).</summary>
    InCirc,
    /// <summary>Ends slow (circular).</summary>
    OutCirc,
    /// <summary>Starts and ends slow (circular).</summary>
    InOutCirc,
}
