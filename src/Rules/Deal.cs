namespace TileLink.Rules;

/// <summary>
/// Dealing kinds onto a board: about 40 % of the tiles in groups of four of one kind, the rest in pairs,
/// each open cell taking a kind drawn from what is left, top row first.
/// </summary>
public static class Deal
{
    /// <summary>Tries before a seeded deal or reshuffle gives up finding a board with a matchable pair.</summary>
    public const int MaxAttempts = 500;

    /// <summary>
    /// The kinds for <paramref name="tiles"/> dealt tiles: q kinds four times each, then p kinds twice each,
    /// numbered on from q. Fewer than 12 tiles give q = 0, and the pairs are then numbered from 0.
    /// </summary>
    public static List<int> Kinds(int tiles)
    {
        var fours = (int)((tiles / 4) * 0.4f);
        var pairs = (tiles - 4 * fours) / 2;
        var kinds = new List<int>();
        for (var k = 0; k < fours; k++) kinds.AddRange([k, k, k, k]);
        for (var k = fours; k < fours + pairs; k++) kinds.AddRange([k, k]);
        return kinds;
    }

    /// <summary>
    /// Deals every empty inner cell of <paramref name="grid"/> but those in <paramref name="leaveEmpty"/> from
    /// <paramref name="random"/>, dealing again from the same sequence while no pair can be matched, so one seed
    /// always gives one playable board.
    /// </summary>
    public static void Fill(BoardGrid grid, SeededRandom random, IReadOnlyCollection<Cell>? leaveEmpty = null)
    {
        var open = grid.InnerCellsTopDown().Where(c => grid[c] == BoardGrid.Empty && leaveEmpty?.Contains(c) != true).ToList();
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var kinds = Kinds(open.Count);
            foreach (var cell in open)
            {
                if (kinds.Count == 0) break;
                var index = random.Range(0, kinds.Count);
                grid[cell] = kinds[index];
                kinds.RemoveAt(index);
            }
            if (PairScan.First(grid) != null) return;
        }
    }

    /// <summary>
    /// Moves the remaining tiles over the cells they hold, in an order drawn from <paramref name="random"/>,
    /// until some pair can be matched; stones stay where they are.
    /// </summary>
    public static void Reshuffle(BoardGrid grid, SeededRandom random)
    {
        var cells = grid.InnerCellsTopDown().Where(c => BoardGrid.IsTileKind(grid[c])).ToList();
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var kinds = cells.Select(c => grid[c]).ToList();
            foreach (var cell in cells)
            {
                var index = random.Range(0, kinds.Count);
                grid[cell] = kinds[index];
                kinds.RemoveAt(index);
            }
            if (PairScan.First(grid) != null) return;
        }
    }
}
