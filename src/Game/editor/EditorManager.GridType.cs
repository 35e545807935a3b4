namespace TileLink;

public partial class EditorManager
{
    /// <summary>What an edited cell holds; the numbers index <see cref="Sprites"/> and the type buttons.</summary>
    public enum GridType
    {
        zibble = 0,
        stones_moving = 1,
        empty = 2,
        frozens_fixed = 3,
        stones_fixed = 4,
    }
}
