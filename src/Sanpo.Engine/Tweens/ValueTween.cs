using Sanpo.Engine.Core;

namespace Sanpo.Engine.Tweens;

/// <summary>A tween of any value that can be read, written and blended.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly T to;
    private T from = default!;

    /// <summary>A tween from the value <paramref name="getter"/> reads when it begins to <paramref name="to"/>, over <paramref name="duration"/> seconds.</summary>
    public ValueTween(GameObject target, float duration, Func<T> getter, Action<T> setter, T to, Func<T, T, float, T> lerp)
        : base(target, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.to = to;
        this.lerp = lerp;
    }

    /// <inheritdoc/>
    protected override void Begin() => from = getter();

    /// <inheritdoc/>
    protected override void Apply(float eased) => setter(lerp(from, to, eased));
}
