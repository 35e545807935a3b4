using Trellis;

namespace TileLink;

/// <summary>Turns the window regaining focus into the foreground signal, delivered through the main-thread queue.</summary>
public class ForegroundWatcher : SingletonComponent<ForegroundWatcher>
{
    public IApplicationStateListener listener;

    protected override void OnApplicationFocus(bool focused)
    {
        var target = listener;
        if (focused && target != null) MainThreadDispatcher.Enqueue(target.onForeground);
    }
}
