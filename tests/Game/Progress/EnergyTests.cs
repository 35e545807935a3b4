/*
 * Checks how energy is spent, refilled by a countdown and shown. Energy has a maximum of 10 and
 * gains one unit per 300 seconds, also while the game is closed, which is worked out from the time
 * stamp saved with it. The tests set or spend energy through Manager, move the manual clock, and
 * step frames so that a HeartBehaviour does the counting. Both must move: the clock says how much
 * time has passed, and the frames give the behaviour its turn to notice.
 */
using Trellis;

namespace TileLink.Tests.Game.Progress;

public sealed class EnergyTests : ProgressFixture
{
    /// <summary>About 1.2 s of frames: one countdown step.</summary>
    const int OneStep = 72;

    /// <summary>
    /// Stamps the state with the present device time, saves it and restarts, so a test sets the
    /// time away by advancing the clock afterwards. The stamp has to be set before the save, or the
    /// restarted game would measure from an older moment.
    /// </summary>
    void ClosedWith(int heart, int secondsLeft)
    {
        Manager.PlayerData.heart = heart;
        Manager.PlayerData.heartDownCount = secondsLeft;
        Manager.PlayerData.lastSaveHeartTime = TimeStamp.Format(WallClock.Now);
        Manager.SaveData();
        Restart();
    }

    /// <summary>
    /// Builds just the part of the menu that counts. The label is attached before any frame is
    /// stepped, as the behaviour writes its text there.
    /// </summary>
    HeartBehaviour OpenMenu(out Text label)
    {
        var menu = new GameObject("menu");
        label = new GameObject("time").AddComponent<Text>();
        var heart = menu.AddComponent<HeartBehaviour>();
        heart.heartTimeText = label;
        return heart;
    }

    /// <summary>One countdown step per second of device time.</summary>
    void CountSeconds(int seconds)
    {
        // The clock moves before the frames do, so the step finds its second already passed.
        for (var second = 1; second <= seconds; second++)
        {
            Clock.Advance(TimeSpan.FromSeconds(1));
            Runtime.Step(OneStep);
        }
    }

    /// <summary>
    /// The first unit spent from a full 10 starts a whole 300-second wait and stamps the moment it
    /// began.
    /// </summary>
    [Fact]
    public void StartingARoundWithFullEnergyStartsTheCountdown()
    {
        Assert.True(Manager.UseHeart());

        Assert.Equal((9, 300), (Manager.GetHeart(), Manager.PlayerData.heartDownCount));
        Assert.True(Manager.needCoundDownAddHeart);
        Assert.Equal("05:00", PlayDataManager.TimeConvert(Manager.PlayerData.heartDownCount));
        Assert.Equal(TimeStamp.Format(WallClock.Now), Manager.PlayerData.lastSaveHeartTime);
    }

    /// <summary>
    /// A refused round must also stay silent: the counter shows that no change was announced.
    /// </summary>
    [Fact]
    public void WithoutEnergyNothingIsSpent()
    {
        Manager.PlayerData.heart = 0;
        var notified = 0;
        Manager.HeartOnValuseChange += () => notified++;

        Assert.False(Manager.UseHeart());
        Assert.Equal((0, 0), (Manager.GetHeart(), notified));
    }

    /// <summary>
    /// In the first case 100 of the 700 seconds finish the running unit and the other 600 bring two
    /// more, so 5 becomes 8 with a fresh 300 to go. In the third, 50 seconds merely shorten 200 to
    /// 150. The second and fourth reach 10, where the rest of the time is dropped and counting
    /// stops.
    /// </summary>
    [Theory]
    [InlineData(5, 100, 700, 8, 300)]
    [InlineData(9, 100, 150, 10, 300)]
    [InlineData(6, 200, 50, 6, 150)]
    [InlineData(2, 100, 86400, 10, 300)]
    public void TimeAwayIsCaughtUpOnTheFirstStep(int heart, int secondsLeft, int away, int heartAfter, int countdownAfter)
    {
        ClosedWith(heart, secondsLeft);
        Clock.Advance(TimeSpan.FromSeconds(away));

        OpenMenu(out _);
        Runtime.Step(OneStep);

        Assert.Equal(heartAfter, Manager.GetHeart());
        Assert.Equal(countdownAfter, Manager.PlayerData.heartDownCount);
        Assert.Equal(heartAfter < 10, Manager.needCoundDownAddHeart);
    }

    [Fact]
    public void FillingUpWhileAwayShowsFullEnergy()
    {
        ClosedWith(9, 100);
        Clock.Advance(TimeSpan.FromSeconds(150));

        OpenMenu(out var label);
        Runtime.Step(OneStep);

        Assert.Equal(Lang.Instance.translate(HeartBehaviour.FullText), label.text);
    }

