namespace Sanpo.Scenario;

/// <summary>The game's side of send-message commands: one receiver per scene (the walk's, the story's).</summary>
public interface IScenarioCommandReceiver
{
    /// <summary>Called when the script reaches a command, during the frame's updates.</summary>
    /// <param name="command">The command with its name and five cells.</param>
    void OnDoCommand(ScenarioCommand command);

    /// <summary>
    /// Asked once right after <see cref="OnDoCommand"/>. Leave <see cref="ScenarioCommand.IsWait"/> false
    /// to let the script go on at once, or set it true and clear it later to hold the script until then.
    /// </summary>
    /// <param name="command">The command just delivered.</param>
    void OnWait(ScenarioCommand command);
}
