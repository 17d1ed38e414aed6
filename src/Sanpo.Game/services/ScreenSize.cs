namespace Sanpo.Game.Services;

/// <summary>The reference canvas every screen of ours is laid out on (centre origin, y up), in canvas units.</summary>
public static class ScreenSize
{
    /// <summary>Reference canvas width.</summary>
    public const int DefaltTargetWidth = 1080;

    /// <summary>Reference canvas height.</summary>
    public const int DefaltTargetHeight = 1920;
}
