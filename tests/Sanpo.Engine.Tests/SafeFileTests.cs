/*
 * Creates one kind of file system entry per case in a temporary folder and checks how SafeFile
 * treats it. ReadAllText has to throw BadFileException with the path and the exact problem, while
 * ReadAllLines and ClearIfEmpty are tried on entries they accept and refuse. The special cases use
 * mkfifo, /dev/zero and /dev/null, so the tests need a Unix-like system.
 */
using System.Diagnostics;
using Sanpo.Engine.Resources;

namespace Sanpo.Engine.Tests;

public class SafeFileTests
{
    [Theory]
    [InlineData("missing", "cannot be read: there is no such file")]
    [InlineData("folder", "cannot be read: it is a folder")]
    [InlineData("empty", "is empty (or not an ordinary file)")]
    [InlineData("fifo", "is empty (or not an ordinary file)")]
    [InlineData("link-to-zero", "is empty (or not an ordinary file)")]
    [InlineData("huge", "larger than 1 MB")]
    [InlineData("link-to-huge", "larger than 1 MB")]
    public void A_hostile_file_is_refused_without_opening_it_and_named_with_its_problem(string kind, string problem)
    {
        using var folder = new TempFolder();
        var path = folder.File("file.txt");
        // The "missing" case has no branch, so nothing exists at the path.
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "empty":
                File.WriteAllText(path, string.Empty);
                break;
            case "fifo":
                // Opening a pipe that has no writer blocks, so a reader that opened it first would
                // hang here instead of failing.
                using (var mkfifo = Process.Start("mkfifo", new[] { path })!)
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "link-to-zero":
                // The device reports no length but never runs out of bytes, so a read until the
                // end would not finish.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "huge":
                // One byte over the limit passed below, the smallest size that has to be refused.
                File.WriteAllBytes(path, new byte[(1024 * 1024) + 1]);
                break;
            case "link-to-huge":
                // The link itself is tiny, so the refusal depends on measuring its target.
                File.WriteAllBytes(folder.File("big.bin"), new byte[(1024 * 1024) + 1]);
                File.CreateSymbolicLink(path, folder.File("big.bin"));
                break;
        }

        var e = Assert.Throws<BadFileException>(() => SafeFile.ReadAllText(path, maxBytes: 1024 * 1024));
        Assert.Equal($"{path}: {problem}", e.Message);
    }

    [Fact]
    public void An_ordinary_file_is_read_whole_without_its_byte_order_mark_and_emptiness_is_cleared_only_where_nothing_is_held()
    {
        using var folder = new TempFolder();
        var path = folder.File("table.csv");
        // A UTF-8 byte order mark, then two lines split by CR LF with no line break at the end.
        File.WriteAllBytes(path, new byte[] { 0xEF, 0xBB, 0xBF, (byte)'a', (byte)'\r', (byte)'\n', (byte)'b' });
        Assert.Equal(new[] { "a", "b" }, SafeFile.ReadAllLines(path));

        Assert.False(SafeFile.ClearIfEmpty(path));
        File.CreateSymbolicLink(folder.File("device"), "/dev/null");
        Assert.True(SafeFile.ClearIfEmpty(folder.File("device")));
        // The link is gone as well, so clearing removes the entry and does not just report it as
        // empty.
        Assert.False(File.Exists(folder.File("device")));
        Directory.CreateDirectory(folder.File("dir"));
        Assert.False(SafeFile.ClearIfEmpty(folder.File("dir")));
    }
}
