/*
 * Stands in for an ad network in tests. Requests become text lines of the form id.call(arguments),
 * and readiness answers come straight from fields that a test sets. Nothing happens by itself: no
 * listener is ever called from here, so a test fires LastListener to play a close or a dismiss.
 * init has to come first, because the id in front of each line is taken from its config.
 */
namespace TileLink.Tests.Game.Ads;

/// <summary>
/// A network that answers as a test tells it and writes down every call it gets, in order, into a
/// journal it may share with other fakes (so calls across networks can be ordered).
/// </summary>
public sealed class FakeAdAdapter : IQueueAdAdapter
{
    public readonly List<string> Calls;
    /// <summary>
    /// Stays as the test set it: a preload does not raise it and a show does not use it up.
    /// </summary>
    public bool RewardReady;
    public bool InterstitialReady;
    /// <summary>
    /// Kept by the two shows that take no placement id. Banner shows and the placement overloads
    /// leave it unchanged.
    /// </summary>
    public AdShowListener LastListener;
    /// <summary>
    /// One set answers for both rewarded and interstitial placements, so an id added here is ready
    /// as either.
    /// </summary>
    public readonly HashSet<string> ReadyPlacements = new();
    private AdConfig _config;

    /// <summary>
    /// A given list is used directly and not copied, which is how several fakes write into one
    /// sequence.
    /// </summary>
    public FakeAdAdapter(List<string> journal = null) => Calls = journal ?? new List<string>();

    private string Id => _config?.adID;

    private void Note(string call) => Calls.Add(Id + "." + call);

    public void init(string appID, string appKey, AdConfig config)
    {
        _config = config;
        Note("init");
    }

    public AdConfig getConfig() => _config;

    /// <summary>
    /// The listener is dropped, so neither success nor error is ever reported for a load.
    /// </summary>
    public void preloadRewardVideoAd(bool vertical, AdLoadListener listener, bool isIgnoreReady) => Note($"preloadReward({isIgnoreReady})");

    public void preloadInterstitialAd(int width, int height, bool vertical, AdLoadListener listener, bool isIgnoreReady) =>
        Note($"preloadInterstitial({width}x{height},{vertical},{isIgnoreReady})");

    public void hideBanner() => Note("hideBanner");

    public void showBannerAd(int width, int height, bool showAtTop, AdShowListener listener) => Note($"showBanner({width},{height},{showAtTop})");

    public void showInterstitialAd(AdShowListener listener, string position)
    {
        LastListener = listener;
        Note($"showInterstitial({position})");
    }

    public void showRewardVideo(AdShowListener listener, string position)
    {
        LastListener = listener;
        Note($"showReward({position})");
    }

    /// <summary>
    /// Readiness questions are not journalled, so a test's expected list holds only actions,
    /// however often the manager asks.
    /// </summary>
    public bool canShowRewardAd() => RewardReady;

    public bool canShowInterstitialAd() => InterstitialReady;

    /// <summary>
    /// Whole float values print without decimals, so 54f appears as 54 in expected lines.
    /// </summary>
    public void showNative(float x, float y, float width, float height, string position) => Note($"showNative({x},{y},{width},{height},{position})");

    public void hideNative() => Note("hideNative");

    public void showSplash() => Note("showSplash");

    public bool canShowReward(string placementID) => ReadyPlacements.Contains(placementID);

    public bool canShowInterstitial(string placementID) => ReadyPlacements.Contains(placementID);

    /// <summary>
    /// The placement overloads write a colon and the id instead of parentheses, which keeps them
    /// apart from the network-wide calls; position is not recorded.
    /// </summary>
    public void preloadRewardVideoAd(string placementID, AdLoadListener listener) => Note($"preloadReward:{placementID}");

    public void preloadInterstitialAd(string placementID, AdLoadListener listener) => Note($"preloadInterstitial:{placementID}");

    public void showInterstitialAd(string placementID, AdShowListener listener, string position) => Note($"showInterstitial:{placementID}");

    public void showRewardVideo(string placementID, AdShowListener listener, string position) => Note($"showReward:{placementID}");
}
