namespace Sanpo.Desktop.Audio;

/// <summary>
/// Renders clips one at a time on a thread of its own, in the order they are needed: a clip
/// asked for by a play jumps the queue, the rest are rendered ahead in the background. Songs
/// are only rendered ahead while the music can be heard, so muted music costs nothing. Between
/// clips it lets go of the songs no one is about to play.
/// </summary>
public sealed class ClipSynthesizer : IDisposable
{
    private readonly object gate = new();
    private readonly LinkedList<ClipSamples> queue = new();
    private readonly Func<bool> musicAudible;
    private readonly Func<int> releaseIdle;
    private readonly Action<string> log;
    private readonly CancellationTokenSource closing = new();
    private Thread? worker;
    private bool disposed;

    /// <summary>
    /// A synthesizer that renders songs ahead only while <paramref name="musicAudible"/> says so and
    /// calls <paramref name="releaseIdle"/> (which says how many clips it let go) after each clip and
    /// whenever it wakes idle; failures go to <paramref name="log"/>.
    /// </summary>
    public ClipSynthesizer(Func<bool> musicAudible, Action<string> log, Func<int>? releaseIdle = null)
    {
        this.musicAudible = musicAudible;
        this.log = log;
        this.releaseIdle = releaseIdle ?? (() => 0);
    }

    /// <summary>Puts <paramref name="clip"/> at the front of the queue: a play is waiting for it.</summary>
    public void Request(ClipSamples clip) => Enqueue(clip, front: true);

    /// <summary>Puts <paramref name="clip"/> at the back of the queue, to be ready before anyone asks.</summary>
    public void Prefetch(ClipSamples clip) => Enqueue(clip, front: false);

    /// <summary>Puts <paramref name="clip"/> ahead of the clips rendered in the background, behind any a play waits for: it is to be played soon.</summary>
    public void Prepare(ClipSamples clip)
    {
        lock (gate)
        {
            // A clip a play waits for is at the front already.
            if (disposed || clip.IsReady || clip.Requested)
            {
                return;
            }

            queue.Remove(clip);
            var before = queue.First;
            while (before is { Value.Requested: true })
            {
                before = before.Next;
            }

            if (before == null)
            {
                queue.AddLast(clip);
            }
            else
            {
                queue.AddBefore(before, clip);
            }

            StartOrWake();
        }
    }

    /// <summary>Stops the worker, giving up the clip it is rendering, and waits for it; queued clips are left unrendered.</summary>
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
            queue.Clear();
            running = worker;
            closing.Cancel();
            Monitor.PulseAll(gate);
        }

        running?.Join();
        closing.Dispose();
    }

    private void Enqueue(ClipSamples clip, bool front)
    {
        lock (gate)
        {
            if (disposed || clip.IsReady)
            {
                return;
            }

            var node = queue.Find(clip);
            if (node != null)
            {
                if (!front)
                {
                    return;
                }

                queue.Remove(node);
            }

            if (front)
            {
                queue.AddFirst(clip);
            }
            else
            {
                queue.AddLast(clip);
            }

            StartOrWake();
        }
    }

    private void StartOrWake()
    {
        if (worker == null)
        {
            worker = new Thread(Work) { IsBackground = true, Name = "sanpo-synth" };
            worker.Start();
        }

        Monitor.PulseAll(gate);
    }

    private void Work()
    {
        // Below the game's threads: a song that comes a little later is better than a slow first frame.
        BackgroundPriority.LowerCurrentThread();
        while (true)
        {
            // Asked outside our lock: the mixer asks for clips while it holds its own.
            var audible = musicAudible();
            if (releaseIdle() > 0)
            {
                // A song let go is garbage on the large-object heap, which only a full collection
                // takes back; a background one barely pauses the game's threads.
                GC.Collect(2, GCCollectionMode.Forced, blocking: false);
            }

            ClipSamples? next;
            lock (gate)
            {
                if (disposed)
                {
                    return;
                }

                next = Next(audible);
                if (next == null)
                {
                    // Woken by a new clip, or now and then to see whether the music became audible and which songs are idle.
                    Monitor.Wait(gate, 250);
                    continue;
                }

                queue.Remove(next);
            }

            try
            {
                next.RenderNow(parallel: false, closing.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (Exception e)
            {
                // Never let the worker take the game down; that clip stays silent.
                log($"audio: rendering {next.Name} failed: {e.Message}");
                next.MarkFailed();
            }
        }
    }

    // The first clip worth rendering now: anything asked for, but a song rendered ahead only while music is heard.
    private ClipSamples? Next(bool audible)
    {
        for (var node = queue.First; node != null; node = node.Next)
        {
            if (node.Value.Requested || !node.Value.IsMusic || audible)
            {
                return node.Value;
            }
        }

        return null;
    }
}
