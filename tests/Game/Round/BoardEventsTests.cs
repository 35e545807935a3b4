/*
 * Follows whole rounds through the board's four events and compares them, in order, with the
 * expected trace. A test opens a level, lays a few tiles by hand and only then subscribes, so the
 * trace begins with the laid board. Time is then run on so that delayed steps and repeated events
 * can show up.
 */
using Trellis;

namespace TileLink.Tests.Game.Round;

/// <summary>A round followed only through the board's events, as the level bot follows it.</summary>
public sealed class BoardEventsTests : RoundSceneFixture
{
    private readonly List<string> trace = new();

    private void Observe()
    {
        Board.PairRemoved += (a, b) => trace.Add("pair " + a + " " + b);
        Board.Reshuffled += attempts => trace.Add("reshuffled " + attempts);
        // Reads the stored level at the moment of the event, so the trace proves that the win was
        // saved before the event was raised.
        Board.RoundWon += () => trace.Add("won, level " + Prefs.GetInt(Save.CURRENT_LEVEL, 0) + " is next");
        Board.RoundLost += () => trace.Add("lost");
    }

    [Fact]
    public void EveryPairIsToldAsItGoesAndTheClearedBoardIsWonOnceWithTheWinAlreadyKept()
    {
        Open(1);
        Lay((1, 1, 0), (1, 2, 0), (2, 1, 1), (2, 2, 1));
        Observe();

        // Row 2 goes first, so the trace must follow the order of play and not that of the board.
        foreach (var r in new[] { 2, 1 })
        {
            Board.Select(new Vec2(r, 1), true);
            Board.Select(new Vec2(r, 2), true);
            Run(0.2f);
        }
        Run(2.3f);

        Assert.Equal(["pair (2,1) (2,2)", "pair (1,1) (1,2)", "won, level 2 is next"], trace);
        Assert.True(WinScreen.activeSelf);
    }

    /// <summary>Each road to a lost round tells it once, though some roads pass the loss twice (ice, then the offer).</summary>
    [Theory]
    [InlineData("time offer declined")]
    [InlineData("ice locks the board")]
    [InlineData("shuffle with every tile under ice")]
    public void ALostRoundIsToldOnce(string road)
    {
        Open(1);
        Lay((1, 1, 0), (1, 2, 0), (4, 3, 1), (4, 4, 1));
        Observe();

        Lose(road);
        // Runs well past the loss, so that a second report would land in the trace.
        Run(6);

        Assert.Equal(road == "ice locks the board" ? ["pair (1,1) (1,2)", "lost"] : ["lost"], trace);
        Assert.True(FailScreen.activeSelf);
    }

    private void Lose(string road)
    {
        switch (road)
        {
            case "time offer declined":
                RunOutOfTime();
                BuyWindow.closeBtn.onClick.Invoke();
                break;
            case "ice locks the board":
                // The last two tiles are iced, so taking the free pair leaves only tiles that
                // cannot be picked.
                Ice(4, 3);
                Ice(4, 4);
                Board.Select(new Vec2(1, 1), true);
                Board.Select(new Vec2(1, 2), true);
                break;
            default:
                // Three of the four tiles are iced and only (4,4) stays free, so no two free tiles
                // are left to pair.
                foreach (var (r, c) in new[] { (1, 1), (1, 2), (4, 3) }) Ice(r, c);
                Board._resetMap(-1);
                break;
        }
    }
}
