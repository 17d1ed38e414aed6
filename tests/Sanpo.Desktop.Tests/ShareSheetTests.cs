/*
 * Covers the way a shared picture is saved and its folder found, named and opened on the desktop.
 * DesktopShareSheet copies the picture into a folder under a name made from the clock, ShareResult
 * shortens paths for display, and PicturesFolder picks the folder from a given path or the user's
 * settings. The last test follows SafeUrl through to the platform, which records the addresses it
 * was asked to open. File work stays in a temporary folder, and clocks and home paths are passed
 * in, so results do not depend on the machine.
 */
using Sanpo.Desktop.Hosting;
using Sanpo.Desktop.Services;
using Sanpo.Engine.Core;
using Sanpo.Engine.Logging;
using Sanpo.Game.Platform;
using Sanpo.Game.UI;

namespace Sanpo.Desktop.Tests;

public sealed class ShareSheetTests
{
    /// <summary>
    /// The clock stands still, so each copy wants the same name; the second and third must step
    /// aside to _2 and _3.
    /// </summary>
    [Fact]
    public void Copies_taken_within_one_second_get_their_own_names_and_no_earlier_one_is_replaced()
    {
        using var temp = new TempFolder();
        var picture = temp.File("image.png");
        var folder = Path.Combine(temp.Path, "Pictures", "Sanpo");
        var sheet = new DesktopShareSheet(folder, () => new DateTime(2024, 4, 1, 17, 5, 9));

        var saved = new List<string>();
        for (var i = 1; i <= 3; i++)
        {
            // The source is overwritten with the pass number each time, so the bytes read back at
            // the end, 1, 2, 3, prove that no later copy replaced an earlier one.
            File.WriteAllBytes(picture, new[] { (byte)i });
            var result = sheet.Share(string.Empty, string.Empty, picture);
            Assert.True(result.Succeeded);
            Assert.Equal(folder, result.Folder);
            saved.Add(result.SavedPath!);
        }

        Assert.Equal(new[] { "Sanpo_2024-04-01_17-05-09.png", "Sanpo_2024-04-01_17-05-09_2.png", "Sanpo_2024-04-01_17-05-09_3.png" }, saved.Select(Path.GetFileName));
        Assert.Equal(new byte[] { 1, 2, 3 }, saved.Select(p => File.ReadAllBytes(p).Single()));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_gives_the_error_line_and_keeps_nothing()
    {
        using var temp = new TempFolder();
        var picture = temp.File("image.png");
        File.WriteAllBytes(picture, new byte[] { 1 });

        // A file where the folder should be: no user, not even root, can make the folder.
        var blocker = temp.File("blocked");
        File.WriteAllText(blocker, "a file, not a folder");
        var folder = Path.Combine(blocker, "Sanpo");
        var result = new DesktopShareSheet(folder, () => new DateTime(2024, 4, 1)).Share(string.Empty, string.Empty, picture);

        Assert.False(result.Succeeded);
        // The message names only the last two parts of the folder, not the whole temporary path.
        Assert.Equal("blocked/Sanpo に書けませんでした", result.Error);
        Assert.True(File.Exists(picture));
    }

    /// <summary>
    /// The number is the most names to keep, counted from the end. A closing slash adds no name,
    /// and a path with fewer names than asked for is given whole, without its leading slash:
    /// "/Sanpo/image.png" with 3 gives "Sanpo/image.png".
    /// </summary>
    public static TheoryData<string, int, string> Places => new()
    {
        { "/home/dov/Pictures/Sanpo/Sanpo_2024-04-01_17-05-09.png", 3, "Pictures/Sanpo/Sanpo_2024-04-01_17-05-09.png" },
        { "/home/dov/Pictures/Sanpo/", 2, "Pictures/Sanpo" },
        { "/Sanpo/image.png", 3, "Sanpo/image.png" },
        { "/image.png", 3, "image.png" },
        { "shots/image.png", 3, "shots/image.png" },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_place_shown_to_the_player_is_the_last_names_of_the_path(string path, int names, string expected)
    {
        Assert.Equal(expected, ShareResult.ShortPlace(path, names));
    }

    /// <summary>
    /// $HOME is replaced by the home passed in, and an indented line still counts. The result is
    /// null when the entry is the home folder itself, when its path is relative, or when only other
    /// directories are listed; the caller then has to choose a folder.
    /// </summary>
    public static TheoryData<string[], string?> UserDirs => new()
    {
        { ["XDG_PICTURES_DIR=\"$HOME/Bilder\""], "/home/dov/Bilder" },
        { ["# comment", "XDG_DESKTOP_DIR=\"$HOME/Desktop\"", "  XDG_PICTURES_DIR=\"/data/photos\""], "/data/photos" },
        { ["XDG_PICTURES_DIR=\"$HOME/\""], null },
        { ["XDG_PICTURES_DIR=\"relative/path\""], null },
        { ["XDG_MUSIC_DIR=\"$HOME/Music\""], null },
    };

    [Theory]
    [MemberData(nameof(UserDirs))]
    public void The_pictures_directory_is_read_from_user_dirs_as_the_desktop_writes_it(string[] lines, string? expected)
    {
        Assert.Equal(expected, PicturesFolder.ReadUserDirs(lines, "/home/dov"));
    }

    [Fact]
    public void The_pictures_folder_is_the_given_one_or_the_users_own_under_Sanpo()
    {
        using var temp = new TempFolder();
        Assert.Equal(temp.File("shots"), PicturesFolder.Resolve(temp.File("shots")));
        // Without a given path the parent folder depends on the user running the test, so only the
        // last name can be compared.
        Assert.Equal("Sanpo", Path.GetFileName(PicturesFolder.Resolve(null)));

        var config = temp.File("config");
        Directory.CreateDirectory(config);
        File.WriteAllLines(Path.Combine(config, "user-dirs.dirs"), new[] { "XDG_PICTURES_DIR=\"$HOME/Fotos\"" });
        Assert.Equal("/home/dov/Fotos", PicturesFolder.XdgPictures("/home/dov", config));
        Assert.Equal("/home/dov/Pictures", PicturesFolder.XdgPictures("/home/dov", temp.File("no-config")));
    }

    [Fact]
    public void The_opener_shows_existing_folders_and_never_opens_a_file()
    {
        using var temp = new TempFolder();
        var file = temp.File("image.png");
        File.WriteAllText(file, "png");
        var platform = new DesktopPlatform(temp.Path, offline: true, opensBrowser: false);
        var log = new MemoryLogSink();
        // SafeUrl is called without a platform, so the world must be built first to connect it to
        // this one; the world object itself is not needed afterwards.
        _ = new World(new EngineBackends { Platform = platform, Log = log });

        Assert.True(SafeUrl.OpenFolder(temp.Path));
        Assert.False(SafeUrl.OpenFolder(file));
        Assert.False(SafeUrl.OpenFolder("relative"));
        Assert.False(SafeUrl.OpenFolder(temp.File("missing")));
        // One address for four calls: the file, the relative path and the missing folder were
        // turned away before reaching the platform.
        Assert.Equal(new[] { new Uri(temp.Path).AbsoluteUri }, platform.OpenedUrls);

        // Straight to the platform, a file address is refused all the same.
        platform.OpenUrl(new Uri(file).AbsoluteUri);
        Assert.Contains(log.Messages, m => m.Contains("は開きません", StringComparison.Ordinal));
    }
}
