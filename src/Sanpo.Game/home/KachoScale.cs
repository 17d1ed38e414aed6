using Sanpo.Engine.Core;
using Sanpo.Engine.Tweens;

namespace Sanpo.Game.Home;

/// <summary>
/// A squash-and-stretch hop of a mirrored picture: up 20 units while it stretches tall and
/// narrow, then down while it settles wide, each over <see cref="time"/>, for as long as it lives.
/// </summary>
public sealed class KachoScale : Component
{
    /// <summary>Seconds of each half of the hop.</summary>
    public float time = 0.35f;

    /// <inheritdoc/>
    protected override void Start()
    {
        // The hop lands in the wide pose (x −1.1, y 1); the fall is the rise played backwards, an InCubic.
        Transform.LocalScale = Transform.LocalScale with { X = -1.1f, Y = 1f };
        Transform.ScaleYTo(1.05f, time).SetEase(Ease.OutCubic).SetYoyo();
        Transform.ScaleXTo(-1f, time).SetEase(Ease.OutCubic).SetYoyo();
        Transform.LocalMoveYTo(Transform.LocalPosition.Y + 20f, time).SetEase(Ease.OutCubic).SetYoyo();
    }
}
