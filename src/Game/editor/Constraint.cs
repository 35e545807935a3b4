namespace TileLink;

/// <summary>A shifting rule as the editor writes it: a direction and two opposite corners.</summary>
public class Constraint
{
    public int direction;
    public vectorr2 cell1;
    public vectorr2 cell2;
}
