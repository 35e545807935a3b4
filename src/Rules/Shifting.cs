namespace TileLink.Rules;

/// <summary>
/// The shifting rules: after a match, each touched cell inside a rule's rectangle names a stretch of its row
/// (left, right) or column (up, down), bounded by the rectangle and the nearest walls (fixed stones and ice),
/// and the tiles and moving stones of that stretch close up toward the rule's side, keeping their order.
/// </summary>
public static class Shifting
{
    public static bool InBound(Cell pos, Cell corner1, Cell corner2) =>
        pos.C >= Math.Min(corner1.C, corner2.C) && pos.C <= Math.Max(corner1.C, corner2.C)
        && pos.R >= Math.Min(corner1.R, corner2.R) && pos.R <= Math.Max(corner1.R, corner2.R);

    // Each bound starts one cell beyond the rectangle and is pulled in by the nearest wall on the cell's own line.
    public static Cell BoundLeft(IEnumerable<Cell> walls, Cell pos, Cell corner1, Cell corner2) =>
        pos with { C = walls.Where(w => w.R == pos.R && w.C < pos.C).Select(w => w.C).Aggregate(Math.Min(corner1.C, corner2.C) - 1, Math.Max) + 1 };

    public static Cell BoundRight(IEnumerable<Cell> walls, Cell pos, Cell corner1, Cell corner2) =>
        pos with { C = walls.Where(w => w.R == pos.R && w.C > pos.C).Select(w => w.C).Aggregate(Math.Max(corner1.C, corner2.C) + 1, Math.Min) - 1 };

    public static Cell BoundBottom(IEnumerable<Cell> walls, Cell pos, Cell corner1, Cell corner2) =>
        pos with { R = walls.Where(w => w.C == pos.C && w.R < pos.R).Select(w => w.R).Aggregate(Math.Min(corner1.R, corner2.R) - 1, Math.Max) + 1 };

    public static Cell BoundTop(IEnumerable<Cell> walls, Cell pos, Cell corner1, Cell corner2) =>
        pos with { R = walls.Where(w => w.C == pos.C && w.R > pos.R).Select(w => w.R).Aggregate(Math.Max(corner1.R, corner2.R) + 1, Math.Min) - 1 };

    /// <summary>
    /// The cells of a stretch walked from <paramref name="start"/>, the end tiles slide toward, to
    /// <paramref name="farEnd"/> (a column for left and right, a row for up and down); none when the far end lies behind.
    /// </summary>
    public static IReadOnlyList<Cell> Walk(int direction, Cell start, int farEnd) => direction switch
    {
        ShiftRule.Left => Enumerable.Range(start.C, Math.Max(0, farEnd - start.C + 1)).Select(c => start with { C = c }).ToArray(),
        ShiftRule.Right => Enumerable.Range(farEnd, Math.Max(0, start.C - farEnd + 1)).Reverse().Select(c => start with { C = c }).ToArray(),
        ShiftRule.Up => Enumerable.Range(farEnd, Math.Max(0, start.R - farEnd + 1)).Reverse().Select(r => start with { R = r }).ToArray(),
        ShiftRule.Down => Enumerable.Range(start.R, Math.Max(0, farEnd - start.R + 1)).Select(r => start with { R = r }).ToArray(),
        _ => [],
    };

    /// <summary>The stretch one rule compacts for a touched cell, walked from its sliding end; none outside the rule.</summary>
    public static IReadOnlyList<Cell> Stretch(Cell pos, ShiftRule rule, IReadOnlyList<Cell> walls)
    {
        if (!InBound(pos, rule.Corner1, rule.Corner2)) return [];
        var (a, b) = (rule.Corner1, rule.Corner2);
        return rule.Direction switch
        {
            ShiftRule.Left => Walk(ShiftRule.Left, BoundLeft(walls, pos, a, b), BoundRight(walls, pos, a, b).C),
            ShiftRule.Right => Walk(ShiftRule.Right, BoundRight(walls, pos, a, b), BoundLeft(walls, pos, a, b).C),
            ShiftRule.Up => Walk(ShiftRule.Up, BoundTop(walls, pos, a, b), BoundBottom(walls, pos, a, b).R),
            ShiftRule.Down => Walk(ShiftRule.Down, BoundBottom(walls, pos, a, b), BoundTop(walls, pos, a, b).R),
            _ => [],
        };
    }

    /// <summary>Tiles and moving stones slide; empty cells, fixed stones and whatever lies under ice do not.</summary>
    public static bool Slides(BoardGrid grid, Cell cell) =>
        grid[cell] != BoardGrid.Empty && grid[cell] != BoardGrid.FixedStone && !grid.IsIced(cell);

    /// <summary>The cells of a stretch whose pieces slide, in walking order: the i-th of them lands on the stretch's i-th cell.</summary>
    public static IReadOnlyList<Cell> Sliding(BoardGrid grid, IReadOnlyList<Cell> stretch) => stretch.Where(c => Slides(grid, c)).ToArray();

    /// <summary>One shifting pass on the codes alone: every touched cell, in order, under every rule, in order.</summary>
    public static void Pass(BoardGrid grid, IReadOnlyList<ShiftRule> rules, IReadOnlyList<Cell> walls, IEnumerable<Cell> touched)
    {
        foreach (var cell in touched)
            foreach (var rule in rules)
                Compact(grid, Stretch(cell, rule, walls));
    }

    private static void Compact(BoardGrid grid, IReadOnlyList<Cell> stretch)
    {
        var codes = Sliding(grid, stretch).Select(c => grid[c]).ToArray();
        for (var i = 0; i < stretch.Count; i++) grid[stretch[i]] = i < codes.Length ? codes[i] : BoardGrid.Empty;
    }
}
