/*
 * Checks by reflection that each opaque colour in Palette has an entry of the same name and value
 * in tools/palette.json; names found only in that file are not reported.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Sanpo.Engine.UI;
using Sanpo.Game.UI;
using Sanpo.Testing;

namespace Sanpo.Game.Tests.UI;

public sealed partial class PaletteTests
{
    [Fact]
    public void Every_solid_colour_of_the_palette_is_the_one_the_art_tools_read_by_the_same_name()
    {
        // The output folder has no copy of tools/: this finds the repository's own file.
        var file = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(TestResources.FindAbove(Path.Combine("tools", "palette.json"))))!;
        // GrassShade becomes -Grass-Shade and then grass-shade. Colours with an alpha below 1 are
        // left out. The cast needs every public static field of Palette to be a Color.
        var colours = typeof(Palette).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (Name: Capital().Replace(f.Name, "-$0").TrimStart('-').ToLowerInvariant(), Colour: (Color)f.GetValue(null)!))
            .Where(c => c.Colour.A == 1f)
            .ToList();

        // Without one known name, an empty list would let the loop pass unchecked.
        Assert.Contains(colours, c => c.Name == "grass-shade");
        foreach (var (name, colour) in colours)
        {
            Assert.True(file.TryGetValue(name, out var hex), $"{name} is not in tools/palette.json");
            Assert.Equal(Color.FromHex(hex), colour);
        }
    }

    [GeneratedRegex("[A-Z]")]
    private static partial Regex Capital();
}
