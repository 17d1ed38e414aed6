namespace Sanpo.Desktop.Hosting;

/// <summary>
/// An exclusive hold on a data folder for one playing run, so that two copies of the game never
/// overwrite each other's saves. The operating system lets it go when the process ends, also when killed.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>Name of the lock file in the data folder.</summary>
    public const string FileName = "sanpo.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the folder; null when another run (in this process or another) holds it.</summary>
    public static DataFolderLock? TryTake(string dataFolder)
    {
        try
        {
            return new DataFolderLock(new FileStream(Path.Combine(dataFolder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>Lets the folder go.</summary>
    public void Dispose() => stream.Dispose();
}
