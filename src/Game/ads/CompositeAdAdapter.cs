namespace TileLink;

/// <summary>
/// All configured networks as one adapter. Loading goes to every network that serves the kind; showing
/// goes to the first one, in the order of the configuration, that has an ad ready.
/// </summary>
public class CompositeAdAdapter : IAdAdapter
{
    public readonly List<IAdAdapter> _adAdapters = new();

    /// <summary>Entries whose adapter this build lacks are skipped with an error.</summary>
    public void init(AdConfig[] adConfigs)
    {
        _adAdapters.Clear();
        foreach (var entry in adConfigs ?? [])
        {
            if (entry is null) continue;
            var adapter = AdAdapters.CreateFor(entry);
            if (adapter is not null) _adAdapters.Add(adapter);
        }
    }

    public IAdAdapter GetAdAdapter(string adID) => _adAdapters.FirstOrDefault(a => a.getConfig()?.adID == adID);

    public void init(string appID, string appKey, AdConfig config) { }

    public AdConfig getConfig() => null;

    public void preloadRewardVideoAd(bool vertical, AdLoadListener listener, bool isIgnoreReady)
    {
        foreach (var adapter in Serving(c => c.enableReward)) adapter.preloadRewardVideoAd(vertical, listener, isIgnoreReady);
    }

    public void preloadInterstitialAd(int width, int height, bool vertical, AdLoadListener listener, bool isIgnoreReady)
    {
        foreach (var adapter in Serving(c => c.enableInterstitial))
            adapter.preloadInterstitialAd(width, height, vertical, listener, isIgnoreReady);
    }

    public void hideBanner()
    {
        foreach (var adapter in Serving(c => c.enableBanner)) adapter.hideBanner();
    }

    /// <summary>The first banner network gets it whether it has a banner loaded or not.</summary>
    public void showBannerAd(int width, int height, bool showAtTop, AdShowListener listener) =>
        First(c => c.enableBanner)?.showBannerAd(width, height, showAtTop, listener);

    public void showInterstitialAd(AdShowListener listener, string position) =>
        FirstInterstitialReady()?.showInterstitialAd(listener, position);

    public void showRewardVideo(AdShowListener listener, string position) =>
        FirstRewardReady()?.showRewardVideo(listener, position);

    public bool canShowRewardAd() => FirstRewardReady() is not null;

    public bool canShowInterstitialAd() => FirstInterstitialReady() is not null;

    public void showNative(float x, float y, float width, float height, string position) =>
        First(c => c.enableNative)?.showNative(x, y, width, height, position);

    public void hideNative() => First(c => c.enableNative)?.hideNative();

    public void showSplash() => First(c => c.enableSplash)?.showSplash();

    private IAdAdapter FirstRewardReady() => Serving(c => c.enableReward).FirstOrDefault(a => a.canShowRewardAd());

    private IAdAdapter FirstInterstitialReady() => Serving(c => c.enableInterstitial).FirstOrDefault(a => a.canShowInterstitialAd());

    private IAdAdapter First(Func<AdConfig, bool> serves) => Serving(serves).FirstOrDefault();

    private IEnumerable<IAdAdapter> Serving(Func<AdConfig, bool> serves) =>
        _adAdapters.Where(a => a.getConfig() is { } config && serves(config));
}
