namespace Sanpo.Game.UI;

/// <summary>The reference canvas every screen of ours is laid out on (centre origin, y up).</summary>
public static class ScreenCanvas
{
    /// <summary>Canvas width in units.</summary>
    public const float Width = 1080f;

    /// <summary>Canvas height in units.</summary>
    public const float Height = 1920f;

    /// <summary>The canvas y of the bottom edge.</summary>
    public const float Bottom = -Height / 2f;
}
