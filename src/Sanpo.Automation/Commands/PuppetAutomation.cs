using Sanpo.Engine.Animation;
using Sanpo.Engine.Core;

namespace Sanpo.Automation.Commands;

/// <summary>Script command about puppets: "expect-animation NAME STATE" checks the state a puppet plays.</summary>
public static class PuppetAutomation
{
    /// <summary>Adds the command to the runner's.</summary>
    public static void Register(AutomationCommands commands)
    {
        ArgumentNullException.ThrowIfNull(commands);
        commands.Register("expect-animation", 2, "expect-animation NAME STATE", ExpectAnimation);
    }

    /// <summary>Passes when the first active object named NAME has a clip player whose state is STATE.</summary>
    public static AutomationOutcome ExpectAnimation(World world, IReadOnlyList<string> arguments)
    {
        var (name, expected) = (arguments[0], arguments[1]);
        var player = world.Find(name)?.GetComponent<AnimationPlayer>();
        if (player == null)
        {
            return AutomationOutcome.Fail($"no active object \"{name}\" with an animation player");
        }

        return player.CurrentState == expected
            ? AutomationOutcome.Pass
            : AutomationOutcome.Fail($"expected {name} in \"{expected}\", found \"{player.CurrentState ?? "nothing"}\"");
    }
}
