using Sanpo.Engine.Core;
using Sanpo.Engine.Tweens;

namespace Sanpo.Game.Home;

/// <summary>The rays behind newly obtained furniture: they rock to −40° and back, again and again.</summary>
public sealed class FurnitureGetEffect : Component
{
    /// <summary>Seconds of each swing, out or back.</summary>
    public float time = 1.5f;

    /// <summary>Starts the rocking.</summary>
    protected override void Start() => Transform.RotateZTo(-40f, time).SetEase(Ease.InOutQuad).SetYoyo();
}
