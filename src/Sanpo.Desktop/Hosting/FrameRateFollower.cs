namespace Sanpo.Desktop.Hosting;

/// <summary>Hands the frame rate the game asks for to the window's frame limiter, only when it changed.</summary>
public sealed class FrameRateFollower
{
    private readonly Action<int> apply;
    private int? applied;

    /// <summary>Makes the follower; <paramref name="apply"/> sets the limiter (e.g. raylib's SetTargetFPS).</summary>
    public FrameRateFollower(Action<int> apply) => this.apply = apply;

    /// <summary>The rate last handed on, or null before the first.</summary>
    public int? Applied => applied;

    /// <summary>Hands <paramref name="framesPerSecond"/> on when it differs from the last one handed on.</summary>
    public void Follow(int framesPerSecond)
    {
        if (framesPerSecond == applied)
        {
            return;
        }

        apply(framesPerSecond);
        applied = framesPerSecond;
    }
}
