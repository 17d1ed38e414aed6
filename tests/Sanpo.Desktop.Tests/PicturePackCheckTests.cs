using Sanpo.Desktop.Content;
using Sanpo.Desktop.Sprites;

namespace Sanpo.Desktop.Tests;

/// <summary>The content check holds the picture pack to the SVGs it was drawn from and to what the title draws.</summary>
public sealed class PicturePackCheckTests
{
    // One window keeps the title's plays few; the check looks at any sizes alike.
    private static readonly (int, int)[] Window = { (518, 921) };

    [Fact]
    public void A_pack_made_from_the_resources_passes_and_a_stale_missing_or_unreadable_one_is_reported()
    {
        using var copy = new TempFolder();
        TestResources.CopyShipped(copy.Path);
        var packFile = Path.Combine(copy.Path, PicturePack.FileName);
        Assert.Empty(PicturePackCheck.Faults(copy.Path, Window));

        var pictures = PicturePackMaker.Make(copy.Path, Window);
        PicturePack.Write(packFile, pictures);
        Assert.Empty(PicturePackCheck.Faults(copy.Path, Window));
        Assert.Contains(pictures, p => p.Picture.StartsWith("Sprites/Stages/", StringComparison.Ordinal));
        Assert.Equal(3, pictures.Count(p => p.Picture.StartsWith("Sprites/Sky/Title", StringComparison.Ordinal)));

        // The logo retouched after the pack was made, and a pack made without the start button.
        File.AppendAllText(Path.Combine(copy.Path, "Sprites", "UI", "TitleLogo.svg"), "<!-- retouched -->\n");
        PicturePack.Write(packFile, pictures.Where(p => p.Picture != "Sprites/UI/ButtonStart").ToList());
        var faults = PicturePackCheck.Faults(copy.Path, Window);

        // The button breathes across a size step, so it lacks more than one size.
        Assert.StartsWith("Sprites/UI/TitleLogo.svg:1: changed since title-pictures.pack was made", faults[0], StringComparison.Ordinal);
        Assert.NotEmpty(faults[1..]);
        Assert.All(faults[1..], f => Assert.Matches(@"^title-pictures\.pack:1: lacks Sprites/UI/ButtonStart at \d+ x \d+, which the title draws", f));

        File.WriteAllText(packFile, "not a pack");
        Assert.StartsWith("title-pictures.pack:1: cannot be read: ", Assert.Single(PicturePackCheck.Faults(copy.Path, Window)), StringComparison.Ordinal);
    }
}
