using System.Collections.Concurrent;
using System.Diagnostics;

namespace Sanpo.EndToEnd.Tests;

/// <summary>The real executable left running, so a test can wait for a line of its log and then act on it from outside (a signal, a vanished display).</summary>
internal sealed class RunningSanpo : IDisposable
{
    private readonly Process process;
    private readonly BlockingCollection<string> lines = new();
    private readonly ConcurrentQueue<string> seen = new();

    private RunningSanpo(Process process)
    {
        this.process = process;
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                seen.Enqueue(e.Data);
                lines.Add(e.Data);
            }
        };
        process.OutputDataReceived += (_, e) =>
        {
            // The window library writes its own warnings here; kept for the failure message.
            if (e.Data != null)
            {
                seen.Enqueue(e.Data);
            }
        };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
    }

    /// <summary>Part of the game's first log line, written once its host is up ("Sanpo 1.0.0: データ …").</summary>
    public const string FirstLine = ": データ ";

    /// <summary>The process id, for signals.</summary>
    public int Id => process.Id;

    /// <summary>Everything the run wrote on its error stream so far.</summary>
    public string Error => string.Join('\n', seen);

    /// <summary>Starts Sanpo over <paramref name="dataDir"/> with <paramref name="environment"/> added.</summary>
    public static RunningSanpo Start(string dataDir, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = SanpoProcess.StartInfo(dataDir, environment.ToDictionary(e => e.Key, e => (string?)e.Value), args);
        return new RunningSanpo(Process.Start(start)!);
    }

    /// <summary>Waits until a line of the error stream contains <paramref name="text"/>; fails the test after two minutes or when the run ends first.</summary>
    public void WaitForLine(string text)
    {
        if (!TryWaitForLine(text, out var failure))
        {
            Assert.Fail(failure);
        }
    }

    /// <summary>Like <see cref="WaitForLine"/>, but says what went wrong instead of failing.</summary>
    public bool TryWaitForLine(string text, out string failure)
    {
        failure = string.Empty;
        var until = DateTime.UtcNow + TimeSpan.FromMinutes(2);
        while (DateTime.UtcNow < until)
        {
            if (lines.TryTake(out var line, TimeSpan.FromMilliseconds(200)))
            {
                if (line.Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }
            else if (process.HasExited)
            {
                failure = $"Sanpo ended (exit {process.ExitCode}) before it wrote \"{text}\":\n{Error}";
                return false;
            }
        }

        failure = $"Sanpo did not write \"{text}\" within two minutes:\n{Error}";
        return false;
    }

    /// <summary>Sends the POSIX signal named <paramref name="signal"/> (TERM, INT, HUP) to the run.</summary>
    public void Signal(string signal)
    {
        using var kill = Process.Start("kill", new[] { "-" + signal, Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>The exit code once the run has ended; fails the test after two minutes.</summary>
    public int WaitForExit()
    {
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            Assert.Fail($"Sanpo did not end within two minutes:\n{Error}");
        }

        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Ends a run still going and frees the process.</summary>
    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
        lines.Dispose();
    }
}
