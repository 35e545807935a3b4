/*
 * Pins down the round timer: when stars are lost, where their markers stand, when the alarm
 * sounds, and what pausing or bought time changes. Tests start the bar through StartRound, which
 * sets the total before the star limits, then move the clock by writing currentTime. That write
 * only places the clock, whereas CurrentTime is used for a purchase and also sets the timer going
 * again. Star limits are given in elapsed seconds, while the clock holds the seconds left.
 */
using Trellis;

namespace TileLink.Tests.Game.Round;

public sealed class TimeBarTests : RoundFixture
{
    private readonly TimeBar bar;

    public TimeBarTests() => bar = MakeTimeBar();

    private void StartRound(float total, float keepThree, float keepTwo, float keepOne)
    {
        bar.startBar(total);
        bar.setTarget(keepThree, keepTwo, keepOne);
    }

    /// <summary>Jumps the clock to just before <paramref name="elapsed"/> and lets one frame run past it.</summary>
    private void RunTo(float elapsed)
    {
        // Half a frame short of the mark, so that one step ends half a frame beyond it and
        // rounding cannot decide the result.
        bar.currentTime = bar.totalTime - elapsed + Frame / 2;
        Runtime.Step();
    }

    /// <summary>
    /// The first limit guards the second, and the second the third. With 100, 50, 250 the second
    /// limit has passed at 60 seconds, yet all three stars stay; at 100.1 two fall in the same
    /// frame, leaving one.
    /// </summary>
    [Theory]
    [InlineData(100, 200, 250, 99.9f, 3)]
    [InlineData(100, 200, 250, 100.1f, 2)]
    [InlineData(100, 200, 250, 150, 2)]
    [InlineData(100, 200, 250, 200.1f, 1)]
    [InlineData(100, 200, 250, 250.1f, 0)]
    [InlineData(100, 50, 250, 60, 3)]
    [InlineData(100, 50, 250, 100.1f, 1)]
    [InlineData(250, 200, 100, 120, 3)]
    [InlineData(250, 200, 100, 250.1f, 0)]
    public void StarsFallInTheOrderOfTheChecksWhateverTheLimits(float first, float second, float third, float elapsed, int stars)
    {
        StartRound(300, first, second, third);
        RunTo(elapsed);
        Assert.Equal(stars, bar.getNumStar());
    }

    [Fact]
    public void MarkersStandWhereTheDrainingEdgeWillBeAtTheirLimit()
    {
        StartRound(300, 100, 200, 250);
        var x = new[] { "Star1", "Star2", "Star3" }.Select(n => bar.transform.Find(n).localPosition.X);
        // The edge moves 1.8 units a second, from 270 at the start to -270 at 300 seconds: a limit
        // of 100 gives 270 - 180 = 90.
        Assert.Equal(new[] { 90f, -90f, -180f }, x);
    }

    [Theory]
    [InlineData(125, 79, 33, 26)]
    [InlineData(300, 100, 101, 102)]
    [InlineData(300, 10, 10, 10)]
    public void MarkersOfCloseLimitsStandAMarkerApartInTheirOrder(float total, float first, float second, float third)
    {
        StartRound(total, first, second, third);

        // Listed from Star3 to Star1 because OrderBy keeps equal limits in list order: when all
        // three are 10, Star3 must stand furthest right and Star1 furthest left.
        var x = new[] { "Star3", "Star2", "Star1" }.Select(n => bar.transform.Find(n).localPosition.X).ToArray();
        var limits = new[] { third, second, first };
        var order = Enumerable.Range(0, 3).OrderBy(i => limits[i]).ToArray();
        for (var i = 1; i < 3; i++)
            Assert.True(x[order[i - 1]] - x[order[i]] >= TimeBar.MarkerGap, $"markers at {string.Join(", ", x)}");
    }

