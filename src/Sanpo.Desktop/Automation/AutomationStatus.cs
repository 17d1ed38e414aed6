namespace Sanpo.Desktop.Automation;

/// <summary>Where a script run stands after the runner's turn in a frame.</summary>
public enum AutomationStatus
{
    /// <summary>The script needs more frames.</summary>
    Running,

    /// <summary>The script ended (or quit) with every expectation met.</summary>
    Passed,

    /// <summary>A line failed; see <see cref="AutomationRunner.Failure"/>.</summary>
    Failed,
}
