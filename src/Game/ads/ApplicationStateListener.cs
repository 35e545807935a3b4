using Trellis;

namespace TileLink;

/// <summary>The plain foreground listener: it only notes the return in the log.</summary>
public class ApplicationStateListener : IApplicationStateListener
{
    public void onForeground() => Log.Info("ApplicationStateListener onForeground");
}
