using System.Numerics;

namespace Sanpo.Engine.Rendering;

/// <summary>
/// A short shake of the whole drawn picture, the desktop's stand-in for a phone's vibration.
/// The offset is computed from the clock (start, duration, size), so it ends exactly on time and
/// moves nothing in the scene: hit tests and object positions stay where they are.
/// </summary>
public sealed class PictureNudge
{
    // Three quick back-and-forth swings over the nudge, fading out.
    private const float Swings = 3f;

    private double start = double.NegativeInfinity;
    private float duration;
    private float amplitude;

    /// <summary>Starts a nudge at <paramref name="now"/> (seconds of engine time) lasting <paramref name="seconds"/>, at most <paramref name="units"/> canvas units off.</summary>
    public void Start(double now, float seconds, float units)
    {
        start = now;
        duration = Math.Max(0f, seconds);
        amplitude = units;
    }

    /// <summary>The picture's offset in canvas units at <paramref name="now"/>; zero outside a nudge.</summary>
    public Vector2 OffsetAt(double now)
    {
        var t = (float)(now - start);
        if (duration <= 0f || t < 0f || t >= duration)
        {
            return Vector2.Zero;
        }

        var progress = t / duration;
        var fade = 1f - progress;
        var phase = progress * Swings * MathF.Tau;
        return new Vector2(MathF.Sin(phase) * amplitude * fade, MathF.Sin(phase * 0.5f) * amplitude * 0.4f * fade);
    }
}
