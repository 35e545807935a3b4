namespace TileLink.Rules;

/// <summary>
/// What a level file puts on its board besides the deal: fixed and moving stones, the cells dealt under ice,
/// the cells left empty, and the shifting regions in file order.
/// </summary>
public sealed record LevelObstacles(
    IReadOnlyList<Cell> FixedStones,
    IReadOnlyList<Cell> MovingStones,
    IReadOnlyList<Cell> Ice,
    IReadOnlyList<Cell> Empty,
    IReadOnlyList<ShiftRule> Shifts)
{
    public static readonly LevelObstacles None = new([], [], [], [], []);

    /// <summary>The walls of the shifting rules at the deal: the fixed stones, then the ice cells.</summary>
    public List<Cell> Walls() => [.. FixedStones, .. Ice];
}
