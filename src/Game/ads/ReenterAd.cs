namespace TileLink;

/// <summary>Holds the listener that hears the game come back to the foreground, for the whole run.</summary>
public class ReenterAd : SingletonComponent<ReenterAd>
{
    public IApplicationStateListener stateListener;

    protected override void Start()
    {
        stateListener ??= new SplashApplicationStateListener();
        NativeBridge.Plugin.SetStateListener(stateListener);
    }

    /// <summary>Takes a new listener and hands it to the platform at once.</summary>
    public void Listen(IApplicationStateListener listener)
    {
        stateListener = listener;
        NativeBridge.Plugin.SetStateListener(listener);
    }
}
