/*
 * Drives a ComboController without a play scene, to pin down how a chain of pairs grows, expires
 * and pays. The constructor builds the controller's widgets by hand and links them, through
 * Map.ins, to a bare Map that supplies the round's state and the score. Pairs feeds the chain and
 * Run lets time pass. A closed chain's bonus reaches the score only after a delay, so the tests
 * check the chain's state and the score at separate moments.
 */
using Trellis;

namespace TileLink.Tests.Game.Round;

public sealed class ComboTests : RoundFixture
{
    private readonly ComboController combo;
    private readonly LogicLevel logic;
    private readonly Map map;

    public ComboTests()
    {
        var canvas = UiFactory.Canvas();
        combo = UiFactory.Panel(canvas.transform, "Combo").gameObject.AddComponent<ComboController>();
        combo.ComboObj = UiFactory.Panel(combo.transform, "ComboPanel").gameObject;
        combo.ComboText = UiFactory.Text(combo.ComboObj.transform, "Count", "", 40);
        combo.BarImage = UiFactory.Image(combo.ComboObj.transform, "Bar", null);
        logic = new GameObject("Logic").AddComponent<LogicLevel>();
        var board = new GameObject("Map");
        board.SetActive(false);
        map = board.AddComponent<Map>();
        map.logicLevel = logic;
        map.mapState = MapState.playing;
        Map.ins = map;
    }

    private void Pairs(int count, float gap)
    {
        for (var i = 0; i < count; i++)
        {
            // The gap falls between pairs only, so the last pair's window is still whole when this
            // returns.
            if (i > 0) Run(gap);
            combo.Combo();
        }
    }

    /// <summary>
    /// Null when no bonus label is on the panel, which is how the tests see that nothing is shown.
    /// </summary>
    private string BonusText() =>
        combo.transform.Find("ComboBonus/Label/Text")?.gameObject.GetComponent<Text>().text;

    /// <summary>
    /// From two pairs up the bonus is 20 times the square of the chain: 3 pairs give 20 * 9 = 180,
    /// 6 give 720. A single pair pays nothing and shows no label.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, null)]
    [InlineData(2, 2.0f, 80, "<size=60></size>\n<size=100>+80</size>")]
    [InlineData(3, 2.0f, 180, "<size=60></size>\n<size=100>+180</size>")]
    [InlineData(5, 2.4f, 500, "<size=60></size>\n<size=100>+500</size>")]
    [InlineData(6, 1.0f, 720, "<size=60>真棒</size>\n<size=100>+720</size>")]
    [InlineData(10, 0.5f, 2000, "<size=60>棒极了</size>\n<size=100>+2000</size>")]
    public void AClosedChainPaysItsSquareAboutOnePointFourSecondsLater(int pairs, float gap, int bonus, string label)
    {
        Pairs(pairs, gap);
        var window = combo.GetComboTime();
        Run(window - 0.03f);
        Assert.False(combo.HaveCombo);
        Assert.Equal(label, BonusText());
        // Measured from the window's end, the score is still 0 at about 1.27 s and paid by about
        // 1.47 s.
        Run(1.3f);
        Assert.Equal(0, logic.getScore());
        Run(0.2f);
        Assert.Equal(bonus, logic.getScore());
        Assert.Null(BonusText());
    }

    /// <summary>
    /// The rows bracket the limits: after 6 pairs a gap of 1.7 s continues the chain and 1.9 s
    /// restarts it at 1; after 9 pairs the limit lies between 1.1 and 1.3 s.
    /// </summary>
    [Theory]
    [InlineData(5, 2.4f, 6)]
    [InlineData(6, 1.7f, 7)]
    [InlineData(6, 1.9f, 1)]
    [InlineData(8, 1.7f, 9)]
    [InlineData(9, 1.1f, 10)]
    [InlineData(9, 1.3f, 1)]
    public void TheWindowForTheNextPairShrinksAsTheChainGrows(int pairs, float gap, int chain)
    {
        Pairs(pairs, 0.5f);
        Run(gap);
        combo.Combo();
        Assert.Equal(chain, combo.ComboNum);
    }

    [Fact]
    public void TheHintItemsBonusIsPaidWithNoChainAndLeavesAChainAlone()
    {
        // Pays 2000 with no pair made, as much as a chain of ten would earn.
        combo.ComboEnd(true, true);
        Run(1.5f);
        Assert.Equal(2000, logic.getScore());

        Pairs(2, 0.5f);
        combo.ComboEnd(true, true);
        Assert.Equal((true, 2), (combo.HaveCombo, combo.ComboNum));
    }

    [Fact]
    public void TheEndOfTheRoundClosesAnOpenChainAtOnce()
    {
        Pairs(3, 0.5f);
        map.mapState = MapState.result;
        // One frame is enough: the result state closes the chain without waiting for its window,
        // and the bonus is still paid, 20 * 9 = 180.
        Runtime.Step();
        Assert.False(combo.HaveCombo);
        Run(1.5f);
        Assert.Equal(180, logic.getScore());
    }

    [Fact]
    public void TheWindowWaitsWhileARedPacketIsOpen()
    {
        Pairs(2, 0.5f);
        var mask = new GameObject("Mask");
        RedPacketManager.Instance.mask = mask;
        Run(5);
        Assert.Equal((true, 2), (combo.HaveCombo, combo.ComboNum));
    }
}
