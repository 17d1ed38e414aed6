using System.Collections;
using Sanpo.Engine.Core;
using Sanpo.Engine.Routines;
using Sanpo.Engine.Tweens;

namespace Sanpo.Game.Home;

/// <summary>The rays behind newly obtained furniture: they rock to −40° and back, again and again.</summary>
public sealed class FurnitureGetEffect : Component
{
    /// <summary>Seconds of each swing, and of each pause after it.</summary>
    public float time = 1.5f;

    /// <summary>Starts the rocking.</summary>
    protected override void Start() => StartRoutine(Rock());

    private IEnumerator Rock()
    {
        while (true)
        {
            Transform.RotateZTo(-40f, time).SetEase(Ease.InOutQuad);
            yield return new WaitForSeconds(time);
            Transform.RotateZTo(0f, time).SetEase(Ease.InOutQuad);
            yield return new WaitForSeconds(time);
        }
    }
}
