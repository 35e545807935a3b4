/*
 * Checks how the composite adapter divides calls among several networks, along with the id
 * splitting and adapter naming it builds on. Entries are turned into fakes that share one journal,
 * so a single comparison shows which network was called and in what order. Loading and hiding
 * banners reach every network enabled for that kind, while a show goes to one network at most.
 */
namespace TileLink.Tests.Game.Ads;

public sealed class CompositeAdAdapterTests : AdFixture
{
    private CompositeAdAdapter Composite(params AdConfig[] entries)
    {
        var composite = new CompositeAdAdapter();
        composite.init(entries);
        // Drops the init lines, so a test compares only the calls it makes itself.
        Journal.Clear();
        return composite;
    }

    /// <summary>
    /// Neighbouring commas keep their place as an empty entry: "a,b,,c" gives four ids, not three.
    /// </summary>
    [Theory]
    [InlineData("a,b,,c", new[] { "a", "b", "", "c" })]
    [InlineData("", new[] { "" })]
    [InlineData("one", new[] { "one" })]
    public void PlacementIdsSplitAtEveryCommaKeepingEmptyOnes(string ids, string[] expected)
    {
        var entry = new AdConfig { interstitialID = ids, rewardID = ids };
        Assert.Equal(expected, entry.getInterstitialIDs());
        Assert.Equal(expected, entry.getRewardIDs());
    }

    /// <summary>
    /// Only the first letter changes, so "aBC" becomes "ABC" and keeps the rest as it is. A null id
    /// gives the bare suffix instead of failing.
    /// </summary>
    [Theory]
    [InlineData("alpha", "AlphaAdAdapter")]
    [InlineData("demo", "DemoAdAdapter")]
    [InlineData("aBC", "ABCAdAdapter")]
    [InlineData("", "AdAdapter")]
    [InlineData(null, "AdAdapter")]
    public void TheAdapterIsNamedAfterTheIdWithItsFirstLetterUpperCased(string adID, string name) =>
        Assert.Equal(name, AdAdapters.AdapterName(adID));

    [Fact]
    public void AnUnknownNetworkIsSkippedWithItsErrorAndTheOthersAreSetUpInOrder()
    {
        var composite = new CompositeAdAdapter();
        // No adapter is registered for zeta. It stands in the middle to show that the loop carries
        // on after the error and leaves no gap in the list.
        composite.init([Network("alpha"), Network("zeta"), Network("beta")]);

        Assert.Equal(["alpha.init", "beta.init"], Journal);
        Assert.Equal(["alpha", "beta"], composite._adAdapters.Select(a => a.getConfig().adID));
        Assert.True(LoggedError("AdAdapter is Null![adID=zeta]"));
        Assert.Same(Networks["beta"], composite.GetAdAdapter("beta"));
        Assert.Null(composite.GetAdAdapter("zeta"));
    }

    [Fact]
    public void TheSecondOfTwoRewardedNetworksServesWhenOnlyItIsReady()
    {
        var composite = Composite(Network("alpha"), Network("beta"));
        // Alpha comes first but stays unready, so the choice goes by readiness and not by position
        // alone.
        Networks["beta"].RewardReady = true;

        Assert.True(composite.canShowRewardAd());
        composite.showRewardVideo(new AdShowListener(), "BuyItem");

        Assert.Equal(["beta.showReward(BuyItem)"], Journal);
    }

    [Fact]
    public void BannersGoToTheFirstBannerNetworkAndHidingGoesToAll()
    {
        // Alpha has banners disabled and is left out of both calls. Showing stops at beta, the
        // first that qualifies; hiding reaches beta and gamma, whichever of them showed the
        // banner.
        var composite = Composite(Network("alpha", banner: false), Network("beta", banner: true), Network("gamma", banner: true));

        composite.showBannerAd(0, 0, false, new AdShowListener());
        composite.hideBanner();

        Assert.Equal(["beta.showBanner(0,0,False)", "beta.hideBanner", "gamma.hideBanner"], Journal);
    }

    [Fact]
    public void LoadingGoesToEveryNetworkOfTheKindAndShowingToNoneWhenNothingIsReady()
    {
        // Each network serves one kind only, so a load sent to the wrong one would add a line to
        // the journal. The two shows add none, because neither fake is ready.
        var composite = Composite(Network("alpha", reward: true, interstitial: false), Network("beta", reward: false, interstitial: true));

        composite.preloadRewardVideoAd(true, new AdLoadListener(), false);
        composite.preloadInterstitialAd(1080, 1920, true, new AdLoadListener(), true);
        composite.showRewardVideo(new AdShowListener(), "BuyItem");
        composite.showInterstitialAd(new AdShowListener(), "PassLevel");

        Assert.Equal(["alpha.preloadReward(False)", "beta.preloadInterstitial(1080x1920,True,True)"], Journal);
        Assert.False(composite.canShowRewardAd());
        Assert.False(composite.canShowInterstitialAd());
    }

    [Fact]
    public void NativeAndSplashGoToTheFirstNetworkServingThem()
    {
        // Alpha serves neither kind and is passed over. Unlike hideBanner, hideNative goes only to
        // the network that shows native ads, so gamma hears nothing.
        var composite = Composite(Network("alpha"), Network("beta", native: true, splash: true), Network("gamma", native: true, splash: true));

        composite.showNative(1, 2, 3, 4, "menu");
        composite.hideNative();
        composite.showSplash();

        Assert.Equal(["beta.showNative(1,2,3,4,menu)", "beta.hideNative", "beta.showSplash"], Journal);
    }

    [Fact]
    public void WithNoNetworkNothingIsReadyAndNothingIsCalled()
    {
        // With its only entry skipped the composite is empty: shows do nothing, checks answer
        // false and getConfig returns null, all without an exception.
        var composite = Composite(Network("zeta"));
        composite.showRewardVideo(new AdShowListener(), "BuyItem");
        composite.showSplash();

        Assert.False(composite.canShowRewardAd() || composite.canShowInterstitialAd());
        Assert.Null(composite.getConfig());
        Assert.Empty(Journal);
    }
}
