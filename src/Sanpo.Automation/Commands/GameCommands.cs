namespace Sanpo.Automation.Commands;

/// <summary>The game's own script commands (such as "expect-leaves N"), beside the runner's.</summary>
public static class GameCommands
{
    /// <summary>
    /// A table of the runner's commands with every game command in it. Made before any world
    /// exists, because scripts are checked whole before a run starts.
    /// </summary>
    public static AutomationCommands Create()
    {
        var commands = new AutomationCommands();
        AdAutomation.Register(commands);
        FlowAutomation.Register(commands);
        AudioAutomation.Register(commands);
        ScenarioAutomation.Register(commands);
        WalkAutomation.Register(commands);
        EncounterAutomation.Register(commands);
        TintAutomation.Register(commands);
        PuppetAutomation.Register(commands);
        return commands;
    }
}
