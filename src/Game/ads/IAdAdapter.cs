namespace TileLink;

/// <summary>
/// What the ad manager asks of one ad network. A show request on a ready adapter ends with exactly one
/// close, dismiss or error on the listener it was given; a request when nothing is ready calls nothing
/// back, so callers ask <see cref="canShowRewardAd"/> or <see cref="canShowInterstitialAd"/> first.
/// </summary>
public interface IAdAdapter
{
    void init(string appID, string appKey, AdConfig config);

    /// <summary>Unless <paramref name="isIgnoreReady"/>, an adapter already holding a ready video does nothing.</summary>
    void preloadRewardVideoAd(bool vertical, AdLoadListener listener, bool isIgnoreReady);

    void preloadInterstitialAd(int width, int height, bool vertical, AdLoadListener listener, bool isIgnoreReady);

    void hideBanner();

    /// <summary>A size of 0 × 0 means the network's own size.</summary>
    void showBannerAd(int width, int height, bool showAtTop, AdShowListener listener);

    void showInterstitialAd(AdShowListener listener, string position);

    void showRewardVideo(AdShowListener listener, string position);

    bool canShowRewardAd();

    bool canShowInterstitialAd();

    /// <summary>Window pixels, origin at the top left.</summary>
    void showNative(float x, float y, float width, float height, string position);

    void hideNative();

    void showSplash();

    AdConfig getConfig();
}
