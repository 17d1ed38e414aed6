using System.Diagnostics;

namespace Sanpo.EndToEnd.Tests;

/// <summary>The built executable run as a child process with a data folder the caller owns, so the test can look into it afterwards.</summary>
internal static class SanpoProcess
{
    /// <summary>Runs Sanpo over <paramref name="dataDir"/> and fails the test when it has not finished within two minutes.</summary>
    public static (int Exit, string Output, string Error) Run(string dataDir, params string[] args) =>
        RunWithin(TimeSpan.FromMinutes(2), "two minutes", dataDir, args);

    /// <summary>Runs Sanpo over a data folder of its own, removed afterwards, within the given time.</summary>
    public static (int Exit, string Output, string Error) RunFresh(TimeSpan limit, string limitText, params string[] args)
    {
        using var folder = new TempFolder();
        return RunWithin(limit, limitText, folder.File("data"), args);
    }

    /// <summary>Runs Sanpo over <paramref name="dataDir"/>; one still running after <paramref name="limit"/> is ended and the test fails.</summary>
    public static (int Exit, string Output, string Error) RunWithin(TimeSpan limit, string limitText, string dataDir, params string[] args) =>
        RunWithEnvironment(limit, limitText, dataDir, new Dictionary<string, string?>(), args);

    /// <summary>Like <see cref="RunWithin"/>, with environment variables set (a null value removes the variable).</summary>
    public static (int Exit, string Output, string Error) RunWithEnvironment(TimeSpan limit, string limitText, string dataDir, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = StartInfo(dataDir, environment, args);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"Sanpo did not finish within {limitText}");
        }

        return (process.ExitCode, output.Result, error.Result);
    }

    /// <summary>How to start the real executable over <paramref name="dataDir"/>, with environment variables set (a null value removes the variable).</summary>
    public static ProcessStartInfo StartInfo(string dataDir, IReadOnlyDictionary<string, string?> environment, IEnumerable<string> args)
    {
        // dotnet test tells its children where the dotnet host is; a bare "dotnet" is the fallback.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment)
        {
            if (value == null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Sanpo.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        return start;
    }

    /// <summary>Writes a script of the given lines into the test's folder and gives its path.</summary>
    public static string Script(TempFolder folder, string name, params string[] lines)
    {
        var path = folder.File(name);
        File.WriteAllLines(path, lines);
        return path;
    }
}
