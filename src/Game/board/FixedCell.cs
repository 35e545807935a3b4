namespace TileLink;

/// <summary>A cell of a level file with a number attached: the tile kind it gets, or a free id for empty cells.</summary>
public class FixedCell
{
    public int row;
    public int col;
    public int id;

    public FixedCell()
    {
    }

    public FixedCell(int row, int col, int id)
    {
        this.row = row;
        this.col = col;
        this.id = id;
    }
}
