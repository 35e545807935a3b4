namespace TileLink;

/// <summary>The game-side helpers over the platform layer.</summary>
public static class GamePlugin
{
    public static void showCommentPrompt() => NativeBridge.Plugin.ShowComment();

    public static void openWebView(string url, string title) => NativeBridge.Plugin.OpenWebView(url, title);

    /// <summary>The four arguments have no native prompt to go to; the rating prompt is shown instead.</summary>
    public static void showUpdatePrompt(bool forceUpdate, string title, string desc, string updateURL) =>
        NativeBridge.Plugin.ShowComment();

    public static object getApplicationContext() => NativeBridge.Plugin.GetApplicationContext();

    public static string GetIMEI() => NativeBridge.Plugin.GetIMEI();

    public static int screenBoundsWidth() => NativeBridge.Plugin.ScreenBoundsWidth();

    public static int screenBoundsHeight() => NativeBridge.Plugin.ScreenBoundsHeight();
}
