namespace Sanpo.Engine.Routines;

/// <summary>Resumes in the first frame in which the condition no longer holds.</summary>
public sealed class WaitWhile
{
    /// <summary>A wait while <paramref name="condition"/> is true.</summary>
    public WaitWhile(Func<bool> condition)
    {
        Condition = condition;
    }

    /// <summary>Asked once a frame; the routine goes on when it is false.</summary>
    public Func<bool> Condition { get; }
}
