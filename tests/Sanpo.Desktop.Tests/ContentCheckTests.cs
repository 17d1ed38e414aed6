/*
 * Runs the content checks over small resource folders with known faults, and over the shipped
 * resources, which must have none. The constructor gives every test a folder of its own holding
 * both shipped fonts, Write adds the files under test, and Dispose deletes the lot. Faults come
 * back as lines of text that start with the file's path relative to that folder.
 */
using Sanpo.Desktop.Content;
using Sanpo.Desktop.Fonts;

namespace Sanpo.Desktop.Tests;

public sealed class ContentCheckTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), $"sanpo-content-{Guid.NewGuid():N}");

    public ContentCheckTests()
    {
        // The font check needs a real font to compare characters with. Both weights are copied to
        // the places where FontFiles looks for them under the new root.
        foreach (var bold in new[] { false, true })
        {
            var font = FontFiles.Path(root, bold);
            Directory.CreateDirectory(Path.GetDirectoryName(font)!);
            File.Copy(FontFiles.Path(TestResources.Shipped, bold), font);
        }
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void A_clip_the_synthesizer_cannot_read_is_reported_with_its_line()
    {
        Write("_Scenario/Sound/SE/buy.sng", "tempo 200\nwobble 3\n");
        var fault = Assert.Single(ContentCheck.ClipFaults(root));
        Assert.StartsWith("_Scenario/Sound/SE/buy.sng:2: ", fault, StringComparison.Ordinal);
    }

    [Fact]
    public void A_character_the_font_lacks_is_reported_on_its_line_but_script_comments_are_not()
    {
        Write("GameData/data_gift.csv", "201,ふつうの文字\n202,犬の顔🐕です\n");
        Write("_Scenario/Talk/Kaeru.scn", "# 🐸 のメモ\n*Kaeru_Hello01\nカエル「こんにちは」\n");

        // Without a game assembly just the written files are checked. The dog takes two UTF-16
        // units, so it has to be handled as one whole character to be reported like this.
        var faults = ContentCheck.FontFaults(root, gameAssembly: null).ToList();

        Assert.Equal(new[] { "GameData/data_gift.csv:2: not in the font: 🐕" }, faults);
    }

    [Fact]
    public void The_shipped_interface_strings_tables_and_scripts_are_all_in_the_font()
    {
        var assembly = Path.Combine(AppContext.BaseDirectory, ContentCheck.GameAssemblyFile);
        Assert.Empty(ContentCheck.FontFaults(TestResources.Shipped, assembly));
        Assert.Empty(ContentCheck.ClipFaults(TestResources.Shipped));
    }

    [Fact]
    public void Every_picture_must_read_declare_a_sane_size_and_draw_and_every_font_must_be_a_font()
    {
        // The first picture is good and must not be reported; each file after it breaks a rule of
        // its own.
        Write("Sprites/Dov/body.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"80\" height=\"60\"><rect width=\"80\" height=\"60\"/></svg>");
        Write("Sprites/Dov/ear.svg", string.Empty);
        Write("Sprites/Dov/eye.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\" height=");
        Write("Sprites/Dov/tail.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\"><rect width=\"8\" height=\"8\"/></svg>");
        Write("Sprites/Dov/nose.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"90000\" height=\"8\"/>");
        Write("Sprites/Dov/paw.svg", "GIF89a not an svg at all");
        Write("Fonts/Extra.ttf", "this is no font");

        var faults = PictureContentCheck.Faults(root);

        // Each fault starts with its file and its kind; the parser's own words follow some of them.
        var expected = new[]
        {
            "Fonts/Extra.ttf: is not a TrueType or OpenType font: ",
            "Sprites/Dov/ear.svg: is not a picture: is empty (or not an ordinary file)",
            "Sprites/Dov/eye.svg: is not a picture: ",
            "Sprites/Dov/nose.svg: declares an unlikely size of 90000 x 8",
            "Sprites/Dov/paw.svg: is not a picture: ",
            "Sprites/Dov/tail.svg: declares no size (width and height, or a viewBox)",
        };
        // Faults are matched by position, so the expected list is in path order and not in the
        // order of writing. The count is checked first because Zip stops at the shorter list and
        // would hide a missing or extra fault.
        Assert.Equal(expected.Length, faults.Count);
        Assert.All(expected.Zip(faults), pair => Assert.StartsWith(pair.First, pair.Second, StringComparison.Ordinal));
        Assert.Empty(PictureContentCheck.Faults(TestResources.Shipped));
    }

    private void Write(string relative, string text)
    {
        var file = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }
}
