using Sanpo.Game.Boot;

namespace Sanpo.Automation.Commands;

/// <summary>A script word naming a day phase, as the commands that take one read it.</summary>
public static class DayPhaseArgument
{
    /// <summary>Null when <paramref name="word"/> names one day phase by its name; else what is wrong with it.</summary>
    public static string? Problem(string word) =>
        Enum.TryParse<TimeState>(word, ignoreCase: false, out var phase) && Enum.IsDefined(phase) && !int.TryParse(word, out _)
            ? null
            : $"\"{word}\" is not a day phase ({string.Join(", ", Enum.GetNames<TimeState>())})";
}
