/*
 * Checks how the ad manager picks, counts, preloads and closes ads, using fake networks that write
 * the calls they get into one shared journal. A test hands entries and rules to Init, sets what
 * the fake has ready, calls the manager, then reads the journal, the saved counters and the
 * tracked events. Closing or dismissing is played by calling the listener the fake was last given.
 * The fakes exist only once the manager has created an adapter, so Init must come before a test
 * touches them.
 */
using Trellis;

namespace TileLink.Tests.Game.Ads;

public sealed class AdManagerTests : AdFixture
{
    /// <summary>
    /// Looked up at each use, because the registered factory stores a new fake whenever an adapter
    /// is created. Before Init there is no entry and the lookup throws.
    /// </summary>
    private FakeAdAdapter Alpha => Networks["alpha"];

    /// <summary>
    /// Without entries the manager gets "alpha" alone; null rules mean no repeated preloads and no
    /// fetch after a close.
    /// </summary>
    private void Init(GameConfig rules = null, params AdConfig[] entries)
    {
        Ads.InitAd(entries.Length > 0 ? entries : [Network("alpha")], rules ?? Rules());
        Runtime.Step();
    }

    private int Count(string call) => Journal.Count(c => c == call);

    [Fact]
    public void BeforeTheNetworksAreInNothingIsReadyNothingShowsAndABannerWaits()
    {
        // All of this runs before InitAd. The reward request must be dropped without raising the
        // saved show count, while the banner request is remembered.
        Assert.False(Ads.canShowRewardAd(true));
        Assert.False(Ads.canShowInterstitialAd());
        Ads.ShowRewardBasedVideoWithKey(new AdShowListener(), "BuyItem");
        Ads.showBannerAd();
        Assert.Empty(Journal);
        Assert.Equal(0, Prefs.GetInt(Save.REWARD_SHOW_COUNT, 0));

        // No second banner request is made, so the journal entry can only come from the one made
        // before the start.
        Init(null, Network("alpha", banner: true));

        Assert.Contains("alpha.showBanner(0,0,False)", Journal);
    }

    [Fact]
    public void ReadinessRunsAreCountedAndReported()
    {
        Init();
        var counts = new List<int>();
        // The count is the length of the current run of equal answers: false, false, true gives 1,
        // 2 and then 1 again, because the answer changed.
        foreach (var ready in new[] { false, false, true })
        {
            Alpha.RewardReady = ready;
            Ads.canShowRewardAd(true);
            counts.Add(Ads.rewardShowCount);
        }

        Assert.Equal([1, 2, 1], counts);
        Assert.Contains("CanShowReward canShow=True,numCount=1", Tracked.Texts);
    }

    /// <summary>
    /// Asking isRewardReady leaves no event, while the interstitial check reports itself even when
    /// the answer is no.
    /// </summary>
    [Fact]
    public void OnlyInterstitialChecksAreAlwaysReported()
    {
        Init();
        Ads.isRewardReady();
        Ads.canShowInterstitialAd();

        Assert.DoesNotContain("CanShowReward", Tracked.Names);
        Assert.Contains("CanShowInterstitial canShow=False,numCount=1", Tracked.Texts);
    }

    /// <summary>
    /// With an interval of 4 the preloads fall at about 0, 4 and 8 seconds, three within the 9.5
    /// run here. An interval of 0 means once, not every frame.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 3)]
    public void PreloadsRepeatEveryIntervalOrHappenOnce(int interval, int expected)
    {
        Init(Rules(interval));
        Run(9.5f);

        Assert.Equal(expected, Count("alpha.preloadReward(False)"));
        Assert.Equal(expected, Count("alpha.preloadInterstitial(1080x1920,True,False)"));
    }

    [Fact]
    public void AfterACloseTheCallerHearsFirstAndThenTheNextAdIsFetched()
    {
        Init(Rules(afterClose: true));
        Alpha.InterstitialReady = true;
        var listener = new AdShowListener { onCloseListener = code => Journal.Add("caller closed " + code) };
        Ads.ShowInterstitialWithKey(listener, "PassLevel");
        // Drops the start-up preloads and the show call, so the journal then holds only what the
        // close sets off, in order.
        Journal.Clear();

        Alpha.LastListener.onClose("i1");

        Assert.Equal(["caller closed i1", "alpha.preloadInterstitial(1080x1920,True,True)"], Journal);
        Assert.Equal(1, Prefs.GetInt(Save.INTERSTITIAL_SHOW_COUNT, 0));
    }

