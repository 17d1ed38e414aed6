namespace Sanpo.Engine.Platform;

/// <summary>A platform with settable answers, for tests and headless runs.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    private readonly List<string> openedUrls = new();

    public HeadlessPlatform(string persistentDataPath, string appVersion = "1.0.0")
    {
        PersistentDataPath = persistentDataPath;
        AppVersion = appVersion;
    }

    public string PersistentDataPath { get; }

    public string AppVersion { get; set; }

    public NetworkReachability Reachability { get; set; } = NetworkReachability.ViaLocalAreaNetwork;

    public IReadOnlyList<string> OpenedUrls => openedUrls;

    public bool QuitRequested { get; private set; }

    public int TargetFrameRate { get; set; } = 60;

    public bool NeverSleep { get; set; }

    public void OpenUrl(string url) => openedUrls.Add(url);

    public void Quit() => QuitRequested = true;
}
