using Trellis;

namespace TileLink;

/// <summary>The smaller way to an ad, for callers that bring their own listener (the red packet's opening).</summary>
public static class AdUtils
{
    /// <summary>With no rewarded video ready, <paramref name="failCallback"/> runs; a missing interstitial just does nothing. <paramref name="tipPos"/> is not used.</summary>
    public static void ShowAD(AdShowListener listener, string position, bool interstitial, Action failCallback = null, string tipPos = null)
    {
        var ads = AdManager.Instance;
        if (interstitial)
        {
            if (!ads.canShowInterstitialAd()) return;
            Log.Info("插屏播放");
            ads.ShowInterstitialWithKey(listener, position);
            return;
        }
        if (!ads.canShowRewardAd(true))
        {
            failCallback?.Invoke();
            return;
        }
        Log.Info("激励视频播放");
        ads.ShowRewardBasedVideoWithKey(listener, position);
    }
}
