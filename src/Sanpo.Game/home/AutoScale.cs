using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Tweens;

namespace Sanpo.Game.Home;

/// <summary>A pulse: the object grows to <see cref="size"/> times its starting scale over half of <see cref="time"/>, shrinks back over the other half, and again.</summary>
public sealed class AutoScale : Component
{
    /// <summary>The factor at the top of the pulse.</summary>
    public float size = 1.05f;

    /// <summary>Seconds of one whole pulse, out and back.</summary>
    public float time = 1f;

    /// <inheritdoc/>
    protected override void Start() => Transform.ScaleTo(Transform.LocalScale * size, time / 2f).SetYoyo();
}
