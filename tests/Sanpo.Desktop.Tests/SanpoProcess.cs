using System.Diagnostics;

namespace Sanpo.Desktop.Tests;

/// <summary>The built executable run as a child process with a data folder the caller owns, so the test can look into it afterwards.</summary>
internal static class SanpoProcess
{
    public static (int Exit, string Output, string Error) Run(string dataDir, params string[] args)
    {
        // dotnet test tells its children where the dotnet host is; a bare "dotnet" is the fallback.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Sanpo.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("Sanpo did not finish within two minutes");
        }

        return (process.ExitCode, output.Result, error.Result);
    }

    /// <summary>Writes a script of the given lines into the test's folder and gives its path.</summary>
    public static string Script(TempFolder folder, string name, params string[] lines)
    {
        var path = folder.File(name);
        File.WriteAllLines(path, lines);
        return path;
    }
}
