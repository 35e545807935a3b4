/*
 * Checks how a round's score is added up, shown and topped up by the time bonus, using a
 * LogicLevel wired by hand to a timer and a score bar. No level is loaded, so Bonus supplies its
 * own level data.
 */
using Trellis;

namespace TileLink.Tests.Game.Round;

public sealed class ScoreTests : RoundFixture
{
    private readonly LogicLevel logic;

    public ScoreTests()
    {
        var holder = new GameObject("Round");
        logic = holder.AddComponent<LogicLevel>();
        logic.timeBar = MakeTimeBar();
        logic.scoreBar = holder.AddComponent<ScoreBar>();
        logic.scoreBar.scoreTxt = new GameObject("Score").AddComponent<Text>();
    }

    /// <summary>
    /// The star times come in the order three, two, one, the reverse of the LevelData fields.
    /// </summary>
    private int Bonus(float left, float t3, float t2, float t1)
    {
        logic.levelData = new LevelData(1, Const.GAME_MODE_REAL) { time_star1 = t1, time_star2 = t2, time_star3 = t3 };
        logic.timeBar.startBar(300, left);
        return logic.getScoreBonus();
    }

    /// <summary>
    /// Seconds above t3 pay 4, those from t3 down to t2 pay 2, and those from t2 down to t1 pay 1.
    /// With 100 left and limits 60, 40, 20 that is 160 + 40 + 20 = 220. A band whose limits are
    /// reversed pays nothing.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 40, 60, 0)]
    [InlineData(100, 60, 40, 20, 220)]
    [InlineData(0.5f, 0, 0, 0, 0)]
    [InlineData(1.2f, 0, 0, 0, 4)]
    [InlineData(50.9f, 60, 40, 20, 40)]
    [InlineData(30, 60, 40, 20, 10)]
    [InlineData(100, 20, 40, 60, 320)]
    [InlineData(100, 60, 20, 40, 240)]
    public void TheTimeBonusPaysWholeSecondsLeftByBandFromTheTop(float left, float t3, float t2, float t1, int bonus)
    {
        Assert.Equal(bonus, Bonus(left, t3, t2, t1));
    }

    [Fact]
    public void TheInfoPanelFillsItsTemplate()
    {
        var info = new GameObject("Info").AddComponent<InfoBar>();
        info.text = new GameObject("Text").AddComponent<Text>();
        logic.infoBar = info;
        info.SetLevel(12);
        logic.setScore(340);
        Assert.Equal("Level\n12 \n\nScore\n340", info.text.text);
    }

    [Fact]
    public void EveryPointReachesTheRoundTheGameAndTheScoreBar()
    {
        logic.setScore(0);
        logic.updateScore(20);
        logic.updateScore(100);
        Assert.Equal((120, 120, "120"), (logic.getScore(), GameStatic.currentScore, logic.scoreBar.scoreTxt.text));
    }
}
