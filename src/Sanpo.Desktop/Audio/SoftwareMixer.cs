using System.Runtime.CompilerServices;
using Sanpo.Desktop.Audio.Dsp;
using Sanpo.Desktop.Audio.Synthesis;
using Sanpo.Engine.Audio;
using Sanpo.Engine.Resources;

namespace Sanpo.Desktop.Audio;

/// <summary>
/// The desktop audio backend: clips synthesized from the game's note files, sources mixed in
/// software, and a music group shaped by named snapshots. An <see cref="IAudioOutput"/> pulls
/// the result (a device from a thread of its own); with the silent output nothing is rendered
/// and time still passes. Snapshots glide: the filters move in small steps, never in one jump,
/// and a change of playback rate (the fever's) waits for the music's next bar line. Effects are
/// rendered ahead and kept; a song is held only while a source has it or it is the one
/// <see cref="Prepare"/> named last, and rendered again when it is next wanted.
/// </summary>
public sealed class SoftwareMixer : IAudioBackend, IDisposable
{
    /// <summary>Frames per second of everything the mixer makes.</summary>
    public const int SampleRate = Song.SampleRate;

    /// <summary>Shortest snapshot glide: even a change asked "at once" moves the filters over this long.</summary>
    public const float MinGlideSeconds = 0.25f;

    private const int BlockFrames = 256;
    // While a snapshot glides the filters are set anew this often, so no step between two settings is heard.
    private const int GlideBlockFrames = 32;
    private const float ShelfCornerHz = 5000f;

    private readonly object gate = new();
    private readonly string resourceRoot;
    private readonly IAudioOutput output;
    private readonly Action<string> log;
    private readonly ClipSynthesizer? synthesizer;
    private readonly List<MixerSource> sources = [];
    private readonly List<ClipSamples> songs = [];
    private readonly Dictionary<string, Task<IReadOnlyList<AudioClip>>> reading = new();
    private readonly Dictionary<string, MixerSnapshot> snapshots;
    private readonly float[] musicBus = new float[BlockFrames * 2];
    private readonly float[] effectBus = new float[BlockFrames * 2];
    private readonly Biquad[] lowPass = [new(), new()];
    private readonly Biquad[] shelf = [new(), new()];
    private readonly Reverb room = new(roomSize: 0.85f, damping: 0.5f);
    private MixerSnapshot from = MixerSnapshot.Morning;
    private MixerSnapshot to = MixerSnapshot.Morning;
    private (MixerSnapshot Target, float Seconds)? waitingForBar;
    private long transitionFrames;
    private long transitionElapsed;
    private float appliedGain = MixerSnapshot.Morning.Gain;
    private ClipSamples? prepared;

    /// <summary>
    /// Makes the mixer. Resource folders are found under <paramref name="resourceRoot"/>; sound goes to
    /// <paramref name="output"/> (silent when null); <paramref name="log"/> hears about bad clip files.
    /// </summary>
    public SoftwareMixer(string resourceRoot, IAudioOutput? output = null, Action<string>? log = null)
    {
        this.resourceRoot = resourceRoot;
        this.output = output ?? new SilentAudioOutput();
        this.log = log ?? Console.Error.WriteLine;
        snapshots = new[] { MixerSnapshot.Morning, MixerSnapshot.Night, MixerSnapshot.Fever }.ToDictionary(s => s.Name);
        if (this.output.RendersSamples)
        {
            synthesizer = new ClipSynthesizer(MusicAudible, this.log, ReleaseIdleSongs);
        }

        SetFilters(MixerSnapshot.Morning);
    }

    /// <summary>The output the mixer feeds.</summary>
    public IAudioOutput Output => output;

    /// <summary>Snapshot names the mixer knows ("Morning", "Night", "Fever").</summary>
    public IReadOnlyCollection<string> Snapshots => snapshots.Keys;

    /// <summary>The snapshot last asked for (the mix may still be on its way there: gliding, or waiting for a bar line).</summary>
    public string CurrentSnapshot
    {
        get
        {
            lock (gate)
            {
                return waitingForBar?.Target.Name ?? to.Name;
            }
        }
    }

    /// <summary>The music group's settings at this moment, part way through a glide if one runs.</summary>
    public MixerSnapshot CurrentMix
    {
        get
        {
            lock (gate)
            {
                // The rate does not glide: a pitch sliding under the music would sound seasick.
                return transitionElapsed >= transitionFrames ? to
                    : MixerSnapshot.Lerp(from, to, transitionElapsed / (float)transitionFrames) with { Rate = to.Rate };
            }
        }
    }

