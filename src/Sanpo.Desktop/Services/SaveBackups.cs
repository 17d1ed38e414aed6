using System.Globalization;
using Sanpo.Engine.Logging;
using Sanpo.Game.Boot;

namespace Sanpo.Desktop.Services;

/// <summary>
/// Rolling copies of the save (record and leaf balance, as `--dump-save` prints them) in the data
/// folder's "backups" folder: one for each of the last <see cref="Kept"/> days on which the game
/// was played, made as the day's first run ends. Each copy is written beside, read back and checked
/// as an import is, and only then renamed into place, so every copy listed is whole.
/// </summary>
public static class SaveBackups
{
    /// <summary>The folder inside the data folder.</summary>
    public const string FolderName = "backups";

    /// <summary>How many play days are kept.</summary>
    public const int Kept = 5;

    private const string DateFormat = "yyyy-MM-dd";
    private const string Extension = ".json";

    /// <summary>The copies in the data folder, newest first; none when the folder is absent. Reads only.</summary>
    public static IReadOnlyList<BackupEntry> List(string dataFolder)
    {
        var folder = Path.Combine(dataFolder, FolderName);
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var entries = new List<BackupEntry>();
        foreach (var file in Directory.EnumerateFiles(folder, "*" + Extension))
        {
            if (DateOnly.TryParseExact(Path.GetFileNameWithoutExtension(file), DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
            {
                entries.Add(new BackupEntry(date, file));
            }
        }

        return entries.OrderByDescending(e => e.Date).ToList();
    }

    /// <summary>
    /// Makes today's copy unless there is one, then keeps only the newest <see cref="Kept"/>.
    /// Nothing is made before the first record exists. A copy that cannot be written or does not
    /// read back whole is logged and left out; play goes on.
    /// </summary>
    public static void MakeDaily(string dataFolder, DateOnly today, SqliteSaveStore store, SqliteItemWallet wallet)
    {
        var folder = Path.Combine(dataFolder, FolderName);
        var file = Path.Combine(folder, today.ToString(DateFormat, CultureInfo.InvariantCulture) + Extension);
        if (File.Exists(file))
        {
            return;
        }

        if (!SaveTransfer.TryDump(store, wallet, out var json, out var problem))
        {
            Log.Warning($"バックアップを作れませんでした: {problem}");
            return;
        }

        if (store.LoadString(UserStatus.dataKey, null) == null)
        {
            return;
        }

        var temporary = file + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(temporary, json + "\n");

            // Read back as an import would read it: a copy that could not be restored is no copy.
            if (!SaveTransfer.TryRead(temporary, out _, out _, out problem))
            {
                File.Delete(temporary);
                Log.Warning($"バックアップ {file} を確かめられませんでした: {problem}");
                return;
            }

            File.Move(temporary, file, overwrite: false);
            Log.Info($"バックアップ {file}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"バックアップ {file} を書けませんでした: {e.Message}");
            TryDelete(temporary);
            return;
        }

        foreach (var old in List(dataFolder).Skip(Kept))
        {
            TryDelete(old.Path);
        }
    }

    /// <summary>Prints one line per copy, newest first: its number for `--restore-backup`, date, leaves and progress. Returns the exit code.</summary>
    public static int Print(string dataFolder, TextWriter output)
    {
        var entries = List(dataFolder);
        if (entries.Count == 0)
        {
            output.WriteLine($"no backups in {Path.Combine(dataFolder, FolderName)}");
            return 0;
        }

        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var date = entry.Date.ToString(DateFormat, CultureInfo.InvariantCulture);
            output.WriteLine(SaveTransfer.TryRead(entry.Path, out var record, out var leaf, out var problem)
                ? FormattableString.Invariant($"{i + 1}  {date}  leaves {leaf}  chapters {record.storyProgress}  friends met {record.inimatyKeys.Count(p => p.Value > 0)}  items {record.itemKeys.Count(p => p.Value)}")
                : $"{i + 1}  {date}  broken: {problem}");
        }

        return 0;
    }

    /// <summary>The file of copy <paramref name="number"/> (1 = newest), or null with the problem when there is none.</summary>
    public static string? Find(string dataFolder, int number, out string problem)
    {
        var entries = List(dataFolder);
        if (number < 1 || number > entries.Count)
        {
            problem = entries.Count == 0
                ? $"--restore-backup: there are no backups in {Path.Combine(dataFolder, FolderName)}; nothing was restored"
                : $"--restore-backup: there is no backup {number} (1 to {entries.Count}, see --list-backups); nothing was restored";
            return null;
        }

        problem = string.Empty;
        return entries[number - 1].Path;
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{file}: {e.Message}");
        }
    }
}
