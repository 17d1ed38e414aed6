using Sanpo.Desktop.Audio;
using Sanpo.Desktop.CommandLine;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Resources;
using Sanpo.Game.UI;

namespace Sanpo.Desktop.Hosting;

/// <summary>Chooses what runs the frames: the headless loop or the window.</summary>
public static class HostFactory
{
    /// <summary>
    /// Makes the host the options ask for, or returns null with the reason when the window
    /// library could not start. The display has been checked already (<see cref="WindowLoop.DisplayProblem"/>);
    /// <paramref name="standing"/> is called as soon as a window stands (at once when headless).
    /// </summary>
    public static IHostLoop? Create(CommandLineOptions options, ResourceStore resources, string dataDir, Action standing, out string? problem)
    {
        problem = null;
        if (options.Headless)
        {
            standing();
            return new HeadlessLoop(resources);
        }

        try
        {
            return new WindowLoop(resources, dataDir, () => OpenMixer(resources), Game.Boot.TitleManager.FlashColour, standing);
        }
        catch (WindowUnavailableException e)
        {
            problem = e.Message;
            Log.Error(problem);
            return null;
        }
    }

    // The clip files are read while the stores open and the world is built: the first scene finds them parsed.
    private static SoftwareMixer OpenMixer(ResourceStore resources)
    {
        var mixer = new SoftwareMixer(resources.Root, RaylibAudioOutput.OpenOrSilent(Log.Warning), Log.Warning);
        // Before any world: the folders a new game loads its clips from.
        mixer.BeginLoading(AudioManager.ShippedSePath, AudioManager.ShippedBgmPath);
        return mixer;
    }
}
