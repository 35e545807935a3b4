/*
 * Spreads ad loads over several networks and shows whichever ad is ready. The five-argument-free
 * part of the work is setup: init groups the placements by adID, builds one adapter per network
 * and registers a state record per placement, so it has to run before a preload or show can do
 * anything. Preloads take placements in rotation and wrap the caller's listener, which keeps the
 * loading and loaded flags current. Those flags only feed the cache cap; whether an ad can be
 * shown is asked of the network itself.
 */
namespace TileLink;

/// <summary>
/// Mediation by placement: each preload goes to the next placement of its kind in turn, across the
/// networks, and a show goes to the first placement whose network has its ad ready. A cache size caps
/// how many ads of a kind are held fetched at once (0 means no cap). The networks it is given must
/// offer the placement-addressed operations; others are kept but never asked.
/// </summary>
public class QueueAdAdapter : IAdAdapter
{
    public int interstitialCacheSize;
    public int rewardCacheSize;
    /// <summary>
    /// Keyed by adID, with a null adID stored under the empty string; NetworkOf looks up by the
    /// same rule.
    /// </summary>
    public Dictionary<string, IAdAdapter> _adAdapters = new();
    /// <summary>
    /// Keyed by placementID, null again as the empty string. Placements that repeat an ID share the
    /// last record registered, so they count once against the cap.
    /// </summary>
    public Dictionary<string, AdPlacementInstance> _rewardInstances = new();
    public Dictionary<string, AdPlacementInstance> _interstitialInstances = new();
    public List<AdPlacementConfig> rewardConfigs = new();
    public List<AdPlacementConfig> interstitialConfigs = new();
    /// <summary>
    /// Index of the placement the next reward preload will try, not of the one loaded last.
    /// </summary>
    public int currentRewardLoadIndex;
    public int currentInterstitialLoadIndex;

    public void init(int interstitialCacheSize, int rewardCacheSize, List<AdPlacementConfig> placementConfigs)
    {
        this.interstitialCacheSize = interstitialCacheSize;
        this.rewardCacheSize = rewardCacheSize;
        rewardConfigs = new List<AdPlacementConfig>();
        interstitialConfigs = new List<AdPlacementConfig>();
        // One merged config per network is collected first, because an adapter is created from the
        // full set of its placement IDs. A network for which CreateFor returns null gets no entry,
        // and its placements are then passed over when loading and showing.
        var networks = new Dictionary<string, AdConfig>();
        foreach (var placement in placementConfigs ?? [])
            Group(placement, networks);
        _adAdapters = new Dictionary<string, IAdAdapter>();
        foreach (var (adID, entry) in networks)
            if (AdAdapters.CreateFor(entry) is { } adapter) _adAdapters[adID] = adapter;
    }

    private void Group(AdPlacementConfig placement, Dictionary<string, AdConfig> networks)
    {
        // A null placement fails this test too, so the code below can use placement without
        // checking it.
        if (placement?.type is not (AdType.REWARD_AD or AdType.INTERSTITIAL)) return;
        var key = placement.adID ?? "";
        if (!networks.TryGetValue(key, out var entry)) networks[key] = entry = new AdConfig { adID = placement.adID };
        var instance = new AdPlacementInstance { config = placement };
        if (placement.type == AdType.REWARD_AD)
        {
            rewardConfigs.Add(placement);
            entry.rewardID = Join(entry.rewardID, placement.placementID);
            entry.enableReward = true;
            _rewardInstances[placement.placementID ?? ""] = instance;
        }
        else
        {
            interstitialConfigs.Add(placement);
            entry.interstitialID = Join(entry.interstitialID, placement.placementID);
            entry.enableInterstitial = true;
            _interstitialInstances[placement.placementID ?? ""] = instance;
        }
    }

    /// <summary>
    /// Builds the comma-separated list one ID at a time: "a" joined to an empty list gives "a",
    /// then "b" gives "a,b".
    /// </summary>
    private static string Join(string ids, string id) => string.IsNullOrEmpty(ids) ? id ?? "" : ids + "," + id;

    public void init(string appID, string appKey, AdConfig config) { }

    /// <summary>Like the composite, the queue speaks for several networks and has no entry of its own.</summary>
    public AdConfig getConfig() => null;

    public void preloadRewardVideoAd(bool vertical, AdLoadListener listener, bool isIgnoreReady)
    {
        if (rewardConfigs.Count == 0) return;
        var placement = rewardConfigs[currentRewardLoadIndex];
        // The turn moves on before the cap and the network are checked, so a skipped preload still
        // uses it up. With three placements the order is 0, 1, 2, 0.
        currentRewardLoadIndex = (currentRewardLoadIndex + 1) % rewardConfigs.Count;
        if (!isIgnoreReady && CacheFull(_rewardInstances, rewardCacheSize)) return;
        // Track runs while the arguments are evaluated, so the record is marked loading before the
        // network is called, and stays unmarked if there is no network.
        if (NetworkOf(placement) is { } network)
            network.preloadRewardVideoAd(placement.placementID, Track(_rewardInstances, placement, listener));
    }

