namespace Trellis;

/// <summary>Background work on the thread pool; a failure is logged instead of being lost with its task.</summary>
public static class WorkPool
{
    public static void Run(Action work)
    {
        if (work == null)
            return;
        ThreadPool.QueueUserWorkItem(Guarded, work, preferLocal: false);
    }

    static void Guarded(Action work)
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
