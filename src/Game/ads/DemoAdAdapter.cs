using Trellis;

namespace TileLink;

/// <summary>
/// The desktop's own ad network, registered as "DemoAdAdapter" (ad id "demo"). Rewarded videos and
/// interstitials load for a while and may find no ad or run out of time (<c>loadTimeout</c> seconds), as a
/// real network's do; then they show as full-window cards drawn by the game. Banners, native ads and the
/// splash are house advertisements that need no loading. Behaviour is set in the entry's <c>extraInfo</c>
/// (see <see cref="DemoAdSettings"/>).
/// </summary>
public class DemoAdAdapter : IQueueAdAdapter
{
    private AdConfig _config;
    private DemoAdSettings _settings = new();
    private readonly Dictionary<string, AdPlacementInstance> _placements = new();

    private static DemoAdNetwork Network => DemoAdNetwork.Instance;

    public void init(string appID, string appKey, AdConfig config)
    {
        _config = config;
        _settings = DemoAdSettings.Parse(config?.extraInfo);
    }

    public AdConfig getConfig() => _config;

    public void preloadRewardVideoAd(bool vertical, AdLoadListener listener, bool isIgnoreReady) =>
        Preload(RewardPlacement, listener, isIgnoreReady);

    public void preloadInterstitialAd(int width, int height, bool vertical, AdLoadListener listener, bool isIgnoreReady) =>
        Preload(InterstitialPlacement, listener, isIgnoreReady);

    public void preloadRewardVideoAd(string placementID, AdLoadListener listener) => Preload(placementID, listener, true);

    public void preloadInterstitialAd(string placementID, AdLoadListener listener) => Preload(placementID, listener, true);

    public bool canShowRewardAd() => canShowReward(RewardPlacement);

    public bool canShowInterstitialAd() => canShowInterstitial(InterstitialPlacement);

    public bool canShowReward(string placementID) => Slot(placementID).loaded;

    public bool canShowInterstitial(string placementID) => Slot(placementID).loaded;

    public void showRewardVideo(AdShowListener listener, string position) => showRewardVideo(RewardPlacement, listener, position);

    public void showInterstitialAd(AdShowListener listener, string position) => showInterstitialAd(InterstitialPlacement, listener, position);

    public void showRewardVideo(string placementID, AdShowListener listener, string position) =>
        Show(placementID, DemoAdCard.Kind.Reward, _settings.rewardSeconds, listener);

    public void showInterstitialAd(string placementID, AdShowListener listener, string position) =>
        Show(placementID, DemoAdCard.Kind.Interstitial, _settings.interstitialSeconds, listener);

    public void showBannerAd(int width, int height, bool showAtTop, AdShowListener listener) =>
        Network.ShowBanner(showAtTop, listener, _config?.bannerID);

    public void hideBanner() => Network.HideBanner();

    public void showNative(float x, float y, float width, float height, string position) => Network.ShowNative(x, y, width, height);

    public void hideNative() => Network.HideNative();

    public void showSplash() => Network.Open(DemoAdCard.Kind.Splash, _settings.splashSeconds, null, _config?.splashID);

    private string RewardPlacement => FirstId(_config?.getRewardIDs(), "reward");

    private string InterstitialPlacement => FirstId(_config?.getInterstitialIDs(), "interstitial");

    private static string FirstId(string[] ids, string fallback) => ids?.FirstOrDefault(id => id.Length > 0) ?? fallback;

    private AdPlacementInstance Slot(string placementID)
    {
        var key = placementID ?? "";
        if (!_placements.TryGetValue(key, out var slot))
            _placements[key] = slot = new AdPlacementInstance { config = new AdPlacementConfig { adID = _config?.adID, placementID = key } };
        return slot;
    }

    /// <summary>One load at a time per placement; a loaded ad stays usable while a forced reload runs.</summary>
    private void Preload(string placementID, AdLoadListener listener, bool isIgnoreReady)
    {
        var slot = Slot(placementID);
        if (slot.loading || (slot.loaded && !isIgnoreReady)) return;
        slot.loading = true;
        var seconds = _settings.DrawLoadSeconds();
        var timesOut = _config is not null && _config.checkLoadTimeout() && seconds > _config.loadTimeout;
        Network.After(timesOut ? _config.loadTimeout : seconds, () => Loaded(slot, timesOut, listener));
    }

    private void Loaded(AdPlacementInstance slot, bool timedOut, AdLoadListener listener)
    {
        slot.loading = false;
        var code = slot.config.placementID;
        var error = timedOut ? "load timed out" : _settings.DrawNoFill() ? "no fill" : null;
        if (error is not null)
        {
            Log.Info("Demo ad network: " + code + " " + error);
            listener?.onError(code, error);
            return;
        }
        slot.loaded = true;
        listener?.onSuccess(code);
    }

    /// <summary>Nothing ready: no callback at all. Ready but another ad is up: an error, so the show still ends once.</summary>
    private void Show(string placementID, DemoAdCard.Kind kind, float seconds, AdShowListener listener)
    {
        var slot = Slot(placementID);
        if (!slot.loaded) return;
        if (Network.Open(kind, seconds, listener, placementID)) slot.loaded = false;
        else listener?.onError(placementID, "another ad is showing");
    }
}
