using Trellis;

namespace TileLink;

/// <summary>
/// What the screens ask of advertising: a rewarded video that grants its reward when the player closes it
/// after watching, or an interstitial. With no video ready the player is told there is none.
/// </summary>
public class PlayAdManager : SingletonComponent<PlayAdManager>
{
    public enum AdTag
    {
        LuckPlate = 0,
        BuyItem = 1,
        OpenGift = 2,
        PassLevel = 3,
        OpenRedPacket = 4,
    }

    public const int OPEN = 1;
    public const int CLOSE = 0;

    private readonly List<Action> _hasRewardAdActions = new();
    private readonly List<Action> _noRewardAdActions = new();
    private bool _lastRewardFlag;
    private bool _rewardAdPlayedFlag;

    /// <summary>Whether the last rewarded request found a video to show.</summary>
    public bool LastRewardFlag => _lastRewardFlag;

    /// <summary>
    /// The reward is granted on close only: a video skipped before its end, or one that fails, grants
    /// nothing. <paramref name="rewardAdFaild"/> is kept for the callers' sake; no video means the no-ad tip.
    /// </summary>
    public void PlayRewardAd(AdTag adTag, Action rewardAdCallBack, Action rewardAdFaild)
    {
        _lastRewardFlag = AdManager.Instance.canShowRewardAd(true);
        if (!_lastRewardFlag)
        {
            PlayDataManager.NoAdTips();
            return;
        }
        Log.Info("播放激励");
        var listener = new AdShowListener
        {
            onCloseListener = _ =>
            {
                rewardAdCallBack?.Invoke();
                PlayDataManager.instance.SaveData();
            },
        };
        AdManager.Instance.ShowRewardBasedVideoWithKey(listener, adTag.ToString());
    }

    public void PlayInterstitialAd(AdTag adTag, Action completeInterstitialCallBack)
    {
        if (!CanPlayPlayInterstitialAd() || !AdManager.Instance.canShowInterstitialAd()) return;
        Log.Info("播放插屏");
        var listener = new AdShowListener { onCloseListener = _ => completeInterstitialCallBack?.Invoke() };
        AdManager.Instance.ShowInterstitialWithKey(listener, adTag.ToString());
    }

    public bool CanPlayPlayInterstitialAd() => !IsInterstitialAdClosed() && !_rewardAdPlayedFlag;

    public bool IsInterstitialAdClosed() => Prefs.GetInt(Save.INTERSTITIAL_AD_OPEN_KEY, OPEN) == CLOSE;

    /// <summary>Switches interstitials off for good, this run and the next; rewarded videos stay.</summary>
    public void CloseInterstitialAd()
    {
        Prefs.SetInt(Save.INTERSTITIAL_AD_OPEN_KEY, CLOSE);
        Prefs.Save();
    }

    /// <summary>While set, no interstitial follows the rewarded video the player chose to watch.</summary>
    public void RecordRewardAdIsPlayedByThreeButton() => _rewardAdPlayedFlag = true;

    public void ResetRewardAdPlayedFlag() => _rewardAdPlayedFlag = false;

    public void RegisterHasRewardAdAction(Action callback) => _hasRewardAdActions.Add(callback);

    public void RegisterNoRewardAdAction(Action callback) => _noRewardAdActions.Add(callback);

    public void DoHasRewardAdActions() => _hasRewardAdActions.ForEach(a => a());

    public void DoNoRewardAdActions() => _noRewardAdActions.ForEach(a => a());
}
