namespace TileLink;

/// <summary>A cell of a level file as the editor writes it: only its row and column.</summary>
public class vectorr2
{
    public int row;
    public int col;

    public vectorr2()
    {
    }

    public vectorr2(int row, int col)
    {
        this.row = row;
        this.col = col;
    }
}
