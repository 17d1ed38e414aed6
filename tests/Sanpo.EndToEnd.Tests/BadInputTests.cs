/*
 * Starts the game's executable with broken arguments or damaged files and checks its exit code, a
 * fragment of its error output and the bytes left in the data folder. A fixture plays one ordinary
 * run, and the table's cases work on copies of that folder. For a table case, Prepare first does
 * the damage and builds the arguments, then a snapshot is taken, the game runs, and a second
 * snapshot is compared with the first. That order matters: the damage has to be part of the
 * starting state, or it would count as a change made by the game. Two separate tests cover a
 * folder without write permission and an empty one.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Sanpo.EndToEnd.Tests;

/// <summary>
/// Bad input on the command line and in the data folder, through the real executable: each
/// case gives its message and its exit code, and leaves the saved game byte for byte as it was.
/// </summary>
public sealed class BadInputTests : IClassFixture<BadInputTests.PlayedFolder>
{
    // Files a run that plays writes by design; everything else must stay as it was.
    private static readonly string[] RunFiles = { "log.txt", "log.1.txt", "analytics.jsonl", "analytics.1.jsonl", "remote-config.json" };

    /// <summary>
    /// xUnit builds one fixture for the class and passes it to the constructor before every test,
    /// so tests may copy from it but must not write into it.
    /// </summary>
    private readonly PlayedFolder played;

    public BadInputTests(PlayedFolder played) => this.played = played;

    /// <summary>
    /// Case name, expected exit code, and text that must occur somewhere in the error output. The
    /// name has to match a label in Prepare, which throws on an unknown one. The exit code also
    /// steers the file comparison: with 0 the game played on, so new files under backups are
    /// allowed; with 1 or 2 they are not.
    /// </summary>
    public static TheoryData<string, int, string> Cases => new()
    {
        { "unknown-option", 2, "unknown option --wobble" },
        { "missing-value", 2, "--seed needs a value" },
        { "missing-import-file", 2, "nothing-here.json: cannot be read" },
        { "import-is-a-folder", 2, "cannot be read: it is a folder" },
        { "empty-import", 2, "not valid JSON" },
        { "truncated-import", 2, "not valid JSON" },
        { "huge-import", 2, "larger than 16 MB" },
        { "endless-import", 2, "/dev/zero: larger than 16 MB" },
        { "infinite-position", 2, "field \"homeFurinitureData.sItemDatas[0].position\" must be a position" },
        { "duplicate-key", 2, "the key \"record.tutorialEnd\" appears twice" },
        { "missing-script-with-import", 1, "no-such-script.txt" },
        { "broken-script-with-import", 1, "broken.txt:2: " },
        { "data-dir-is-a-file", 2, "cannot make the data folder" },
        { "save-is-a-folder", 0, "save.db" },
        { "save-is-not-a-database", 0, "save.db" },
        { "wallet-out-of-range", 0, "item 0001 holds 3000000000, which is not a leaf count" },
        { "wallet-text", 0, "item 0001 holds abc, which is not a leaf count" },
        { "broken-settings", 0, "settings.json" },
        { "no-display", 2, "cannot open a window (no display: DISPLAY is not set); use --headless" },
        { "no-display-server", 2, "cannot open a window (no display: :987 takes no connection); use --headless" },

        // Every file read may be hostile: one case per class, spread over the files the game reads.
        { "empty-table", 2, "data_item.csv: is empty (or not an ordinary file)" },
        { "garbage-table", 0, "GameData/data_item.csv:1: " },
        { "talk-script-is-a-fifo", 2, "Fukurou.scn: is empty (or not an ordinary file)" },
        { "huge-talk-script", 2, "Fukurou.scn: larger than 16 MB" },
        { "clip-links-to-a-device", 0, "Default.anim: is empty (or not an ordinary file)" },
        { "truncated-clip", 0, "Animations/Dov/Default.anim:" },
        { "settings-is-a-fifo", 0, "settings.json: is empty (or not an ordinary file)" },
        { "remote-config-links-to-a-device", 0, "remote-config.json: is empty (or not an ordinary file)" },
        { "log-is-a-folder", 0, "ログファイルを開けません" },
        { "analytics-is-a-fifo", 0, "analytics.jsonl: 中身がない" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_bad_input_gives_its_message_and_exit_code_and_changes_nothing(string name, int exit, string message)
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        played.CopyTo(data);
        var environment = new Dictionary<string, string?>();
        var args = Prepare(name, folder, data, environment);
        var before = Snapshot(data);

        // Reading /dev/zero to its end, or opening a FIFO that has no writer, would never finish
        // by itself, hence the time limit.
        var run = SanpoProcess.RunWithEnvironment(TimeSpan.FromMinutes(2), "two minutes", data, environment, args);

        // Assert.True instead of Assert.Equal, so that a failure shows the case's name and what
        // the game printed.
        Assert.True(exit == run.Exit, $"{name}: exit {run.Exit}, expected {exit}\n{run.Error}");
        Assert.Contains(message, run.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", run.Error, StringComparison.Ordinal);
        var after = Snapshot(data);
        // A run that plays may add the day's copy of the save, as any first start of a day does.
        var dayCopy = Path.Combine(data, "backups");
        // The union of both key sets catches files that vanished as well as files that appeared.
        // RunFiles are skipped by bare name, whatever the exit code. A file under backups is
        // skipped only if the run exited with 0 and the file is new, so a changed or deleted older
        // backup still fails the test.
        foreach (var file in before.Keys.Union(after.Keys).Where(f => !RunFiles.Contains(Path.GetFileName(f)) && !(exit == 0 && !before.ContainsKey(f) && f.StartsWith(dayCopy, StringComparison.Ordinal))))
        {
            Assert.True(before.ContainsKey(file) && after.ContainsKey(file) && before[file].SequenceEqual(after[file]), $"{name}: {file} changed");
        }
    }

    // Folder modes are a Unix idea; the same refusal on Windows comes from its access lists.
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_folder_that_cannot_be_written_stops_a_run_but_still_dumps_without_writing()
    {
        // Root writes anywhere a mode forbids; /sys refuses new files even to root.
        var unwritable = Environment.UserName == "root" ? "/sys" : null;
        using var folder = new TempFolder();
        if (unwritable == null)
        {
            unwritable = folder.File("data");
            played.CopyTo(unwritable);
            // Read and execute without write: the folder can still be listed and entered, which
            // the listing below and the dump both need, but no file can be created in it.
            File.SetUnixFileMode(unwritable, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }

        try
        {
            // Names only, no contents: this test asks whether entries appear or vanish.
            var before = Directory.GetFileSystemEntries(unwritable);
            var run = SanpoProcess.Run(unwritable, "--headless", "--frames", "5");
            Assert.Equal(2, run.Exit);
            Assert.StartsWith($"sanpo: cannot write the data folder {unwritable}", run.Error, StringComparison.Ordinal);

            var dump = SanpoProcess.Run(unwritable, "--dump-save");
            Assert.Equal(0, dump.Exit);
            Assert.NotNull(JsonNode.Parse(dump.Output));
            Assert.Equal(before.Order(), Directory.GetFileSystemEntries(unwritable).Order());
        }
        finally
        {
            // Write permission has to come back before the temporary folder is disposed, because
            // entries cannot be deleted from a folder without it. The finally block runs before
            // that disposal. The prefix check leaves /sys alone.
            if (unwritable.StartsWith(folder.Path, StringComparison.Ordinal))
            {
                File.SetUnixFileMode(unwritable, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }
    }

    [Fact]
    public void A_dump_of_an_empty_folder_makes_nothing_there()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("data"));
        var dump = SanpoProcess.Run(folder.File("data"), "--dump-save");
        Assert.Equal(0, dump.Exit);
        Assert.Contains("no save yet", dump.Error, StringComparison.Ordinal);
        // GetFileSystemEntries lists folders as well as files, so even an empty subfolder made by
        // the dump would fail here.
        Assert.Empty(Directory.GetFileSystemEntries(folder.File("data")));
    }

    /// <summary>
    /// Turns a case name into damage and returns the command line for it. The damage goes to the
    /// copied data folder, to the case's own copy of the resources, or to the environment, which
    /// the caller passes in empty and hands to the run afterwards.
    /// </summary>
    private string[] Prepare(string name, TempFolder folder, string data, Dictionary<string, string?> environment)
    {
        // The file is written beside the data folder, not in it, so the snapshots do not see it.
        string Import(string text)
        {
            var path = folder.File("import.json");
            File.WriteAllText(path, text);
            return path;
        }

        // Parses afresh on every call, so a case can edit the tree without changing the dump
        // shared by the others.
        JsonObject Dump() => JsonNode.Parse(played.Dump)!.AsObject();
        // Online, so the boot work runs and the gate reads the wallet; the wallet's error window ends the run 3 s later.
        var online = SanpoProcess.Script(folder, "online.txt", "set-online true", "wait 4");
        // The cases with a damaged talk script use the walk, those with a damaged animation clip
        // use the home scene; the default script loads neither scene.
        var walk = SanpoProcess.Script(folder, "walk.txt", "set-online true", "load-scene Sanpo", "wait 2");
        var home = SanpoProcess.Script(folder, "home.txt", "set-online true", "load-scene Home", "wait 2");
        // Adds the online script only if the case brings none, so there is one --script in the
        // arguments: Play() ends in --script online.txt, while Play("--script", walk) keeps just
        // the walk.
        string[] Play(params string[] more) => new[] { "--headless", "--seed", "1" }.Concat(more.Contains("--script") ? more : more.Append("--script").Append(online)).ToArray();

        switch (name)
        {
            case "unknown-option":
                return new[] { "--headless", "--wobble" };
            case "missing-value":
                return new[] { "--headless", "--seed" };
            case "missing-import-file":
                return Play("--import-save", folder.File("nothing-here.json"));
            case "import-is-a-folder":
                return Play("--import-save", folder.Path);
            case "empty-import":
                return Play("--import-save", Import(string.Empty));
            case "truncated-import":
                // Half of the dump can never close its outermost brace, whatever the save holds.
                return Play("--import-save", Import(played.Dump[..(played.Dump.Length / 2)]));
            case "huge-import":
                // Swaps the closing brace for a padding member and a new brace, so the text stays
                // valid JSON and size is the only ground for refusal: the padding alone is
                // 17,825,792 characters, against 16,777,216 bytes in 16 MB. TrimEnd makes sure
                // that the character cut off is the brace and not a line break.
                return Play("--import-save", Import(played.Dump.TrimEnd()[..^1] + ",\"padding\":\"" + new string('x', 17 * 1024 * 1024) + "\"}"));
            case "endless-import":
                return Play("--import-save", "/dev/zero");
            case "infinite-position":
                var far = Dump();
                // 1e39 is an ordinary double but lies beyond the largest float, about 3.4e38, so
                // it turns into infinity when narrowed. The Replace below keeps the short spelling
                // in case the serializer writes 1E+39.
                far["record"]!["homeFurinitureData"]!["sItemDatas"] = JsonNode.Parse("[{\"itemID\":2,\"position\":{\"x\":1e39,\"y\":0},\"reverse\":false}]");
                return Play("--import-save", Import(far.ToJsonString().Replace("1E+39", "1e39", StringComparison.Ordinal)));
            case "duplicate-key":
                // Edited as text because a JsonObject cannot hold one key twice. The match depends
                // on the dump's spacing: if that changed, Replace would do nothing and the case
                // would fail for want of its message.
                return Play("--import-save", Import(played.Dump.Replace("\"tutorialEnd\": false", "\"tutorialEnd\": false, \"tutorialEnd\": true", StringComparison.Ordinal)));
            case "missing-script-with-import":
                // The import carries 5000 leaves instead of 0, so a game that imported before it
                // noticed the missing script would leave a different save, and the snapshots would
                // show it.
                return Play("--import-save", Import(played.Dump.Replace("\"leaf\": 0", "\"leaf\": 5000", StringComparison.Ordinal)), "--script", folder.File("no-such-script.txt"));
            case "broken-script-with-import":
                // The second line is the bad one, which is why the expected message has :2: in it.
                var script = SanpoProcess.Script(folder, "broken.txt", "set-online true", "tap here", "quit");
                return Play("--import-save", Import(played.Dump.Replace("\"leaf\": 0", "\"leaf\": 5000", StringComparison.Ordinal)), "--script", script);
            case "data-dir-is-a-file":
                // From here on the data path is a plain file; Snapshot has a branch for that, and
                // the run must leave the text as it is.
                Directory.Delete(data, recursive: true);
                File.WriteAllText(data, "not a folder");
                return Play();
            case "save-is-a-folder":
                File.Delete(Path.Combine(data, "save.db"));
                Directory.CreateDirectory(Path.Combine(data, "save.db"));
                return Play();
            case "save-is-not-a-database":
                // An SQLite database starts with a fixed header text, so a file full of # is not
                // taken for one.
                File.WriteAllText(Path.Combine(data, "save.db"), new string('#', 4096));
                return Play();
            case "wallet-out-of-range":
                // Above the int limit of 2,147,483,647, yet SQLite stores it without trouble as a
                // 64-bit integer, so only the reader can object.
                SetWallet(data, "3000000000");
                return Play();
            case "wallet-text":
                // The inner quotes belong to the SQL, since SetWallet puts the value into the
                // statement as it stands.
                SetWallet(data, "'abc'");
                return Play();
            case "broken-settings":
                File.WriteAllText(Path.Combine(data, "settings.json"), "{\"notifications\":");
                return Play();
            case "empty-table":
                File.WriteAllText(Resource(folder, "GameData/data_item.csv"), string.Empty);
                return Play("--resources", folder.File("resources"));
            case "garbage-table":
                // Noise that is the same on every run: the bytes start 0, 138, 25 and stay within
                // 0 to 250. The largest product, 4095 * 7919, still fits an int.
                File.WriteAllBytes(Resource(folder, "GameData/data_item.csv"), Enumerable.Range(0, 4096).Select(i => (byte)(i * 7919 % 251)).ToArray());
                return Play("--resources", folder.File("resources"));
            case "talk-script-is-a-fifo":
                MakeFifo(Resource(folder, "_Scenario/Talk/Fukurou.scn"));
                return Play("--resources", folder.File("resources"), "--script", walk);
            case "huge-talk-script":
                File.AppendAllText(Resource(folder, "_Scenario/Talk/Fukurou.scn"), new string('#', 17 * 1024 * 1024));
                return Play("--resources", folder.File("resources"), "--script", walk);
            case "clip-links-to-a-device":
                var clip = Resource(folder, "Animations/Dov/Default.anim");
                // A symbolic link cannot be created over an existing file.
                File.Delete(clip);
                File.CreateSymbolicLink(clip, "/dev/zero");
                return Play("--resources", folder.File("resources"), "--script", home);
            case "truncated-clip":
                var torn = Resource(folder, "Animations/Dov/Default.anim");
                File.WriteAllText(torn, File.ReadAllText(torn)[..200]);
                return Play("--resources", folder.File("resources"), "--script", home);
            case "settings-is-a-fifo":
                File.Delete(Path.Combine(data, "settings.json"));
                MakeFifo(Path.Combine(data, "settings.json"));
                return Play();
            case "remote-config-links-to-a-device":
                // File.Delete accepts a file that is not there, so this works whether or not the
                // fixture's run wrote one.
                File.Delete(Path.Combine(data, "remote-config.json"));
                File.CreateSymbolicLink(Path.Combine(data, "remote-config.json"), "/dev/zero");
                return Play();
            case "log-is-a-folder":
                File.Delete(Path.Combine(data, "log.txt"));
                Directory.CreateDirectory(Path.Combine(data, "log.txt"));
                return Play();
            case "analytics-is-a-fifo":
                File.Delete(Path.Combine(data, "analytics.jsonl"));
                MakeFifo(Path.Combine(data, "analytics.jsonl"));
                return Play();
            case "no-display":
                // Both variables are cleared, so neither an X11 nor a Wayland display is named,
                // and --headless is left out so that the game has to try for a window.
                environment["DISPLAY"] = null;
                environment["WAYLAND_DISPLAY"] = null;
                return new[] { "--frames", "5" };
            case "no-display-server":
                environment["DISPLAY"] = ":987";
                return new[] { "--frames", "5" };
            default:
                throw new ArgumentException(name);
        }
    }

    // A copy of the shipped resources in the case's folder, and the path of one file in it.
    private static string Resource(TempFolder folder, string path)
    {
        // The whole tree is copied because --resources replaces the entire folder: the game must
        // find everything else intact, and the shipped files must stay whole for other cases. A
        // second call in the same case reuses the copy and any damage already in it.
        var copy = folder.File("resources");
        if (!Directory.Exists(copy))
        {
            var shipped = Path.Combine(AppContext.BaseDirectory, "resources");
            foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(copy, Path.GetRelativePath(shipped, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
        }

        return Path.Combine(copy, path);
    }

    private static void MakeFifo(string path)
    {
        // mkfifo refuses a path that already exists.
        if (File.Exists(path))
        {
            File.Delete(path);
        }

        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", new[] { path })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    private static void SetWallet(string data, string count)
    {
        // Without pooling, disposing really closes the database file; a pooled connection would
        // keep it open while the snapshot and the game read it.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(data, "wallet.db")};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // The count is spliced in as SQL, so a case can choose a number or a quoted text. The
        // upsert works whether or not item 0001 already has a row.
        command.CommandText = $"INSERT INTO items (id, count) VALUES ('0001', {count}) ON CONFLICT(id) DO UPDATE SET count = excluded.count";
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Maps full paths to contents. Folders themselves are not recorded, and anything below a
    /// folder named cache is left out of the comparison.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot(string folder)
    {
        if (File.Exists(folder))
        {
            return new Dictionary<string, byte[]> { [folder] = File.ReadAllBytes(folder) };
        }

        return Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "cache" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .ToDictionary(f => f, f => File.Exists(f) ? TryRead(f) : Array.Empty<byte>());
    }

    private static byte[] TryRead(string file)
    {
        try
        {
            // Never File.ReadAllBytes: a FIFO among the cases would hang the test.
            return Sanpo.Engine.Resources.SafeFile.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable file counts as empty, so a FIFO or a device link compares equal before
            // and after, while real contents in its place would show as a change.
            return Array.Empty<byte>();
        }
    }

    /// <summary>A data folder after one ordinary first run, copied for each case.</summary>
    public sealed class PlayedFolder : IDisposable
    {
        private readonly TempFolder folder = new();

        /// <summary>
        /// Runs once, before the tests of the class. If the smoke run fails, the exception stops
        /// them all, with the game's error output as the reason.
        /// </summary>
        public PlayedFolder()
        {
            var run = SanpoProcess.Run(folder.File("data"), "--headless", "--seed", "1", "--script", "Scripts/smoke.txt");
            Assert.True(run.Exit == 0, run.Error);
            Dump = SanpoProcess.Run(folder.File("data"), "--dump-save").Output;
        }

        /// <summary>The folder's save as --dump-save prints it.</summary>
        public string Dump { get; }

        /// <summary>
        /// Copies files and the folders that hold them; an empty folder is not recreated. File.Copy
        /// does not overwrite, so the target must not hold these files yet.
        /// </summary>
        public void CopyTo(string target)
        {
            var source = folder.File("data");
            foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
            {
                var copy = Path.Combine(target, Path.GetRelativePath(source, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
        }

        public void Dispose() => folder.Dispose();
    }
}
