namespace Sanpo.Engine.Routines;

/// <summary>Resumes in the first frame at which this many seconds of engine time have passed.</summary>
public sealed class WaitForSeconds
{
    /// <summary>A wait of <paramref name="seconds"/> of game time.</summary>
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    /// <summary>How long to wait, in seconds of game time.</summary>
    public float Seconds { get; }
}
