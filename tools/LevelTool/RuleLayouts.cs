namespace TileLink.Tools.LevelTool;

/// <summary>
/// The shifting layouts of the design on an inner board of rows x columns (both even):
/// whole-left/right/up/down (one rule over the board, as the editor writes it), split-out / split-in
/// (left and right halves slide apart / together), vsplit-out / vsplit-in (top and bottom halves),
/// stripes (each row the other way), columns (bands of two columns alternately down and up),
/// pinwheel (each quarter slides towards its own corner, turning round the board) and overlap
/// (the board slides left, then its middle also drops down).
/// </summary>
public static class RuleLayouts
{
    public static List<ConstraintData> Build(string layout, int rows, int cols)
    {
        var top = rows;
        var right = cols;
        var midR = rows / 2;
        var midC = cols / 2;
        return layout switch
        {
            "whole-left" => [Rule(Const.DIRECTION_LEFT, top, right, 1, 1)],
            "whole-right" => [Rule(Const.DIRECTION_RIGHT, top, right, 1, 1)],
            "whole-up" => [Rule(Const.DIRECTION_UP, top, right, 1, 1)],
            "whole-down" => [Rule(Const.DIRECTION_DOWN, top, right, 1, 1)],
            "split-out" => [Rule(Const.DIRECTION_LEFT, top, midC, 1, 1), Rule(Const.DIRECTION_RIGHT, top, right, 1, midC + 1)],
            "split-in" => [Rule(Const.DIRECTION_RIGHT, top, midC, 1, 1), Rule(Const.DIRECTION_LEFT, top, right, 1, midC + 1)],
            "vsplit-out" => [Rule(Const.DIRECTION_UP, top, right, midR + 1, 1), Rule(Const.DIRECTION_DOWN, midR, right, 1, 1)],
            "vsplit-in" => [Rule(Const.DIRECTION_DOWN, top, right, midR + 1, 1), Rule(Const.DIRECTION_UP, midR, right, 1, 1)],
            "stripes" => Enumerable.Range(1, rows)
                .Select(r => Rule(r % 2 == 1 ? Const.DIRECTION_LEFT : Const.DIRECTION_RIGHT, r, right, r, 1)).ToList(),
            "columns" => Enumerable.Range(0, cols / 2)
                .Select(b => Rule(b % 2 == 0 ? Const.DIRECTION_DOWN : Const.DIRECTION_UP, top, 2 * b + 2, 1, 2 * b + 1)).ToList(),
            "pinwheel" =>
            [
                Rule(Const.DIRECTION_UP, top, midC, midR + 1, 1),
                Rule(Const.DIRECTION_RIGHT, top, right, midR + 1, midC + 1),
                Rule(Const.DIRECTION_DOWN, midR, right, 1, midC + 1),
                Rule(Const.DIRECTION_LEFT, midR, midC, 1, 1),
            ],
            "overlap" => [Rule(Const.DIRECTION_LEFT, top, right, 1, 1), Rule(Const.DIRECTION_DOWN, top - 1, right - cols / 4, 2, cols / 4 + 1)],
            _ => throw new FormatException($"unknown rule layout \"{layout}\""),
        };
    }

    private static ConstraintData Rule(int direction, int r1, int c1, int r2, int c2) =>
        new(direction, new Vec2(r1, c1), new Vec2(r2, c2));
}
