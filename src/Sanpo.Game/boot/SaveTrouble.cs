using Sanpo.Engine.Logging;

namespace Sanpo.Game.Boot;

/// <summary>
/// A write of the player's progress that failed (the record, the wallet): kept here until the
/// screen can tell the player (see <see cref="UI.SaveTroubleNotice"/>). Whatever failed changed
/// nothing: the game holds what the last successful save held.
/// </summary>
public static class SaveTrouble
{
    /// <summary>True while a failure waits to be shown.</summary>
    public static bool Waiting => GameContext.Current.SaveTroubleReported;

    /// <summary>Notes a failed write; <paramref name="full"/> when the disk had no room for it.</summary>
    public static void Report(bool full)
    {
        if (full && !GameContext.Current.SaveTroubleDiskFull)
        {
            Log.Warning("ディスクの空きがないため保存できませんでした");
        }

        GameContext.Current.SaveTroubleReported = true;
        GameContext.Current.SaveTroubleDiskFull |= full;
    }

    /// <summary>Takes the waiting failure, if any: true with whether the disk was full.</summary>
    public static bool TryTake(out bool full)
    {
        full = GameContext.Current.SaveTroubleDiskFull;
        if (!GameContext.Current.SaveTroubleReported)
        {
            return false;
        }

        GameContext.Current.SaveTroubleReported = false;
        GameContext.Current.SaveTroubleDiskFull = false;
        return true;
    }
}
