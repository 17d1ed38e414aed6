namespace Sanpo.Automation.Commands;

/// <summary>One script command the game adds: its name, how its arguments are checked, and its handler.</summary>
public sealed class AutomationCommand
{
    internal AutomationCommand(string name, string usage, Func<IReadOnlyList<string>, string?> validate, AutomationHandler handler)
    {
        Name = name;
        Usage = usage;
        Validate = validate;
        Handler = handler;
    }

    /// <summary>The word a script line starts with, e.g. "expect-leaves".</summary>
    public string Name { get; }

    /// <summary>How the line reads, e.g. "expect-leaves N"; shown in parse errors.</summary>
    public string Usage { get; }

    /// <summary>Checks the arguments when the script is parsed: null when they are fine, else the problem.</summary>
    public Func<IReadOnlyList<string>, string?> Validate { get; }

    /// <summary>Runs the line during the run.</summary>
    public AutomationHandler Handler { get; }
}
