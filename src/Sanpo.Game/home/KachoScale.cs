using System.Collections;
using Sanpo.Engine.Core;
using Sanpo.Engine.Routines;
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
    protected override void Start() => StartRoutine(Hop());

    private IEnumerator Hop()
    {
        while (true)
        {
            Transform.ScaleYTo(1.05f, time).SetEase(Ease.OutCubic);
            Transform.ScaleXTo(-1f, time).SetEase(Ease.OutCubic);
            Transform.LocalMoveYTo(Transform.LocalPosition.Y + 20f, time).SetEase(Ease.OutCubic);
            yield return new WaitForSeconds(time);
            Transform.ScaleYTo(1f, time).SetEase(Ease.InCubic);
            Transform.ScaleXTo(-1.1f, time).SetEase(Ease.InCubic);
            Transform.LocalMoveYTo(Transform.LocalPosition.Y - 20f, time).SetEase(Ease.InCubic);
            yield return new WaitForSeconds(time);
        }
    }
}
