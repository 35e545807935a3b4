/*
 * Checks the prize wheel: its prize table, its four-second spin, its daily limit and its wait
 * between spins. Most tests begin with OpenWheel, which swaps the rewarded ad for a delegate that
 * counts requests in adsAsked and answers according to adWatched. They then spin by tapping the
 * button or by calling StarTurn, move time with Run or Clock.Advance, and compare Record and
 * Holdings with what they were before. NewScene drops the wheel so that a second OpenWheel creates
 * another against the same player record.
 */
using Trellis;
using TileLink.Tests.Game.Round;

namespace TileLink.Tests.Game.Screens;

public class LuckPlateTests : RoundFixture
{
    private int adsAsked;
    private bool adWatched = true;

    /// <summary>
    /// Looked up again on each use, so a test sees whichever record Manager holds at that moment.
    /// </summary>
    private PlayerData Record => Manager.PlayerData;

    /// <summary>
    /// The ad delegate is replaced before any frame runs, so a spin on this wheel reaches the
    /// counter here. It reads adWatched when the ad is asked for, not when the wheel opens.
    /// </summary>
    private LuckPlateController OpenWheel()
    {
        LuckPlateController.Open();
        var wheel = EngineObject.FindObjectOfType<LuckPlateController>();
        wheel.playRewardAd = (onReward, onFail) =>
        {
            adsAsked++;
            // onReward runs inside the StarTurn call itself, which is why tests can check the spin
            // count straight after StarTurn without running time.
            if (adWatched) onReward();
            else onFail?.Invoke();
        };
        Run(0.5f);
        return wheel;
    }

