using Sanpo.Engine.Logging;

namespace Sanpo.Game.Boot;

/// <summary>
/// A write of the player's progress that failed (the record, the wallet): kept here until the
/// screen can tell the player (see <see cref="UI.SaveTroubleNotice"/>). Whatever failed changed
/// nothing: the game holds what the last successful save held.
/// </summary>
public static class SaveTrouble
{
    private static bool reported;
    private static bool diskFull;

    /// <summary>True while a failure waits to be shown.</summary>
    public static bool Waiting => reported;

    /// <summary>Notes a failed write; <paramref name="full"/> when the disk had no room for it.</summary>
    public static void Report(bool full)
    {
        if (full && !diskFull)
        {
            Log.Warning("ディスクの空きがないため保存できませんでした");
        }

        reported = true;
        diskFull |= full;
    }

    /// <summary>Takes the waiting failure, if any: true with whether the disk was full.</summary>
    public static bool TryTake(out bool full)
    {
        full = diskFull;
        if (!reported)
        {
            return false;
        }

        reported = false;
        diskFull = false;
        return true;
    }

    /// <summary>Nothing waiting, as at process start.</summary>
    public static void ResetStatics()
    {
        reported = false;
        diskFull = false;
    }
}
