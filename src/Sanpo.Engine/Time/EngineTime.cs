namespace Sanpo.Engine.Time;

/// <summary>
/// The engine's one clock. The host advances it once per frame by the frame's duration
/// (the headless host by exactly 1/60 s); routines, tweens and delayed calls read it.
/// </summary>
public sealed class EngineTime
{
    /// <summary>Seconds since the world started, summed frame by frame.</summary>
    public double Time { get; private set; }

    /// <summary>Duration of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    internal void Advance(float deltaSeconds)
    {
        DeltaTime = Math.Max(0f, deltaSeconds);
        Time += DeltaTime;
        FrameCount++;
    }
}
