using System.Runtime.CompilerServices;
using Sanpo.Desktop.Audio.Dsp;

namespace Sanpo.Desktop.Audio.Synthesis;

/// <summary>
/// Turns a <see cref="Song"/> into 44.1 kHz interleaved stereo floats: every note through its
/// voice, a shared reverb, a loudness match and a soft clip. A looping song gets the tail of its
/// last bars (and of the reverb) wrapped onto its start, so the loop point has no seam.
/// </summary>
public static class SongRenderer
{
    /// <summary>Loudness every song is brought to, in LUFS: low enough that the fever's lift and an effect on top still stay clear of the clipper.</summary>
    public const double MusicLufs = -20;

    /// <summary>Loudness every effect is brought to, in LUFS: a little above the music, so an effect reads over it.</summary>
    public const double EffectLufs = -18;

    /// <summary>Highest sample of an effect: with the music ducked under it, even the fever mix plus an effect stays below the clipper's knee.</summary>
    public const float EffectPeak = 0.28f;

    /// <summary>
    /// Renders one pass of the song; the result holds <see cref="Song.FrameCount"/> frames. On all
    /// cores unless <paramref name="parallel"/> is false (the game's synthesizer keeps to its one thread,
    /// leaving the thread pool to the pictures). <paramref name="cancel"/> stops it part way (the game closing).
    /// </summary>
    public static float[] Render(Song song, bool parallel = true, CancellationToken cancel = default)
    {
        using var output = RenderPass(song, parallel, cancel);
        return output.Span.ToArray();
    }

    /// <summary>The same pass as <see cref="Render"/>, held in 16 bits (<see cref="Pcm16"/>): the only clip-long array it leaves on the managed heap is the result.</summary>
    public static short[] RenderPcm16(Song song, bool parallel = true, CancellationToken cancel = default)
    {
        using var output = RenderPass(song, parallel, cancel);
        return Pcm16.Encode(output.Span);
    }

    // Every clip-long buffer of the render lives outside the managed heap and is freed as soon as
    // it is done with, so a render leaves nothing behind for the collector to hold on to.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static NativeBuffer<float> RenderPass(Song song, bool parallel, CancellationToken cancel)
    {
        var frames = song.FrameCount;
        var extra = song.Loop ? (int)(song.TailSeconds * Song.SampleRate) : 0;
        var length = frames + extra;
        NativeBuffer<float> output;
        using (var leftBuffer = new NativeBuffer<float>(length))
        using (var rightBuffer = new NativeBuffer<float>(length))
        {
            using (var sendBuffer = new NativeBuffer<float>(length))
            {
                MixNotes(song, length, leftBuffer, rightBuffer, sendBuffer, parallel, cancel);
                if (song.Reverb > 0)
                {
                    AddReverb(song, leftBuffer.Span, rightBuffer.Span, sendBuffer.Span, cancel);
                }
            }

            // The send is gone before the mix is made, and the two tracks before it is levelled: at
            // most three clip-long buffers are held at once.
            output = new NativeBuffer<float>(frames * 2);
            Interleave(leftBuffer.Span, rightBuffer.Span, frames, output.Span);
        }

        try
        {
            if (!song.Loop)
            {
                FadeTail(output.Span, Math.Min(frames, (int)(0.3 * Song.SampleRate)));
            }

            cancel.ThrowIfCancellationRequested();
            Normalize(output.Span, song);
            SoftClip.Apply(output.Span);
            return output;
        }
        catch
        {
            output.Dispose();
            throw;
        }
    }

    private static void AddReverb(Song song, Span<float> left, Span<float> right, Span<float> send, CancellationToken cancel)
    {
        var room = new Reverb();
        var wet = (float)song.Reverb;
        for (var i = 0; i < left.Length; i++)
        {
            if ((i & 0xFFFF) == 0)
            {
                cancel.ThrowIfCancellationRequested();
            }

            room.Process(send[i], out var wl, out var wr);
            left[i] += wl * wet;
            right[i] += wr * wet;
        }
    }

