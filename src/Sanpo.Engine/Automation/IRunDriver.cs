namespace Sanpo.Engine.Automation;

/// <summary>What plays the game instead of a person, one turn per frame: a script or the monkey.</summary>
public interface IRunDriver
{
    /// <summary>Running until the play passes or fails.</summary>
    AutomationStatus Status { get; }

    /// <summary>True when the game may end the run now (a quit) without cutting the play short.</summary>
    bool MayEndHere { get; }

    /// <summary>Takes this frame's turn and says where the play stands.</summary>
    AutomationStatus Update();
}
