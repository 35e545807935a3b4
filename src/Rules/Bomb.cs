namespace TileLink.Rules;

/// <summary>
/// What the bomb item hits, ignoring paths: while any ice is on the board, the first two iced cells in the order
/// the ice was laid; otherwise two pairs, taken from the end of the deal order (the last tile and the last of its
/// kind, then the last tile of another kind and the last of that one), or every tile when fewer than four are left.
/// </summary>
public static class Bomb
{
    /// <summary>Points for a bomb that leaves tiles on the board, as a finished combo pays them.</summary>
    public const int Bonus = 2000;

    public static IReadOnlyList<Cell> IceTargets(IEnumerable<Cell> icedInOrder) => icedInOrder.Distinct().Take(2).ToArray();

    /// <summary>The tiles the bomb removes; none when fewer than two are left.</summary>
    public static IReadOnlyList<Cell> TileTargets(BoardGrid grid)
    {
        var tiles = grid.InnerCellsTopDown().Where(c => BoardGrid.IsTileKind(grid[c])).ToList();
        if (tiles.Count < 4) return tiles.Count >= 2 ? tiles : [];
        var a = tiles[^1];
        var b = tiles.LastOrDefault(t => t != a && grid[t] == grid[a]);
        var other = tiles.Where(t => grid[t] != grid[a]).ToList();
        var c = other.Count > 0 ? other[^1] : tiles.Last(t => t != a && t != b);
        var d = tiles.LastOrDefault(t => t != a && t != b && t != c && grid[t] == grid[c]);
        // No inner cell is (0, 0): a pick that found nothing drops out.
        return new[] { a, b, c, d }.Where(t => t != default).ToArray();
    }
}
