namespace TileLink.Rules;

/// <summary>
/// A shipped level's board size and clock, as a daily board uses it: the round length and the three
/// elapsed-time limits, named as in the level file ("time_star_3" is the limit for keeping three stars), and
/// the level's stones, ice, empty cells and shifting regions.
/// </summary>
public sealed record DailyLayout(int Level, int Rows, int Cols, float TimeDead, float TimeStar1, float TimeStar2, float TimeStar3)
{
    public LevelObstacles Obstacles { get; init; } = LevelObstacles.None;
}
