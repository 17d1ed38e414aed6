using Sanpo.Engine.Core;
using Sanpo.Game.Boot;

namespace Sanpo.Automation.Commands;

/// <summary>The script command that sets up the next walk by hand: its stage, day phase, friend and talk.</summary>
public static class EncounterAutomation
{
    /// <summary>Adds the command to the runner's.</summary>
    public static void Register(AutomationCommands commands)
    {
        ArgumentNullException.ThrowIfNull(commands);
        commands.Register("force-walk", "force-walk STAGE PHASE CHARACTER TEXTID", Validate, ForceWalk);
    }

    /// <summary>Forces the next walk; the tables must be loaded (any scene after the title's boot, or <c>load-scene</c>).</summary>
    public static AutomationOutcome ForceWalk(World world, IReadOnlyList<string> arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        var stage = ResourceLoader.sanpoStageDatas.FirstOrDefault(s => s.stageName == arguments[0]);
        if (stage.stageName != arguments[0])
        {
            return AutomationOutcome.Fail($"no stage named \"{arguments[0]}\" (are the tables loaded?)");
        }

        var character = ResourceLoader.characterDatas.FirstOrDefault(c => c.Value.name == arguments[2]);
        if (character.Value.name != arguments[2])
        {
            return AutomationOutcome.Fail($"no character named \"{arguments[2]}\"");
        }

        NextWalk.Force(stage, Enum.Parse<TimeState>(arguments[1]), new SanpoCharacterData(character.Key, arguments[3]));
        return AutomationOutcome.Pass;
    }

    private static string? Validate(IReadOnlyList<string> arguments) =>
        arguments.Count != 4 ? $"takes 4 arguments, got {arguments.Count}" : EnumArgument.Problem<TimeState>(arguments[1], "a day phase");
}
