using System.Diagnostics;
using System.Reflection;
using Sanpo.Engine.Logging;
using Sanpo.Engine.Platform;
using Sanpo.Game.UI;

namespace Sanpo.Desktop.Hosting;

/// <summary>
/// The computer as the game's device: the data folder, the app's version, the connection, the
/// browser for links, and quitting. Every service on the desktop is local, so the connection is
/// present unless --offline (or a script's set-online false) takes it away: a machine without a
/// network must not stop at the offline window.
/// </summary>
public sealed class DesktopPlatform : IPlatform
{
    private readonly bool opensBrowser;

    /// <summary>
    /// Makes the platform. With <paramref name="offline"/> the connection starts absent;
    /// without <paramref name="opensBrowser"/> links are only logged (headless runs).
    /// </summary>
    public DesktopPlatform(string persistentDataPath, bool offline, bool opensBrowser)
    {
        PersistentDataPath = persistentDataPath;
        AppVersion = ReadAppVersion();
        this.opensBrowser = opensBrowser;
        SetOnline(!offline);
    }

    /// <inheritdoc/>
    public string PersistentDataPath { get; }

    /// <inheritdoc/>
    public string AppVersion { get; }

    /// <inheritdoc/>
    public NetworkReachability Reachability { get; private set; }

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

    /// <summary>Makes the connection present or absent (automation's set-online).</summary>
    public void SetOnline(bool online) =>
        Reachability = online ? NetworkReachability.ViaLocalAreaNetwork : NetworkReachability.NotReachable;

    /// <inheritdoc/>
    public void Quit() => QuitRequested = true;

    /// <inheritdoc/>
    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        if (!SafeUrl.IsOpenable(url))
        {
            // Only web pages and folders: a link must never start a program or open a local file.
            Log.Warning($"\"{url}\" は開きません: 開くのは http と https のリンクと、あるフォルダだけです");
            return false;
        }

        var uri = new Uri(url);
        var target = uri.IsFile ? uri.LocalPath : uri.AbsoluteUri;
        if (!opensBrowser)
        {
            Log.Info($"開くはずのもの (開かずに記録のみ): {target}");
            return true;
        }

        try
        {
            using var process = Process.Start(BrowserStartInfo(target));
            return process != null || OperatingSystem.IsWindows();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"{target} を開けませんでした: {e.Message}");
            return false;
        }
    }

    // A web address goes to the default browser, a folder to the file manager.
    private static ProcessStartInfo BrowserStartInfo(string url)
    {
        if (OperatingSystem.IsWindows())
        {
            // ShellExecute hands the URL (or folder) to its handler without a command interpreter.
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }

    private static string ReadAppVersion()
    {
        var version = typeof(DesktopPlatform).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "1.0.0";

        // The SDK appends "+<commit>" to the informational version; the game compares the bare version.
        var plus = version.IndexOf('+');
        return plus >= 0 ? version[..plus] : version;
    }
}
