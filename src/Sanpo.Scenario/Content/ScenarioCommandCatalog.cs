namespace Sanpo.Scenario;

/// <summary>
/// The commands the game's receivers take, with the kind of each cell. The receivers and the content
/// check read this one table, so a script that passes the check is one the game can play.
/// </summary>
public sealed class ScenarioCommandCatalog
{
    private readonly Dictionary<string, ScenarioCommandSignature> signatures;

    /// <summary>Makes a catalog of the given commands.</summary>
    /// <param name="commands">The commands; a name may appear once.</param>
    public ScenarioCommandCatalog(IEnumerable<ScenarioCommandSignature> commands)
    {
        signatures = commands.ToDictionary(c => c.Name, StringComparer.Ordinal);
    }

    /// <summary>The story scene's receiver: every command of the story's command bridge.</summary>
    public static ScenarioCommandCatalog Story { get; } = new(
    [
        Command("EventStart"),
        Command("EventEnd"),
        Command("SE", CellKind.Text),
        Command("BGM", CellKind.Text),
        Command("Destroy", CellKind.Text),
        Command("Fade", CellKind.Text, CellKind.Real),
        Command("UI", CellKind.Text),
        Command("StatTrack", CellKind.Text),
        Command("StageChange", CellKind.Integer),
        Command("Spawn", CellKind.Text),
        Command("SpawnWithPos", CellKind.Text, CellKind.Real, CellKind.Real),
        Command("SpawnWithName", CellKind.Text, CellKind.Real, CellKind.Real, CellKind.Text),
        Command("SpawnTapPoint", CellKind.Text, CellKind.Real, CellKind.Real, CellKind.Real, CellKind.Real),
        Command("ScaleBackGround", CellKind.Real, CellKind.Real, CellKind.Real),
        Command("Jump", CellKind.Text),
        Command("Move", CellKind.Text, CellKind.Integer, CellKind.Integer, CellKind.Real),
        Command("Scale", CellKind.Text, CellKind.Real, CellKind.Real),
        Command("Rotate", CellKind.Text, CellKind.Text, CellKind.Integer, CellKind.Real),
        Command("ChangeSprite", CellKind.Text, CellKind.Text, CellKind.Integer),
        Command("ChangeLabel", CellKind.Text, CellKind.Label),
        Command("Emote", CellKind.Text, CellKind.Text),
        Command("ChangeScene", CellKind.Text),
    ]);

    /// <summary>The walk scene's receiver: the met character's hop, and the end every walk talk closes with.</summary>
    public static ScenarioCommandCatalog Walk { get; } = new([Command("JumpSanpoChara"), Command("TalkEndEvent")]);

    /// <summary>Every command of every receiver; a script does not know which scene will play it.</summary>
    public static ScenarioCommandCatalog Game { get; } = new(Story.Commands.Concat(Walk.Commands));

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

    private static ScenarioCommandSignature Command(string name, params CellKind[] cells) => new(name, cells);
}
