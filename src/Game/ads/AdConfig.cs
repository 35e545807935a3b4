namespace TileLink;

/// <summary>
/// One ad network's entry of the game rules: which kinds of ad it serves, its placement ids and the
/// knobs its adapter reads. The first entry is kept in the settings store so that the next start can
/// show a splash before the rules are in.
/// </summary>
public class AdConfig
{
    public string adID;
    public bool enableInterstitial;
    public bool enableReward;
    public bool enableBanner;
    public bool enableNative;
    public bool enableSplash;
    public bool enableReenterAd = true;
    public string appID = "";
    /// <summary>Rewarded-video placement ids, comma-separated.</summary>
    public string rewardID = "";
    /// <summary>Interstitial placement ids, comma-separated.</summary>
    public string interstitialID = "";
    public string bannerID = "";
    public string nativeID = "";
    public string splashID = "";
    public string appKey = "";
    public string testDevices = "";
    public string extraInfo = "";
    public bool debug;
    public int loadTimeout;
    public bool enableErrorReport;
    public int reportInterval = 60;

    /// <summary>Every comma starts a new id, so "a,b,,c" is four ids with an empty third one.</summary>
    public string[] getInterstitialIDs() => (interstitialID ?? "").Split(',');

    public string[] getRewardIDs() => (rewardID ?? "").Split(',');

    public bool checkLoadTimeout() => loadTimeout > 0;
}
