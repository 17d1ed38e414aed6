using System.Collections;
using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Routines;
using Sanpo.Engine.Tweens;

namespace Sanpo.Game.Home;

/// <summary>A pulse: the object grows to <see cref="size"/> times its starting scale over half of <see cref="time"/>, shrinks back over the other half, and again.</summary>
public sealed class AutoScale : Component
{
    /// <summary>The factor at the top of the pulse.</summary>
    public float size = 1.05f;

    /// <summary>Seconds of one whole pulse, out and back.</summary>
    public float time = 1f;

    private Vector3 startScale;

    /// <inheritdoc/>
    protected override void Start()
    {
        startScale = Transform.LocalScale;
        StartRoutine(Pulse());
    }

    private IEnumerator Pulse()
    {
        var half = time / 2f;
        while (true)
        {
            Transform.ScaleTo(startScale * size, half);
            yield return new WaitForSeconds(half);
            Transform.ScaleTo(startScale, half);
            yield return new WaitForSeconds(half);
        }
    }
}
