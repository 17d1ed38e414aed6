using Sanpo.Engine.Automation;

namespace Sanpo.Game.Tests.Support;

/// <summary>The game's script commands, registered as the desktop host registers them.</summary>
internal static class TestAutomation
{
    public static AutomationCommands Commands()
    {
        var commands = new AutomationCommands();
        GameSetup.RegisterAutomation(commands);
        return commands;
    }
}
