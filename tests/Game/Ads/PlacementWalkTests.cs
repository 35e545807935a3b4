/*
 * Walks the places where the game offers an ad inside a real round and checks what the player
 * gains, loses or keeps. The constructor opens the round, StartAds gives the manager the desktop
 * network and waits for the first load, and the test then asks for an ad through the game's own
 * window or controller. Cards are answered by taps or keys sent through the backend, as a player
 * would. Game time is run by hand, so the waits depend on the timings in the Fast settings, and
 * after each used video a test must leave time for the next to load.
 */
using Trellis;

namespace TileLink.Tests.Game.Ads;

/// <summary>
/// Each place the game shows an ad, walked in a real round with the desktop network: the video loads,
/// the card covers the round, the player skips it or watches it to the end and closes it.
/// </summary>
public sealed class PlacementWalkTests : AdFixture
{
    /// <summary>
    /// The waits below are built on these numbers: a load takes half a second without chance or
    /// failure, a video counts down two seconds and an interstitial one.
    /// </summary>
    private const string Fast = "loadSeconds=0.5;loadJitter=0;failPercent=0;rewardSeconds=2;interstitialSeconds=1";
    private readonly TipsManager tips;

    public PlacementWalkTests()
    {
        Open(2);
        tips = EngineObject.FindObjectOfType<TipsManager>();
    }

    /// <summary>
    /// The second run here outlasts the half-second load of the Fast settings, so a video is ready
    /// on return. With preloading after a close switched on, the next one is fetched without a new
    /// call.
    /// </summary>
    private void StartAds(string extraInfo = Fast, int loadTimeout = 0)
    {
        Ads.InitAd([DemoAdEntry.For(extraInfo, loadTimeout)], Rules(interval: 1, afterClose: true));
        Run(1);
    }

    /// <summary>
    /// Read afresh each time, since every ad opens a new card; a closed one tests as false.
    /// </summary>
    private static DemoAdCard Card => DemoAdNetwork.Instance.OpenCard;

