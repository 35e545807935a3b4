using Trellis;
using TileLink.Tests.Engine.Window;
using TileLink.Tests.Game.Progress;

namespace TileLink.Tests.Game.Ads;

/// <summary>
/// The desktop network's ads in a real window, with screenshots of what the player sees: the start-up
/// splash, the menu's banner, and a rewarded video for an item skipped once and then watched. The pictures
/// stay in the folder the output names (or $TILELINK_AD_SHOTS). Without a display nothing is opened.
/// </summary>
public sealed class AdWindowTests : AdFixture
{
    private readonly ITestOutputHelper output;
    private readonly RaylibBackend window;
    private readonly string shots;

    public AdWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        if (TestDisplay.IsMissing) return;
        // The real window on the fixed clock: the test steps its frames, and game time is the same on any machine.
        window = new RaylibBackend(1280, 720) { FixedFrameSeconds = Frame };
        Runtime.Initialize(window);
        shots = Environment.GetEnvironmentVariable("TILELINK_AD_SHOTS") ?? Directory.CreateTempSubdirectory("tilelink-ads").FullName;
        output.WriteLine("Screenshots in " + shots);
    }

    private bool NoDisplay()
    {
        if (window is not null) return false;
        output.WriteLine("No DISPLAY: the ad window tests need a display (xvfb-run -a).");
        return true;
    }

    private string Shot(string name)
    {
        var path = Path.Combine(shots, name + ".png");
        Assert.True(window.Screenshot(path));
        return path;
    }

    private static DemoAdCard Card => DemoAdNetwork.Instance.OpenCard;

    // The desktop network's ads are drawn on its night blue; these points of the 1280x720 window hold neither
    // text nor pictures of the ad, and on the menu behind they are sky, grass or buttons.
    private static readonly (int X, int Y)[] SplashCard = [(380, 600), (900, 300), (640, 600), (380, 250)];
    private static readonly (int X, int Y)[] BannerStrip = [(300, 690), (1000, 690), (1250, 700)];
    private static readonly Color AdNight = new(0.1f, 0.12f, 0.28f);

    private static void AssertAdDrawnAt(string shot, string what, (int X, int Y)[] points)
    {
        using var picture = new ScreenPicture(shot);
        var elsewhere = picture.NotNear(points, AdNight, 12);
        Assert.True(elsewhere.Count == 0, what + " is not drawn at " + string.Join(", ", elsewhere));
    }

    [Fact]
    public void TheServersNetworkShowsTheSplashAtStartAndThenTheMenuBanner()
    {
        Assert.SkipWhen(NoDisplay(), TestDisplay.SkipReason);
        GameScenes.RegisterAll();
        BannerPlacement.Install();
        SceneManager.LoadScene("Main");
        // The packaged rules leave the splash for the server to switch on.
        var rules = ShippedRules();
        rules.adConfigs[0].enableSplash = true;
        Ads.PreProcess();
        Ads.InitAd(rules.adConfigs, rules);
        Run(1);
        AssertAdDrawnAt(Shot("1-start-splash"), "the splash card", SplashCard);
        Assert.Equal(DemoAdCard.Kind.Splash, Card.kind);

        Run(3);
        AssertAdDrawnAt(Shot("2-menu-banner"), "the banner", BannerStrip);
        Assert.False(Card);
        Assert.True(DemoAdNetwork.Instance.Banner);
    }

    [Fact]
    public void ARewardedVideoForAnItemIsSkippedOnceAndWatchedOnce()
    {
        Assert.SkipWhen(NoDisplay(), TestDisplay.SkipReason);
        GameStatic.loadNewGameRegular(4);
        var map = PlayRound.Open();
        Ads.InitAd([DemoAdEntry.For("loadSeconds=0.5;loadJitter=0;rewardSeconds=3")], Rules(interval: 1, afterClose: true));
        Run(1);
        EngineObject.FindObjectOfType<TipsManager>()?.Close();
        Run(0.5f);
        while (PlayDataManager.instance.UseItem(ItemType.HintItem)) { }
        map.UseItemHint();
        Run(0.5f);
        Shot("3-offer");

        BuyWindow.useAdBuy.onClick.Invoke();
        Run(1);
        Shot("4-video-countdown");
        Assert.Equal(MapState.pause, map.mapState);
        Card.Skip();
        Run(0.5f);
        Shot("5-skipped-nothing-earned");
        Assert.Equal(0, Items(ItemType.HintItem));
        Assert.True(BuyWindow.gameObject.activeSelf);

        Run(1);
        BuyWindow.useAdBuy.onClick.Invoke();
        Run(3.3f);
        Shot("6-video-watched");
        Card.Close();
        Run(0.6f);
        Shot("7-item-granted");
        Assert.Equal(1, Items(ItemType.HintItem));
        Assert.Equal(MapState.playing, map.mapState);
    }

    public override void Dispose()
    {
        base.Dispose();
        window?.Shutdown();
    }
}
