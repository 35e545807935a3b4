using TileLink.Rules;

namespace TileLink.Tests.Rules;

/// <summary>The day's board played to the clear, and the tiles a cheat would pick, for the replay and the server's ranking.</summary>
public static class DailyPlay
{
    /// <summary>Plays the day's board to the clear the way a patient player would, one pair every <paramref name="gap"/> seconds.</summary>
    public static IReadOnlyList<PickedPair> Solve(DateOnly day, float gap)
    {
        var board = DailyBoard.For(day);
        var pairs = new List<PickedPair>();
        while (PairScan.First(board.Grid) is var (a, b))
        {
            pairs.Add(new PickedPair(a, b, gap * (pairs.Count + 1)));
            board.Grid.Remove(a, b);
            if (board.Grid.HasTiles() && PairScan.First(board.Grid) == null) Deal.Reshuffle(board.Grid, board.Random);
        }
        return pairs;
    }

    public static Cell PartnerOf(BoardGrid grid, Cell cell) => grid.InnerCellsTopDown().First(c => c != cell && grid[c] == grid[cell]);

    /// <summary>A tile of the full board whose partner it cannot reach.</summary>
    public static Cell Unjoinable(BoardGrid grid) =>
        grid.InnerCellsTopDown().First(c => ConnectionRule.Connect(grid, c, PartnerOf(grid, c)) == null);
}