    [Fact]
    public void ARewardedShowIsCountedAndItsDismissFetchesTheNextVideo()
    {
        Init(Rules(afterClose: true));
        Alpha.RewardReady = true;
        // A null listener is allowed: the manager still counts the show and still fetches the next
        // video on dismissal.
        Ads.ShowRewardBasedVideoWithKey(null, "LuckPlate");
        Ads.ShowRewardBasedVideoWithKey(null, "LuckPlate");
        Journal.Clear();

        Alpha.LastListener.onDissmiss("r1");

        Assert.Equal(["alpha.preloadReward(True)"], Journal);
        Assert.Equal(2, Prefs.GetInt(Save.REWARD_SHOW_COUNT, 0));
        Assert.Contains("RewardVideo_ReqeustShow", Tracked.Texts);
    }

    private static AdConfig SplashNetwork(string id)
    {
        var entry = Network(id, splash: true);
        entry.splashID = "s1";
        return entry;
    }

    /// <summary>
    /// Stands for a restart of the game: the manager goes but the saved preferences stay. The
    /// removal is flushed before Instance is read again, so the caller doesn't get the manager
    /// being destroyed.
    /// </summary>
    private static AdManager FreshManager()
    {
        EngineObject.Destroy(AdManager.Instance.gameObject);
        Runtime.FlushRemovals();
        return AdManager.Instance;
    }

    [Fact]
    public void TheFirstNetworkIsSavedAndItsSplashShowsOnceAndFirstOnTheNextRun()
    {
        Init(null, SplashNetwork("alpha"), Network("beta"));
        // A second InitAd in the same run must not show the splash again, hence the count of one.
        Ads.InitAd([SplashNetwork("alpha")], Rules());
        Assert.Equal(1, Count("alpha.showSplash"));

        var next = FreshManager();
        var hooked = new List<string>();
        next.SetPreSplashAction(hooked.Add);
        next.PreProcess();

        // PreProcess alone has to find the saved entry and pass its splash ID to the hook, before
        // any InitAd of this run.
        Assert.Equal(["s1"], hooked);
        Assert.Equal("alpha", next.firstAdConfig.adID);

        // An empty list also wipes the saved entry, so the following run would find none.
        next.InitAd([], Rules());
        Assert.Null(next.LoadStoredConfig());
        Assert.False(next.canShowRewardAd(true));
    }

    [Fact]
    public void ASavedEntryThatDoesNotParseCountsAsAbsent()
    {
        Prefs.SetString(Save.AD_MANAGER_CONFIG, "[not an entry");
        var hooked = new List<string>();
        Ads.SetPreSplashAction(hooked.Add);
        Ads.PreProcess();

        Assert.Null(Ads.firstAdConfig);
        Assert.Empty(hooked);
        Assert.Contains(Logged, l => l.text.StartsWith("解析本地广告配置出错"));
    }

    [Fact]
    public void ComingBackToTheForegroundShowsASplashWhenTheFirstNetworkAsksForIt()
    {
        var entry = SplashNetwork("alpha");
        // The shared entry builder switches this off, so it has to be set here.
        entry.enableReenterAd = true;
        Init(null, entry);
        Runtime.Step();
        // The loss of focus needs a frame of its own to be noticed; set and reset within one
        // frame, it would leave no change to see. The expected two splashes are the one at start
        // and the one on return.
        Backend.IsFocused = false;
        Runtime.Step();
        Backend.IsFocused = true;
        Runtime.Step(3);

        Assert.Equal(2, Count("alpha.showSplash"));
        Assert.Contains(Logged, l => l.text == "SplashApplicationStateListener onForeground");
    }

    [Fact]
    public void ANativeAdIsLaidOverItsElementInWindowPixelsFromTheTopLeft()
    {
        Init(null, Network("alpha", native: true));
        var canvas = UiFactory.Canvas();
        var slot = UiFactory.Rectangle(canvas.transform, "Slot", Color.White, new System.Numerics.Vector2(200, 100));
        slot.rectTransform.Place(new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(50, -30), new System.Numerics.Vector2(200, 100),
            new System.Numerics.Vector2(0, 1));
        Runtime.Step();

        Ads.showNative(slot.rectTransform, 4, 0, "menu");

        // The slot's top left corner is 50 from the left and 30 from the top, and the margin of 4
        // comes off every side: 50+4, 30+4, 200-8 and 100-8.
        Assert.Equal("alpha.showNative(54,34,192,92,menu)", Journal[^1]);
    }
}
