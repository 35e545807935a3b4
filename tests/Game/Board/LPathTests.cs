/*
 * Pins down how a path of two to four cells is stored. LPath holds its points in PATH and the
 * number in use in N, and building one drops the points inside a straight run.
 */
namespace TileLink.Tests.Game.Board;

public class LPathTests
{
    /// <summary>
    /// For example, (1,1) (1,4) (1,6) stays in one row and loses its middle point, while (1,1)
    /// (1,4) (3,4) turns at (1,4) and keeps all three.
    /// </summary>
    public static TheoryData<(int, int)[], (int, int)[]> Trims => new()
    {
        { [(1, 1), (1, 4), (1, 6)], [(1, 1), (1, 6)] },
        { [(1, 1), (1, 4), (3, 4)], [(1, 1), (1, 4), (3, 4)] },
        { [(1, 1), (2, 1), (3, 1), (3, 5)], [(1, 1), (3, 1), (3, 5)] },
        { [(1, 1), (1, 3), (2, 3), (3, 3)], [(1, 1), (1, 3), (3, 3)] },
        { [(1, 1), (1, 2), (1, 3), (1, 4)], [(1, 1), (1, 4)] },
        { [(2, 2), (2, 0), (5, 0), (5, 3)], [(2, 2), (2, 0), (5, 0), (5, 3)] },
    };

    [Theory]
    [MemberData(nameof(Trims))]
    public void Trim_keeps_only_the_ends_and_the_corners((int, int)[] points, (int, int)[] kept)
    {
        var cells = points.Select(p => new Vec2(p.Item1, p.Item2)).ToArray();
        var path = cells.Length == 3 ? new LPath(cells[0], cells[1], cells[2]) : new LPath(cells[0], cells[1], cells[2], cells[3]);

        Assert.Equal(kept.Select(p => new Vec2(p.Item1, p.Item2)), path.PATH.Take(path.N));
    }

    [Fact]
    public void Two_points_stay_and_print_without_separators()
    {
        var path = new LPath(new Vec2(3, 7), new Vec2(3, 12));

        Assert.Equal(2, path.N);
        Assert.Equal("lpath=(3,7)(3,12)", path.Print());
    }

    [Fact]
    public void Remove_moves_the_later_points_down()
    {
        var path = new LPath(new Vec2(1, 1), new Vec2(1, 4), new Vec2(3, 4), new Vec2(3, 9));

        // The index counts from zero, so this takes out (1,4). The remaining points are not
        // checked for alignment: (1,1) and (3,4) end up as neighbours.
        path.Remove(1);

        Assert.Equal(3, path.N);
        Assert.Equal("lpath=(1,1)(3,4)(3,9)", path.Print());
    }
}
