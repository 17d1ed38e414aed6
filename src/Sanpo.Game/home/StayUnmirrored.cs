using Sanpo.Engine.Core;

namespace Sanpo.Game.Home;

/// <summary>
/// Keeps the object reading the right way round when its owner turns by a negative x scale
/// (a "?" balloon over a dog walking right must not show "؟").
/// </summary>
public sealed class StayUnmirrored : Component
{
    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var parentX = Transform.Parent?.LossyScale.X ?? 1f;
        var scale = Transform.LocalScale;
        var x = MathF.Abs(scale.X) * (parentX < 0 ? -1f : 1f);
        if (x != scale.X)
        {
            Transform.LocalScale = scale with { X = x };
        }
    }
}
