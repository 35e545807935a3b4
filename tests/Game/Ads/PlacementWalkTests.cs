using TileLink.Engine;

namespace TileLink.Tests.Game.Ads;

/// <summary>
/// Each place the game shows an ad, walked in a real round with the desktop network: the video loads,
/// the card covers the round, the player skips it or watches it to the end and closes it.
/// </summary>
public sealed class PlacementWalkTests : AdFixture
{
    private const string Fast = "loadSeconds=0.5;loadJitter=0;failPercent=0;rewardSeconds=2;interstitialSeconds=1";
    private readonly TipsManager tips;

    public PlacementWalkTests()
    {
        Open(2);
        tips = EngineObject.FindObjectOfType<TipsManager>();
    }

    private void StartAds(string extraInfo = Fast, int loadTimeout = 0)
    {
        Ads.InitAd([DemoAdNetworkTests.Demo(extraInfo, loadTimeout)], Rules(interval: 1, afterClose: true));
        Run(1);
    }

    private static DemoAdCard Card => DemoAdNetwork.Instance.OpenCard;

    private void TapButton(string name)
    {
        var corners = GameObject.Find(name).rectTransform.GetWorldCorners();
        Backend.Tap((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        Runtime.Step(2);
    }

    private void Skip() => TapButton("AdSkipButton");

    private void Watch()
    {
        Run(2.2f);
        TapButton("AdCloseButton");
    }

    [Fact]
    public void AnItemForAnAdIsGrantedAfterAWatchedVideoAndNotAfterASkippedOne()
    {
        StartAds();
        var held = Items(ItemType.HintItem);
        BuyWindow.Init(ItemType.HintItem);
        Run(0.5f);

        BuyWindow.useAdBuy.onClick.Invoke();
        Runtime.Step();
        Assert.Equal(DemoAdCard.Kind.Reward, Card.kind);
        Assert.Equal((MapState.pause, false, true), (Board.mapState, Timer.isRun, Ads.IsShowing));
        var timeLeft = Timer.currentTime;
        var cell = Board.InnerCells().First(c => Board.MAP[c.R][c.C] >= 0);
        var screen = Camera.main.WorldToScreenPoint(Board.POS[cell.R][cell.C]);
        Backend.Tap(screen.X, screen.Y);
        Run(1);
        Assert.Null(Board.POS1);
        Assert.Equal(timeLeft, Timer.currentTime);

        Skip();
        Assert.Equal(held, Items(ItemType.HintItem));
        Assert.True(BuyWindow.gameObject.activeSelf);
        Assert.Equal((MapState.playing, true, false), (Board.mapState, Timer.isRun, Ads.IsShowing));

        Run(1);
        BuyWindow.useAdBuy.onClick.Invoke();
        Watch();
        Run(0.5f);
        Assert.Equal(held + 1, Items(ItemType.HintItem));
        Assert.False(BuyWindow.gameObject.activeSelf);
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
        Assert.Equal((false, spins), (wheel.isPlaying, PlayDataManager.instance.PlayerData.turnPlateCount));

        Run(1);
        wheel.StartBtn.onClick.Invoke();
        Runtime.Step();
        Watch();
        Assert.Equal((true, spins - 1), (wheel.isPlaying, PlayDataManager.instance.PlayerData.turnPlateCount));
        Run(LuckPlateController.SpinSeconds + 0.5f);
        Assert.False(wheel.isPlaying);
        Assert.True(tips.mask.gameObject.activeSelf);
    }

    public static TheoryData<string> Prizes => new() { "OpenGift", "OpenRedPacket" };

    /// <summary>The gift box and the red packet ask for their video as their screens will.</summary>
    private static void Request(string placement, Action prize)
    {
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
        Assert.Equal(0, prizes);
        Watch();
        Assert.Equal(1, prizes);
        Assert.False(Card);
    }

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
        Assert.Equal("暂时没有广告,稍后再试", tips.InfoText.text);
        Assert.Equal(held, Items(ItemType.HintItem));
        Assert.Equal(MapState.playing, Board.mapState);
    }

    [Fact]
    public void ClosingTheWinScreenOnAThirdPlayShowsAnInterstitialThatClosesOnlyAfterItsCountdown()
    {
        StartAds();
        PlayDataManager.instance.PlayerData.playCount = 3;
        Board.resultBar.hideResult();
        Runtime.Step();

        Assert.Equal(DemoAdCard.Kind.Interstitial, Card.kind);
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
        entry.extraInfo = Fast + ";splashSeconds=1";
        Ads.InitAd([entry], rules);
        Runtime.Step();
        Assert.Equal(shown, Card && Card.kind == DemoAdCard.Kind.Splash);
        Run(1.5f);

        PlayDataManager.instance.PlayerData.playCount = rules.showInsertAdInterval;
        Board.resultBar.hideResult();
        Runtime.Step();
        Assert.Equal(shown, Card && Card.kind == DemoAdCard.Kind.Interstitial);
        Run(1.1f);
        if (shown) TapButton("AdCloseButton");

        Open(2);
        BuyWindow.Init(ItemType.HintItem);
        Run(0.5f);
        BuyWindow.useAdBuy.onClick.Invoke();
        Runtime.Step();
        Assert.Equal(DemoAdCard.Kind.Reward, Card.kind);
    }

    private static GameConfig ServerExampleRules() =>
        ConfigDocument.Parse<GameConfig>(File.ReadAllText(Path.Combine(Resources.Root, "..", "server", "Features", "GameRules", "default-game-rules.json"))).configs[0];

    [Fact]
    public void ARoundOpenedUnderTheSplashWaitsForIt()
    {
        var entry = DemoAdNetworkTests.Demo("splashSeconds=3");
        entry.enableSplash = true;
        Ads.InitAd([entry], Rules());
        Open(3);
        var timeLeft = Timer.currentTime;
        Run(0.5f);
        Assert.Equal((MapState.pause, false, timeLeft), (Board.mapState, Timer.isRun, Timer.currentTime));

        Run(1.2f);
        Assert.False(Card);
        Assert.Equal((MapState.playing, true), (Board.mapState, Timer.isRun));
    }
}
