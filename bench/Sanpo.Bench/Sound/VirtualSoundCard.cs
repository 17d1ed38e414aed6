using System.Diagnostics;

namespace Sanpo.Bench.Sound;

/// <summary>
/// A sound card for a machine without one: a private PulseAudio server (Debian's pulseaudio and
/// pulseaudio-utils, installed here with apt-get when missing) with one null sink, whose monitor
/// can be recorded. The game reaches it as any program reaches a desktop's sound, through
/// PULSE_SERVER; nothing of the user's own sound set-up is touched.
/// </summary>
public sealed class VirtualSoundCard : IDisposable
{
    /// <summary>The null sink's name; its monitor is "<see cref="Sink"/>.monitor".</summary>
    public const string Sink = "sanpo_bench";

    private readonly string folder;
    private readonly Process server;

    private VirtualSoundCard(string folder, Process server)
    {
        this.folder = folder;
        this.server = server;
    }

    /// <summary>The address a program is given in PULSE_SERVER to play into the card.</summary>
    public string Address => "unix:" + Path.Combine(folder, "native");

    /// <summary>Installs the server when it is missing, starts it and waits until it answers.</summary>
    public static VirtualSoundCard Start()
    {
        if (!OnPath("pulseaudio") || !OnPath("parec"))
        {
            Console.WriteLine("sound: installing Debian's pulseaudio and pulseaudio-utils for a virtual sound card");
            Run("apt-get", "install", "-y", "-qq", "--no-install-recommends", "pulseaudio", "pulseaudio-utils");
        }

        var folder = ProcessProbe.FreshFolder("sound-card");
        var info = new ProcessStartInfo("pulseaudio")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var arg in new[]
        {
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--log-target=stderr",
            "-L", $"module-native-protocol-unix socket={Path.Combine(folder, "native")} auth-anonymous=1",
            "-L", $"module-null-sink sink_name={Sink} rate=44100 channels=2",
        })
        {
            info.ArgumentList.Add(arg);
        }

        // Its own home and runtime folder, so it never meets a server the user runs.
        info.Environment["HOME"] = folder;
        info.Environment["XDG_RUNTIME_DIR"] = folder;
        var server = Process.Start(info)!;
        server.ErrorDataReceived += (_, _) => { };
        server.OutputDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        var card = new VirtualSoundCard(folder, server);
        var clock = Stopwatch.StartNew();
        while (!card.Answers())
        {
            if (server.HasExited || clock.Elapsed > TimeSpan.FromSeconds(15))
            {
                card.Dispose();
                throw new InvalidOperationException("the virtual sound card did not start");
            }

            Thread.Sleep(100);
        }

        return card;
    }

    /// <summary>Starts recording the sink's monitor as raw 32-bit float stereo at 44.1 kHz into <paramref name="path"/>; dispose the result to stop.</summary>
    public IDisposable Record(string path)
    {
        var info = new ProcessStartInfo("sh")
        {
            RedirectStandardError = true,
        };
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add($"exec parec -d {Sink}.monitor --format=float32le --rate=44100 --channels=2 --latency-msec=10 > '{path}'");
        info.Environment["PULSE_SERVER"] = Address;
        var recorder = Process.Start(info)!;
        return new Stopper(recorder);
    }

    /// <summary>Stops the server and removes its folder.</summary>
    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
        Directory.Delete(folder, true);
    }

    private bool Answers()
    {
        var info = new ProcessStartInfo("pactl", "info") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["PULSE_SERVER"] = Address;
        using var p = Process.Start(info)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0;
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Any(d => File.Exists(Path.Combine(d, program)));

    private static void Run(string program, params string[] args)
    {
        using var p = Process.Start(program, args);
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} failed ({p.ExitCode})");
        }
    }

    private sealed class Stopper(Process recorder) : IDisposable
    {
        public void Dispose()
        {
            // A moment for the last buffers to reach the file.
            Thread.Sleep(300);
            if (!recorder.HasExited)
            {
                recorder.Kill();
                recorder.WaitForExit();
            }

            recorder.Dispose();
        }
    }
}
