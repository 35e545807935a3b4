/*
 * Exercises the queue that spreads ad loads and shows over placements, each tied to a network by
 * its adID. Queue builds one with an interstitial and a reward cache size, and the fake networks
 * journal what reaches them as network, call and placement id. A test makes an ad available by
 * adding its id to ReadyPlacements.
 */
namespace TileLink.Tests.Game.Ads;

public sealed class QueueAdAdapterTests : AdFixture
{
    private static AdPlacementConfig Placement(string network, string id, AdType type = AdType.REWARD_AD) =>
        new() { adID = network, placementID = id, type = type };

    private QueueAdAdapter Queue(int interstitialCache, int rewardCache, params AdPlacementConfig[] placements)
    {
        var queue = new QueueAdAdapter();
        queue.init(interstitialCache, rewardCache, placements.ToList());
        // Drops whatever init journalled, so that the tests can compare the whole Journal with the
        // calls they make themselves.
        Journal.Clear();
        return queue;
    }

    [Fact]
    public void LoadsRotateOverThePlacementsOfTheirKind()
    {
        var queue = Queue(0, 0, Placement("alpha", "r1"), Placement("beta", "r2"), Placement("alpha", "r3"),
            Placement("beta", "i1", AdType.INTERSTITIAL));

        // Five loads over three placements wrap round to r1 and r2. The cache size of 0 sets no
        // cap here, and the interstitial that follows does not disturb the reward rotation.
        for (var i = 0; i < 5; i++) queue.preloadRewardVideoAd(true, null, false);
        queue.preloadInterstitialAd(1080, 1920, true, null, false);

        Assert.Equal(["alpha.preloadReward:r1", "beta.preloadReward:r2", "alpha.preloadReward:r3", "alpha.preloadReward:r1",
            "beta.preloadReward:r2", "beta.preloadInterstitial:i1"], Journal);
    }

    [Fact]
    public void PlacementsAreGroupedIntoOneEntryPerNetwork()
    {
        var queue = Queue(0, 0, Placement("alpha", "r1"), Placement("alpha", "i1", AdType.INTERSTITIAL), Placement("alpha", "r2"),
            Placement("zeta", "r9"));

        // The ids of one network are joined with commas in the order given, split by ad type. No
        // adapter exists for zeta, so its placement is logged and gets no entry.
        var alpha = Networks["alpha"].getConfig();
        Assert.Equal(("r1,r2", "i1", true, true), (alpha.rewardID, alpha.interstitialID, alpha.enableReward, alpha.enableInterstitial));
        Assert.Equal(["alpha"], queue._adAdapters.Keys);
        Assert.True(LoggedError("AdAdapter is Null![adID=zeta]"));
    }

    [Fact]
    public void AShowGoesToTheFirstPlacementWhoseNetworkHasItReady()
    {
        var queue = Queue(0, 0, Placement("alpha", "r1"), Placement("beta", "r2"));
        Assert.False(queue.canShowRewardAd());
        Networks["beta"].ReadyPlacements.Add("r2");

        Assert.True(queue.canShowRewardAd());
        queue.showRewardVideo(new AdShowListener(), "BuyItem");
        // No interstitial placement was configured, so this call leaves no trace in the Journal.
        queue.showInterstitialAd(new AdShowListener(), "PassLevel");

        Assert.Equal(["beta.showReward:r2"], Journal);
    }

    [Fact]
    public void TheCacheSizeCapsAdsHeldOrOnTheirWayUnlessTheLoadIsForced()
    {
        var queue = Queue(0, 2, Placement("alpha", "r1"), Placement("alpha", "r2"), Placement("alpha", "r3"));

        // The first two loads fill the cache of 2 while still on their way, so the third is
        // refused. The forced fourth goes out regardless, to r1 and not to the refused r3.
        for (var i = 0; i < 3; i++) queue.preloadRewardVideoAd(true, null, false);
        queue.preloadRewardVideoAd(true, null, true);

        Assert.Equal(["alpha.preloadReward:r1", "alpha.preloadReward:r2", "alpha.preloadReward:r1"], Journal);
        Assert.True(queue._rewardInstances["r1"].loading);
    }
}
