using Trellis;

namespace TileLink.Tests.Game.Board;

/// <summary>
/// A board with nothing but its code grid, drawn as text: one line per row from the top inner row down,
/// '.' an empty cell, a letter a tile kind ('a' is kind 0), '#' a fixed stone, '=' a moving stone, '~' the
/// empty marker. The outer ring is added.
/// </summary>
public static class GridBoard
{
    public static Map Make(params string[] innerRows)
    {
        var map = new GameObject("Map").AddComponent<Map>();
        map.row = innerRows.Length + 2;
        map.col = innerRows[0].Length + 2;
        map.LMap1(map.row, map.col);
        for (var i = 0; i < innerRows.Length; i++)
            for (var j = 0; j < innerRows[i].Length; j++)
                map.MAP[map.row - 2 - i][j + 1] = Code(innerRows[i][j]);
        return map;
    }

    public static int Code(char cell) => cell switch
    {
        '.' => -1,
        '#' => Const.STONE_FIXED_ID,
        '=' => Const.STONE_MOVING_ID,
        '~' => Const.EMPTY_ID,
        _ => char.ToLowerInvariant(cell) - 'a',
    };

    /// <summary>Every cell of a path given by its end points and corners, each straight piece walked cell by cell.</summary>
    public static List<Vec2> Walk(params (int r, int c)[] corners)
    {
        var cells = new List<Vec2> { new(corners[0].r, corners[0].c) };
        for (var i = 1; i < corners.Length; i++)
        {
            var (r, c) = corners[i - 1];
            var (tr, tc) = corners[i];
            while (r != tr || c != tc)
            {
                r += Math.Sign(tr - r);
                c += Math.Sign(tc - c);
                cells.Add(new Vec2(r, c));
            }
        }
        return cells;
    }
}
