using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Tweens;

namespace Sanpo.Game.Home;

/// <summary>
/// A gentle bob: up (or down, by the sign of <see cref="direction"/>) <see cref="height"/>
/// units over <see cref="time"/>, back over the same, again. Each enabling starts cleanly
/// from the place the object had when the component was made.
/// </summary>
public sealed class MoveLoop : Component
{
    /// <summary>How far the bob goes, in canvas units.</summary>
    public int height = 15;

    /// <summary>The bob's direction: its sign (1 up, −1 down) times <see cref="height"/>.</summary>
    public int direction = 1;

    /// <summary>Seconds of each way of the bob.</summary>
    public float time = 2f;

    /// <summary>The local position when the component was made.</summary>
    public Vector2 originPos;

    /// <inheritdoc/>
    protected override void Awake() => originPos = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        GameObject.KillTweens();
        Transform.LocalPosition = new Vector3(originPos, Transform.LocalPosition.Z);
        Transform.LocalMoveYTo(originPos.Y + height * direction, time).SetYoyo();
    }
}