    /// <summary>
    /// Starts reading the clip files of <paramref name="resourceFolders"/> on the thread pool, so
    /// <see cref="LoadAllClips"/> finds them parsed instead of holding the first scene back.
    /// </summary>
    public void BeginLoading(params string[] resourceFolders)
    {
        lock (reading)
        {
            foreach (var folder in resourceFolders)
            {
                reading.TryAdd(folder, Task.Run(() => ReadClips(folder)));
            }
        }
    }

    /// <summary>Every clip file (*.sng) in the resource folder, in file-name order; a file that does not parse is logged and left out. With a device, the clips are queued to render in the background.</summary>
    public IReadOnlyList<AudioClip> LoadAllClips(string resourceFolder)
    {
        Task<IReadOnlyList<AudioClip>>? begun;
        lock (reading)
        {
            reading.Remove(resourceFolder, out begun);
        }

        return begun?.GetAwaiter().GetResult() ?? ReadClips(resourceFolder);
    }

    /// <summary>Makes a new source; one routed to the music group follows the snapshots.</summary>
    public IAudioSource CreateSource(bool routedToMusicGroup)
    {
        lock (gate)
        {
            var source = new MixerSource(routedToMusicGroup, gate);
            sources.Add(source);
            return source;
        }
    }

    /// <summary>
    /// The song <paramref name="clip"/> is to play soon (the next scene's, named while the loading
    /// screen is up): it is rendered ahead, while music is heard, and held until another song is
    /// named. An effect (always held), or a clip that is not ours, is left alone.
    /// </summary>
    public void Prepare(AudioClip clip)
    {
        if (clip.Data is not ClipSamples { IsMusic: true } song)
        {
            return;
        }

        lock (gate)
        {
            prepared = song;
        }

        synthesizer?.Prepare(song);
    }

    /// <summary>
    /// Glides the music group to <paramref name="snapshot"/> over <paramref name="seconds"/> of audio, at
    /// least <see cref="MinGlideSeconds"/>; a change of rate starts at the music's next bar line. An
    /// unknown name is logged and ignored.
    /// </summary>
    public void TransitionTo(string snapshot, float seconds)
    {
        if (!snapshots.TryGetValue(snapshot, out var target))
        {
            log($"audio: no mixer snapshot named {snapshot}");
            return;
        }

        lock (gate)
        {
            waitingForBar = null;
            if (target.Rate != to.Rate)
            {
                waitingForBar = (target, seconds);
            }
            else
            {
                Begin(target, seconds);
            }
        }
    }

    /// <summary>Lets the output pull this frame's sound (a device's own thread pulls whenever it needs).</summary>
    public void Update(float deltaTime) => output.Pump(this, deltaTime);

    /// <summary>Mixes the next frames of sound into <paramref name="interleavedStereo"/> (left, right, left …).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> interleavedStereo)
    {
        var total = interleavedStereo.Length / 2;
        var done = 0;
        while (done < total)
        {
            lock (gate)
            {
                var frames = NextBlock(total - done);
                RenderBlock(interleavedStereo.Slice(done * 2, frames * 2), frames);
                done += frames;
            }
        }
    }

    /// <summary>Moves every voice and the snapshot glide on by <paramref name="frames"/> without making sound.</summary>
    public void Advance(int frames)
    {
        while (frames > 0)
        {
            lock (gate)
            {
                var step = NextBlock(frames);
                var mix = StepTransition(step);
                foreach (var source in sources)
                {
                    source.Advance(step, source.RoutedToMusicGroup ? mix.Rate : 1.0);
                }

                appliedGain = mix.Gain;
                frames -= step;
            }
        }
    }

    /// <summary>Stops the synthesizer and closes the output.</summary>
    public void Dispose()
    {
        output.Dispose();
        synthesizer?.Dispose();
    }

    private IReadOnlyList<AudioClip> ReadClips(string resourceFolder)
    {
        var folder = Path.Combine(resourceRoot, resourceFolder.Replace('/', Path.DirectorySeparatorChar));
        if (!Directory.Exists(folder))
        {
            log($"audio: no sound folder {resourceFolder}");
            return [];
        }

        var clips = new List<AudioClip>();
        var files = Directory.GetFiles(folder, "*" + SongParser.Extension).OrderBy(Path.GetFileName, StringComparer.Ordinal);
        foreach (var file in files)
        {
            Song song;
            try
            {
                song = SongParser.ParseFile(file);
            }
            catch (ContentFormatException e)
            {
                log(e.Message);
                continue;
            }

            var samples = new ClipSamples(song, synthesizer);
            if (samples.IsMusic)
            {
                lock (gate)
                {
                    songs.Add(samples);
                }
            }
            else
            {
                synthesizer?.Prefetch(samples);
            }

            clips.Add(new AudioClip(song.Name, (float)(samples.FrameCount / (double)SampleRate), samples));
        }

        return clips;
    }

