using Sanpo.Scenario;

namespace Sanpo.Scenario.Tests;

/// <summary>Keeps every delivered command and the order of the engine's calls; can hold chosen commands.</summary>
internal sealed class RecordingReceiver : IScenarioCommandReceiver
{
    public List<ScenarioCommand> Commands { get; } = [];

    public List<string> Calls { get; } = [];

    /// <summary>Names of commands whose wait flag this receiver sets.</summary>
    public HashSet<string> Hold { get; } = [];

    public Action<ScenarioCommand>? OnCommand { get; set; }

    public void OnDoCommand(ScenarioCommand command)
    {
        Calls.Add($"do {command.Name} wait={command.IsWait}");
        Commands.Add(command);
        OnCommand?.Invoke(command);
    }

    public void OnWait(ScenarioCommand command)
    {
        Calls.Add($"wait? {command.Name}");
        if (Hold.Contains(command.Name))
        {
            command.IsWait = true;
        }
    }
}
