using System.Runtime.CompilerServices;
using Sanpo.Desktop.Audio.Dsp;
using Sanpo.Desktop.Audio.Synthesis;
using Sanpo.Engine.Audio;
using Sanpo.Engine.Resources;

namespace Sanpo.Desktop.Audio;

/// <summary>
/// The desktop audio backend: clips synthesized from the game's note files, sources mixed in
/// software, and a music group shaped by named snapshots. An <see cref="IAudioOutput"/> pulls
/// the result each frame; with the silent output nothing is rendered and time still passes.
/// </summary>
public sealed class SoftwareMixer : IAudioBackend, IDisposable
{
    /// <summary>Frames per second of everything the mixer makes.</summary>
    public const int SampleRate = Song.SampleRate;

    private const int BlockFrames = 256;
    private const float ShelfCornerHz = 5000f;

    private readonly string resourceRoot;
    private readonly IAudioOutput output;
    private readonly Action<string> log;
    private readonly List<MixerSource> sources = [];
    private readonly Dictionary<string, MixerSnapshot> snapshots;
    private readonly float[] musicBus = new float[BlockFrames * 2];
    private readonly float[] effectBus = new float[BlockFrames * 2];
    private readonly Biquad[] lowPass = [new(), new()];
    private readonly Biquad[] shelf = [new(), new()];
    private readonly Reverb room = new(roomSize: 0.85f, damping: 0.5f);
    private MixerSnapshot from = MixerSnapshot.Morning;
    private MixerSnapshot to = MixerSnapshot.Morning;
    private long transitionFrames;
    private long transitionElapsed;
    private float appliedGain = MixerSnapshot.Morning.Gain;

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
        SetFilters(MixerSnapshot.Morning);
    }

    /// <summary>The output the mixer feeds.</summary>
    public IAudioOutput Output => output;

    /// <summary>Snapshot names the mixer knows ("Morning", "Night", "Fever").</summary>
    public IReadOnlyCollection<string> Snapshots => snapshots.Keys;

    /// <summary>The snapshot last transitioned to.</summary>
    public string CurrentSnapshot => to.Name;

    /// <summary>The music group's settings at this moment, part way through a transition if one runs.</summary>
    public MixerSnapshot CurrentMix =>
        transitionElapsed >= transitionFrames ? to : MixerSnapshot.Lerp(from, to, transitionElapsed / (float)transitionFrames);

    /// <summary>Every clip file (*.sng) in the resource folder, in file-name order; a file that does not parse is logged and left out.</summary>
    public IReadOnlyList<AudioClip> LoadAllClips(string resourceFolder)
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

            var samples = new ClipSamples(song);
            if (output.RendersSamples)
            {
                samples.RenderInBackground(log);
            }

            clips.Add(new AudioClip(song.Name, (float)(samples.FrameCount / (double)SampleRate), samples));
        }

        return clips;
    }

    /// <summary>Makes a new source; one routed to the music group follows the snapshots.</summary>
    public IAudioSource CreateSource(bool routedToMusicGroup)
    {
        var source = new MixerSource(routedToMusicGroup);
        sources.Add(source);
        return source;
    }

    /// <summary>Glides the music group to <paramref name="snapshot"/> over <paramref name="seconds"/> of audio (0 = at once); an unknown name is logged and ignored.</summary>
    public void TransitionTo(string snapshot, float seconds)
    {
        if (!snapshots.TryGetValue(snapshot, out var target))
        {
            log($"audio: no mixer snapshot named {snapshot}");
            return;
        }

        from = CurrentMix;
        to = target;
        transitionElapsed = 0;
        transitionFrames = (long)Math.Round(Math.Max(0f, seconds) * SampleRate);
    }

    /// <summary>Lets the output pull this frame's sound.</summary>
    public void Update(float deltaTime) => output.Pump(this, deltaTime);

    /// <summary>Mixes the next frames of sound into <paramref name="interleavedStereo"/> (left, right, left …).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> interleavedStereo)
    {
        var total = interleavedStereo.Length / 2;
        for (var done = 0; done < total; done += BlockFrames)
        {
            var frames = Math.Min(BlockFrames, total - done);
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

            var outSpan = interleavedStereo.Slice(done * 2, frames * 2);
            var gainStep = (mix.Gain - appliedGain) / frames;
            for (var i = 0; i < frames; i++)
            {
                var gain = appliedGain + gainStep * i;
                var l = shelf[0].Process(lowPass[0].Process(music[2 * i] * gain));
                var r = shelf[1].Process(lowPass[1].Process(music[2 * i + 1] * gain));
                room.Process((l + r) * 0.5f * mix.ReverbSend, out var wl, out var wr);
                outSpan[2 * i] = SoftClip.Apply(l + wl + effects[2 * i]);
                outSpan[2 * i + 1] = SoftClip.Apply(r + wr + effects[2 * i + 1]);
            }

            appliedGain = mix.Gain;
        }
    }

    /// <summary>Moves every voice and the snapshot transition on by <paramref name="frames"/> without making sound.</summary>
    public void Advance(int frames)
    {
        while (frames > 0)
        {
            var step = Math.Min(BlockFrames, frames);
            var mix = StepTransition(step);
            foreach (var source in sources)
            {
                source.Advance(step, source.RoutedToMusicGroup ? mix.Rate : 1.0);
            }

            appliedGain = mix.Gain;
            frames -= step;
        }
    }

    /// <summary>Closes the output.</summary>
    public void Dispose() => output.Dispose();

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
