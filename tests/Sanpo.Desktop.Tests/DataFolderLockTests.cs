/*
 * Checks that a data folder has one holder at a time, first on DataFolderLock itself and then
 * through whole runs of DesktopApp. TryTake gives a lock, or null while another holds the folder;
 * Dispose lets the folder go, and Withdraw can also remove the lock file. The runs happen in this
 * same process, so a hold must count within one process too.
 */
using Sanpo.Desktop.Hosting;

namespace Sanpo.Desktop.Tests;

public sealed class DataFolderLockTests
{
    [Fact]
    public void One_folder_is_held_by_one_run_at_a_time()
    {
        using var folder = new TempFolder();

        var first = DataFolderLock.TryTake(folder.Path, out _);
        Assert.NotNull(first);
        Assert.Null(DataFolderLock.TryTake(folder.Path, out _));

        // Let go by hand rather than by a using, since the next take must come after it.
        first.Dispose();
        using var again = DataFolderLock.TryTake(folder.Path, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void Withdrawing_removes_the_lock_file_only_when_this_lock_made_it()
    {
        using var folder = new TempFolder();
        var path = folder.File(DataFolderLock.FileName);

        DataFolderLock.TryTake(folder.Path, out _)!.Withdraw();
        Assert.False(File.Exists(path));

        // The file is now there before the lock is taken, so withdrawing must leave it in place.
        File.WriteAllText(path, string.Empty);
        DataFolderLock.TryTake(folder.Path, out _)!.Withdraw();
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void A_second_copy_on_a_held_folder_says_so_in_one_line_and_touches_nothing()
    {
        using var folder = new TempFolder();
        var dump = folder.File("dump.json");
        File.WriteAllText(dump, "{}");
        using var held = DataFolderLock.TryTake(folder.Path, out _);
        Assert.NotNull(held);

        // An ordinary run and an import are both refused with the same single line.
        foreach (var args in new[] { new[] { "--headless", "--frames", "5" }, new[] { "--headless", "--import-save", dump } })
        {
            var error = new StringWriter();
            Assert.Equal(DesktopApp.ExitUsage, DesktopApp.Run([.. args, "--data-dir", folder.Path], TextWriter.Null, error));
            Assert.Equal([$"sanpo: another Sanpo is already using {folder.Path}"], error.ToString().TrimEnd().Split(Environment.NewLine));
        }

        // No log or save has appeared beside the dump and the lock file, so the refusal came
        // before anything was written.
        Assert.Equal(
            new[] { "dump.json", DataFolderLock.FileName },
            Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Dumping_needs_no_hold_and_a_run_that_ended_lets_the_folder_go()
    {
        using var folder = new TempFolder();
        using (DataFolderLock.TryTake(folder.Path, out _))
        {
            Assert.Equal(DesktopApp.ExitOk, DesktopApp.Run(["--dump-save", "--data-dir", folder.Path], new StringWriter(), new StringWriter()));
        }

        // This run needs the hold for itself, which is why the block above has ended. The take
        // after it succeeds only if the run gave its lock back.
        Assert.Equal(DesktopApp.ExitOk, DesktopApp.Run(["--headless", "--frames", "5", "--data-dir", folder.Path], TextWriter.Null, TextWriter.Null));
        using var after = DataFolderLock.TryTake(folder.Path, out _);
        Assert.NotNull(after);
    }
}
