/*
 * Checks how reward and interstitial requests pass from PlayAdManager to a single fake network,
 * alpha, and how PassLevelAdRule chooses between the two kinds. The constructor marks both kinds
 * ready on alpha, so a show call missing from Journal is down to the manager's own gates and not
 * to an empty network. Tests ask for an ad, read the journal, then call the adapter's last
 * listener by hand to play the network's part. The rule's choice is tested directly, with a config
 * and a draw supplied by the test.
 */
using Trellis;

namespace TileLink.Tests.Game.Ads;

public sealed class PlayAdManagerTests : AdFixture
{
    private static PlayAdManager Placements => PlayAdManager.Instance;

    private FakeAdAdapter Alpha => Networks["alpha"];

    public PlayAdManagerTests()
    {
        Ads.InitAd([Network("alpha")], Rules());
        Alpha.RewardReady = Alpha.InterstitialReady = true;
    }

    public enum Outcome
    {
        Close,
        Dismiss,
        Error,
    }

    [Theory]
    [InlineData(Outcome.Close, 1)]
    [InlineData(Outcome.Dismiss, 0)]
    [InlineData(Outcome.Error, 0)]
    public void TheRewardIsGrantedOnlyWhenTheVideoIsClosed(Outcome outcome, int granted)
    {
        var rewards = 0;
        var failures = 0;
        Placements.PlayRewardAd(PlayAdManager.AdTag.OpenGift, () => rewards++, () => failures++);
        Assert.Equal("alpha.showReward(OpenGift)", Journal[^1]);

        var listener = Alpha.LastListener;
        switch (outcome)
        {
            case Outcome.Close: listener.onClose("r"); break;
            case Outcome.Dismiss: listener.onDissmiss("r"); break;
            case Outcome.Error: listener.onError("r", "broken"); break;
        }

        // Failures stay at 0 in all three cases: a video that has started and is then dismissed or
        // breaks withholds the reward without running the failure callback.
        Assert.Equal((granted, 0), (rewards, failures));
    }

    [Fact]
    public void ClosingInterstitialsStopsThemForGoodButNotRewardedVideos()
    {
        Placements.CloseInterstitialAd();
        Placements.PlayInterstitialAd(PlayAdManager.AdTag.PassLevel, null);
        // The level rule is run as well, so the closed flag has to hold on both routes to an
        // interstitial.
        PassLevelAdRule.Play();
        Placements.PlayRewardAd(PlayAdManager.AdTag.BuyItem, null, null);

        Assert.DoesNotContain(Journal, c => c.StartsWith("alpha.showInterstitial"));
        Assert.Contains("alpha.showReward(BuyItem)", Journal);
        Assert.True(Placements.IsInterstitialAdClosed());
        // Reads the stored setting as well as the live flag; the -1 is what a missing key would
        // give.
        Assert.Equal(PlayAdManager.CLOSE, OnDisk.GetInt(Save.INTERSTITIAL_AD_OPEN_KEY, -1));
    }

    [Fact]
    public void AnInterstitialCompletesOnCloseAndNotWhileAChosenVideoHoldsThemBack()
    {
        var completed = 0;
        Placements.RecordRewardAdIsPlayedByThreeButton();
        Placements.PlayInterstitialAd(PlayAdManager.AdTag.PassLevel, () => completed++);
        Assert.DoesNotContain(Journal, c => c.StartsWith("alpha.showInterstitial"));

        Placements.ResetRewardAdPlayedFlag();
        Placements.PlayInterstitialAd(PlayAdManager.AdTag.PassLevel, () => completed++);
        Alpha.LastListener.onDissmiss("i");
        // This 0 covers two things: the request held back earlier did not run its callback, and a
        // dismissal does not count as completion. The same listener must still accept the close
        // that follows.
        Assert.Equal(0, completed);
        Alpha.LastListener.onClose("i");
        Assert.Equal(1, completed);
    }

    [Fact]
    public void TheActionListsRunInTheOrderTheyWereRegistered()
    {
        var order = new List<string>();
        Placements.RegisterHasRewardAdAction(() => order.Add("has 1"));
        Placements.RegisterNoRewardAdAction(() => order.Add("no"));
        Placements.RegisterHasRewardAdAction(() => order.Add("has 2"));

        Placements.DoHasRewardAdActions();
        Placements.DoNoRewardAdActions();

        // The "no" action was registered between the two "has" actions but comes last, because
        // each list runs only when its own Do method is called.
        Assert.Equal(["has 1", "has 2", "no"], order);
    }

    /// <summary>
    /// The threshold is inclusive: a balance of 98 against everyLevelShowAdCash of 98 already goes
    /// to the draw. A draw below adProb gives the rewarded video, so with 30 a draw of 29 is Reward
    /// and 30 is Interstitial.
    /// </summary>
    [Theory]
    [InlineData(98f, 0, PassLevelAdRule.Choice.Reward)]
    [InlineData(98f, 29, PassLevelAdRule.Choice.Reward)]
    [InlineData(98f, 30, PassLevelAdRule.Choice.Interstitial)]
    [InlineData(98f, 99, PassLevelAdRule.Choice.Interstitial)]
    [InlineData(150f, 10, PassLevelAdRule.Choice.Reward)]
    public void AtTheThresholdTheDrawPicksARewardedVideoOrAnInterstitial(float balance, int draw, PassLevelAdRule.Choice expected)
    {
        var config = new GameConfig { adProb = 30, everyLevelShowAdCash = 98 };
        Assert.Equal(expected, PassLevelAdRule.Choose(balance, 1, config, () => draw));
    }

    [Fact]
    public void BelowTheThresholdEveryThirdPlayGetsAnInterstitialWithoutADraw()
    {
        var config = new GameConfig { everyLevelShowAdCash = 98, showInsertAdInterval = 3 };
        // The draw throws, so a rule that drew below the threshold would fail the test. The query
        // is lazy, which means Choose runs inside the assertion below.
        var plays = Enumerable.Range(1, 9)
            .Where(play => PassLevelAdRule.Choose(10, play, config, () => throw new InvalidOperationException("no draw")) ==
                           PassLevelAdRule.Choice.Interstitial);

        Assert.Equal([3, 6, 9], plays);
        // An interval of 0 turns these interstitials off, even on play 3, and must not end in a
        // remainder by zero.
        Assert.Equal(PassLevelAdRule.Choice.None, PassLevelAdRule.Choose(10, 3, new GameConfig { showInsertAdInterval = 0 }, () => 0));
    }
}
