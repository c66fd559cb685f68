using System.Collections.Concurrent;

namespace LiveSale.DesktopHost;

/// <summary>
/// Renders speech on its own thread, one line at a time, so the frame loop never waits for the speech program.
/// Lines asked for to be played go before the lines cached ahead. Finished lines (a file, or none when the line
/// could not be rendered) are handed back through a queue that the frame loop empties. Nothing the speech program
/// or the cache does can end the game: every fault of a line becomes that line's reason for no clip.
/// </summary>
public sealed class SpeechWorker : IDisposable
{
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(10);

    private readonly SpeechSynthesizer synthesizer;
    private readonly object gate = new();
    private readonly LinkedList<string> urgent = new();
    private readonly LinkedList<string> ahead = new();
    private readonly ConcurrentQueue<SpeechResult> finished = new();
    private readonly Thread thread;
    private bool stopping;
    private bool probed;
    private bool available;

    public SpeechWorker(SpeechSynthesizer synthesizer)
    {
        this.synthesizer = synthesizer;
        thread = new Thread(Work) { IsBackground = true, Name = "speech" };
        thread.Start();
    }

    /// <summary>Queues a line: at the front of the work when it is to be played now, else behind the others.</summary>
    public void Request(string text, bool playNow)
    {
        lock (gate)
        {
            if (playNow)
            {
                ahead.Remove(text);
                urgent.AddLast(text);
            }
            else
            {
                ahead.AddLast(text);
            }

            Monitor.Pulse(gate);
        }
    }

    /// <summary>Moves a line that waits behind the others to the front (its node moves along, so that this allocates nothing).</summary>
    public void Hurry(string text)
    {
        lock (gate)
        {
            if (ahead.Find(text) is { } node)
            {
                ahead.Remove(node);
                urgent.AddLast(node);
            }
        }
    }

    public bool TryTakeFinished(out SpeechResult result) => finished.TryDequeue(out result);

    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.Pulse(gate);
        }

        synthesizer.Cancel();
        // The render in flight is killed, so the worker only has its temporary file to delete; the bound is for a
        // file system that hangs. A loaded machine can take seconds to run the worker again, and a shorter wait
        // left the partial file behind.
        thread.Join(StopTimeout);
    }

    private void Work()
    {
        synthesizer.TrimCache(SpeechSynthesizer.CacheLimitBytes);
        while (Next() is { } text)
        {
            finished.Enqueue(Render(text));
        }
    }

    private string? Next()
    {
        lock (gate)
        {
            while (!stopping && urgent.Count == 0 && ahead.Count == 0)
            {
                Monitor.Wait(gate);
            }

            if (stopping)
            {
                return null;
            }

            var list = urgent.Count > 0 ? urgent : ahead;
            var text = list.First!.Value;
            list.RemoveFirst();
            return text;
        }
    }

    private SpeechResult Render(string text)
    {
        if (!probed)
        {
            probed = true;
            available = synthesizer.Probe(out var missing);
            if (!available)
            {
                return new SpeechResult(text, null, missing, ProgramMissing: true);
            }
        }

        if (!available)
        {
            return new SpeechResult(text, null, string.Empty, ProgramMissing: true);
        }

        try
        {
            var file = synthesizer.Render(text, out var problem);
            return new SpeechResult(text, file, problem, ProgramMissing: false);
        }
        catch (Exception e)
        {
            // The worker's thread has no one above it to catch a fault; the line goes without a clip instead.
            return new SpeechResult(text, null, e.Message, ProgramMissing: false);
        }
    }
}

/// <summary>A rendered line: its clip file, or none with the reason (and whether the speech program is missing altogether).</summary>
public readonly record struct SpeechResult(string Text, string? File, string Problem, bool ProgramMissing);
