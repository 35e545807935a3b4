/*
 * Checks the cell type's conversion from a 2D vector, its distance and its equality. The vector
 * constructor swaps the axes, since cells are written row first: (7.9, 2.2) becomes row 2, column
 * 7.
 */
using System.Numerics;

namespace TileLink.Tests.Game.Board;

public class Vec2Tests
{
    [Fact]
    public void A_2d_vector_gives_its_y_as_row_and_x_as_column_truncated()
    {
        var cell = new Vec2(new Vector2(7.9f, 2.2f));

        Assert.Equal(2, cell.R);
        Assert.Equal(7, cell.C);
        Assert.Equal("(2,7)", cell.Print());
    }

    /// <summary>
    /// From (5,2) to (4,9) the gaps are 1 and 7, so the distance is 7 and not their sum.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 3, 7, 0)]
    [InlineData(1, 1, 4, 2, 3)]
    [InlineData(5, 2, 4, 9, 7)]
    public void Fast_distance_is_the_larger_axis_gap(int r1, int c1, int r2, int c2, int distance) =>
        Assert.Equal(distance, Vec2.FastDistance(new Vec2(r1, c1), new Vec2(r2, c2)));

    [Fact]
    public void Cells_compare_by_row_and_column_and_copies_are_separate()
    {
        var cell = new Vec2(3, 7);
        var copy = new Vec2(cell);
        copy.C = 8;

        Assert.True(cell == new Vec2(3, 7));
        Assert.False(cell == copy);
        // List.Contains must match by value, as the searched cell is a new object.
        Assert.Contains(new Vec2(3, 7), new List<Vec2> { copy, cell });
    }
}
