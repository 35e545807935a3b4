/*
 * Pins how ConfigManager.Choose picks a record: a stored label that matches exactly wins, and
 * otherwise the draw is compared with the running sums of labelRatio, with any remainder going to
 * the first record.
 */
namespace TileLink.Tests.Game.Config;

public class RecordSelectionTests
{
    static GameConfig[] Records(params (string Label, int Ratio)[] records) =>
        records.Select(r => new GameConfig { userLabel = r.Label, labelRatio = r.Ratio }).ToArray();

    [Theory]
    [InlineData(0, "A")]
    [InlineData(19, "A")]
    [InlineData(20, "B")]
    [InlineData(49, "B")]
    [InlineData(50, "C")]
    [InlineData(99, "C")]
    public void DrawsFallIntoTheRunningSharesOfTwentyThirtyFifty(int draw, string expected)
    {
        // The running sums are 20, 50 and 100, and each is an exclusive upper bound: 19 gives A,
        // 20 gives B.
        var chosen = ConfigManager<GameConfig>.Choose(Records(("A", 20), ("B", 30), ("C", 50)), "", draw);

        Assert.Equal(expected, chosen.userLabel);
    }

    [Theory]
    [InlineData(0, "A")]
    [InlineData(59, "B")]
    [InlineData(60, "A")]
    [InlineData(99, "A")]
    public void SharesShortOfAHundredLeaveTheRestToTheFirstRecord(int draw, string expected)
    {
        // The sums stop at 60, so draw 60 falls past B and returns to A.
        var chosen = ConfigManager<GameConfig>.Choose(Records(("A", 30), ("B", 30)), "", draw);

        Assert.Equal(expected, chosen.userLabel);
    }

    [Theory]
    [InlineData("B", 0, "B")]
    [InlineData("B", 99, "B")]
    [InlineData("b", 10, "A")]
    [InlineData("UserB ", 10, "A")]
    public void AStoredLabelWinsOnlyWhenItMatchesExactly(string stored, int draw, string expected)
    {
        // Draw 99 alone would give C, so B there proves the label won.
        var chosen = ConfigManager<GameConfig>.Choose(Records(("A", 20), ("B", 30), ("C", 50)), stored, draw);

        Assert.Equal(expected, chosen.userLabel);
    }
}
