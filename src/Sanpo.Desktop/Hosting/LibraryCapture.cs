namespace Sanpo.Desktop.Hosting;

/// <summary>
/// Keeps the window library's own F12 capture from writing screenshot000.png files. The library
/// remembers the working folder when its window opens and writes its captures there; it has no switch
/// to turn them off, so the window is opened from a scratch folder that is gone right after, and a
/// capture then has nowhere to land.
/// </summary>
public static class LibraryCapture
{
    /// <summary>Runs <paramref name="openWindow"/> with a vanishing scratch folder as the working folder, then puts the working folder back.</summary>
    public static void OpenWithoutCapture(Action openWindow)
    {
        var previous = Directory.GetCurrentDirectory();
        var scratch = Directory.CreateTempSubdirectory("sanpo-window-");
        try
        {
            Directory.SetCurrentDirectory(scratch.FullName);
            openWindow();
        }
        finally
        {
            Directory.SetCurrentDirectory(previous);
            scratch.Delete(recursive: true);
        }
    }
}
