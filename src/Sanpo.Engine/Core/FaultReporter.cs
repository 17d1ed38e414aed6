using Sanpo.Engine.Logging;

namespace Sanpo.Engine.Core;

/// <summary>
/// Logs exceptions thrown by game code the engine calls (lifecycle methods, routines, tweens'
/// completions, pointer handlers), so one broken piece never stops the frame. A piece that
/// throws again from the same place is logged once: an Update failing every frame would
/// otherwise fill the log 60 times a second.
/// </summary>
internal sealed class FaultReporter
{
    private readonly HashSet<(object Source, string Where)> reported = new();

    /// <summary>The first file the game could not read and did not handle itself: the host ends the run on it.</summary>
    public Resources.BadFileException? BadFile { get; private set; }

    /// <summary>Logs <paramref name="e"/>; with <paramref name="once"/> only the first from that source and place.</summary>
    public void Report(Exception e, object source, string where, bool once = true)
    {
        BadFile ??= e as Resources.BadFileException ?? e.InnerException as Resources.BadFileException;
        if (once && !reported.Add((source, where)))
        {
            return;
        }

        Log.Error($"{Describe(source)} の {where} で例外が起きました (続行します): {e}");
    }

    /// <summary>Forgets a source that is gone, so the set does not grow with destroyed objects.</summary>
    public void Forget(object source)
    {
        if (reported.Count > 0)
        {
            reported.RemoveWhere(r => ReferenceEquals(r.Source, source));
        }
    }

    private static string Describe(object source) => source switch
    {
        Component c => $"{c.GetType().Name} ({c.GameObjectOrNull?.Name ?? "-"})",
        Tweens.Tween t => t.Target.Name,
        _ => source.ToString() ?? source.GetType().Name,
    };
}
