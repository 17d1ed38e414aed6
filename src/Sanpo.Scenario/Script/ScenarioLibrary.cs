namespace Sanpo.Scenario;

/// <summary>
/// Every label of a set of scripts, looked up by name with its star. The first definition of a
/// label wins; later ones are reported in <see cref="Errors"/> so the content check catches them.
/// </summary>
public sealed class ScenarioLibrary
{
    private readonly Dictionary<string, ScenarioLabel> labels = new(StringComparer.Ordinal);

    /// <summary>Builds the library from parsed scripts, in the order given.</summary>
    /// <param name="scripts">The parsed files; their syntax faults are carried into <see cref="Errors"/>.</param>
    public ScenarioLibrary(IEnumerable<ScenarioScript> scripts)
    {
        var errors = new List<ScenarioError>();
        var list = scripts.ToArray();
        foreach (var script in list)
        {
            errors.AddRange(script.Errors);
            foreach (var label in script.Labels)
            {
                if (labels.TryGetValue(label.Name, out var first))
                {
                    errors.Add(new ScenarioError(label.File, label.Line, $"label {label.Name} is already defined at {first.Location}"));
                }
                else
                {
                    labels.Add(label.Name, label);
                }
            }
        }

        Scripts = list;
        Errors = errors;
    }

    /// <summary>The scripts the library was built from.</summary>
    public IReadOnlyList<ScenarioScript> Scripts { get; }

    /// <summary>Syntax faults of every script, then duplicate labels across all of them.</summary>
    public IReadOnlyList<ScenarioError> Errors { get; }

    /// <summary>The names of every label, with their stars.</summary>
    public IEnumerable<string> LabelNames => labels.Keys;

    /// <summary>Parses script texts that the caller has already read, e.g. through the game's resource loader.</summary>
    /// <param name="files">Pairs of the path to show in messages and the file's text.</param>
    public static ScenarioLibrary FromTexts(IEnumerable<(string File, string Text)> files) =>
        new(files.Select(f => ScenarioParser.Parse(f.Text, f.File)));

    /// <summary>
    /// Reads every <c>.scn</c> file under <paramref name="folder"/> (sub-folders too, in ordinal path order,
    /// so label precedence never depends on the file system). Other files, such as the audio under Sound, are ignored.
    /// </summary>
    /// <param name="folder">The scripts folder, normally resources/_Scenario.</param>
    /// <param name="shownRoot">Paths in messages are relative to this folder; by default the parent of <paramref name="folder"/>, the resources folder.</param>
    public static ScenarioLibrary LoadFolder(string folder, string? shownRoot = null)
    {
        var root = shownRoot ?? Path.GetDirectoryName(Path.GetFullPath(folder)) ?? folder;
        var files = Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*" + ScenarioParser.FileExtension, SearchOption.AllDirectories)
                .Where(f => f.EndsWith(ScenarioParser.FileExtension, StringComparison.Ordinal))
                .OrderBy(f => f, StringComparer.Ordinal)
            : Enumerable.Empty<string>();
        return FromTexts(files.Select(f => (ShownPath(root, f), Sanpo.Engine.Resources.SafeFile.ReadAllText(f))));
    }

    /// <summary>Finds a label by its name with the star.</summary>
    /// <param name="name">E.g. "*Demo_Start".</param>
    /// <param name="label">The label, when found.</param>
    public bool TryGetLabel(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ScenarioLabel? label) =>
        labels.TryGetValue(name, out label);

    /// <summary>True when a label of that name (with its star) exists.</summary>
    /// <param name="name">E.g. "*Diruroze_Tutorial00".</param>
    public bool Contains(string name) => labels.ContainsKey(name);

    internal static string ShownPath(string root, string path) =>
        Path.GetRelativePath(root, path).Replace('\\', '/');
}