    private static void MixNotes(Song song, int length, NativeBuffer<float> left, NativeBuffer<float> right, NativeBuffer<float> send, bool parallel, CancellationToken cancel)
    {
        // Notes are synthesized in parallel batches but always summed in the same order, so the
        // float result is identical on every run, on one thread or many.
        var jobs = new List<NoteJob>();
        for (var t = 0; t < song.Tracks.Count; t++)
        {
            var track = song.Tracks[t];
            for (var n = 0; n < track.Notes.Count; n++)
            {
                var note = track.Notes[n];
                var start = song.SecondsAt(note.Start);
                var gate = song.SecondsAt(note.Start + note.Length) - start;
                var startFrame = (int)Math.Round(start * Song.SampleRate);
                var count = Math.Min((int)(VoiceRenderer.VoiceSeconds(track.Instrument, note, gate) * Song.SampleRate), length - startFrame);
                if (count > 0)
                {
                    jobs.Add(new NoteJob(track, note, gate, startFrame, count, Seed(t, n)));
                }
            }
        }

        // On one thread a batch is one note, so a single note's buffer is all the scratch there is.
        var batch = parallel ? 256 : 1;
        var buffers = new NativeBuffer<float>?[batch];
        var options = new ParallelOptions { CancellationToken = cancel };
        try
        {
            for (var b = 0; b < jobs.Count; b += batch)
            {
                var size = Math.Min(batch, jobs.Count - b);
                if (parallel)
                {
                    Parallel.For(0, size, options, k => RenderVoice(jobs[b + k], buffers, k));
                }
                else
                {
                    cancel.ThrowIfCancellationRequested();
                    RenderVoice(jobs[b], buffers, 0);
                }

                for (var k = 0; k < size; k++)
                {
                    Mix(jobs[b + k], buffers[k]!.Span, left.Span, right.Span, send.Span);
                }
            }
        }
        finally
        {
            foreach (var buffer in buffers)
            {
                buffer?.Dispose();
            }
        }
    }

    // Everything up to here is linear, so folding the overhang onto the start gives exactly what
    // the second pass of an endless loop would hear.
    private static void Interleave(Span<float> left, Span<float> right, int frames, Span<float> output)
    {
        for (var i = frames; i < left.Length; i++)
        {
            left[i % frames] += left[i];
            right[i % frames] += right[i];
        }

        for (var i = 0; i < frames; i++)
        {
            output[2 * i] = left[i];
            output[2 * i + 1] = right[i];
        }
    }

    // One note's voice into its scratch buffer, made or grown as the note needs.
    private static void RenderVoice(NoteJob job, NativeBuffer<float>?[] buffers, int k)
    {
        if (buffers[k] is not { } buffer || buffer.Length < job.Count)
        {
            buffers[k]?.Dispose();
            buffers[k] = new NativeBuffer<float>(job.Count);
        }

        VoiceRenderer.Render(job.Track.Instrument, job.Note, job.Gate, buffers[k]!.Span[..job.Count], job.Seed);
    }

    private static void Mix(NoteJob job, Span<float> voice, Span<float> left, Span<float> right, Span<float> send)
    {
        var track = job.Track;
        // Constant-power pan: a centred track is as loud as a panned one.
        var angle = (track.Pan + 1) * Math.PI / 4;
        var level = job.Note.Velocity * track.Volume * track.Instrument.Volume;
        var l = (float)(level * Math.Cos(angle) * Math.Sqrt(2));
        var r = (float)(level * Math.Sin(angle) * Math.Sqrt(2));
        var s = (float)(level * track.Instrument.Send);
        var at = job.StartFrame;
        for (var i = 0; i < job.Count; i++)
        {
            var v = voice[i];
            left[at + i] += v * l;
            right[at + i] += v * r;
            send[at + i] += v * s;
        }
    }

    // Levels by loudness, not by peak: a short bright ping and a long soft swish with the same peak are
    // nowhere near each other to the ear. An effect's sharpest transients are limited to keep its
    // headroom, and it is brought up again to make up what the limiter took. The song's own gain is a
    // trim on top.
    private static void Normalize(Span<float> samples, Song song)
    {
        var target = song.Loop ? MusicLufs : EffectLufs;
        // Each pass the limiter takes a little less; a few passes meet the target within a tenth of a unit.
        for (var pass = 0; pass < 10; pass++)
        {
            var level = Loudness.Integrated(samples, Song.SampleRate);
            if (double.IsNegativeInfinity(level) || Math.Abs(target - level) < 0.1)
            {
                break;
            }

            Scale(samples, (float)Math.Pow(10, (target - level) / 20));
            if (!song.Loop)
            {
                PeakLimiter.Apply(samples, Song.SampleRate, EffectPeak);
            }
        }

        Scale(samples, (float)song.Gain);
    }

    private static void Scale(Span<float> samples, float scale)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }
    }

    private static void FadeTail(Span<float> samples, int frames)
    {
        var total = samples.Length / 2;
        for (var i = 0; i < frames; i++)
        {
            var g = i / (float)frames;
            var f = total - 1 - i;
            samples[2 * f] *= g;
            samples[2 * f + 1] *= g;
        }
    }

    private static uint Seed(int track, int note) => (uint)(track * 100003 + note * 7919 + 17);
}
