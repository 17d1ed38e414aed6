namespace Sanpo.Automation.Commands;

/// <summary>A script word naming one value of an enumeration, as the commands that take one read it.</summary>
public static class EnumArgument
{
    /// <summary>Null when <paramref name="word"/> names one value of <typeparamref name="T"/> by its name; else what is wrong with it, calling the value <paramref name="what"/>.</summary>
    public static string? Problem<T>(string word, string what)
        where T : struct, Enum =>
        Enum.TryParse<T>(word, ignoreCase: false, out var value) && Enum.IsDefined(value) && !int.TryParse(word, out _)
            ? null
            : $"\"{word}\" is not {what} ({string.Join(", ", Enum.GetNames<T>())})";
}
