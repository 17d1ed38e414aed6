namespace Sanpo.Engine.Platform;

/// <summary>The device around the game: data folder, version, network, links, quitting, display policy.</summary>
public interface IPlatform
{
    /// <summary>The folder where every persistent file of the game lives.</summary>
    string PersistentDataPath { get; }

    /// <summary>The app's version string, e.g. "1.0.0".</summary>
    string AppVersion { get; }

    /// <summary>The connection as the device reports it.</summary>
    NetworkReachability Reachability { get; }

    /// <summary>Opens a web page or store page in the system's browser; false when the system had nothing to open it with.</summary>
    bool OpenUrl(string url);

    /// <summary>Asks the app to end after the current frame.</summary>
    void Quit();

    /// <summary>True once the game asked to quit.</summary>
    bool QuitRequested { get; }

    /// <summary>Frames per second the host aims for.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Keep the screen from dimming or sleeping while the game runs.</summary>
    bool NeverSleep { get; set; }
}
