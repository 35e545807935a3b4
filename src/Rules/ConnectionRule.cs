namespace TileLink.Rules;

/// <summary>
/// The connection rule: two cells join when a path of at most three straight segments runs between them
/// over empty cells, the ring counting as empty. The shapes are tried in a fixed order (straight, L, Z
/// through columns then rows, U left, right, up, down, nearest line first) because that order decides
/// which path the player sees. Every answer is the path's corners, first cell to last, or null.
/// The rule is asked of every pair of equal tiles after each match, so it probes plain rows and columns
/// and allocates only for a path it finds.
/// </summary>
public static class ConnectionRule
{
    public static Cell[]? Connect(BoardGrid grid, Cell a, Cell b)
    {
        if (a.C == b.C) return Vertical(grid, a, b) ?? U(grid, a, b);
        if (a.R == b.R) return Horizontal(grid, a, b) ?? U(grid, a, b);
        return L(grid, a, b) ?? Z(grid, a, b) ?? U(grid, a, b);
    }

    public static Cell[]? Vertical(BoardGrid grid, Cell a, Cell b) =>
        VerticalReach(grid, a.R, a.C, b.R) == b.R ? [a, b] : null;

    public static Cell[]? Horizontal(BoardGrid grid, Cell a, Cell b) =>
        HorizontalReach(grid, a.R, a.C, b.C) == b.C ? [a, b] : null;

    public static Cell[]? L(BoardGrid grid, Cell a, Cell b)
    {
        if (HorizontalReach(grid, a.R, a.C, b.C) == b.C && VerticalReach(grid, b.R, b.C, a.R) == a.R && grid.IsEmpty(a.R, b.C))
            return [a, new Cell(a.R, b.C), b];
        if (VerticalReach(grid, a.R, a.C, b.R) == b.R && HorizontalReach(grid, b.R, b.C, a.C) == a.C && grid.IsEmpty(b.R, a.C))
            return [a, new Cell(b.R, a.C), b];
        return null;
    }

    public static Cell[]? Z(BoardGrid grid, Cell a, Cell b) => ZThroughColumn(grid, a, b) ?? ZThroughRow(grid, a, b);

    public static Cell[]? U(BoardGrid grid, Cell a, Cell b) =>
        ULeft(grid, a, b) ?? URight(grid, a, b) ?? UUp(grid, a, b) ?? UDown(grid, a, b);

    public static Cell[]? ULeft(BoardGrid grid, Cell a, Cell b)
    {
        if (a.R == b.R) return null;
        var reachA = HorizontalReach(grid, a.R, a.C, 0);
        var reachB = HorizontalReach(grid, b.R, b.C, 0);
        var blocked = (a.C < b.C && reachB > a.C) || (a.C > b.C && reachA > b.C);
        if (!blocked)
            for (var c = Math.Min(a.C, b.C) - 1; c >= Math.Max(reachA, reachB) + 1; c--)
                if (ThroughColumn(grid, a, b, c) is { } path) return path;
        return reachA == 0 && reachB == 0 ? ColumnCorners(a, b, 0) : null;
    }

    public static Cell[]? URight(BoardGrid grid, Cell a, Cell b)
    {
        if (a.R == b.R) return null;
        var ring = grid.Cols - 1;
        var reachA = HorizontalReach(grid, a.R, a.C, ring);
        var reachB = HorizontalReach(grid, b.R, b.C, ring);
        var blocked = (a.C < b.C && reachA < b.C) || (a.C > b.C && reachB < a.C);
        if (!blocked)
            for (var c = Math.Max(a.C, b.C) + 1; c <= Math.Min(reachA, reachB) - 1; c++)
                if (ThroughColumn(grid, a, b, c) is { } path) return path;
        return reachA == ring && reachB == ring ? ColumnCorners(a, b, ring) : null;
    }

