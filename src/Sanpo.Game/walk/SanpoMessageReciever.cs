using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Scenario;

namespace Sanpo.Game.Walk;

/// <summary>
/// Takes the walk talks' commands: "JumpSanpoChara" makes the friend hop, and
/// <see cref="TalkEndCommand"/>, the last line of every walk talk, hands over to
/// <see cref="SanpoManager.TalkEndEvent"/> (the quest or present window). No command waits.
/// </summary>
public sealed class SanpoMessageReciever : Component, IScenarioCommandReceiver
{
    /// <summary>The hop command.</summary>
    public const string JumpCommand = "JumpSanpoChara";

    /// <summary>The command every walk talk ends with.</summary>
    public const string TalkEndCommand = "TalkEndEvent";

    /// <summary>The walk's commands, for the content check: the friend's hop and the end every walk talk closes with.</summary>
    public static ScenarioCommandCatalog Commands { get; } = new([ScenarioCommandCatalog.Command(JumpCommand), ScenarioCommandCatalog.Command(TalkEndCommand)]);

    /// <inheritdoc/>
    public void OnDoCommand(ScenarioCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        switch (command.Name)
        {
            case JumpCommand:
                JumpSanpoChara();
                break;
            case TalkEndCommand:
                FindObjectOfType<SanpoManager>()?.TalkEndEvent();
                break;
            default:
                Log.Warning("Unknown Message:" + command.Name);
                break;
        }
    }

    /// <inheritdoc/>
    public void OnWait(ScenarioCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        command.IsWait = false;
    }

    /// <summary>One hop of the walk's friend.</summary>
    public void JumpSanpoChara() => FindObjectOfType<SanpoCharacter>()?.Jump();
}
