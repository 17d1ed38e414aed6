namespace Sanpo.Engine.Routines;

/// <summary>Resumes in the first frame in which the condition holds (checked once per frame).</summary>
public sealed class WaitUntil
{
    /// <summary>A wait until <paramref name="condition"/> is true.</summary>
    public WaitUntil(Func<bool> condition)
    {
        Condition = condition;
    }

    /// <summary>Asked once a frame; the routine goes on when it is true.</summary>
    public Func<bool> Condition { get; }
}
