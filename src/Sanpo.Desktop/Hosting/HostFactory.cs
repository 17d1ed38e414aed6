using Sanpo.Desktop.Audio;
using Sanpo.Desktop.CommandLine;
using Sanpo.Engine.Logging;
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

        var dataDir = DataFolder.Prepare(options.DataDir, out problem);
        if (dataDir == null)
        {
            return null;
        }

        if (!WindowLoop.DisplayAvailable())
        {
            problem = WindowLoop.NoDisplayProblem;
            Log.Error(problem);
            return null;
        }

        try
        {
            return new WindowLoop(resources, dataDir, () => new SoftwareMixer(resources.Root, RaylibAudioOutput.OpenOrSilent(Log.Warning), Log.Warning), Game.Boot.TitleManager.FlashColour);
        }
        catch (WindowUnavailableException e)
        {
            problem = e.Message;
            Log.Error(problem);
            return null;
        }
    }
}
