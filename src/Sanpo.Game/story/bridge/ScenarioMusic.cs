using Sanpo.Scenario;

namespace Sanpo.Game.Story;

/// <summary>Reads ahead in a scenario for the song it plays next, so the song can be made before the talk reaches it.</summary>
public static class ScenarioMusic
{
    /// <summary>The song of the first <c>!BGM</c> after the instruction at <paramref name="location"/> in its own label; null when none follows.</summary>
    public static string? NextAfter(ScenarioLibrary library, string location)
    {
        // "file:line", split once rather than each instruction's place made into text to compare.
        var colon = location.LastIndexOf(':');
        if (colon < 0 || !int.TryParse(location.AsSpan(colon + 1), out var line))
        {
            return null;
        }

        var file = location[..colon];
        foreach (var label in library.Scripts.SelectMany(s => s.Labels))
        {
            var at = IndexOf(label, file, line);
            if (at >= 0)
            {
                return FirstFrom(label, at + 1);
            }
        }

        return null;
    }

    /// <summary>The song of the first <c>!BGM</c> in <paramref name="label"/>; null when it plays none.</summary>
    public static string? First(ScenarioLabel label) => FirstFrom(label, 0);

    private static int IndexOf(ScenarioLabel label, string file, int line)
    {
        for (var i = 0; i < label.Instructions.Count; i++)
        {
            if (label.Instructions[i].Line == line && label.Instructions[i].File == file)
            {
                return i;
            }
        }

        return -1;
    }

    // Jumps are not followed: a song a jump leads to is made when it is asked for.
    private static string? FirstFrom(ScenarioLabel label, int start)
    {
        for (var i = start; i < label.Instructions.Count; i++)
        {
            if (label.Instructions[i] is CommandInstruction { Name: "BGM" } command && command.Cells[0].Length > 0)
            {
                return command.Cells[0];
            }
        }

        return null;
    }
}
