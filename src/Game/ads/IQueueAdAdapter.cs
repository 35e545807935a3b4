namespace TileLink;

/// <summary>An ad network that can also load and show a named placement, for the queue adapter.</summary>
public interface IQueueAdAdapter : IAdAdapter
{
    bool canShowReward(string placementID);

    bool canShowInterstitial(string placementID);

    void preloadRewardVideoAd(string placementID, AdLoadListener listener);

    void preloadInterstitialAd(string placementID, AdLoadListener listener);

    void showInterstitialAd(string placementID, AdShowListener listener, string position);

    void showRewardVideo(string placementID, AdShowListener listener, string position);
}
