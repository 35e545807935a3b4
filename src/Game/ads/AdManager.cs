using System.Collections;
using Trellis;

namespace TileLink;

/// <summary>
/// The single way to the ad networks: keeps rewarded videos and interstitials preloaded on a timer,
/// shows them by placement key, counts and reports the requests, and shows the splash at start and on
/// the way back to the foreground. Before <see cref="InitAd"/> nothing is ready and nothing shows; a
/// banner asked for earlier appears once the networks are in.
/// </summary>
public class AdManager : SingletonComponent<AdManager>
{
    public const string SAVE_CONFIG_NAME = Save.AD_MANAGER_CONFIG;
    public const int InterstitialWidth = 1080;
    public const int InterstitialHeight = 1920;

    public IAdAdapter adAdapterInstance;
    public IGameConfig gameConfig;
    public bool needShowBanner;
    public bool isLastRewardCanShow;
    public int rewardShowCount;
    public bool isLastInterstitialCanShow;
    public int interstitialShowCount;
    public bool isFirstShowSplash;
    public AdConfig firstAdConfig;
    public Action<string> preSplashAction;

    /// <summary>A full-window ad covers the game; the round under it stands still and gets no input.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Called first thing at start-up: a splash from the networks saved on the last run may show before the rules are in.</summary>
    public void PreProcess()
    {
        if (adAdapterInstance is not null) return;
        firstAdConfig = LoadStoredConfig();
        if (firstAdConfig is { enableSplash: true } && !isFirstShowSplash && preSplashAction is not null)
            preSplashAction(firstAdConfig.splashID);
    }

    public void InitAd(AdConfig[] adConfigs, IGameConfig gameConfig)
    {
        this.gameConfig = gameConfig;
        var composite = new CompositeAdAdapter();
        composite.init(adConfigs);
        firstAdConfig = adConfigs is { Length: > 0 } ? adConfigs[0] : null;
        // With no network left, the next start must not show a splash from the networks of an older run.
        if (firstAdConfig is not null) SaveConfig(firstAdConfig);
        else Prefs.DeleteKey(SAVE_CONFIG_NAME);
        adAdapterInstance = composite;
        if (needShowBanner) showBannerAd();
        if (firstAdConfig is { enableSplash: true })
        {
            if (!isFirstShowSplash) showSplash();
            if (firstAdConfig.enableReenterAd) ReenterAd.Instance.Listen(new SplashApplicationStateListener());
        }
        preloadAd();
    }

    public void SaveConfig(AdConfig config)
    {
        Prefs.SetString(SAVE_CONFIG_NAME, JsonRecord.ToJson(config));
        Prefs.Save();
    }

    /// <summary>The first network entry saved on the last run, or null when there is none or it does not parse.</summary>
    public AdConfig LoadStoredConfig()
    {
        var text = Prefs.GetString(SAVE_CONFIG_NAME, "");
        if (text.Length == 0) return null;
        try { return JsonRecord.FromJson<AdConfig>(text); }
        catch (FormatException e)
        {
            Log.Info("解析本地广告配置出错" + e.Message);
            return null;
        }
    }

    public void SetPreSplashAction(Action<string> callback) => preSplashAction = callback;

    /// <summary>Adapters that draw over the game report here when such an ad opens and closes.</summary>
    public void NoteFullScreenAd(bool showing)
    {
        if (IsShowing == showing) return;
        IsShowing = showing;
        if (!Map.ins) return;
        if (showing) Map.ins.Hold(this);
        else Map.ins.Release(this);
    }

    /// <summary>A round can open under an ad that is already up (the splash at start); it waits too.</summary>
    protected override void Update()
    {
        if (IsShowing && Map.ins) Map.ins.Hold(this);
    }

    public void preloadAd()
    {
        preloadInterstitialAd();
        preloadRewardAd();
    }

    public void preloadInterstitialAd() => StartCoroutine(InterstitialSequence());

    public void preloadRewardAd() => StartCoroutine(RewardSequence());

    private IEnumerator InterstitialSequence()
    {
        while (true)
        {
            doPreloadInterstitial(false);
            if (LoadInterval() <= 0) yield break;
            yield return new WaitForSeconds(LoadInterval());
        }
    }

    private IEnumerator RewardSequence()
    {
        while (true)
        {
            Log.Debug("preload reward video!");
            doPreloadReward(false);
            if (LoadInterval() <= 0) yield break;
            yield return new WaitForSeconds(LoadInterval());
        }
    }

    private int LoadInterval() => gameConfig?.getAdLoadInterval() ?? 0;

    public void preloadADIngoreReady()
    {
        doPreloadInterstitial(true);
        doPreloadReward(true);
    }

    public void doPreloadInterstitial(bool isIgnoreReady)
    {
        if (isIgnoreReady) Log.Info("doPreloadInterstitial isIgnoreReady");
        adAdapterInstance?.preloadInterstitialAd(InterstitialWidth, InterstitialHeight, true, new AdLoadListener(), isIgnoreReady);
    }

    public void doPreloadReward(bool isIgnoreReady)
    {
        if (isIgnoreReady) Log.Info("doPreloadReward isIgnoreReady");
        adAdapterInstance?.preloadRewardVideoAd(true, new AdLoadListener(), isIgnoreReady);
    }

    private void PreloadBoth()
    {
        doPreloadInterstitial(false);
        doPreloadReward(false);
    }

