namespace TileLink;

/// <summary>The app configuration's entry for one language: where its game rules are fetched from, and its analytics key.</summary>
public class LocalizedConfig
{
    public string lang = "";
    /// <summary>Address of the remote game rules; {0} takes the app's version, {1} the time in milliseconds.</summary>
    public string configURL = "";
    public string logo = "";
    public string iosLangName = "";
    public string applicationName = "";
    public string analyticsKey = "";
}
