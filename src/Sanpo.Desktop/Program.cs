using Sanpo.Desktop.Hosting;

namespace Sanpo.Desktop;

/// <summary>The executable's entry point; everything it does lives in <see cref="DesktopApp"/>.</summary>
public static class Program
{
    /// <summary>Runs the game and returns its exit code.</summary>
    public static int Main(string[] args)
    {
        NativeHeap.ReturnLargeBlocks();
        return DesktopApp.Run(args, Console.Out, Console.Error);
    }
}
