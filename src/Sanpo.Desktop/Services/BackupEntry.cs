namespace Sanpo.Desktop.Services;

/// <summary>One daily copy of the save in the data folder's backups folder.</summary>
/// <param name="Date">The play day it was made on (local date).</param>
/// <param name="Path">Its file, the JSON `--dump-save` prints.</param>
public readonly record struct BackupEntry(DateOnly Date, string Path);
