namespace TileLink;

/// <summary>
/// The game's rules that the server can change, with the values the game plays by when no document says
/// otherwise. Keys marked as not read are kept so that documents written for other builds still load.
/// </summary>
public class GameConfig : DefaultGameConfig
{
    public bool adOn;
    /// <summary>One entry per ad network; the first is the main one.</summary>
    public AdConfig[] adConfigs = [];
    public bool debugOn;
    public bool enableReenterAd = true;
    public bool preloadAdBeforeCheck;
    public int showAdBeforePlayLevel = 100;
    public bool enableTip;
    public bool adUseTipControl = true;
    public string tipURL = "";
    public string tipApiURL = "";
    public string tipChannel = "";
    public string tipKey = "";
    public TipPosition[] tipPositions = [];
    public long adLoadMaxTime;
    /// <summary>A condition over the player's counters, evaluated once per document.</summary>
    public string tipCondition = "";
    public bool checkUpdate = true;
    public string updateUrl = "";
    public bool enableSplash;
    public string splashAdID = "";
    public int interstitialIntervalLevel = 2;
    public bool OpenPassLevelRed = true;
    /// <summary>Seconds before the next red packet after a successful claim.</summary>
    public float successRedPacketInterval = 50;
    /// <summary>Seconds before the next red packet after a failed claim.</summary>
    public float failedRedPacketInterval = 30;
    public bool openCashRed = true;
    public bool isOpenRob = true;
    public int rateUsByPlayCount = 10;
    public int rateUsByRedCount = 2;
    /// <summary>Alternative lists of cash-reward server addresses; one list is drawn per install.</summary>
    public UrlGroup[] Urls = [];
    public float getCashLimit = 100;
    /// <summary>Milliseconds of the short vibration after each removed pair.</summary>
    public int VibrateTime = 25;
    /// <summary>Lower bound (inclusive) of the pairs removed before a red packet may be offered.</summary>
    public int eatCountCanShowRedMin = 3;
    /// <summary>Upper bound (exclusive) of that threshold.</summary>
    public int eatCountCanShowRedMax = 7;
    /// <summary>Percent chance of a rewarded ad instead of an interstitial after a won level.</summary>
    public float adProb = 30;
    public float everyLevelShowAdCash = 98;
    public int showInsertAdInterval = 3;
    /// <summary>Seconds between two turns of the lucky wheel.</summary>
    public int luckPlateIntervalSec = 120;
    /// <summary>Seconds a removed tile's back plate takes to fade.</summary>
    public float delayZibbleFadeTime = 0.1f;
    /// <summary>Seconds of the flight along a drawn connection path.</summary>
    public float starMoveSpeed = 0.3f;
    public int showCommentLevel = 3;

    public string GetTipPos(string voskPos, string defaultPos) =>
        tipPositions?.FirstOrDefault(p => p != null && p.voskPos == voskPos)?.tipPos ?? defaultPos;

    public bool needCheckUpdate() => checkUpdate;

    public string getUpdateUrl() => updateUrl;
}
