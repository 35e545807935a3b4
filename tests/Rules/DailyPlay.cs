using TileLink.Rules;

namespace TileLink.Tests.Rules;

/// <summary>The day's board played to the clear, and the tiles a cheat would pick, for the replay and the server's ranking.</summary>
public static class DailyPlay
{
    /// <summary>As <see cref="Solve"/>, using each item just before the pair it is placed before.</summary>
    public static (IReadOnlyList<PickedPair> Pairs, IReadOnlyList<ItemUse> Items) SolveUsing(DateOnly day, float gap, ItemUse[] items)
    {
        var board = DailyBoard.For(day);
        var play = board.Play();
        var (pairs, shuffles) = (new List<PickedPair>(), 0);
        while (true)
        {
            foreach (var _ in items.Where(u => u.After == pairs.Count && u.Item == DailyItems.Shuffle)) play.Shuffle(DailyItems.ShuffleRandom(board.Seed, shuffles++));
            if (PairScan.First(play.Grid) is not var (a, b)) return (pairs, items);
            pairs.Add(new PickedPair(a, b, gap * (pairs.Count + 1)));
            play.Match(a, b);
        }
    }

    /// <summary>Plays the day's board to the clear the way a patient player would, one pair every <paramref name="gap"/> seconds.</summary>
    public static IReadOnlyList<PickedPair> Solve(DateOnly day, float gap) => SolveUsing(day, gap, []).Pairs;

    public static Cell PartnerOf(BoardGrid grid, Cell cell) => grid.InnerCellsTopDown().First(c => c != cell && grid[c] == grid[cell]);

    /// <summary>A tile of the full board whose partner it cannot reach.</summary>
    public static Cell Unjoinable(BoardGrid grid) =>
        grid.InnerCellsTopDown().First(c => ConnectionRule.Connect(grid, c, PartnerOf(grid, c)) == null);
}
