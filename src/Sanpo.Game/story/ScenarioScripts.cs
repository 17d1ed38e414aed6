using Sanpo.Engine.Resources;
using Sanpo.Scenario;

namespace Sanpo.Game.Story;

/// <summary>The game's scenario scripts: every ".scn" file under the "_Scenario" resource folder.</summary>
public static class ScenarioScripts
{
    /// <summary>The resource folder that holds the scripts.</summary>
    public const string Folder = "_Scenario";

    /// <summary>Every command the game's receivers take (the story's and the walk's), as the content check reads them.</summary>
    public static ScenarioCommandCatalog Commands { get; } = ScenarioCommandCatalog.Join(ScenarioMessageReciver.Commands, Walk.SanpoMessageReciever.Commands);

    /// <summary>Reads and parses every script; messages name files by their path under the resources folder.</summary>
    public static ScenarioLibrary Load(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var files = resources.ListFiles(Folder, ScenarioParser.FileExtension)
            .Where(f => f.EndsWith(ScenarioParser.FileExtension, StringComparison.Ordinal));
        return ScenarioLibrary.FromTexts(files.Select(f => (resources.ToResourcePath(f) + ScenarioParser.FileExtension, SafeFile.ReadAllText(f))));
    }
}
