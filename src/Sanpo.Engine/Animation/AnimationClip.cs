namespace Sanpo.Engine.Animation;

/// <summary>
/// A named state of a puppet ("Default", "Walk"): keyframe tracks over its parts, played in a
/// loop or once. Clips are data (see the animation format in docs/) read by
/// <see cref="AnimationClipParser"/>.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>A clip of <paramref name="tracks"/>; a <paramref name="length"/> of 0 s means the longest track's length.</summary>
    public AnimationClip(string name, IReadOnlyList<AnimationTrack> tracks, bool loop = true, float length = 0f)
    {
        Name = name;
        Tracks = tracks;
        Loop = loop;
        Length = length > 0f ? length : tracks.Select(t => t.Period > 0f ? t.Period : t.LastKeyTime).DefaultIfEmpty(0f).Max();
    }

    /// <summary>The state's name, the clip file's name.</summary>
    public string Name { get; }

    /// <summary>The keyframe tracks, one per part and property.</summary>
    public IReadOnlyList<AnimationTrack> Tracks { get; }

    /// <summary>True: starts again after <see cref="Length"/>; false: holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    /// <summary>The time within the clip <paramref name="elapsed"/> seconds after it started.</summary>
    public double ClipTime(double elapsed)
    {
        if (Length <= 0f)
        {
            return 0;
        }

        return Loop ? elapsed % Length : Math.Min(elapsed, Length);
    }
}
