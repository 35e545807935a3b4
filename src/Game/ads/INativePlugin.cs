namespace TileLink;

/// <summary>
/// Everything the game asks of the platform it runs on beyond the engine: vibration, the rating
/// prompt, web pages, the update check, the return-to-foreground signal and a few device facts.
/// Every call returns normally whatever the platform can or cannot do.
/// </summary>
public interface INativePlugin
{
    void Vibrate(long timeInMillis);

    void ShowComment();

    void OpenWebView(string url, string title);

    void InitAppUpdate(bool isGooglePlay);

    void CheckUpdate(string updateUrl);

    void SetStateListener(IApplicationStateListener listener);

    object GetApplicationContext();

    string GetIMEI();

    int ScreenBoundsWidth();

    int ScreenBoundsHeight();
}
