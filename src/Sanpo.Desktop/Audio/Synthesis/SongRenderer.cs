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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Render(Song song, bool parallel = true, CancellationToken cancel = default)
    {
        var frames = song.FrameCount;
        var extra = song.Loop ? (int)(song.TailSeconds * Song.SampleRate) : 0;
        var length = frames + extra;
        var left = new float[length];
        var right = new float[length];
        var send = new float[length];
        // Notes are synthesized in parallel batches but always summed in the same order, so the
        // float result is identical on every run.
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

        const int Batch = 256;
        var buffers = new float[Batch][];
        for (var b = 0; b < jobs.Count; b += Batch)
        {
            var size = Math.Min(Batch, jobs.Count - b);
            Parallel.For(0, size, new ParallelOptions { MaxDegreeOfParallelism = parallel ? -1 : 1, CancellationToken = cancel }, k =>
            {
                var job = jobs[b + k];
                if (buffers[k] is null || buffers[k].Length < job.Count)
                {
                    buffers[k] = new float[job.Count];
                }

                VoiceRenderer.Render(job.Track.Instrument, job.Note, job.Gate, buffers[k].AsSpan(0, job.Count), job.Seed);
            });

            for (var k = 0; k < size; k++)
            {
                Mix(jobs[b + k], buffers[k], left, right, send);
            }
        }

        if (song.Reverb > 0)
        {
            var room = new Reverb();
            var wet = (float)song.Reverb;
            for (var i = 0; i < length; i++)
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

        // Everything so far is linear, so folding the overhang onto the start gives exactly what
        // the second pass of an endless loop would hear.
        for (var i = frames; i < length; i++)
        {
            left[i % frames] += left[i];
            right[i % frames] += right[i];
        }

        var output = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            output[2 * i] = left[i];
            output[2 * i + 1] = right[i];
        }

        if (!song.Loop)
        {
            FadeTail(output, Math.Min(frames, (int)(0.3 * Song.SampleRate)));
        }

        cancel.ThrowIfCancellationRequested();
        Normalize(output, song);
        SoftClip.Apply(output);
        return output;
    }

    private static void Mix(NoteJob job, float[] voice, float[] left, float[] right, float[] send)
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
    private static void Normalize(float[] samples, Song song)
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

    private static void Scale(float[] samples, float scale)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }
    }

    private static void FadeTail(float[] samples, int frames)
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
