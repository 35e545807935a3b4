/*
 * Compares `ConnectionRule.Connect` with a separate search, `ConnectionOracle`, on seeded random
 * boards, then pins two routes by hand. Whether a path exists must agree with the search, and each
 * path returned is walked cell by cell in `AssertWalkable`. The fixed seeds make a failing board
 * come back on the next run.
 */
using TileLink.Rules;
using TileLink.Tests.Game.Board;

namespace TileLink.Tests.Rules;

/// <summary>The shared connection rule against an independent search, on random boards of every fill.</summary>
public class ConnectionRuleTests
{
    /// <summary>
    /// Rows and columns include the outer ring; the third number is the chance that an inner cell
    /// is filled. Each row tries 60 boards with 40 pairs.
    /// </summary>
    [Theory]
    [InlineData(10, 18, 0.35, 21)]
    [InlineData(10, 18, 0.8, 22)]
    [InlineData(6, 7, 0.5, 23)]
    [InlineData(12, 9, 0.6, 24)]
    public void Joins_exactly_when_a_path_of_two_turns_exists_and_gives_that_path(int rows, int cols, double fill, int seed)
    {
        var random = new Random(seed);
        var (joined, refused) = (0, 0);
        for (var board = 0; board < 60; board++)
        {
            var grid = RandomGrid(random, rows, cols, fill);
            for (var pair = 0; pair < 40; pair++)
            {
                // Cells are drawn from the inner area whatever they hold, so the ends may be empty
                // or of different kinds; the rule is tested for the path alone.
                var a = new Cell(random.Next(1, rows - 1), random.Next(1, cols - 1));
                var b = new Cell(random.Next(1, rows - 1), random.Next(1, cols - 1));
                if (a == b) continue;
                var expected = ConnectionOracle.Connected(grid.Cells, new Vec2(a.R, a.C), new Vec2(b.R, b.C));

                var corners = ConnectionRule.Connect(grid, a, b);

                Assert.True(expected == (corners != null), $"{a}-{b}");
                if (corners == null) refused++;
                else
                {
                    AssertWalkable(grid, corners, a, b);
                    joined++;
                }
            }
        }
        // Guards the test itself: a fill that made nearly every pair joinable, or hardly any,
        // would prove little about the other answer.
        Assert.True(joined > 100 && refused > 100, $"{joined} joined, {refused} refused");
    }

    [Fact]
    public void Prefers_the_L_turning_on_the_first_cells_row()
    {
        // On an empty board both L shapes are open, turning at (2,7) or at (5,3), so the result
        // shows which is tried first.
        var grid = new BoardGrid(8, 10);
        var corners = ConnectionRule.Connect(grid, new Cell(2, 3), new Cell(5, 7));

        Assert.Equal([new Cell(2, 3), new Cell(2, 7), new Cell(5, 7)], corners);
    }

    [Fact]
    public void Goes_round_through_the_ring_when_every_inner_line_is_blocked()
    {
        // Row 2 is filled right across and (1,2) blocks the straight line, which leaves the way
        // through row 0 of the ring.
        var grid = new BoardGrid(5, 5);
        for (var c = 1; c <= 3; c++) grid.Cells[2][c] = 7;
        grid.Cells[1][2] = 7;

        var corners = ConnectionRule.Connect(grid, new Cell(1, 1), new Cell(1, 3));

        Assert.Equal([new Cell(1, 1), new Cell(0, 1), new Cell(0, 3), new Cell(1, 3)], corners);
    }

    /// <summary>The corners make axis-parallel segments over empty cells from the first cell to the second.</summary>
    private static void AssertWalkable(BoardGrid grid, Cell[] corners, Cell a, Cell b)
    {
        Assert.Equal(a, corners[0]);
        Assert.Equal(b, corners[^1]);
        // Two corners are a straight line and four are two turns, the most the rule allows.
        Assert.InRange(corners.Length, 2, 4);
        for (var i = 1; i < corners.Length; i++)
        {
            var (from, to) = (corners[i - 1], corners[i]);
            Assert.True(from.R == to.R || from.C == to.C, $"{from}-{to} is not straight");
            var steps = Math.Abs(to.R - from.R) + Math.Abs(to.C - from.C);
            for (var s = 1; s <= steps; s++)
            {
                // One of the two signs is zero on a straight segment, so this steps one cell at a
                // time. Inner corners are checked as the end of their segment; the last cell is
                // exempt because it may hold a tile, and the first is never stepped on.
                var cell = new Cell(from.R + Math.Sign(to.R - from.R) * s, from.C + Math.Sign(to.C - from.C) * s);
                if (cell != b) Assert.Equal(BoardGrid.Empty, grid[cell]);
            }
        }
    }

    /// <summary>
    /// The ring stays empty, so paths can run round the edge. About one filled cell in ten gets 99,
    /// the others a kind from 0 to 5.
    /// </summary>
    private static BoardGrid RandomGrid(Random random, int rows, int cols, double fill)
    {
        var grid = new BoardGrid(rows, cols);
        for (var r = 1; r <= rows - 2; r++)
            for (var c = 1; c <= cols - 2; c++)
                if (random.NextDouble() < fill) grid.Cells[r][c] = random.Next(10) == 0 ? 99 : random.Next(6);
        return grid;
    }
}
