using Sanpo.Engine.Core;
using Sanpo.Game.Boot;

namespace Sanpo.Game.Services;

/// <summary>
/// The developer's debug panel. Its settings are process-wide and never saved; a process
/// that never shows the panel behaves as if none was pressed.
/// </summary>
public class DebugButton : Component
{
    /// <summary>The forced day phase; <see cref="DebugTimeState.NUll"/> when none.</summary>
    public static DebugTimeState state = DebugTimeState.NUll;

    /// <summary>Every walk entry drops a full load of leaves.</summary>
    public static bool leafEveryMax;

    /// <summary>The scenario label the story scene starts at instead of its own, or null.</summary>
    public static string? startScenario;

    /// <summary>Back to the process-start values: no override, nothing forced.</summary>
    public static void ResetStatics()
    {
        state = DebugTimeState.NUll;
        leafEveryMax = false;
        startScenario = null;
    }
}
