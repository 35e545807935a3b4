using TileLink.Engine;

namespace TileLink;

/// <summary>What the screens ask of advertising: a rewarded video for a reward, or an interstitial.</summary>
public class PlayAdManager : SingletonComponent<PlayAdManager>
{
    public enum AdTag
    {
        LuckPlate = 0,
        BuyItem = 1,
        OpenGift = 2,
        PassLevel = 3,
    }

    /// <summary>No advertising network is linked into this build, so no video is ever ready: the player is told.</summary>
    public void PlayRewardAd(AdTag adTag, Action rewardAdCallBack, Action rewardAdFaild) => PlayDataManager.NoAdTips();

    /// <summary>Without an advertising network there is no interstitial to show; nothing is called back.</summary>
    public void PlayInterstitialAd(AdTag adTag, Action completeInterstitialCallBack) { }
}
