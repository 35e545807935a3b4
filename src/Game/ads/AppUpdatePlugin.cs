namespace TileLink;

/// <summary>The update check, against the address the game rules name.</summary>
public class AppUpdatePlugin
{
    private static readonly AppUpdatePlugin Instance = new();

    public static AppUpdatePlugin GetInstance() => Instance;

    public void init(bool isGooglePlay) => NativeBridge.Plugin.InitAppUpdate(isGooglePlay);

    public void checkUpdate(string updateUrl) => NativeBridge.Plugin.CheckUpdate(updateUrl);
}
