namespace TileLink.Rules;

/// <summary>
/// A shifting region of a level: the rectangle spanned by two corner cells (both included, in any order) and
/// the direction its tiles slide in after a match. A direction other than the four does nothing.
/// </summary>
public sealed record ShiftRule(int Direction, Cell Corner1, Cell Corner2)
{
    public const int Left = 1;
    public const int Right = 2;
    public const int Up = 3;
    public const int Down = 4;
}
