namespace Sanpo.Scenario;

/// <summary>
/// A send-message command as the game's receiver gets it. A fresh one is made every time the
/// script reaches the command, so its wait flag always starts false.
/// </summary>
public sealed class ScenarioCommand
{
    /// <summary>Makes a command; <paramref name="args"/> is copied and padded with empty strings to five cells.</summary>
    /// <param name="name">The command name.</param>
    /// <param name="args">Up to five cells.</param>
    /// <param name="location">Where the command was written, <c>file:line</c>, or empty.</param>
    public ScenarioCommand(string name, IReadOnlyList<string> args, string location = "")
    {
        if (args.Count > ScenarioParser.CellCount)
        {
            throw new ArgumentException($"a command carries at most {ScenarioParser.CellCount} cells", nameof(args));
        }

        Name = name;
        var cells = new string[ScenarioParser.CellCount];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = i < args.Count ? args[i] : "";
        }

        Args = cells;
        Location = location;
    }

    /// <summary>The command name, to be compared letter for letter.</summary>
    public string Name { get; }

    /// <summary>Exactly five cells; a blank cell is the empty string.</summary>
    public IReadOnlyList<string> Args { get; }

    /// <summary>Where the command was written (<c>file:line</c>), for the receiver's log lines.</summary>
    public string Location { get; }

    /// <summary>
    /// False when made. A receiver that sets it true from <see cref="IScenarioCommandReceiver.OnWait"/>
    /// holds the script until it sets it back to false.
    /// </summary>
    public bool IsWait { get; set; }
}
