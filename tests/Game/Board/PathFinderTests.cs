/*
 * Pins down which path Map.checkPaire records when several would do, and when it must refuse.
 * GridBoard.Make turns strings into a map whose row 1 is the last string and column 1 the first
 * character, with a free ring around it. Each case lists only the corners, and GridBoard.Walk
 * fills in the cells between them for comparison with LPath. Together the cases fix the search
 * order, so reordering the finder's attempts fails here even when the pairs still connect.
 */
using TileLink.Tests.Engine.Core;

namespace TileLink.Tests.Game.Board;

public class PathFinderTests : EngineFixture
{
    /// <summary>
    /// Each entry holds the reason, the board, the two cells and the expected corners, with cells
    /// given as (row, column). Two corners mean a straight line, three an L and four a Z or a U.
    /// </summary>
    public static TheoryData<string, string[], (int, int), (int, int), (int, int)[]> Paths => new()
    {
        {
            "neighbours in a row join straight",
            ["......", ".aa...", "......"], (2, 2), (2, 3), [(2, 2), (2, 3)]
        },
        {
            "the L turning at (first row, second column) wins when both corners are free",
            ["........", "........", "......a.", "........", "........", "..a.....", "........"], (2, 3), (5, 7),
            [(2, 3), (2, 7), (5, 7)]
        },
        {
            "the other L when the first corner is taken",
            ["........", "........", "......a.", "........", "........", "..a...b.", "........"], (2, 3), (5, 7),
            [(2, 3), (5, 3), (5, 7)]
        },
        {
            "with both corners taken the Z takes the leftmost free column",
            ["........", "........", "..b...a.", "........", "........", "..a...b.", "........"], (2, 3), (5, 7),
            [(2, 3), (2, 4), (5, 4), (5, 7)]
        },
        {
            "a Z skips a blocked column for the next one to the right",
            ["........", "........", "..b...a.", "........", "...#....", "..a...b.", "........"], (2, 3), (5, 7),
            [(2, 3), (2, 5), (5, 5), (5, 7)]
        },
        {
            "a Z through a row when no column works, lowest row first",
            ["......", "..b.a.", "...#..", "......", "......", ".a.b..", "......"], (2, 2), (6, 5),
            [(2, 2), (3, 2), (3, 5), (6, 5)]
        },
        {
            "first inner column with the column between blocked goes round the ring column",
            ["........", "a.......", "b.......", "b.......", "a.......", "........"], (2, 1), (5, 1),
            [(2, 1), (2, 0), (5, 0), (5, 1)]
        },
        {
            "a long U to the left wins over a short one to the right",
            ["......", "....a.", ".bbbb.", "...a..", "......"], (2, 4), (4, 5),
            [(2, 4), (2, 1), (4, 1), (4, 5)]
        },
        {
            "a blocked row goes up through the nearest free row",
            ["........", "........", ".a.b.a..", "........"], (2, 2), (2, 6),
            [(2, 2), (3, 2), (3, 6), (2, 6)]
        },
        {
            "every inner row above blocked for one tile: up through the ring row",
            ["..#.....", ".a.b.a..", "........"], (2, 2), (2, 6),
            [(2, 2), (4, 2), (4, 6), (2, 6)]
        },
        {
            "bottom row tiles go up before down",
            ["........", "..a.b.a."], (1, 3), (1, 7),
            [(1, 3), (2, 3), (2, 7), (1, 7)]
        },
        {
            "bottom row tiles with every row above blocked go down through the ring row",
            ["..#...#.", "..a.b.a."], (1, 3), (1, 7),
            [(1, 3), (0, 3), (0, 7), (1, 7)]
        },
    };

    /// <summary>
    /// The corners (2,3), (2,7), (5,7) expand to eight cells: five along row 2, then (3,7), (4,7)
    /// and (5,7). The recorded path must match in direction too, from the first cell to the second.
    /// </summary>
    [Theory]
    [MemberData(nameof(Paths))]
    public void Search_order_records_the_specified_path(string why, string[] board, (int, int) first, (int, int) second, (int, int)[] corners)
    {
        var map = GridBoard.Make(board);
        var p1 = new Vec2(first.Item1, first.Item2);
        var p2 = new Vec2(second.Item1, second.Item2);

        Assert.True(map.checkPaire(p1, p2, true), why);

        Assert.Equal(GridBoard.Walk(corners), map.LPath);
        Assert.Equal(map.LPath.Select(c => c.R + "_" + c.C), map.keyLPath);
    }

    /// <summary>
    /// In the first two cases a way round the ring exists but takes four turns, such as (2,1),
    /// (2,0), (4,0), (4,5), (2,5), (2,3) on the first board. In the third the stones leave no way
    /// out at all.
    /// </summary>
    [Theory]
    [InlineData("a stone between two tiles of a row", new[] { "####", "a#a.", "####" }, 2, 1, 2, 3)]
    [InlineData("a tile between two tiles of a column", new[] { "#a#", "#b#", "#a#" }, 3, 2, 1, 2)]
    [InlineData("walled in on every side", new[] { "#####", "#a#a#", "#####" }, 2, 2, 2, 4)]
    public void Blocked_pairs_do_not_connect_and_record_nothing(string why, string[] board, int r1, int c1, int r2, int c2)
    {
        var map = GridBoard.Make(board);

        Assert.False(map.checkPaire(new Vec2(r1, c1), new Vec2(r2, c2), true), why);
        // A failed search must leave both lists empty, so no half-tried route can be taken for a
        // path.
        Assert.Empty(map.LPath);
        Assert.Empty(map.keyLPath);
    }

    [Fact]
    public void A_missing_cell_never_connects()
    {
        // Null is tried on each side in turn, since the finder has to refuse before it reads a row
        // or column from either.
        var map = GridBoard.Make("aa");

        Assert.False(map.checkPaire(null, new Vec2(1, 1), true));
        Assert.False(map.checkPaire(new Vec2(1, 1), null, true));
    }

    [Fact]
    public void Search_without_recording_leaves_the_path_lists_alone()
    {
        var map = GridBoard.Make("a..a");

        // The pair does connect, so the empty list comes from the false flag and not from a failed
        // search.
        Assert.True(map.checkPaire(new Vec2(1, 1), new Vec2(1, 4), false));
        Assert.Empty(map.LPath);
    }
}
