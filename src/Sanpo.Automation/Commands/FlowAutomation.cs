using Sanpo.Engine.Core;
using Sanpo.Game.Boot;
using Sanpo.Game.UI;

namespace Sanpo.Automation.Commands;

/// <summary>
/// The scene-flow commands of automation scripts: "expect-ui-state STATE" checks the scene's
/// state machine, "load-scene NAME" opens a scene directly (booting the record first, as the
/// title would).
/// </summary>
public static class FlowAutomation
{
    /// <summary>Seconds "load-scene" waits for the scene to take over.</summary>
    public const float LoadTimeoutSeconds = 5f;

    /// <summary>Adds the commands to the runner's.</summary>
    public static void Register(AutomationCommands commands)
    {
        commands.Register("expect-ui-state", "expect-ui-state STATE", ValidateState, ExpectUiState);
        commands.Register("load-scene", 1, "load-scene NAME", LoadScene);
    }

    /// <summary>Checks the state of the first live <see cref="UIManager"/>.</summary>
    public static AutomationOutcome ExpectUiState(World world, IReadOnlyList<string> arguments)
    {
        var expected = Enum.Parse<UIState>(arguments[0]);
        var manager = world.FindObjectOfType<UIManager>();
        if (manager == null)
        {
            return AutomationOutcome.Fail($"expected UI state {expected}, found no UIManager in scene \"{world.Scenes.ActiveSceneName}\"");
        }

        return manager.state == expected
            ? AutomationOutcome.Pass
            : AutomationOutcome.Fail($"expected UI state {expected}, found {manager.state}");
    }

    /// <summary>Replaces every loaded scene by the named one and waits until it is active.</summary>
    public static AutomationOutcome LoadScene(World world, IReadOnlyList<string> arguments)
    {
        var name = arguments[0];
        if (!world.Scenes.IsRegistered(name))
        {
            return AutomationOutcome.Fail($"no scene named \"{name}\"");
        }

        // Every scene but the title expects the tables and the record to be loaded already.
        if (!UserStatus.IsLoaded)
        {
            TitleBoot.Load();
        }

        world.Scenes.LoadScene(name);
        return AutomationOutcome.WaitUntil(
            () => world.Scenes.ActiveSceneName == name,
            LoadTimeoutSeconds,
            () => $"scene \"{name}\" did not load, found \"{world.Scenes.ActiveSceneName}\"");
    }

    private static string? ValidateState(IReadOnlyList<string> arguments)
    {
        if (arguments.Count != 1)
        {
            return $"takes 1 argument, got {arguments.Count}";
        }

        return EnumArgument.Problem<UIState>(arguments[0], "a UI state");
    }
}
