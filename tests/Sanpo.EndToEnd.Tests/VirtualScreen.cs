using System.Diagnostics;

namespace Sanpo.EndToEnd.Tests;

/// <summary>
/// An Xvfb server of the test's own, on the display number it picks itself (so parallel runs
/// never meet), stopped at dispose. <see cref="Available"/> says whether Xvfb is installed at all.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly Process process;

    /// <summary>Starts a server; <paramref name="arguments"/> go to Xvfb (for instance "-extension GLX").</summary>
    public VirtualScreen(params string[] arguments)
    {
        var start = new ProcessStartInfo(Program!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-displayfd");
        start.ArgumentList.Add("1");
        start.ArgumentList.Add("-screen");
        start.ArgumentList.Add("0");
        start.ArgumentList.Add("1280x1024x24");
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();

        // The server writes its display number once it takes connections.
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || line.Result is not { } number)
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not start within 30 s");
        }

        Display = ":" + number.Trim();
    }

    /// <summary>Where Xvfb is, or null when it is not installed.</summary>
    public static string? Program { get; } = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Select(folder => Path.Combine(folder, "Xvfb"))
        .FirstOrDefault(File.Exists);

    /// <summary>True when Xvfb is installed.</summary>
    public static bool Available => Program != null;

    /// <summary>The DISPLAY value of the server.</summary>
    public string Display { get; }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }

        process.Dispose();
    }
}
