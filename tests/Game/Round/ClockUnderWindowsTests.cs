/*
 * Checks that the round's timer and its other countdowns stop while a card or the purchase window
 * covers the board, and that the timer goes on once the cover is closed. Each test opens a level,
 * puts a cover up and compares readings taken before and after some seconds of frames. AssertHeld
 * and AssertRunning read the timer alone, while Clocks joins the other countdowns into one string
 * so that a single comparison covers them.
 */
using Trellis;
using TileLink.Tests.Game.Progress;

namespace TileLink.Tests.Game.Round;

/// <summary>The round's time stands still while the player reads a card or the purchase window over the board.</summary>
public sealed class ClockUnderWindowsTests : RoundSceneFixture
{
    [Fact]
    public void The_first_levels_card_holds_the_clock_until_it_is_closed()
    {
        GameStatic.loadNewGameRegular(1);
        var timer = PlayRound.Open().timeBar;
        Run(1);
        var tips = EngineObject.FindObjectOfType<TipsManager>();
        Assert.True(tips.mask.gameObject.activeSelf);

        AssertHeld(timer);
        tips.Close();
        AssertRunning(timer);
    }

    [Theory]
    [InlineData(ItemType.HintItem)]
    [InlineData(ItemType.AccelerateTipItem)]
    public void The_purchase_window_holds_the_clock_until_it_is_closed(ItemType item)
    {
        Open(4);
        BuyWindow.Init(item);
        Run(0.5f);

        AssertHeld(Timer);
        BuyWindow.Close();
        AssertRunning(Timer);
    }

    /// <summary>
    /// The accelerator, the automatic hint's idle clock, the combo window and the ice generators (level 111
    /// has them) wait under a window with the round's time.
    /// </summary>
    [Theory]
    [InlineData("purchase window", 4)]
    [InlineData("card", 111)]
    public void The_rounds_other_clocks_stand_still_with_it(string cover, int level)
    {
        Open(level);
        Board.UseItemAccelerate();
        Assert.True(PlayRound.MatchAPair(Board));
        Assert.True(PlayRound.MatchAPair(Board));
        if (cover == "card") PlayDataManager.Tips("正处于加速中", "确定", 0);
        else BuyWindow.Init(ItemType.HintItem);
        Run(0.5f);
        // Read only after the cover has had half a second of frames, so whatever runs before the
        // hold is not counted.
        var before = Clocks();

        Run(5);
        Assert.Equal(before, Clocks());
        Assert.True(Board.isAccelerating);
        Assert.True(Board.combo.HaveCombo);
        // Only the level 111 case has generators; this keeps it from passing with an empty list,
        // when Clocks would hold just four values.
        Assert.Equal(level == 111, Board.listAutoGens.Count > 0);
    }

    private string Clocks() =>
        string.Join(" ", new[] { Board.accelerateTime, Board.count, Board.combo.Timer, Timer.currentTime }
            .Concat(Board.listAutoGens.SelectMany(g => new[] { g.currentTime, g.clockCountDown.currentTime })));

    private static void AssertHeld(TimeBar timer)
    {
        var before = timer.currentTime;
        Run(5);
        Assert.Equal(before, timer.currentTime);
    }

    private static void AssertRunning(TimeBar timer)
    {
        var before = timer.currentTime;
        Run(2);
        // The time counts down, so the difference is positive. The lower bound leaves the clock up
        // to half a second to resume.
        Assert.InRange(before - timer.currentTime, 1.5f, 2.05f);
    }
}
