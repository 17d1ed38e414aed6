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
    private readonly bool made;

    private DataFolderLock(FileStream stream, bool made)
    {
        this.stream = stream;
        this.made = made;
    }

    /// <summary>
    /// Takes the folder; null with the problem in words when another run (in this process or
    /// another) holds it, or when the folder cannot be written at all.
    /// </summary>
    public static DataFolderLock? TryTake(string dataFolder, out string problem)
    {
        problem = string.Empty;
        try
        {
            var path = Path.Combine(dataFolder, FileName);
            var made = !File.Exists(path);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), made);
        }
        catch (UnauthorizedAccessException e)
        {
            problem = $"cannot write the data folder {dataFolder}: {e.Message}";
            return null;
        }
        catch (IOException e) when (IsReadOnlyFileSystem(e))
        {
            problem = $"cannot write the data folder {dataFolder}: {e.Message}";
            return null;
        }
        catch (IOException)
        {
            problem = $"another Sanpo is already using {dataFolder}";
            return null;
        }
    }

    // EROFS (30): a folder on a read-only mount says so as an I/O error, not as a refusal.
    private static bool IsReadOnlyFileSystem(IOException e) => (e.HResult & 0xFFFF) == 30 && !OperatingSystem.IsWindows();

    /// <summary>Lets the folder go and removes the lock file when this lock made it, for a run that must leave the folder as it found it.</summary>
    public void Withdraw()
    {
        stream.Dispose();
        if (made)
        {
            try
            {
                File.Delete(stream.Name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Then an empty lock file stays; it holds nothing.
            }
        }
    }

    /// <summary>Lets the folder go.</summary>
    public void Dispose() => stream.Dispose();
}
