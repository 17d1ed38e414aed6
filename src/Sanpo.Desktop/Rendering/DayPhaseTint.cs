using System.Numerics;

namespace Sanpo.Desktop.Rendering;

/// <summary>
/// The multiply of each day phase ("_GameTime" on a material), from the art guide: evening
/// warm orange, night deep blue and a little greyer. The shader uses the same numbers.
/// </summary>
public static class DayPhaseTint
{
    /// <summary>Evening multiply, #FFC38F.</summary>
    public static readonly Vector3 Evening = new(1f, 0.765f, 0.561f);

    /// <summary>Night multiply, #5C6AA6.</summary>
    public static readonly Vector3 Night = new(0.361f, 0.416f, 0.651f);

    /// <summary>How much of the colour night drains before the multiply (0 none, 1 grey).</summary>
    public const float NightDesaturation = 0.25f;

    /// <summary>The multiply for a phase; white for morning, no material (-1) or an unknown phase.</summary>
    public static Vector3 Multiply(int gameTime) => gameTime switch
    {
        1 => Evening,
        2 => Night,
        _ => Vector3.One,
    };

    /// <summary>True when the phase changes the picture at all.</summary>
    public static bool Tints(int gameTime) => gameTime is 1 or 2;
}
