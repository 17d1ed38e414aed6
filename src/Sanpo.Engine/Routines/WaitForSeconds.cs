namespace Sanpo.Engine.Routines;

/// <summary>Resumes in the first frame at which this many seconds of engine time have passed.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
