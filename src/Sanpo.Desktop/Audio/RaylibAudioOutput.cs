using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sanpo.Desktop.Audio;

/// <summary>
/// The sound card, through Raylib: one float stereo stream, kept full by a thread of its own
/// that mixes whenever the device has finished a buffer, so a long game frame (a scene being
/// built, pictures rasterized) never starves it. The only class that talks to Raylib's audio.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Frames in each of the stream's two buffers: about 70 ms, so 70 to 139 ms of sound is queued, enough to ride over the feeder being held up (a collection of the runtime's during a scene load on a busy machine).</summary>
    public const int BufferFrames = 3072;

    // How often the feeder looks for a finished buffer: far inside one buffer's length.
    private const int PollMilliseconds = 3;

    private readonly AudioStream stream;
    private readonly float[] buffer = new float[BufferFrames * 2];
    private readonly object gate = new();
    private readonly Action<string> log;
    private Thread? feeder;
    private volatile bool disposed;

    private RaylibAudioOutput(AudioStream stream, Action<string> log)
    {
        this.stream = stream;
        this.log = log;
    }

    /// <summary>
    /// Opens the default device. When there is none (or Raylib cannot load), logs one line and
    /// returns a <see cref="SilentAudioOutput"/> instead; it never throws.
    /// </summary>
    public static IAudioOutput OpenOrSilent(Action<string> log)
    {
        try
        {
            // Raylib reports a missing device in several lines of its own; one line of ours is enough.
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            var alsa = QuietAlsa();
            Raylib.InitAudioDevice();
            RestoreAlsa(alsa);
            if (!Raylib.IsAudioDeviceReady())
            {
                log("audio: no sound device, playing silently");
                return new SilentAudioOutput();
            }

            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            var stream = Raylib.LoadAudioStream(SoftwareMixer.SampleRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                log("audio: the sound device refused a stream, playing silently");
                return new SilentAudioOutput();
            }

            return new RaylibAudioOutput(stream, log);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log($"audio: sound library unavailable ({e.GetType().Name}), playing silently");
            return new SilentAudioOutput();
        }
        finally
        {
            TryRestoreLogLevel();
        }
    }

    /// <summary>Always true: the device needs real samples.</summary>
    public bool RendersSamples => true;

    /// <summary>On the first call, starts the feeder thread; from then on the device's clock drives the mixer, not the game's frames.</summary>
    public void Pump(SoftwareMixer mixer, float deltaTime)
    {
        lock (gate)
        {
            if (disposed || feeder != null)
            {
                return;
            }

            // Two buffers of silence first, so the stream starts at once whatever the first mix costs.
            Array.Clear(buffer);
            Refill(() => { });
            Raylib.PlayAudioStream(stream);
            feeder = new Thread(() => Feed(mixer)) { IsBackground = true, Name = "sanpo-audio", Priority = ThreadPriority.Highest };
            feeder.Start();
        }
    }

    /// <summary>Stops the feeder and the stream and closes the device.</summary>
    public void Dispose()
    {
        Thread? running;
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            running = feeder;
        }

        running?.Join();
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }

    private void Feed(SoftwareMixer mixer)
    {
        Action mix = () => mixer.Render(buffer);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var lastPoll = 0.0;
        var lastWarned = double.NegativeInfinity;
        while (!disposed)
        {
            var now = clock.Elapsed.TotalSeconds;
            // Both buffers played out since the last look: the device may have run dry.
            if (Refill(mix) == 2 && now - lastWarned > 10)
            {
                lastWarned = now;
                log($"audio: the sound thread was held up {(now - lastPoll) * 1000:0} ms");
            }

            lastPoll = now;
            Thread.Sleep(PollMilliseconds);
        }
    }

    // Fills every buffer the device has finished with (both, after a stall); says how many.
    private int Refill(Action mix)
    {
        var filled = 0;
        for (; filled < 2 && Raylib.IsAudioStreamProcessed(stream); filled++)
        {
            mix();
            fixed (float* data = buffer)
            {
                Raylib.UpdateAudioStream(stream, data, BufferFrames);
            }
        }

        return filled;
    }

    // On Linux the sound library prints a page of complaints when there is no card; its error
    // handler is swapped for a silent one while the device opens.
    private static delegate* unmanaged[Cdecl]<nint, nint> QuietAlsa()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var lib)
            || !NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var export))
        {
            return null;
        }

        var setHandler = (delegate* unmanaged[Cdecl]<nint, nint>)export;
        setHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&IgnoreAlsaError);
        return setHandler;
    }

    private static void RestoreAlsa(delegate* unmanaged[Cdecl]<nint, nint> setHandler)
    {
        if (setHandler != null)
        {
            setHandler(0); // back to the library's own handler
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsaError(nint file, int line, nint function, int error, nint format)
    {
    }

    private static void TryRestoreLogLevel()
    {
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        catch (DllNotFoundException)
        {
        }
    }
}
