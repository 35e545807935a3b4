using Trellis;

namespace TileLink;

/// <summary>
/// The platform calls as a desktop player expects them: no vibrator to buzz, the rating prompt and web
/// pages open in the browser, no store-driven update, and the window regaining focus counts as coming
/// back to the foreground.
/// </summary>
public class DesktopNativePlugin : INativePlugin
{
    public void Vibrate(long timeInMillis) { }

    public void ShowComment() => GameStatic.openStore();

    public void OpenWebView(string url, string title) => UrlOpener.Open(url);

    public void InitAppUpdate(bool isGooglePlay) { }

    public void CheckUpdate(string updateUrl) => Log.Info("Updates come with the next download; nothing to check at " + updateUrl);

    public void SetStateListener(IApplicationStateListener listener) => ForegroundWatcher.Instance.listener = listener;

    public object GetApplicationContext() => null;

    /// <summary>A desktop has no telephony id.</summary>
    public string GetIMEI() => "";

    public int ScreenBoundsWidth() => Camera.ScreenWidth;

    public int ScreenBoundsHeight() => Camera.ScreenHeight;
}