    public static Cell[]? UUp(BoardGrid grid, Cell a, Cell b)
    {
        if (a.C == b.C) return null;
        var ring = grid.Rows - 1;
        var reachA = VerticalReach(grid, a.R, a.C, ring);
        var reachB = VerticalReach(grid, b.R, b.C, ring);
        var blocked = (a.R < b.R && reachA < b.R) || (a.R > b.R && reachB < a.R);
        if (!blocked)
            for (var r = Math.Max(a.R, b.R) + 1; r <= Math.Min(reachA, reachB) - 1; r++)
                if (ThroughRow(grid, a, b, r) is { } path) return path;
        return reachA == ring && reachB == ring ? RowCorners(a, b, ring) : null;
    }

    public static Cell[]? UDown(BoardGrid grid, Cell a, Cell b)
    {
        if (a.C == b.C) return null;
        var reachA = VerticalReach(grid, a.R, a.C, 0);
        var reachB = VerticalReach(grid, b.R, b.C, 0);
        var blocked = (a.R < b.R && reachB > a.R) || (a.R > b.R && reachA > b.R);
        if (!blocked)
            for (var r = Math.Min(a.R, b.R) - 1; r >= Math.Max(reachA, reachB) + 1; r--)
                if (ThroughRow(grid, a, b, r) is { } path) return path;
        return reachA == 0 && reachB == 0 ? RowCorners(a, b, 0) : null;
    }

    /// <summary>From (<paramref name="r"/>, <paramref name="c"/>) along the column toward row <paramref name="toRow"/>: the first blocked row, or that row.</summary>
    public static int VerticalReach(BoardGrid grid, int r, int c, int toRow)
    {
        var step = r < toRow ? 1 : -1;
        for (var i = r + step; i != toRow && r != toRow; i += step)
            if (!grid.IsEmpty(i, c)) return i;
        return toRow;
    }

    /// <summary>From (<paramref name="r"/>, <paramref name="c"/>) along the row toward column <paramref name="toCol"/>: the first blocked column, or that column.</summary>
    public static int HorizontalReach(BoardGrid grid, int r, int c, int toCol)
    {
        var step = c < toCol ? 1 : -1;
        for (var i = c + step; i != toCol && c != toCol; i += step)
            if (!grid.IsEmpty(r, i)) return i;
        return toCol;
    }

    private static Cell[]? ZThroughColumn(BoardGrid grid, Cell a, Cell b)
    {
        var reachA = HorizontalReach(grid, a.R, a.C, b.C);
        var reachB = HorizontalReach(grid, b.R, b.C, a.C);
        var (first, last) = reachA > a.C ? (reachB + 1, Math.Min(reachA, b.C) - 1) : (Math.Max(reachA, b.C) + 1, reachB - 1);
        for (var c = first; c <= last; c++)
            if (ThroughColumn(grid, a, b, c) is { } path) return path;
        return null;
    }

    private static Cell[]? ZThroughRow(BoardGrid grid, Cell a, Cell b)
    {
        var reachA = VerticalReach(grid, a.R, a.C, b.R);
        var reachB = VerticalReach(grid, b.R, b.C, a.R);
        var (first, last) = reachA > a.R ? (reachB + 1, Math.Min(reachA, b.R) - 1) : (Math.Max(reachA, b.R) + 1, reachB - 1);
        for (var r = first; r <= last; r++)
            if (ThroughRow(grid, a, b, r) is { } path) return path;
        return null;
    }

    /// <summary>Two turns with the middle segment on column <paramref name="c"/>; the turning cells are known to be free.</summary>
    private static Cell[]? ThroughColumn(BoardGrid grid, Cell a, Cell b, int c) =>
        VerticalReach(grid, a.R, c, b.R) == b.R ? ColumnCorners(a, b, c) : null;

    /// <summary>Two turns with the middle segment on row <paramref name="r"/>; the turning cells are known to be free.</summary>
    private static Cell[]? ThroughRow(BoardGrid grid, Cell a, Cell b, int r) =>
        HorizontalReach(grid, r, a.C, b.C) == b.C ? RowCorners(a, b, r) : null;

    private static Cell[] ColumnCorners(Cell a, Cell b, int c) => [a, new Cell(a.R, c), new Cell(b.R, c), b];

    private static Cell[] RowCorners(Cell a, Cell b, int r) => [a, new Cell(r, a.C), new Cell(r, b.C), b];
}
