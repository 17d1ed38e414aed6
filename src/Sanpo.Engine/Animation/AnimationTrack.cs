using Sanpo.Engine.Tweens;
using Sanpo.Engine.UI;

namespace Sanpo.Engine.Animation;

/// <summary>
/// The keys of one property of one part. Numbers and colours are interpolated between keys
/// with the earlier key's ease; pictures switch at their key's time. With a
/// <see cref="Period"/> the keys repeat every that many seconds for as long as the clip runs.
/// </summary>
public sealed class AnimationTrack
{
    /// <summary>A track of <paramref name="keys"/> (at least one) for one property of one part; <paramref name="period"/> in seconds, 0 for none.</summary>
    public AnimationTrack(string part, AnimatedProperty property, IReadOnlyList<AnimationKey> keys, float period = 0f, int line = 0)
    {
        if (keys.Count == 0)
        {
            throw new ArgumentException("A track needs at least one key.", nameof(keys));
        }

        Part = part;
        Property = property;
        Keys = keys;
        Period = period;
        Line = line;
    }

    /// <summary>The part's path under the animated object ("head/eye"): names of children joined by "/".</summary>
    public string Part { get; }

    /// <summary>The property the keys set.</summary>
    public AnimatedProperty Property { get; }

    /// <summary>The keys, by time.</summary>
    public IReadOnlyList<AnimationKey> Keys { get; }

    /// <summary>Seconds after which the keys start again; 0 when they play once over the clip.</summary>
    public float Period { get; }

    /// <summary>The line of the clip file the track starts on (0 when made in code).</summary>
    public int Line { get; }

    /// <summary>The time of the last key, in seconds.</summary>
    public float LastKeyTime => Keys[^1].Time;

    /// <summary>Where in its keys the track is at <paramref name="clipTime"/> seconds into the clip.</summary>
    public float LocalTime(double clipTime) =>
        Period > 0f ? (float)(clipTime % Period) : (float)clipTime;

    /// <summary>The number at a track time: the first key before it, the last after it.</summary>
    public float NumberAt(float time)
    {
        var i = KeyBefore(time);
        if (i < 0)
        {
            return Keys[0].Number;
        }

        if (i == Keys.Count - 1)
        {
            return Keys[i].Number;
        }

        var a = Keys[i];
        var b = Keys[i + 1];
        var t = EaseFunctions.Evaluate(a.Ease, Progress(a, b, time));
        return a.Number + (b.Number - a.Number) * t;
    }

    /// <summary>The colour at a track time.</summary>
    public Color ColorAt(float time)
    {
        var i = KeyBefore(time);
        if (i < 0)
        {
            return Keys[0].Color;
        }

        if (i == Keys.Count - 1)
        {
            return Keys[i].Color;
        }

        var a = Keys[i];
        var b = Keys[i + 1];
        return Color.Lerp(a.Color, b.Color, EaseFunctions.Evaluate(a.Ease, Progress(a, b, time)));
    }

    /// <summary>The index of the picture key in force at a track time (the first key before any).</summary>
    public int PictureIndexAt(float time) => Math.Max(0, KeyBefore(time));

    private static float Progress(AnimationKey a, AnimationKey b, float time) =>
        b.Time > a.Time ? (time - a.Time) / (b.Time - a.Time) : 1f;

    // The last key whose time has been reached (a hair of rounding counts as reached), or -1.
    private int KeyBefore(float time)
    {
        var found = -1;
        for (var i = 0; i < Keys.Count; i++)
        {
            if (Keys[i].Time <= time + 1e-5f)
            {
                found = i;
            }
            else
            {
                break;
            }
        }

        return found;
    }
}
