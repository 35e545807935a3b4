namespace TileLink.Tools.LevelTool;

/// <summary>An inner cell of a design: row 1 at the bottom, column 1 at the left, as in the level files.</summary>
public readonly record struct Cell(int R, int C)
{
    public IEnumerable<Cell> Neighbours()
    {
        yield return new Cell(R - 1, C);
        yield return new Cell(R + 1, C);
        yield return new Cell(R, C - 1);
        yield return new Cell(R, C + 1);
    }

    public Vec2 ToVec2() => new(R, C);

    public static Cell Of(Vec2 v) => new(v.R, v.C);
}