    private void RenderBlock(Span<float> outSpan, int frames)
    {
        var mix = StepTransition(frames);
        SetFilters(mix);
        var music = musicBus.AsSpan(0, frames * 2);
        var effects = effectBus.AsSpan(0, frames * 2);
        music.Clear();
        effects.Clear();
        foreach (var source in sources)
        {
            if (source.RoutedToMusicGroup)
            {
                source.Mix(music, frames, mix.Rate);
            }
            else
            {
                source.Mix(effects, frames, 1.0);
            }
        }

        var gainStep = (mix.Gain - appliedGain) / frames;
        var sendStep = (CurrentMix.ReverbSend - mix.ReverbSend) / frames;
        for (var i = 0; i < frames; i++)
        {
            var gain = appliedGain + gainStep * i;
            var l = shelf[0].Process(lowPass[0].Process(music[2 * i] * gain));
            var r = shelf[1].Process(lowPass[1].Process(music[2 * i + 1] * gain));
            room.Process((l + r) * 0.5f * (mix.ReverbSend + sendStep * i), out var wl, out var wr);
            outSpan[2 * i] = SoftClip.Apply(l + wl + effects[2 * i]);
            outSpan[2 * i + 1] = SoftClip.Apply(r + wr + effects[2 * i + 1]);
        }

        appliedGain = mix.Gain;
    }

    // How many frames to mix next: short blocks while gliding, and a block that ends on the bar line a rate change waits for.
    private int NextBlock(int left)
    {
        var frames = Math.Min(left, transitionElapsed < transitionFrames ? GlideBlockFrames : BlockFrames);
        if (waitingForBar is not { } waiting)
        {
            return frames;
        }

        var toBar = FramesToBarLine();
        if (toBar < 1)
        {
            waitingForBar = null;
            Begin(waiting.Target, waiting.Seconds);
            return Math.Min(left, GlideBlockFrames);
        }

        return (int)Math.Min(frames, Math.Ceiling(toBar));
    }

    // Output frames until the playing song's next bar line; 0 when no song with bars is playing.
    private double FramesToBarLine()
    {
        foreach (var source in sources)
        {
            if (source is { RoutedToMusicGroup: true, Main: { Finished: false, Leaving: false, BarFrames: > 0 } voice })
            {
                var bar = voice.BarFrames;
                var intoBar = voice.Position % bar;
                // A block that ends on the bar line may step just past it by less than one frame's worth.
                return intoBar < to.Rate || bar - intoBar < 1e-6 ? 0 : (bar - intoBar) / to.Rate;
            }
        }

        return 0;
    }

    private void Begin(MixerSnapshot target, float seconds)
    {
        from = CurrentMix;
        to = target;
        transitionElapsed = 0;
        transitionFrames = (long)Math.Round(Math.Max(MinGlideSeconds, seconds) * SampleRate);
    }

    private bool MusicAudible()
    {
        lock (gate)
        {
            return sources.Any(s => s.RoutedToMusicGroup && s.Volume > 0f);
        }
    }

    // Lets go of every held song that no source has and that is not the one prepared; says how many.
    private int ReleaseIdleSongs()
    {
        lock (gate)
        {
            var released = 0;
            foreach (var song in songs)
            {
                if (song.IsReady && song != prepared && !sources.Exists(s => s.Wants(song)))
                {
                    song.Release();
                    released++;
                }
            }

            return released;
        }
    }

    private MixerSnapshot StepTransition(int frames)
    {
        var mix = CurrentMix;
        transitionElapsed = Math.Min(transitionFrames, transitionElapsed + frames);
        return mix;
    }

    private void SetFilters(MixerSnapshot mix)
    {
        foreach (var f in lowPass)
        {
            f.SetLowPass(SampleRate, mix.LowPassHz);
        }

        foreach (var f in shelf)
        {
            f.SetHighShelf(SampleRate, ShelfCornerHz, mix.HighShelfDb);
        }
    }
}
