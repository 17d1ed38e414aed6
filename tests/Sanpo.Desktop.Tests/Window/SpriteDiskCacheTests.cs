using Sanpo.Desktop.Sprites;

namespace Sanpo.Desktop.Tests.Window;

/// <summary>The sprite cache's files are whole or absent, whatever goes wrong, and the folder stays under its limit.</summary>
public sealed class SpriteDiskCacheTests
{
    private static Raster Picture(int side, byte shade)
    {
        var raster = new Raster(side, side);
        raster.Pixels.Fill(shade);
        return raster;
    }

    private static string[] Temporaries(string folder) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, "*" + SpriteDiskCache.TemporaryEnding) : Array.Empty<string>();

    [Theory]
    [InlineData("folder-is-a-file")]
    [InlineData("target-is-a-folder")]
    [InlineData("cancelled")]
    public void A_failed_write_leaves_no_file_and_no_temporary_one_and_says_why_once(string failure)
    {
        using var temp = new TempFolder();
        var folder = temp.File("sprites");
        var told = new List<string>();
        using var cache = new SpriteDiskCache(folder, told.Add);
        using var cancel = new CancellationTokenSource();
        switch (failure)
        {
            case "folder-is-a-file":
                File.WriteAllText(folder, "not a folder");
                break;
            case "target-is-a-folder":
                // The rename into place fails after the bytes are written.
                Directory.CreateDirectory(Path.Combine(folder, "k.rgba", "inside"));
                break;
            case "cancelled":
                cancel.Cancel();
                break;
        }

        Assert.False(cache.Save("k", Picture(64, 7), cancel.Token));
        Assert.False(cache.Save("k", Picture(64, 7), cancel.Token));

        Assert.Empty(Temporaries(folder));
        Assert.Null(cache.TryLoad("k", 64, 64));
        if (failure == "cancelled")
        {
            // Closing is no fault: nothing is told and later writes still happen.
            Assert.Empty(told);
            Assert.True(cache.Save("k", Picture(64, 7)));
        }
        else
        {
            Assert.Contains(folder, Assert.Single(told), StringComparison.Ordinal);
            Assert.True(cache.Failed);
        }
    }

    [Fact]
    public void The_start_removes_what_killed_runs_left_and_trims_the_files_used_longest_ago_to_the_limit()
    {
        using var temp = new TempFolder();
        var folder = temp.File("sprites");
        Directory.CreateDirectory(folder);
        var picture = Picture(16, 1);
        using (var filler = new SpriteDiskCache(folder, message => Assert.Fail(message), long.MaxValue))
        {
            // Written from this thread: the writer's first tidy, once done, takes none of them for a killed run's.
            filler.Flush();
            for (var i = 0; i < 8; i++)
            {
                Assert.True(filler.Save($"k{i}", picture));
                File.SetLastWriteTimeUtc(Path.Combine(folder, $"k{i}.rgba"), new DateTime(2024, 1, 1, 0, i, 0, DateTimeKind.Utc));
            }

            // The oldest written, but read since: the run still draws it.
            Assert.NotNull(filler.TryLoad("k0", 16, 16));
        }

        File.WriteAllBytes(Path.Combine(folder, "torn.rgba.1234.tmp"), new byte[5000]);
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not ours to remove");
        var fileBytes = 12 + picture.Length;

        // Room for 5 files: over it, the folder goes down to three quarters (3 files), the last used kept.
        using var cache = new SpriteDiskCache(folder, message => Assert.Fail(message), fileBytes * 5L);
        cache.Flush();

        Assert.Empty(Temporaries(folder));
        Assert.Equal(new[] { "k0.rgba", "k6.rgba", "k7.rgba", "notes.txt" }, Directory.GetFiles(folder).Select(Path.GetFileName).Order());

        // A write that takes the folder over the limit trims it again.
        Assert.True(cache.Save("k8", picture));
        Assert.True(cache.Save("k9", picture));
        Assert.True(cache.Save("k10", picture));
        Assert.True(Directory.GetFiles(folder, "*.rgba").Sum(f => new FileInfo(f).Length) <= fileBytes * 5L);
        Assert.NotNull(cache.TryLoad("k10", 16, 16));
    }

    [Fact]
    public void Pictures_saved_later_are_written_by_the_writer_and_closing_drops_the_rest_whole()
    {
        using var temp = new TempFolder();
        var folder = temp.File("sprites");
        var cache = new SpriteDiskCache(folder, message => Assert.Fail(message));
        cache.SaveLater("a", Picture(32, 3));
        cache.Flush();
        using (var loaded = cache.TryLoad("a", 32, 32)!)
        {
            Assert.Equal(Enumerable.Repeat((byte)3, 32 * 32 * 4), loaded.Pixels.ToArray());
        }

        for (var i = 0; i < 50; i++)
        {
            cache.SaveLater($"b{i}", Picture(256, 4));
        }

        cache.Dispose();

        // Whatever was under way when it closed: whole files or none, and no temporary ones.
        Assert.Empty(Temporaries(folder));
        using var reader = new SpriteDiskCache(folder, message => Assert.Fail(message));
        foreach (var file in Directory.GetFiles(folder, "b*.rgba"))
        {
            Assert.NotNull(reader.TryLoad(Path.GetFileNameWithoutExtension(file), 256, 256));
        }

        cache.SaveLater("c", Picture(8, 1));
        Assert.False(File.Exists(Path.Combine(folder, "c.rgba")));
    }
}
