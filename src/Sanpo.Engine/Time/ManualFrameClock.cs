namespace Sanpo.Engine.Time;

/// <summary>
/// A clock whose frames last a set number of ticks: the headless host's (1/60 s a frame, as fast
/// as the machine runs) and the tests' (which may change the rate or make one long frame).
/// </summary>
public sealed class ManualFrameClock : FrameClock
{
    /// <summary>The headless frame rate, in frames per second.</summary>
    public const int DefaultFramesPerSecond = 60;

    /// <summary>A clock of <paramref name="framesPerSecond"/> frames a second.</summary>
    public ManualFrameClock(int framesPerSecond = DefaultFramesPerSecond)
    {
        StepTicks = FrameTicks.PerSecond / framesPerSecond;
    }

    /// <summary>The length of every following frame, in ticks.</summary>
    public long StepTicks { get; set; }

    /// <summary>The length of every following frame, in seconds.</summary>
    public double StepSeconds
    {
        get => FrameTicks.ToSeconds(StepTicks);
        set => StepTicks = FrameTicks.FromSeconds(value);
    }

    /// <inheritdoc/>
    protected override long NextFrameTicks() => StepTicks;
}