    private void TapButton(string name)
    {
        // The middle of two opposite corners is tapped through the input, so the button has to
        // exist and be reachable, which invoking its click would not prove. A missing button
        // throws here.
        var corners = GameObject.Find(name).rectTransform.GetWorldCorners();
        Backend.Tap((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        Runtime.Step(2);
    }

    private void Skip() => TapButton("AdSkipButton");

    private void Watch()
    {
        // Slightly longer than the two-second countdown of the Fast settings; the close button can
        // be found only after it.
        Run(2.2f);
        TapButton("AdCloseButton");
    }

    /// <summary>Keys as the game takes them: the back key is watched by the scene flow every scene asks for.</summary>
    private void Keys(params KeyCode[] keys)
    {
        SceneFlow.Ensure();
        foreach (var key in keys)
        {
            // One frame for each key, so that two in a row count as separate presses.
            Backend.PressKey(key);
            Runtime.Step();
        }
    }

    /// <summary>Escape on each kind of card, before its countdown's end and after it, as its buttons would answer.</summary>
    [Theory]
    [InlineData(DemoAdCard.Kind.Reward, 0.5f, "onDissmiss")]
    [InlineData(DemoAdCard.Kind.Reward, 2.5f, "onComplete onClose")]
    [InlineData(DemoAdCard.Kind.Interstitial, 0.5f, "")]
    [InlineData(DemoAdCard.Kind.Interstitial, 2.5f, "onClose")]
    [InlineData(DemoAdCard.Kind.Splash, 0.5f, "onDissmiss")]
    public void Escape_on_an_ad_card_skips_or_closes_it_as_its_buttons_allow_now_and_goes_no_further(DemoAdCard.Kind kind, float after,
        string heard)
    {
        StartAds();
        var events = new List<string>();
        var listener = new AdShowListener
        {
            onDissmissListener = _ => events.Add("onDissmiss"),
            onCompleteListener = _ => events.Add("onComplete"),
            onCloseListener = _ => events.Add("onClose"),
        };
        // Opens the card directly with a two-second countdown, without a load, so 0.5 falls inside
        // the countdown and 2.5 after it.
        DemoAdNetwork.Instance.Open(kind, 2f, listener, "keys");
        Run(after);

        Keys(KeyCode.Escape);
        Run(0.2f);

        Assert.Equal(heard, string.Join(" ", events));
        // Only the interstitial still counting down ignores Escape: no event is heard and the card
        // stays open.
        Assert.Equal(heard == "", (bool)Card);
        if (heard != "") Assert.Equal((MapState.playing, false), (Board.mapState, Ads.IsShowing));
        // The same key would otherwise reach the round and open its pause bar, behind the card or
        // after it.
        Assert.False(GameStatic.pauseBar.gameObject.activeInHierarchy);
    }

    /// <summary>The hint's purchase window with the ads started, its video asked for; the hints held before.</summary>
    private int OpenHintVideo()
    {
        StartAds();
        // Counted before the video, so callers can compare with what the player had and need not
        // assume a number.
        var held = Items(ItemType.HintItem);
        BuyWindow.Init(ItemType.HintItem);
        Run(0.5f);
        BuyWindow.useAdBuy.onClick.Invoke();
        Runtime.Step();
        return held;
    }

    [Fact]
    public void A_rewarded_video_is_skipped_with_tab_and_enter_and_the_reward_card_after_a_watched_one_is_answered_by_enter_alone()
    {
        var held = OpenHintVideo();

        // Tab moves the focus until it is on the skip button. The limit of four keeps a focus that
        // never gets there from looping forever; the checks after it then fail.
        for (var i = 0; i < 4 && KeyboardFocus.focused?.name != "AdSkipButton"; i++) Keys(KeyCode.Tab);
        Keys(KeyCode.Return);
        Run(0.2f);
        Assert.False(Card);
        Assert.Equal(held, Items(ItemType.HintItem));

        // Time for the next video to load; without it the second request would find none ready.
        Run(1);
        BuyWindow.useAdBuy.onClick.Invoke();
        Run(2.5f);
        // The countdown has run out after 2.5 seconds, so Escape now closes the card as watched
        // and the hint is granted.
        Keys(KeyCode.Escape);
        Run(0.6f);
        Assert.Equal(held + 1, Items(ItemType.HintItem));
        Assert.True(tips.mask.gameObject.activeSelf);
        // The reward card is up with nothing focused by the test, and Enter alone must dismiss it.
        Keys(KeyCode.Return);
        Run(0.6f);
        Assert.False(tips.mask.gameObject.activeSelf);
        // Keys that skip or close an ad must not count as a click on the ad itself.
        Assert.DoesNotContain(Logged, l => l.text.StartsWith("onAdClicked"));
    }

    [Fact]
    public void AnItemForAnAdIsGrantedAfterAWatchedVideoAndNotAfterASkippedOne()
    {
        var held = OpenHintVideo();
        Assert.Equal(DemoAdCard.Kind.Reward, Card.kind);
        Assert.Equal((MapState.pause, false, true), (Board.mapState, Timer.isRun, Ads.IsShowing));
        var timeLeft = Timer.currentTime;
        // Taps a cell that holds a tile while the card covers the board. The selection must stay
        // empty and the clock must stand still for the whole second.
        var cell = Board.InnerCells().First(c => Board.MAP[c.R][c.C] >= 0);
        var screen = Camera.main.WorldToScreenPoint(Board.POS[cell.R][cell.C]);
        Backend.Tap(screen.X, screen.Y);
        Run(1);
        Assert.Null(Board.POS1);
        Assert.Equal(timeLeft, Timer.currentTime);

        Skip();
        Assert.Equal(held, Items(ItemType.HintItem));
        // The purchase window stays open after a skip, so the player can ask again from it, as the
        // test does next.
        Assert.True(BuyWindow.gameObject.activeSelf);
        Assert.Equal((MapState.playing, true, false), (Board.mapState, Timer.isRun, Ads.IsShowing));

        Run(1);
        BuyWindow.useAdBuy.onClick.Invoke();
        Watch();
        Run(0.5f);
        Assert.Equal(held + 1, Items(ItemType.HintItem));
        Assert.False(BuyWindow.gameObject.activeSelf);
        // The player is also told what was granted: the item's name followed by the amount.
        Assert.Equal(PlayDataManager.instance.GetItemNuame(ItemType.HintItem) + "x1", tips.InfoNumText.text);
        Assert.Equal(MapState.playing, Board.mapState);
        Assert.DoesNotContain(Logged, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void TheWheelTurnsForItsPrizeOnlyAfterAWatchedVideo()
    {
        StartAds();
        LuckPlateController.Open();
        var wheel = EngineObject.FindObjectOfType<LuckPlateController>();
        Run(0.5f);
        var spins = PlayDataManager.instance.PlayerData.turnPlateCount;

        wheel.StartBtn.onClick.Invoke();
        Runtime.Step();
        Assert.Equal(DemoAdCard.Kind.Reward, Card.kind);
        Skip();
        // A skipped video costs no turn and does not start the wheel.
        Assert.Equal((false, spins), (wheel.isPlaying, PlayDataManager.instance.PlayerData.turnPlateCount));

        Run(1);
        wheel.StartBtn.onClick.Invoke();
        Runtime.Step();
        Watch();
        // The turn is spent as soon as the wheel starts, not when the prize is shown.
        Assert.Equal((true, spins - 1), (wheel.isPlaying, PlayDataManager.instance.PlayerData.turnPlateCount));
        // Half a second beyond the spin itself, by when the wheel has stopped and the prize card
        // is open.
        Run(LuckPlateController.SpinSeconds + 0.5f);
        Assert.False(wheel.isPlaying);
        Assert.True(tips.mask.gameObject.activeSelf);
    }

    /// <summary>
    /// Each name serves as the placement, and all but the red packet's must also be a tag of
    /// PlayAdManager, since Request parses it as one.
    /// </summary>
    public static TheoryData<string> Prizes => new() { "OpenGift", "OpenRedPacket" };

    /// <summary>The gift box and the red packet ask for their video as their screens will.</summary>
    private static void Request(string placement, Action prize)
    {
        // The red packet hands over its prize as the close callback of a listener; the gift goes
        // through PlayAdManager, which takes the prize as an action.
        if (placement == "OpenRedPacket")
            AdUtils.ShowAD(new AdShowListener { onCloseListener = _ => prize() }, placement, false, PlayDataManager.NoAdTips);
        else
            PlayAdManager.Instance.PlayRewardAd(Enum.Parse<PlayAdManager.AdTag>(placement), prize, null);
        Runtime.Step();
    }

    [Theory]
    [MemberData(nameof(Prizes))]
    public void APrizeFollowsAWatchedVideoAndNothingASkippedOne(string placement)
    {
        StartAds();
        var prizes = 0;

        Request(placement, () => prizes++);
        Skip();
        Assert.Equal(0, prizes);

        Run(1);
        Request(placement, () => prizes++);
        // Opening the video grants nothing yet; the prize comes once, with the close after the
        // countdown.
        Assert.Equal(0, prizes);
        Watch();
        Assert.Equal(1, prizes);
        Assert.False(Card);
    }

    /// <summary>
    /// Either way no video is ready when the player asks: the first load always ends without an ad,
    /// and the second needs three seconds but is given up after one.
    /// </summary>
    [Theory]
    [InlineData("loadSeconds=0.5;loadJitter=0;failPercent=100", 0)]
    [InlineData("loadSeconds=3;loadJitter=0", 1)]
    public void WhenLoadingFailsThePlayerIsToldThereIsNoAd(string extraInfo, int loadTimeout)
    {
        StartAds(extraInfo, loadTimeout);
        var held = Items(ItemType.HintItem);
        BuyWindow.Init(ItemType.HintItem);
        BuyWindow.useAdBuy.onClick.Invoke();
        Run(0.5f);

        Assert.False(Card);
        // The request must end in this message, with no card, no item and the round still running.
        Assert.Equal("暂时没有广告,稍后再试", tips.InfoText.text);
        Assert.Equal(held, Items(ItemType.HintItem));
        Assert.Equal(MapState.playing, Board.mapState);
    }

    [Fact]
    public void ClosingTheWinScreenOnAThirdPlayShowsAnInterstitialThatClosesOnlyAfterItsCountdown()
    {
        StartAds();
        // The third play is the one on which the rules used here let an interstitial follow the
        // win screen.
        PlayDataManager.instance.PlayerData.playCount = 3;
        Board.resultBar.hideResult();
        Runtime.Step();

        Assert.Equal(DemoAdCard.Kind.Interstitial, Card.kind);
        // During the countdown an interstitial offers neither button, so the player can only wait.
        Assert.Null(GameObject.Find("AdSkipButton"));
        Assert.Null(GameObject.Find("AdCloseButton"));
        Run(1.1f);
        TapButton("AdCloseButton");
        Assert.False(Card);
    }

    /// <summary>
    /// Without the server a player meets only the videos they ask for; the splash at start and the interstitial
    /// after a level are the server's to switch on, as its example rules do.
    /// </summary>
    [Theory]
    [InlineData("packaged", false)]
    [InlineData("server", true)]
    public void TheSplashAndTheInterstitialsShowOnlyWhenTheRulesSwitchThemOn(string rulesOf, bool shown)
    {
        var rules = rulesOf == "packaged" ? ShippedRules() : ServerExampleRules();
        var entry = rules.adConfigs[0];
        // Replaces the timings only; which ads are switched on still comes from the rules being
        // tested.
        entry.extraInfo = Fast + ";splashSeconds=1";
        Ads.InitAd([entry], rules);
        Runtime.Step();
        // The check for a card comes first because without one there is no kind to read.
        Assert.Equal(shown, Card && Card.kind == DemoAdCard.Kind.Splash);
        Run(1.5f);

        // Puts the play count where an interstitial is due under either set of rules, so only
        // their switch decides whether it shows.
        PlayDataManager.instance.PlayerData.playCount = rules.showInsertAdInterval;
        Board.resultBar.hideResult();
        Runtime.Step();
        Assert.Equal(shown, Card && Card.kind == DemoAdCard.Kind.Interstitial);
        Run(1.1f);
        if (shown) TapButton("AdCloseButton");

        // A fresh round for the last check: the rewarded video the player asks for must work under
        // both sets of rules.
        Open(2);
        BuyWindow.Init(ItemType.HintItem);
        Run(0.5f);
        BuyWindow.useAdBuy.onClick.Invoke();
        Runtime.Step();
        Assert.Equal(DemoAdCard.Kind.Reward, Card.kind);
    }

    /// <summary>
    /// Reads the server's example from the folder beside the resource root and takes its first
    /// record. A missing file throws and fails the test.
    /// </summary>
    private static GameConfig ServerExampleRules() =>
        ConfigDocument.Parse<GameConfig>(File.ReadAllText(Path.Combine(Resources.Root, "..", "server", "Features", "GameRules", "default-game-rules.json"))).configs[0];

    [Fact]
    public void ARoundOpenedUnderTheSplashWaitsForIt()
    {
        var entry = DemoAdEntry.For("splashSeconds=3");
        entry.enableSplash = true;
        Ads.InitAd([entry], Rules());
        Open(3);
        // Read after the round has opened, so an equal value half a second later shows that the
        // clock has not started.
        var timeLeft = Timer.currentTime;
        Run(0.5f);
        Assert.Equal((MapState.pause, false, timeLeft), (Board.mapState, Timer.isRun, Timer.currentTime));

        // Only 1.7 seconds are run here in all, less than the splash's three, so the test counts
        // on Open having used up the rest. Once the card is gone the round starts by itself.
        Run(1.2f);
        Assert.False(Card);
        Assert.Equal((MapState.playing, true), (Board.mapState, Timer.isRun));
    }
}
