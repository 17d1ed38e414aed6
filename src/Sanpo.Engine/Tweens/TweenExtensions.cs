using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.UI;

namespace Sanpo.Engine.Tweens;

/// <summary>The fluent tween calls: <c>rect.LocalMoveTo(p, 0.6f).SetEase(Ease.OutQuint)</c>.</summary>
public static class TweenExtensions
{
    /// <summary>Moves to <paramref name="to"/> (canvas units, relative to the parent) over <paramref name="duration"/> seconds.</summary>
    public static Tween LocalMoveTo(this RectTransform t, Vector3 to, float duration) =>
        new ValueTween<Vector3>(t.GameObject, duration, () => t.LocalPosition, v => t.LocalPosition = v, to, Vector3.Lerp);

    /// <summary>Moves x to <paramref name="x"/> (canvas units) over <paramref name="duration"/> seconds.</summary>
    public static Tween LocalMoveXTo(this RectTransform t, float x, float duration) =>
        new ValueTween<float>(t.GameObject, duration, () => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, x, Lerp);

    /// <summary>Moves y to <paramref name="y"/> (canvas units) over <paramref name="duration"/> seconds.</summary>
    public static Tween LocalMoveYTo(this RectTransform t, float y, float duration) =>
        new ValueTween<float>(t.GameObject, duration, () => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, y, Lerp);

    /// <summary>Moves to a world position (canvas units / 100).</summary>
    public static Tween MoveTo(this RectTransform t, Vector3 worldTo, float duration) =>
        new ValueTween<Vector3>(t.GameObject, duration, () => t.Position, v => t.Position = v, worldTo, Vector3.Lerp);

    /// <summary>Scales to <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween ScaleTo(this RectTransform t, Vector3 to, float duration) =>
        new ValueTween<Vector3>(t.GameObject, duration, () => t.LocalScale, v => t.LocalScale = v, to, Vector3.Lerp);

    /// <summary>Scales evenly to <paramref name="uniform"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween ScaleTo(this RectTransform t, float uniform, float duration) =>
        t.ScaleTo(new Vector3(uniform), duration);

    /// <summary>Scales x to <paramref name="x"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween ScaleXTo(this RectTransform t, float x, float duration) =>
        new ValueTween<float>(t.GameObject, duration, () => t.LocalScale.X, v => t.LocalScale = t.LocalScale with { X = v }, x, Lerp);

    /// <summary>Scales y to <paramref name="y"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween ScaleYTo(this RectTransform t, float y, float duration) =>
        new ValueTween<float>(t.GameObject, duration, () => t.LocalScale.Y, v => t.LocalScale = t.LocalScale with { Y = v }, y, Lerp);

    /// <summary>Turns to an absolute z rotation in degrees.</summary>
    public static Tween RotateZTo(this RectTransform t, float degrees, float duration) =>
        new ValueTween<float>(t.GameObject, duration, () => t.LocalRotationZ, v => t.LocalRotationZ = v, degrees, Lerp);

    /// <summary>Changes the colour to <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween ColorTo(this Graphic g, Color to, float duration) =>
        new ValueTween<Color>(g.GameObject, duration, () => g.Color, v => g.Color = v, to, Color.Lerp);

    /// <summary>Changes the opacity to <paramref name="alpha"/> (0 to 1) over <paramref name="duration"/> seconds.</summary>
    public static Tween FadeTo(this Graphic g, float alpha, float duration) =>
        new ValueTween<float>(g.GameObject, duration, () => g.Color.A, v => g.Color = g.Color.WithAlpha(v), alpha, Lerp);

    /// <summary>Stops every tween of the object where it is.</summary>
    public static void KillTweens(this GameObject obj, bool complete = false) => obj.World.Tweens.Kill(obj, complete);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
