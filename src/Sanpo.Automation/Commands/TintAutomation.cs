using Sanpo.Engine.Core;
using Sanpo.Engine.UI;
using Sanpo.Game.Boot;

namespace Sanpo.Automation.Commands;

/// <summary>"expect-tint NAME PHASE": the named picture is tinted for the day phase (its "_GameTime").</summary>
public static class TintAutomation
{
    /// <summary>Adds the command to the runner's.</summary>
    public static void Register(AutomationCommands commands)
    {
        ArgumentNullException.ThrowIfNull(commands);
        commands.Register("expect-tint", "expect-tint NAME PHASE", Validate, ExpectTint);
    }

    /// <summary>Passes when the active object's image carries the phase in its material's "_GameTime".</summary>
    public static AutomationOutcome ExpectTint(World world, IReadOnlyList<string> arguments)
    {
        var (name, expected) = (arguments[0], Enum.Parse<TimeState>(arguments[1]));
        var material = world.Find(name)?.GetComponent<Image>()?.Material;
        if (material == null || !material.HasInt(TitleManager.GameTimeProperty))
        {
            return AutomationOutcome.Fail($"expected {name} tinted for {expected}, found no day-phase tint on it");
        }

        var found = (TimeState)material.GetInt(TitleManager.GameTimeProperty);
        return found == expected
            ? AutomationOutcome.Pass
            : AutomationOutcome.Fail($"expected {name} tinted for {expected}, found {found}");
    }

    private static string? Validate(IReadOnlyList<string> arguments)
    {
        if (arguments.Count != 2)
        {
            return $"takes 2 arguments, got {arguments.Count}";
        }

        return EnumArgument.Problem<TimeState>(arguments[1], "a day phase");
    }
}
