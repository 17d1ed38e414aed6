namespace Sanpo.Game.Leaves;

/// <summary>Whether a leaf is still on its way down.</summary>
public enum FallState
{
    /// <summary>Swinging down from the sky.</summary>
    Falling = 0,

    /// <summary>Lying still on the ground.</summary>
    Fallend = 1,
}
