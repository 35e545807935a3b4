namespace Trellis;

/// <summary>
/// The one way for worker threads to reach game state: they queue work here, and the frame loop runs it
/// on the main thread once per frame, in the order it was queued.
/// </summary>
public static class MainThreadDispatcher
{
    static readonly object Gate = new();
    static List<Action> pending = [];
    static List<Action>? spare = [];

    /// <summary>Queues work for the next <see cref="RunPending"/>; callable from any thread.</summary>
    public static void Enqueue(Action work)
    {
        if (work == null)
            return;
        lock (Gate)
            pending.Add(work);
    }

    internal static int PendingCount
    {
        get
        {
            lock (Gate)
                return pending.Count;
        }
    }

    /// <summary>
    /// Runs, on the calling thread, everything queued before this call. Work queued while it runs waits
    /// for the next call; one failing item is logged and the rest still run.
    /// </summary>
    public static void RunPending()
    {
        var batch = TakePending();
        if (batch == null)
            return;
        foreach (var work in batch)
            RunOne(work);
        batch.Clear();
        lock (Gate)
            spare = batch;
    }

    static List<Action>? TakePending()
    {
        lock (Gate)
        {
            if (pending.Count == 0)
                return null;
            var batch = pending;
            // A nested RunPending from inside an item finds no spare and takes a fresh list.
            pending = spare ?? [];
            spare = null;
            return batch;
        }
    }

    static void RunOne(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
