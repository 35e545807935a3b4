namespace TileLink.Tools.LevelTool;

/// <summary>
/// Draws the cells of the design's patterns on an inner board of rows x columns. Every pattern is laid
/// out on the left half and mirrored onto the right half; the column count is even, so every pattern has
/// an even number of cells and the tile count of the level stays even.
/// </summary>
public sealed class CellPatterns
{
    private readonly int rows;
    private readonly int cols;
    private readonly Random random;

    public CellPatterns(int rows, int cols, Random random)
    {
        this.rows = rows;
        this.cols = cols;
        this.random = random;
    }

    private int Half => cols / 2;

    public HashSet<Cell> Empty(PatternChoice choice) => choice.Name switch
    {
        "corners" => Mirrored(Corners(choice.Count)),
        "hole" => Mirrored(Hole(choice.Count, choice.Width)),
        "notch" => Mirrored([new Cell(1, Half), new Cell(rows, Half)]),
        _ => throw Unknown("empty", choice),
    };

    public HashSet<Cell> Stones(PatternChoice choice, ISet<Cell> taken) => choice.Name switch
    {
        "pillars" => Mirrored(Pillars()),
        "scatter" => Mirrored(Scatter(choice.Count, taken, apart: true)),
        "wall" => Mirrored(Wall()),
        "bars" => Mirrored(Bars()),
        "posts" => Mirrored(Segments(choice.Count, 2, 1, taken)),
        "dashes" => Mirrored(Segments(choice.Count, 1, 2, taken)),
        _ => throw Unknown("stones", choice),
    };

    public HashSet<Cell> Crates(PatternChoice choice, ISet<Cell> taken) => choice.Name switch
    {
        "scatter" => Mirrored(Scatter(choice.Count, taken, apart: true)),
        "row" => Mirrored(Enumerable.Range(Half - choice.Count + 1, choice.Count).Select(c => new Cell((rows + 1) / 2, c))),
        _ => throw Unknown("crates", choice),
    };

    /// <summary>Ice over tile cells only; singles never touch other ice, pairs and blocks are clusters.</summary>
    public HashSet<Cell> Ice(PatternChoice choice, ISet<Cell> taken) => choice.Name switch
    {
        "singles" => Mirrored(Segments(choice.Count, 1, 1, taken)),
        "pairs" => Mirrored(Segments(choice.Count, 1, 2, taken)),
        "block" => Mirrored(Segments(choice.Count, 2, 2, taken)),
        _ => throw Unknown("ice", choice),
    };

    private static FormatException Unknown(string feature, PatternChoice choice) => new($"unknown {feature} pattern \"{choice}\"");

    private HashSet<Cell> Mirrored(IEnumerable<Cell> leftHalf)
    {
        var cells = new HashSet<Cell>();
        foreach (var cell in leftHalf)
        {
            cells.Add(cell);
            cells.Add(cell with { C = cols + 1 - cell.C });
        }
        return cells;
    }

    /// <summary>A staircase cut from each corner: k cells along the edges, fewer towards the middle.</summary>
    private IEnumerable<Cell> Corners(int k)
    {
        for (var c = 1; c <= k; c++)
        for (var d = 1; d + c <= k + 1; d++)
        {
            yield return new Cell(d, c);
            yield return new Cell(rows + 1 - d, c);
        }
    }

    private IEnumerable<Cell> Hole(int height, int width)
    {
        var bottom = (rows - height) / 2 + 1;
        for (var r = bottom; r < bottom + height; r++)
        for (var c = Half - width / 2 + 1; c <= Half; c++)
            yield return new Cell(r, c);
    }

    private IEnumerable<Cell> Pillars()
    {
        int[] lines = rows <= 4 ? [rows / 2] : rows <= 6 ? [2, rows - 1] : [3, rows - 2];
        foreach (var r in lines)
            for (var c = 2; c <= Half; c += 3)
                yield return new Cell(r, c);
    }

    /// <summary>A wall down the middle with a one-cell gap half-way up; rows 1 and top stay open.</summary>
    private IEnumerable<Cell> Wall()
    {
        var gap = (rows + 1) / 2;
        for (var r = 2; r < rows; r++)
            if (r != gap) yield return new Cell(r, Half);
    }

    /// <summary>Two bars across the middle, one above the bottom row and one below the top row.</summary>
    private IEnumerable<Cell> Bars()
    {
        for (var c = Math.Max(2, Half - 2); c <= Half; c++)
        {
            yield return new Cell(2, c);
            yield return new Cell(rows - 1, c);
        }
    }

    /// <summary>Random cells of the left half, never on the middle column and, when asked, never touching
    /// each other, not even at a corner (two stones touching at a corner leave a cell on each side that no
    /// path can join).</summary>
    private List<Cell> Scatter(int count, ISet<Cell> taken, bool apart)
    {
        var chosen = new List<Cell>();
        var candidates = LeftHalf().Where(c => !taken.Contains(c) && c.C < Half).ToList();
        while (chosen.Count < count && candidates.Count > 0)
        {
            var cell = candidates[random.Next(candidates.Count)];
            candidates.Remove(cell);
            if (apart && chosen.Any(c => Touching(c, cell))) continue;
            chosen.Add(cell);
        }
        return chosen;
    }

    /// <summary>Blocks of height x width cells on free cells of the left half, never touching each other,
    /// not even at a corner, nor the middle column.</summary>
    private List<Cell> Segments(int count, int height, int width, ISet<Cell> taken)
    {
        var chosen = new List<Cell>();
        var corners = LeftHalf().Where(c => c.R + height - 1 <= rows && c.C + width - 1 < Half).ToList();
        var placed = 0;
        while (placed < count && corners.Count > 0)
        {
            var corner = corners[random.Next(corners.Count)];
            corners.Remove(corner);
            var block = Block(corner, height, width);
            if (block.Any(taken.Contains) || block.Any(b => chosen.Any(c => Touching(c, b)))) continue;
            chosen.AddRange(block);
            placed++;
        }
        return chosen;
    }

    private static bool Touching(Cell a, Cell b) => Math.Abs(a.R - b.R) <= 1 && Math.Abs(a.C - b.C) <= 1;

    private static List<Cell> Block(Cell corner, int height, int width) =>
        (from dr in Enumerable.Range(0, height) from dc in Enumerable.Range(0, width)
         select new Cell(corner.R + dr, corner.C + dc)).ToList();

    private IEnumerable<Cell> LeftHalf() =>
        from r in Enumerable.Range(1, rows) from c in Enumerable.Range(1, Half) select new Cell(r, c);
}