    public void preloadInterstitialAd(int width, int height, bool vertical, AdLoadListener listener, bool isIgnoreReady)
    {
        if (interstitialConfigs.Count == 0) return;
        var placement = interstitialConfigs[currentInterstitialLoadIndex];
        currentInterstitialLoadIndex = (currentInterstitialLoadIndex + 1) % interstitialConfigs.Count;
        // isIgnoreReady bypasses the cap. When the cap stops the load, the listener is not called.
        if (!isIgnoreReady && CacheFull(_interstitialInstances, interstitialCacheSize)) return;
        if (NetworkOf(placement) is { } network)
            network.preloadInterstitialAd(placement.placementID, Track(_interstitialInstances, placement, listener));
    }

    public void hideBanner() { }

    public void showBannerAd(int width, int height, bool showAtTop, AdShowListener listener) { }

    public void showInterstitialAd(AdShowListener listener, string position)
    {
        // The search starts from the top of the list each time, so configuration order is the show
        // priority, unlike the rotation used for loading.
        var placement = interstitialConfigs.FirstOrDefault(p => NetworkOf(p)?.canShowInterstitial(p.placementID) == true);
        if (placement is null) return;
        // Clearing the flag before the show frees the cache slot, so a preload started from a show
        // callback is not refused on account of this ad.
        Shown(_interstitialInstances, placement);
        NetworkOf(placement).showInterstitialAd(placement.placementID, listener, position);
    }

    public void showRewardVideo(AdShowListener listener, string position)
    {
        var placement = rewardConfigs.FirstOrDefault(p => NetworkOf(p)?.canShowReward(p.placementID) == true);
        if (placement is null) return;
        Shown(_rewardInstances, placement);
        // NetworkOf cannot be null here, since the search above only accepts a placement whose
        // network answered true.
        NetworkOf(placement).showRewardVideo(placement.placementID, listener, position);
    }

    /// <summary>
    /// Uses the same test as showRewardVideo, so both agree on what is ready.
    /// </summary>
    public bool canShowRewardAd() => rewardConfigs.Any(p => NetworkOf(p)?.canShowReward(p.placementID) == true);

    public bool canShowInterstitialAd() => interstitialConfigs.Any(p => NetworkOf(p)?.canShowInterstitial(p.placementID) == true);

    /// <summary>The queue is grouped from rewarded and interstitial placements only; native ads and splashes are not its business.</summary>
    public void showNative(float x, float y, float width, float height, string position) { }

    public void hideNative() { }

    public void showSplash() { }

    /// <summary>
    /// Gives null both for an unknown network and for an adapter without the placement-addressed
    /// operations; callers treat the two alike.
    /// </summary>
    private IQueueAdAdapter NetworkOf(AdPlacementConfig placement) =>
        _adAdapters.GetValueOrDefault(placement.adID ?? "") as IQueueAdAdapter;

    /// <summary>
    /// Loads in flight count as well as finished ones: with a cap of 2, one loaded and one loading
    /// ad make it full.
    /// </summary>
    private static bool CacheFull(Dictionary<string, AdPlacementInstance> instances, int cacheSize) =>
        cacheSize > 0 && instances.Values.Count(i => i.loaded || i.loading) >= cacheSize;

    /// <summary>
    /// Leaves the loading flag alone, so a load still in flight keeps its slot.
    /// </summary>
    private static void Shown(Dictionary<string, AdPlacementInstance> instances, AdPlacementConfig placement)
    {
        if (instances.TryGetValue(placement.placementID ?? "", out var instance)) instance.loaded = false;
    }

    /// <summary>Keeps the placement's state in step with its load, then tells the caller.</summary>
    private static AdLoadListener Track(Dictionary<string, AdPlacementInstance> instances, AdPlacementConfig placement, AdLoadListener caller)
    {
        // The indexer throws on an unknown key, so a placement must have gone through Group first.
        var instance = instances[placement.placementID ?? ""];
        instance.loading = true;
        return new AdLoadListener
        {
            onSuccessListener = code =>
            {
                (instance.loading, instance.loaded) = (false, true);
                // The flags are already updated at this point, so a caller that preloads again
                // from its callback is measured against the current count.
                caller?.onSuccess(code);
            },
            onErrorListener = (code, message) =>
            {
                (instance.loading, instance.loaded) = (false, false);
                // A failed load has given its slot back by now, so a retry from this callback is
                // not blocked by it.
                caller?.onError(code, message);
            },
        };
    }
}