    public void ShowInterstitialWithKey(AdShowListener listener, string position)
    {
        if (adAdapterInstance is null) return;
        if (gameConfig?.shouldPreloadAdBeforeShow() == true) PreloadBoth();
        listener ??= new AdShowListener();
        var afterClose = gameConfig?.shouldPreloadAdAfterClose() == true;
        Log.Info("shouldPreloadAfterClose:" + (afterClose ? "True" : "False"));
        if (afterClose)
        {
            Log.Info("preload after close!");
            PreloadAfterClose(listener, () => doPreloadInterstitial(true));
        }
        DataTrackingManager.Instance.trackEvent("Interstitial_RequestShow");
        adAdapterInstance.showInterstitialAd(listener, position);
        Count(Save.INTERSTITIAL_SHOW_COUNT);
    }

    public void ShowRewardBasedVideoWithKey(AdShowListener listener, string position)
    {
        if (adAdapterInstance is null) return;
        if (gameConfig?.shouldPreloadAdBeforeShow() == true) PreloadBoth();
        var afterClose = gameConfig?.shouldPreloadAdAfterClose() == true;
        Log.Info("shouldPreloadAfterClose:" + (afterClose ? "True" : "False"));
        if (afterClose)
        {
            listener ??= new AdShowListener();
            PreloadAfterClose(listener, () => doPreloadReward(true));
        }
        DataTrackingManager.Instance.trackEvent("RewardVideo_ReqeustShow");
        adAdapterInstance.showRewardVideo(listener, position);
        Count(Save.REWARD_SHOW_COUNT);
    }

    /// <summary>The caller hears of the close first; only then is the next ad fetched.</summary>
    private static void PreloadAfterClose(AdShowListener listener, Action preload)
    {
        var close = listener.onCloseListener;
        var dismiss = listener.onDissmissListener;
        listener.onCloseListener = code =>
        {
            close?.Invoke(code);
            preload();
        };
        listener.onDissmissListener = code =>
        {
            dismiss?.Invoke(code);
            preload();
        };
    }

    private static void Count(string key)
    {
        Prefs.SetInt(key, Prefs.GetInt(key, 0) + 1);
        Prefs.Save();
    }

    public bool isRewardReady() => canShowRewardAd(false);

    public bool canShowRewardAd(bool trackingEvent)
    {
        if (adAdapterInstance is null) return false;
        if (gameConfig?.shouldPreLoadBeforeCheck() == true) PreloadBoth();
        var canShow = adAdapterInstance.canShowRewardAd();
        rewardShowCount = canShow == isLastRewardCanShow ? rewardShowCount + 1 : 1;
        isLastRewardCanShow = canShow;
        if (trackingEvent) TrackReadiness("CanShowReward", canShow, rewardShowCount);
        return canShow;
    }

    public bool canShowInterstitialAd()
    {
        if (adAdapterInstance is null) return false;
        if (gameConfig?.shouldPreLoadBeforeCheck() == true) PreloadBoth();
        var canShow = adAdapterInstance.canShowInterstitialAd();
        interstitialShowCount = canShow == isLastInterstitialCanShow ? interstitialShowCount + 1 : 1;
        isLastInterstitialCanShow = canShow;
        TrackReadiness("CanShowInterstitial", canShow, interstitialShowCount);
        return canShow;
    }

    private static void TrackReadiness(string eventName, bool canShow, int count) =>
        DataTrackingManager.Instance.trackEvent(eventName, new Dictionary<string, string>
        {
            ["canShow"] = canShow ? "True" : "False",
            ["numCount"] = count.ToString(),
        });

    public void showBannerAd()
    {
        needShowBanner = true;
        adAdapterInstance?.showBannerAd(0, 0, false, new AdShowListener());
    }

    public void hideBanner()
    {
        needShowBanner = false;
        adAdapterInstance?.hideBanner();
    }

    public void showSplash()
    {
        isFirstShowSplash = true;
        adAdapterInstance?.showSplash();
    }

    /// <summary>
    /// Lays a native ad over an interface element, inset by <paramref name="bound"/> pixels on every side.
    /// The adapter takes window pixels from the top left; our canvases already work in window pixels from
    /// the bottom left, so only the vertical axis turns over. <paramref name="style"/> is not used.
    /// </summary>
    public void showNative(RectTransform rect, int bound, int style, string position, Canvas canvas = null)
    {
        canvas ??= rect.gameObject.GetComponentInParent<Canvas>();
        var corners = rect.GetWorldCorners();
        var centreX = (corners[0].X + corners[2].X) / 2;
        var centreY = (corners[0].Y + corners[2].Y) / 2;
        int screenWidth = Camera.ScreenWidth, screenHeight = Camera.ScreenHeight;
        if (Math.Abs(centreX) > screenWidth || Math.Abs(centreY) > screenHeight) Log.Error("原生的播放位置可能有误！请及时修复");
        var scale = canvas ? canvas.scaleFactor : 1f;
        var width = (int)Math.Floor(rect.rect.width * scale);
        var height = (int)Math.Floor(rect.rect.height * scale);
        var top = (int)Math.Floor(screenHeight - centreY - height / 2);
        var left = (int)Math.Floor(centreX - width / 2);
        Log.Info("top:" + top);
        Log.Info("left:" + left);
        adAdapterInstance?.showNative(left + bound, top + bound, width - 2 * bound, height - 2 * bound, position);
    }

    public void hideNative() => adAdapterInstance?.hideNative();
}
