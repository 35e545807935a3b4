namespace TileLink.Rules;

/// <summary>Finds a matchable pair on a board: two equal tiles, neither under ice, that the connection rule joins.</summary>
public static class PairScan
{
    /// <summary>The first matchable pair in scan order (rows upward, columns rightward), or null when none is left.</summary>
    public static (Cell A, Cell B)? First(BoardGrid grid)
    {
        for (var ar = 1; ar <= grid.Rows - 2; ar++)
            for (var ac = 1; ac <= grid.Cols - 2; ac++)
            {
                var kind = grid.Cells[ar][ac];
                if (!BoardGrid.IsTileKind(kind) || grid.Ice[ar][ac] != BoardGrid.Empty) continue;
                for (var r = ar; r <= grid.Rows - 2; r++)
                    for (var c = r == ar ? ac + 1 : 1; c <= grid.Cols - 2; c++)
                        if (grid.Cells[r][c] == kind && grid.Ice[r][c] == BoardGrid.Empty && ConnectionRule.Connect(grid, new Cell(ar, ac), new Cell(r, c)) != null)
                            return (new Cell(ar, ac), new Cell(r, c));
            }
        return null;
    }
}
