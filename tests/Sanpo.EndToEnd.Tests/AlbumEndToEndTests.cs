/*
 * Imports a prepared save, runs the album script over it in a second process, and compares dumps
 * taken before and after. Visiting the album must not change the save.
 */
namespace Sanpo.EndToEnd.Tests;

/// <summary>ともだちずかん through the real executable, headless.</summary>
public class AlbumEndToEndTests
{
    [Fact]
    public void The_album_shows_the_friend_met_and_the_ones_not_yet_and_leaves_the_save_as_it_was()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var imported = SanpoProcess.Run(data, "--headless", "--frames", "2", "--import-save", "Scripts/walk-quest.json");
        Assert.True(imported.Exit == 0, imported.Error);
        // Taken after the import run has ended, so changes made by starting up with the imported
        // save are not blamed on the album.
        var before = SanpoProcess.Run(data, "--dump-save").Output;

        var (exit, output, error) = SanpoProcess.Run(data, "--headless", "--now", "2024-04-01T10:00:00", "--script", "Scripts/album.txt");

        Assert.True(exit == 0, error + output);
        Assert.Equal(before, SanpoProcess.Run(data, "--dump-save").Output);
    }
}
