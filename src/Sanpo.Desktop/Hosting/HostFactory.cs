using Sanpo.Desktop.CommandLine;
using Sanpo.Engine.Resources;

namespace Sanpo.Desktop.Hosting;

/// <summary>Chooses what runs the frames: the headless loop or the window.</summary>
public static class HostFactory
{
    /// <summary>Makes the host the options ask for, or returns null with the reason when it cannot.</summary>
    public static IHostLoop? Create(CommandLineOptions options, ResourceStore resources, out string? problem)
    {
        problem = null;
        if (options.Headless)
        {
            return new HeadlessLoop(resources);
        }

        problem = "the game window is not available yet; run with --headless";
        return null;
    }
}
