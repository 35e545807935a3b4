namespace TileLink;

/// <summary>One ad network's entry in the game rules; the ad manager picks the network's adapter by its adID.</summary>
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
}
