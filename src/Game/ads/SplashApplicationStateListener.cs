using Trellis;

namespace TileLink;

/// <summary>Shows a splash each time the game comes back to the foreground; the platform may call from any thread.</summary>
public class SplashApplicationStateListener : IApplicationStateListener
{
    public void onForeground()
    {
        Log.Info("SplashApplicationStateListener onForeground");
        MainThreadDispatcher.Enqueue(() => AdManager.Instance.showSplash());
    }
}
