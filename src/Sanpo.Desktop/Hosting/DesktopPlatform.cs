using System.Diagnostics;
using System.Net.NetworkInformation;
using System.Reflection;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Platform;

namespace Sanpo.Desktop.Hosting;

/// <summary>
/// The computer as the game's device: the data folder, the app's version, the network state
/// the operating system reports (or none with --offline), the browser for links, and quitting.
/// </summary>
public sealed class DesktopPlatform : IPlatform
{
    // Asking the OS costs a system call per interface; the game may ask every frame.
    private const long ReachabilityCacheMilliseconds = 2000;

    private readonly bool opensBrowser;
    private NetworkReachability? forced;
    private NetworkReachability cached;
    private long cachedAt = long.MinValue;

    /// <summary>
    /// Makes the platform. With <paramref name="offline"/> the device is never reachable;
    /// without <paramref name="opensBrowser"/> links are only logged (headless runs).
    /// </summary>
    public DesktopPlatform(string persistentDataPath, bool offline, bool opensBrowser)
    {
        PersistentDataPath = persistentDataPath;
        AppVersion = ReadAppVersion();
        this.opensBrowser = opensBrowser;
        if (offline)
        {
            forced = NetworkReachability.NotReachable;
        }
    }

    /// <inheritdoc/>
    public string PersistentDataPath { get; }

    /// <inheritdoc/>
    public string AppVersion { get; }

    /// <inheritdoc/>
    public NetworkReachability Reachability
    {
        get
        {
            if (forced is { } f)
            {
                return f;
            }

            var now = Environment.TickCount64;
            if (now - cachedAt >= ReachabilityCacheMilliseconds)
            {
                cached = QueryOperatingSystem();
                cachedAt = now;
            }

            return cached;
        }
    }

    /// <inheritdoc/>
    public bool QuitRequested { get; private set; }

    /// <summary>Frames per second the game aims for; the window follows it each frame (headless runs keep 1/60 s frames).</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// Only kept as the game set it: a desktop window does not dim the screen or let the computer
    /// sleep by itself, so there is nothing to prevent; the system's own power settings still apply.
    /// </summary>
    public bool NeverSleep { get; set; }

    /// <summary>Every link the game asked to open, in order.</summary>
    public List<string> OpenedUrls { get; } = new();

    /// <summary>Pins the reachability (automation's set-online); it no longer follows the OS.</summary>
    public void SetOnline(bool online) =>
        forced = online ? NetworkReachability.ViaLocalAreaNetwork : NetworkReachability.NotReachable;

    /// <inheritdoc/>
    public void Quit() => QuitRequested = true;

    /// <inheritdoc/>
    public void OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            // Only web pages: a link must never start a program or open a local file.
            Log.Warning($"\"{url}\" は開きません: 開くのは http と https のリンクだけです");
            return;
        }

        if (!opensBrowser)
        {
            Log.Info($"ブラウザで開くリンク (開かずに記録のみ): {uri.AbsoluteUri}");
            return;
        }

        try
        {
            using var process = Process.Start(BrowserStartInfo(uri.AbsoluteUri));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"{uri.AbsoluteUri} を開けませんでした: {e.Message}");
        }
    }

    private static ProcessStartInfo BrowserStartInfo(string url)
    {
        if (OperatingSystem.IsWindows())
        {
            // ShellExecute hands the URL to the default browser without a command interpreter.
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }

    private static NetworkReachability QueryOperatingSystem()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
    }

    private static string ReadAppVersion()
    {
        var version = typeof(DesktopPlatform).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "1.0.0";

        // The SDK appends "+<commit>" to the informational version; the game compares the bare version.
        var plus = version.IndexOf('+');
        return plus >= 0 ? version[..plus] : version;
    }
}