    /// <summary>
    /// Corners 0 and 2 lie diagonally opposite, so their average is the button's centre. The press
    /// goes through the input backend, so a button that isn't interactable stops it, unlike a
    /// direct call to StarTurn.
    /// </summary>
    private void Tap(Button button)
    {
        var corners = button.rectTransform.GetWorldCorners();
        Backend.Tap((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        Runtime.Step(2);
    }

    /// <summary>Leaves the scene and comes back: the wheel is created again, as on the next visit to the menu.</summary>
    private void NewScene()
    {
        SceneManager.Register("WheelTest", () => { });
        SceneManager.LoadScene("WheelTest");
        Runtime.Step(2);
    }

    private static TipsManager Tips => EngineObject.FindObjectOfType<TipsManager>(includeInactive: true);

    /// <summary>
    /// A tuple of copied numbers, so a snapshot taken before a spin keeps its values while the
    /// record changes.
    /// </summary>
    private (int coin, int random, int hint, int accelerate) Holdings() =>
        (Record.coin, Record.randomItem, Record.hintItem, Record.accelerateTipItem);

    /// <summary>
    /// Each row gives the prize, its sector angle, count and tip kind, then the expected gain in
    /// coins, random items, hints and accelerate tips. Row 7 lies outside the five prizes: it falls
    /// back to angle 0, count -1 and Coin, and pays nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 100, ItemType.Coin, 100, 0, 0, 0)]
    [InlineData(2, 60, 1, ItemType.RandomItem, 0, 1, 0, 0)]
    [InlineData(3, 120, 200, ItemType.Coin, 200, 0, 0, 0)]
    [InlineData(4, 180, 1, ItemType.HintItem, 0, 0, 1, 0)]
    [InlineData(5, 300, 1, ItemType.AccelerateTipItem, 0, 0, 0, 1)]
    [InlineData(7, 0, -1, ItemType.Coin, 0, 0, 0, 0)]
    public void EachPrizeHasItsSectorCountTipKindAndReward(int good, int angle, int count, ItemType tipKind,
        int coins, int random, int hint, int accelerate)
    {
        var wheel = OpenWheel();
        var before = Holdings();
        wheel.Reward(good);
        Assert.Equal((angle, count, tipKind), (wheel.GoodGetRandomInterger(good), wheel.GetCount(good), wheel.RewardConvertItemType(good)));
        Assert.Equal((before.coin + coins, before.random + random, before.hint + hint, before.accelerate + accelerate), Holdings());
    }

    [Fact]
    public void TheDrawTableGivesThePrizesTheirWeights()
    {
        var wheel = OpenWheel();
        // The table holds one entry per unit of weight: 3 + 3 + 1 + 2 + 1 = 10 entries, so prize 1
        // has a chance of 3 in 10.
        var weights = wheel.rewardProbility.GroupBy(g => g).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new Dictionary<int, int> { [1] = 3, [2] = 3, [3] = 1, [4] = 2, [5] = 1 }, weights);
    }

    [Fact]
    public void OverManySpinsThePrizesComeUpAsOftenAsTheirWeights()
    {
        var wheel = OpenWheel();
        // Turns the angle lookup round, from angle to prize. ToDictionary throws on a repeated
        // key, so the five prizes must have five different angles.
        var byAngle = Enumerable.Range(1, 5).ToDictionary(wheel.GoodGetRandomInterger, good => good);
        var counts = new Dictionary<int, int>();
        const int spins = 600;
        // Each pass first clears the wait and refills the day's count, since either would block
        // the next spin. Killing the tween with complete: true puts the plate at its final angle
        // at once, so 600 spins need no frame time.
        for (var i = 0; i < spins; i++)
        {
            (wheel.isCountDown, Record.turnPlateCount) = (false, LuckPlateController.DailySpins);
            wheel.StarTurn();
            Tweens.Kill(wheel.PlateTra, complete: true);
            // The plate stops at Beyond360 plus the sector angle. Beyond360 + 60 therefore gives
            // 60, which is prize 2.
            var good = byAngle[(int)MathF.Round(wheel.PlateTra.localRotation) - LuckPlateController.Beyond360];
            counts[good] = counts.GetValueOrDefault(good) + 1;
        }
        var expected = new Dictionary<int, float> { [1] = 0.3f, [2] = 0.3f, [3] = 0.1f, [4] = 0.2f, [5] = 0.1f };
        // For a chance of 0.3 over 600 spins the standard deviation is about 0.019, so 0.06 allows
        // roughly three of them. A prize that is never drawn counts as 0 and fails, as the lowest
        // range starts at 0.04.
        Assert.All(expected, e => Assert.InRange(counts.GetValueOrDefault(e.Key) / (float)spins, e.Value - 0.06f, e.Value + 0.06f));
    }

    [Fact]
    public void ASpinStoresItsPrizeWithItsChargeAndThenStopsOnThePrizesSectorAfterFourSeconds()
    {
        var wheel = OpenWheel();
        var before = Holdings();
        Tap(wheel.StartBtn);
        Assert.True(wheel.isPlaying);
        // The restart comes while the plate is still turning, so whatever is on disk was stored at
        // the press and not at the stop.
        Restart();
        var stored = PlayerDataText.Read(OnDisk.GetString("playerData1"));
        Assert.Equal(LuckPlateController.DailySpins - 1, stored.turnPlateCount);
        Assert.NotEqual(PlayerData.DefaultTimeStamp, stored.lastTurnPlateTime);
        var gained = (stored.coin, stored.randomItem, stored.hintItem, stored.accelerateTipItem);
        // The draw is random, so the prize is worked out from what was gained. The last branch
        // also catches no gain at all, which the NotEqual below rules out.
        var good = gained.coin - before.coin == 100 ? 1
            : gained.coin - before.coin == 200 ? 3
            : gained.randomItem > before.random ? 2
            : gained.hintItem > before.hint ? 4
            : 5;
        Assert.NotEqual(before, gained);

        Run(3.5f);
        Assert.True(wheel.PlateTra.localRotation > 360, "the plate turns beyond a full turn");
        Assert.False(Tips.mask.gameObject.activeSelf);
        // 3.5 + 0.6 seconds passes the four-second mark, so the tip has to open between these two
        // runs.
        Run(0.6f);
        Assert.False(wheel.isPlaying);
        Assert.Equal(wheel.GoodGetRandomInterger(good) + LuckPlateController.Beyond360, wheel.PlateTra.localRotation, 0.01f);
        Assert.Contains("LuckPlate", Played);
        Assert.True(Tips.mask.gameObject.activeSelf);
        Assert.Equal(string.Format("{0}x{1}", Manager.GetItemNuame(wheel.RewardConvertItemType(good)), wheel.GetCount(good)), Tips.InfoNumText.text);
    }

    [Fact]
    public void TheLastSpinOfTheDayLeavesZeroAndTheNextPressShowsTheLimit()
    {
        Record.turnPlateCount = 1;
        // Today's stamp keeps the wheel from treating this as a new day and refilling the count
        // when it is created.
        Record.lastTurnPlateTime = TimeStamp.Now();
        var wheel = OpenWheel();
        wheel.StarTurn();
        Assert.Equal(0, Record.turnPlateCount);
        Assert.Equal("今日剩余次数0/10", wheel.TurnContText.text);
        Run(4.2f);
        Tips.Close();
        // Waits out the 120 seconds between spins, so the next press is refused for the day's
        // limit and not for the wait. adsAsked staying at 1 shows that the limit is checked before
        // an ad is requested.
        Clock.Advance(TimeSpan.FromSeconds(120));
        Run(0.5f);

        Tap(wheel.StartBtn);
        Run(0.5f);
        Assert.Equal(1, adsAsked);
        Assert.Equal("今日次数已达上限", Tips.InfoText.text);
        Assert.True(Tips.mask.gameObject.activeSelf);
    }

    [Fact]
    public void ANewCalendarDayRestoresTheSpinsWhenTheWheelIsCreatedAgain()
    {
        Record.turnPlateCount = 0;
        Record.lastTurnPlateTime = TimeStamp.Now();
        OpenWheel();
        Assert.Equal(0, Record.turnPlateCount);

        Clock.Advance(TimeSpan.FromDays(1));
        // The date has changed but the wheel is the same one, and its count stays at 0: the refill
        // belongs to creating the wheel, not to its frames.
        Runtime.Step();
        Assert.Equal(0, Record.turnPlateCount);

        NewScene();
        OpenWheel();
        Assert.Equal(LuckPlateController.DailySpins, Record.turnPlateCount);
    }

    [Fact]
    public void TheWaitStartsWithTheSpinAndTheButtonComesBackAfterTheInterval()
    {
        var wheel = OpenWheel();
        Assert.True(wheel.StartBtn.interactable);
        Tap(wheel.StartBtn);
        Assert.False(wheel.StartBtn.interactable);
        Assert.True(wheel.StartBtn.transform.GetChild(1).gameObject.activeSelf);
        Assert.False(wheel.StartBtn.transform.GetChild(0).gameObject.activeSelf);
        Run(4.2f);
        Tips.Close();

        NewScene();
        // These 30 seconds and the 90 below make up the 120-second wait. The expected 01:30 leaves
        // out the seconds spent in Run, so Clock.Advance is what moves the countdown.
        Clock.Advance(TimeSpan.FromSeconds(30));
        wheel = OpenWheel();
        Run(1.2f);
        Assert.Equal("01:30", wheel.ClockCountDownText.text);
        Assert.False(wheel.StartBtn.interactable);
        // The tap meets the disabled button, while the direct call meets StarTurn's own check;
        // neither may ask for another ad.
        Tap(wheel.StartBtn);
        wheel.StarTurn();
        Assert.Equal(1, adsAsked);

        Clock.Advance(TimeSpan.FromSeconds(90));
        Runtime.Step();
        Assert.True(wheel.StartBtn.interactable);
        Assert.True(wheel.StartBtn.transform.GetChild(0).gameObject.activeSelf);
        Assert.False(wheel.StartBtn.transform.GetChild(1).gameObject.activeSelf);
    }

    [Fact]
    public void APressWhileTheWheelTurnsIsIgnored()
    {
        var wheel = OpenWheel();
        wheel.StarTurn();
        Run(1f);
        wheel.StarTurn();
        Assert.Equal(1, adsAsked);
        Assert.Equal(LuckPlateController.DailySpins - 1, Record.turnPlateCount);
    }

    [Fact]
    public void WithoutAWatchedVideoNothingTurnsAndNoSpinIsUsed()
    {
        adWatched = false;
        var wheel = OpenWheel();
        var before = Holdings();
        wheel.StarTurn();
        // Longer than a whole spin, so a turn that began late would show as well. A lastTurnMill
        // of 0 means that the wait did not start either.
        Run(4.5f);
        Assert.Equal(1, adsAsked);
        Assert.Equal((before, LuckPlateController.DailySpins, 0L, 0f), (Holdings(), Record.turnPlateCount, Record.lastTurnMill, wheel.PlateTra.localRotation));
        Assert.True(wheel.StartBtn.interactable);
    }

    [Fact]
    public void TheRealAdManagerSaysThereIsNoVideoAndTheWheelStaysPut()
    {
        // Opens the wheel without OpenWheel, because that helper would replace the ad call under
        // test.
        LuckPlateController.Open();
        var wheel = EngineObject.FindObjectOfType<LuckPlateController>();
        Run(0.5f);
        wheel.StarTurn();
        Run(0.5f);
        Assert.Equal(("暂时没有广告,稍后再试", LuckPlateController.DailySpins), (Tips.InfoText.text, Record.turnPlateCount));
    }

    [Fact]
    public void AWheelLeftMidSpinStillPaysThePrize()
    {
        var wheel = OpenWheel();
        var before = Holdings();
        wheel.StarTurn();
        Run(1f);
        NewScene();
        Assert.NotEqual(before, Holdings());
        // Reads the record back from disk, so the charge and the start of the wait must have been
        // stored although the spin was cut off after one second.
        Restart();
        Assert.Equal(LuckPlateController.DailySpins - 1, Manager.PlayerData.turnPlateCount);
        Assert.NotEqual(0L, Manager.PlayerData.lastTurnMill);
    }

    [Fact]
    public void TheCirclingDecorationGoesRoundItsStartingPoint()
    {
        var canvas = UiFactory.Canvas();
        var badge = UiFactory.Image(canvas.transform, "WheelBadge", null, new System.Numerics.Vector2(10, 10), new System.Numerics.Vector2(100, 50));
        var circling = badge.gameObject.AddComponent<TurnAroundUI>();
        Runtime.Step(60);
        var at = badge.rectTransform.anchoredPosition;
        var angle = circling.timeCounter;
        // The counter is an angle in radians. At 3 the badge stands near (100 - 29.7, 50 + 4.2),
        // on a circle of radius 30 round its starting point.
        Assert.Equal(3f, angle, 0.05f);
        Assert.Equal(100 + MathF.Cos(angle) * 30, at.X, 0.01f);
        Assert.Equal(50 + MathF.Sin(angle) * 30, at.Y, 0.01f);
    }
}
