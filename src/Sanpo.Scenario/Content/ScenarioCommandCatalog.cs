namespace Sanpo.Scenario;

/// <summary>
/// Commands a receiver takes, with the kind of each cell. Each receiver declares its own; the
/// game joins them into the one table the content check reads, so a script that passes the check
/// is one the game can play.
/// </summary>
public sealed class ScenarioCommandCatalog
{
    private readonly Dictionary<string, ScenarioCommandSignature> signatures;

    /// <summary>A catalog of every command of <paramref name="catalogs"/> (a script does not know which scene will play it).</summary>
    public static ScenarioCommandCatalog Join(params ScenarioCommandCatalog[] catalogs) => new(catalogs.SelectMany(c => c.Commands));

    /// <summary>One command: its name and the kind of each of its cells.</summary>
    public static ScenarioCommandSignature Command(string name, params CellKind[] cells) => new(name, cells);

    /// <summary>Makes a catalog of the given commands.</summary>
    /// <param name="commands">The commands; a name may appear once.</param>
    public ScenarioCommandCatalog(IEnumerable<ScenarioCommandSignature> commands)
    {
        signatures = commands.ToDictionary(c => c.Name, StringComparer.Ordinal);
    }

    /// <summary>The commands, in the order they were given.</summary>
    public IEnumerable<ScenarioCommandSignature> Commands => signatures.Values;

    /// <summary>True when a receiver takes a command of that name.</summary>
    /// <param name="name">The command name, letter for letter.</param>
    public bool Contains(string name) => signatures.ContainsKey(name);

    /// <summary>Finds a command's cell kinds by its name.</summary>
    /// <param name="name">The command name, letter for letter.</param>
    /// <param name="signature">The command, when known.</param>
    public bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ScenarioCommandSignature? signature) =>
        signatures.TryGetValue(name, out signature);
}
