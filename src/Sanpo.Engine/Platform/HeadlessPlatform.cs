namespace Sanpo.Engine.Platform;

/// <summary>A platform with settable answers, for tests and headless runs.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    private readonly List<string> openedUrls = new();

    /// <summary>A headless device over <paramref name="persistentDataPath"/> reporting <paramref name="appVersion"/>.</summary>
    public HeadlessPlatform(string persistentDataPath, string appVersion = "1.0.0")
    {
        PersistentDataPath = persistentDataPath;
        AppVersion = appVersion;
    }

    /// <inheritdoc/>
    public string PersistentDataPath { get; }

    /// <inheritdoc/>
    public string AppVersion { get; set; }

    /// <inheritdoc/>
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ViaLocalAreaNetwork;

    /// <summary>Every link the game asked to open, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    /// <inheritdoc/>
    public bool QuitRequested { get; private set; }

    /// <inheritdoc/>
    public int TargetFrameRate { get; set; } = 60;

    /// <inheritdoc/>
    public bool NeverSleep { get; set; }

    /// <inheritdoc/>
    public bool OpenUrl(string url)
    {
        openedUrls.Add(url);
        return HasBrowser;
    }

    /// <summary>Whether a link finds something to open it; false stands for a machine without a browser.</summary>
    public bool HasBrowser { get; set; } = true;

    /// <inheritdoc/>
    public void Quit() => QuitRequested = true;
}
