/*
 * Tests the desktop ad network, partly through its adapter alone and partly through the ad
 * manager. Settings travel as text in the entry's extraInfo, and the tests run game time to just
 * before and just after the moments it sets. What is on screen is read from the network's shared
 * instance, whose card, banner and native ad test as false once they are gone.
 */
using System.Numerics;
using Trellis;

namespace TileLink.Tests.Game.Ads;

/// <summary>The desktop ad network on its own: loads that take their time, find no ad or run out of time.</summary>
public sealed class DemoAdNetworkTests : AdFixture
{
    /// <summary>
    /// Pins the packaged rules: rewarded videos and the banner are on, interstitials and the splash
    /// are off, and a positive interval keeps preloads repeating.
    /// </summary>
    [Fact]
    public void TheShippedGameRulesNameTheDesktopNetworkForTheAdsAPlayerAsksFor()
    {
        var rules = ShippedRules();
        var entry = Assert.Single(rules.adConfigs);

        Assert.Equal("demo", entry.adID);
        Assert.True(entry.enableReward && entry.enableBanner);
        Assert.False(entry.enableInterstitial || entry.enableSplash);
        Assert.IsType<DemoAdAdapter>(AdAdapters.CreateFor(entry));
        Assert.True(rules.getAdLoadInterval() > 0);
    }

    /// <summary>
    /// In the last case the load would need three seconds, but the one-second limit ends it first,
    /// so all three outcomes fall between 0.9 and 1.1 seconds.
    /// </summary>
    [Theory]
    [InlineData("loadSeconds=1;loadJitter=0", 0, "onSuccess demo_reward")]
    [InlineData("loadSeconds=1;loadJitter=0;failPercent=100", 0, "onError demo_reward no fill")]
    [InlineData("loadSeconds=3;loadJitter=0", 1, "onError demo_reward load timed out")]
    public void AVideoArrivesAfterItsLoadTimeOrFails(string extraInfo, int timeout, string outcome)
    {
        var adapter = new DemoAdAdapter();
        adapter.init("", "", DemoAdEntry.For(extraInfo, timeout));
        var heard = new List<string>();
        var listener = new AdLoadListener
        {
            onSuccessListener = code => heard.Add("onSuccess " + code),
            onErrorListener = (code, message) => heard.Add("onError " + code + " " + message),
        };
        adapter.preloadRewardVideoAd(true, listener, false);
        // Asked again while the first load is still running, the adapter must not report twice:
        // the list below holds a single outcome.
        adapter.preloadRewardVideoAd(true, listener, true);
        Run(0.9f);
        Assert.Empty(heard);
        Run(0.2f);

        Assert.Equal([outcome], heard);
        // Only a successful load makes a video ready, and it says nothing about interstitials,
        // which were not asked for.
        Assert.Equal(outcome.StartsWith("onSuccess"), adapter.canShowRewardAd());
        Assert.False(adapter.canShowInterstitialAd());
    }

    [Fact]
    public void SettingsItCannotReadKeepTheirDefaults()
    {
        // Spaces are trimmed and 250 percent is cut to 100 without a warning. The negative
        // duration, the unknown name and the name without a value are the three warnings, and
        // rewardSeconds and splashSeconds stay at 5 and 3.
        var settings = DemoAdSettings.Parse("loadSeconds=2; failPercent=250 ;rewardSeconds=-1;colour=red;splashSeconds");

        Assert.Equal((2f, 100, 5f, 3f), (settings.loadSeconds, settings.failPercent, settings.rewardSeconds, settings.splashSeconds));
        Assert.Equal(3, Logged.Count(l => l.level == LogLevel.Warning && l.text.StartsWith("Demo ad network: ignored setting")));
    }

    [Fact]
    public void TheBannerIsAStripAlongTheBottomEdgeAndGoesWithHideBanner()
    {
        Ads.InitAd([DemoAdEntry.For("")], Rules());
        Ads.showBannerAd();
        Runtime.Step();

        var corners = DemoAdNetwork.Instance.Banner.rectTransform.GetWorldCorners();
        // The banner's height is given for a window 720 high and grows with the real one; a height
        // of 1440 would double it.
        var scale = Backend.ScreenHeight / 720f;
        Assert.Equal((0f, 0f, Backend.ScreenWidth, DemoAdNetwork.BannerHeight * scale), (corners[0].X, corners[0].Y, corners[2].X, corners[2].Y));

        Ads.hideBanner();
        Runtime.Step();
        Assert.False(DemoAdNetwork.Instance.Banner);
    }

    [Fact]
    public void ANativeAdFillsTheRectangleItIsGiven()
    {
        Ads.InitAd([DemoAdEntry.For("")], Rules());
        Ads.adAdapterInstance.showNative(100, 50, 300, 120, "menu");
        Runtime.Step();

        var corners = DemoAdNetwork.Instance.Native.rectTransform.GetWorldCorners();
        // The rectangle is given from the top left but world corners count from the bottom, so the
        // lower edge is the height less 50+120 and the right edge is 100+300.
        Assert.Equal(new Vector3(100, Backend.ScreenHeight - 170, 0), corners[0]);
        Assert.Equal(new Vector3(400, Backend.ScreenHeight - 50, 0), corners[2]);
    }

    [Fact]
    public void TheSplashCoversTheStartOnceAndClosesByItself()
    {
        var entry = DemoAdEntry.For("splashSeconds=1");
        entry.enableSplash = true;
        Ads.InitAd([entry], Rules());
        Runtime.Step();
        Assert.Equal(DemoAdCard.Kind.Splash, DemoAdNetwork.Instance.OpenCard.kind);
        Assert.True(Ads.IsShowing);

        // Just past the one second set above; nobody touches the card, and the manager must stop
        // reporting an ad as well.
        Run(1.1f);
        Assert.False(DemoAdNetwork.Instance.OpenCard);
        Assert.False(Ads.IsShowing);
    }
}
