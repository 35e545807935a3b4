namespace TileLink.Rules;

/// <summary>
/// A board's cell codes: -1 for an empty cell, a tile kind from 0 up, or a stone or marker code that blocks.
/// The outermost rows and columns are the ring; nothing ever stands there, so paths may always run along it.
/// The grid wraps the rows it is given, so the game's board and the rules see one and the same array.
/// </summary>
public sealed class BoardGrid
{
    public const int Empty = -1;

    /// <summary>Codes at or above this are stones, ice and markers, never a dealt kind.</summary>
    public const int FirstBlockCode = 95;

    /// <summary>The code of ice in the ice grid; the tile under it keeps its own code in the cells.</summary>
    public const int IceCode = 97;

    public const int MovingStone = 98;

    public const int FixedStone = 99;

    /// <summary>A grid over <paramref name="cells"/>, with <paramref name="ice"/> as its ice (none when not given).</summary>
    public BoardGrid(int[][] cells, int[][]? ice = null)
    {
        ArgumentNullException.ThrowIfNull(cells);
        Cells = cells;
        Ice = ice ?? Filled(cells.Length, cells[0].Length);
    }

    public BoardGrid(int rows, int cols) : this(Filled(rows, cols)) { }

    public int[][] Cells { get; }

    /// <summary>Per cell <see cref="IceCode"/> where ice covers it, -1 where none.</summary>
    public int[][] Ice { get; }

    public bool IsIced(Cell cell) => Ice[cell.R][cell.C] != Empty;

    /// <summary>A tile the player may pick: a dealt kind with no ice over it.</summary>
    public bool IsFreeTile(Cell cell) => IsTileKind(this[cell]) && !IsIced(cell);

    public int Rows => Cells.Length;

    public int Cols => Cells[0].Length;

    public int this[Cell cell]
    {
        get => Cells[cell.R][cell.C];
        set => Cells[cell.R][cell.C] = value;
    }

    public bool IsEmpty(int r, int c) => Cells[r][c] == Empty;

    public bool IsInner(Cell cell) => cell.R >= 1 && cell.C >= 1 && cell.R <= Rows - 2 && cell.C <= Cols - 2;

    public static bool IsTileKind(int code) => code >= 0 && code < FirstBlockCode;

    /// <summary>Whether any inner cell still holds a tile: stones alone left mean the board is cleared.</summary>
    public bool HasTiles()
    {
        for (var r = 1; r <= Rows - 2; r++)
            for (var c = 1; c <= Cols - 2; c++)
                if (IsTileKind(Cells[r][c])) return true;
        return false;
    }

    /// <summary>Empties both cells of a matched pair.</summary>
    public void Remove(Cell a, Cell b)
    {
        this[a] = Empty;
        this[b] = Empty;
    }

    /// <summary>The inner cells beside <paramref name="cell"/> whose ice a removal there breaks: below, above, left, right.</summary>
    public IEnumerable<Cell> InnerNeighbours(Cell cell)
    {
        if (cell.R > 1) yield return cell with { R = cell.R - 1 };
        if (cell.R < Rows - 2) yield return cell with { R = cell.R + 1 };
        if (cell.C > 1) yield return cell with { C = cell.C - 1 };
        if (cell.C < Cols - 2) yield return cell with { C = cell.C + 1 };
    }

    /// <summary>Inner cells from the top row down, each row left to right: the order tiles are dealt in.</summary>
    public IEnumerable<Cell> InnerCellsTopDown()
    {
        for (var r = Rows - 2; r >= 1; r--)
            for (var c = 1; c <= Cols - 2; c++)
                yield return new Cell(r, c);
    }

    private static int[][] Filled(int rows, int cols)
    {
        var cells = new int[rows][];
        for (var r = 0; r < rows; r++) cells[r] = Enumerable.Repeat(Empty, cols).ToArray();
        return cells;
    }
}
