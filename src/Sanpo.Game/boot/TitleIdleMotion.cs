using System.Collections;
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Routines;
using Sanpo.Engine.Tweens;

namespace Sanpo.Game.Boot;

/// <summary>
/// The title's gentle breathing: the object swells by <see cref="scaleAmount"/> and rises by
/// <see cref="bobHeight"/>, then settles back, over and over, so the screen never looks frozen.
/// </summary>
public sealed class TitleIdleMotion : Component
{
    /// <summary>How much larger the object grows at the top of a breath (0.05 = 5 %).</summary>
    public float scaleAmount;

    /// <summary>How far the object rises at the top of a breath, in canvas units.</summary>
    public float bobHeight;

    /// <summary>Seconds of one whole breath, out and back.</summary>
    public float period = 1.6f;

    /// <summary>Seconds to wait before the first breath, so neighbours do not move in step.</summary>
    public float delay;

    /// <inheritdoc/>
    protected override void Start() => StartRoutine(Breathe());

    private IEnumerator Breathe()
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }

        var restScale = Transform.LocalScale;
        var restY = Transform.LocalPosition.Y;
        var half = period * 0.5f;
        while (true)
        {
            Out(restScale * (1f + scaleAmount), restY + bobHeight, half);
            yield return new WaitForSeconds(half);
            Out(restScale, restY, half);
            yield return new WaitForSeconds(half);
        }
    }

    private void Out(Vector3 scale, float y, float seconds)
    {
        if (scaleAmount != 0f)
        {
            Transform.ScaleTo(scale, seconds).SetEase(Ease.InOutQuad);
        }

        if (bobHeight != 0f)
        {
            Transform.LocalMoveYTo(y, seconds).SetEase(Ease.InOutQuad);
        }
    }
}
