using System.Globalization;

namespace Sanpo.Scenario;

/// <summary>
/// Counting of message characters. We count text elements, not UTF-16 units, so an emoji or a
/// character with a combining mark appears in one step and is never cut in half.
/// </summary>
public static class ScenarioText
{
    /// <summary>The number of characters the typing effect steps through; a line break counts as one.</summary>
    /// <param name="text">A message text.</param>
    public static int Length(string text) => new StringInfo(text).LengthInTextElements;

    /// <summary>The first <paramref name="count"/> characters of <paramref name="text"/>, as the window shows them while typing.</summary>
    /// <param name="text">A message text.</param>
    /// <param name="count">How many characters; clamped to the text's length.</param>
    public static string Prefix(string text, int count)
    {
        if (count <= 0)
        {
            return "";
        }

        var info = new StringInfo(text);
        return count >= info.LengthInTextElements ? text : info.SubstringByTextElements(0, count);
    }
}