    [Fact]
    public void ALostStarsMarkerShrinksAwayAndIsReadyForTheNextRound()
    {
        StartRound(300, 100, 200, 250);
        RunTo(100.1f);
        var marker = bar.transform.Find("Star1");
        // Only one frame has passed since the loss, so the marker is still shrinking; once hidden,
        // it must be back at full scale for reuse.
        Assert.True(marker.gameObject.activeSelf);
        Assert.Contains("loseStar", Played);
        Run(0.35f);
        Assert.False(marker.gameObject.activeSelf);
        Assert.Equal(1f, marker.localScale.X);
        Assert.True(bar.transform.Find("Star2").gameObject.activeSelf);
    }

    [Fact]
    public void TheAlarmStartsInTheFirstFrameUnderTenSecondsOncePerStartOrPurchase()
    {
        bar.timeText = new GameObject("Seconds").AddComponent<Text>();
        StartRound(60, 20, 30, 40);
        // One step leaves half a frame over ten seconds, the second half a frame under, which pins
        // the alarm to that very frame.
        bar.currentTime = 10 + Frame * 1.5f;
        Runtime.Step();
        Assert.DoesNotContain("time_tick", Played);
        Runtime.Step();
        Assert.Equal("10", bar.timeText.text);
        Assert.Single(Played, "time_tick");
        Run(2);
        Assert.Single(Played, "time_tick");

        // Buying time clears the alarm colour and arms the sound again, so it plays a second time
        // once 30 seconds have run down to 9.9.
        bar.CurrentTime = 30;
        Assert.Equal(Color.White, bar.timeText.color);
        Run(20.1f);
        Assert.Equal(2, Played.Count(c => c == "time_tick"));
    }

    [Fact]
    public void RunningOutTakesEveryStarAndBoughtTimeDoesNotGiveThemBack()
    {
        StartRound(60, 20, 30, 40);
        bar.currentTime = 0.01f;
        Runtime.Step();
        Assert.False(bar.IsRun);
        Assert.Equal(0, bar.getNumStar());

        bar.CurrentTime = 30;
        Run(1.5f);
        Assert.True(bar.IsRun);
        // 28.5 seconds are left, which truncates to 28. Stars recounted from the 31.5 elapsed
        // seconds would give one, as the limit of 40 is not reached, so zero shows that lost stars
        // stay lost.
        Assert.Equal(28, bar.getTimeRemain());
        Assert.Equal(0, bar.getNumStar());
        Assert.Equal(60, bar.totalTime);
    }

    /// <summary>
    /// Both figures drop their fraction separately, so they can add up to one less than the total:
    /// 0.9 left gives 0 and 59.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0, 59)]
    [InlineData(12.99f, 12, 47)]
    [InlineData(60, 60, 0)]
    public void WholeSecondsAreTruncated(float left, int remain, int run)
    {
        StartRound(60, 20, 30, 40);
        bar.currentTime = left;
        Assert.Equal((remain, run), (bar.getTimeRemain(), bar.getTimeRun()));
    }

    [Fact]
    public void APausedTimerNeitherCountsNorTakesStars()
    {
        StartRound(300, 100, 200, 250);
        // 99.5 seconds have elapsed, half a second before the first star goes; five counted
        // seconds would take it, and one second after resuming does.
        bar.currentTime = 200.5f;
        bar.pause();
        Run(5);
        Assert.Equal((200.5f, 3), (bar.currentTime, bar.getNumStar()));
        bar.continueRun();
        Run(1);
        Assert.Equal(2, bar.getNumStar());
    }

    [Fact]
    public void TheTimerWaitsWhileARedPacketIsOpen()
    {
        StartRound(300, 100, 200, 250);
        var mask = new GameObject("Mask");
        // A new object is active, and the timer holds for as long as this mask is.
        RedPacketManager.Instance.mask = mask;
        Run(3);
        Assert.Equal(300f, bar.currentTime);
        mask.SetActive(false);
        Run(1);
        Assert.True(bar.currentTime < 299.1f);
    }
}
