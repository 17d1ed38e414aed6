namespace Sanpo.Engine.Automation;

/// <summary>Where a scripted or unattended play stands after its turn in a frame.</summary>
public enum AutomationStatus
{
    /// <summary>The script needs more frames.</summary>
    Running,

    /// <summary>The script ended (or quit) with every expectation met.</summary>
    Passed,

    /// <summary>A line failed; the driver says which and why.</summary>
    Failed,
}