    /// <summary>
    /// Four seconds bring 100 down to 96, shown as 01:36.
    /// </summary>
    [Fact]
    public void TheCountdownShowsTheSecondsLeftAndIsSavedEveryFewSeconds()
    {
        ClosedWith(7, 100);
        OpenMenu(out var label);

        CountSeconds(4);
        // Frames without clock time: they leave room for the periodic save, and the label must not
        // move, because the countdown follows the device clock.
        Runtime.Step(OneStep * 3);

        Assert.Equal("01:36", label.text);
        Assert.Equal(96, JsonRecord.FromJson<PlayerData>(OnDisk.GetString("playerData1")).heartDownCount);
    }

    /// <summary>
    /// Two seconds finish the unit and restart the wait at 300; the third leaves 299, shown as
    /// 04:59.
    /// </summary>
    [Fact]
    public void AUnitIsAddedWhenTheCountdownRunsOut()
    {
        ClosedWith(7, 2);
        OpenMenu(out var label);

        CountSeconds(3);

        Assert.Equal(8, Manager.GetHeart());
        Assert.Equal("04:59", label.text);
    }

    /// <summary>
    /// Three hours would be worth 36 units, yet nothing is added above the maximum.
    /// </summary>
    [Fact]
    public void FullEnergyShowsFullAndDoesNotCount()
    {
        OpenMenu(out var label);
        Clock.Advance(TimeSpan.FromHours(3));
        Runtime.Step(OneStep * 3);

        Assert.Equal(Lang.Instance.translate(HeartBehaviour.FullText), label.text);
        Assert.False(Manager.needCoundDownAddHeart);
        Assert.Equal(10, Manager.GetHeart());
    }

    /// <summary>
    /// The second round falls 200 seconds into the first wait and must not restart it. Energy goes
    /// 10, 9, 8; 100 seconds later a unit returns, and the last 100 seconds leave 200 of the next
    /// wait. A restarted wait would give 8 with 100 left.
    /// </summary>
    [Fact]
    public void RoundsPlayedBackToBackStillRefill()
    {
        Assert.True(Manager.UseHeart());
        Clock.Advance(TimeSpan.FromSeconds(200));
        Assert.True(Manager.UseHeart());
        Clock.Advance(TimeSpan.FromSeconds(200));
        Restart();

        OpenMenu(out _);
        Runtime.Step(OneStep);

        Assert.Equal(9, Manager.GetHeart());
        Assert.Equal(200, Manager.PlayerData.heartDownCount);
    }

    /// <summary>
    /// 8 plus 5 stops at 10 and clears the countdown. 3 plus 2 stays below the maximum, so the 120
    /// seconds run on. A negative amount is held at 0.
    /// </summary>
    [Theory]
    [InlineData(8, 5, 10, false)]
    [InlineData(3, 2, 5, true)]
    [InlineData(3, -7, 0, true)]
    public void AddingEnergyStopsAtTheMaximum(int heart, int add, int after, bool counting)
    {
        Manager.PlayerData.heart = heart;
        Manager.PlayerData.heartDownCount = 120;
        Manager.needCoundDownAddHeart = true;

        Manager.AddHeart(add);

        Assert.Equal(after, Manager.GetHeart());
        Assert.Equal(counting, Manager.needCoundDownAddHeart);
        Assert.Equal(counting ? 120 : 0, Manager.PlayerData.heartDownCount);
    }

    /// <summary>
    /// Fractions are cut off, not rounded, so 61.9 reads 01:01. A full hour reads 00:00, just like
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(300, "05:00")]
    [InlineData(59, "00:59")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "00:00")]
    [InlineData(0, "00:00")]
    [InlineData(61.9f, "01:01")]
    public void CountdownText(float seconds, string text)
    {
        Assert.Equal(text, PlayDataManager.TimeConvert(seconds));
    }

    /// <summary>
    /// Days, hours and minutes are left out when they are zero, but seconds are written even then:
    /// 86400 gives "1d 0sec". 90061 is one of each unit.
    /// </summary>
    [Theory]
    [InlineData(3725, "1h 2m 5sec")]
    [InlineData(59, "59sec")]
    [InlineData(90061, "1d 1h 1m 1sec")]
    [InlineData(86400, "1d 0sec")]
    public void TheOlderBarWritesItsWait(float seconds, string text)
    {
        Assert.Equal(text, EnergyBar.getTimeFromSecond(seconds));
    }
}
