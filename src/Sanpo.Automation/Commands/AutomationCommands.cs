namespace Sanpo.Automation.Commands;

/// <summary>
/// The game's own automation script commands (for example "expect-leaves N"), by name. The
/// script runner looks a line up here when it is not one of its own commands; lines are
/// checked when the script is parsed and run once per frame during the run.
/// </summary>
public sealed class AutomationCommands
{
    private readonly Dictionary<string, AutomationCommand> commands = new(StringComparer.Ordinal);

    /// <summary>Every registered command, in name order.</summary>
    public IEnumerable<AutomationCommand> All => commands.Values.OrderBy(c => c.Name, StringComparer.Ordinal);

    /// <summary>Adds a command that takes exactly <paramref name="argumentCount"/> words.</summary>
    public AutomationCommand Register(string name, int argumentCount, string usage, AutomationHandler handler)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(argumentCount);
        return Register(name, usage, args => args.Count == argumentCount ? null : CountProblem(argumentCount, args.Count), handler);
    }

    /// <summary>Adds a command whose arguments <paramref name="validate"/> checks (null when fine, else the problem).</summary>
    public AutomationCommand Register(string name, string usage, Func<IReadOnlyList<string>, string?> validate, AutomationHandler handler)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Any(char.IsWhiteSpace))
        {
            throw new ArgumentException($"An automation command needs a one-word name, not \"{name}\".", nameof(name));
        }

        var command = new AutomationCommand(name, usage, validate, handler);
        if (!commands.TryAdd(name, command))
        {
            throw new ArgumentException($"The automation command \"{name}\" is registered twice.", nameof(name));
        }

        return command;
    }

    /// <summary>The command with that name, or null.</summary>
    public AutomationCommand? Find(string name) => commands.GetValueOrDefault(name);

    private static string CountProblem(int wanted, int got) =>
        $"takes {wanted} argument{(wanted == 1 ? "" : "s")}, got {got}";
}
