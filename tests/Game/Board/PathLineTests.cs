/*
 * Checks the line drawn between two matched tiles: which cells it records, where its strokes bend
 * and how it fades. The tests lay a board from strings, the top row first and cells counted from 1
 * as row, column, then tap a pair and read the PathLine under the board. Time moves only when a
 * test steps frames.
 */
using System.Numerics;
using Trellis;

namespace TileLink.Tests.Game.Board;

public class PathLineTests : BoardScene
{
    /// <summary>
    /// Returns null when no line exists and throws when there are two, so its callers also prove
    /// there is a single line.
    /// </summary>
    private PathLine Line() => Board.GetComponentsInChildren<PathLine>().SingleOrDefault();

    private static Vector3 Flat(Vector3 p) => new(p.X, p.Y, 0);

    [Fact]
    public void A_pair_joined_through_the_ring_draws_its_path_along_the_recorded_cells()
    {
        Lay("a..", "b..", "a..");
        Tap(3, 1);
        Tap(1, 1);

        var line = Line();

        Assert.NotNull(line);
        Assert.Equal(GridBoard.Walk((3, 1), (3, 0), (1, 0), (1, 1)), line.cells);
        // The cells hold the whole walk, but a stroke has points at its corners alone, at depth 0.
        var corners = new[] { (3, 1), (3, 0), (1, 0), (1, 1) }.Select(c => Flat(Board.POS[c.Item1][c.Item2])).ToList();
        foreach (var stroke in line.GetComponentsInChildren<LineRenderer>())
            Assert.Equal(corners, Enumerable.Range(0, stroke.positionCount).Select(stroke.GetPosition));
    }

    [Fact]
    public void The_line_holds_then_fades_and_is_gone_after_its_life_while_the_pair_goes_on_being_removed()
    {
        Lay("a..a", "bccb");
        Tap(2, 1);
        Tap(2, 4);
        var line = Line();
        var strokes = line.GetComponentsInChildren<LineRenderer>();
        var full = strokes.Select(s => s.color.a).ToArray();
        var strengths = new List<float>();

        // A destroyed line converts to false, which ends the loop; the cap of 60 stops a line that
        // never goes.
        while (line && strengths.Count < 60)
        {
            strengths.Add(line.Strength);
            for (var i = 0; i < strokes.Length; i++) Assert.Equal(full[i] * line.Strength, strokes[i].color.a, 4);
            Runtime.Step(1);
        }

        Assert.False(line);
        Assert.InRange(strengths.Count * Frame, PathLine.Life - Frame, PathLine.Life + 2 * Frame);
        Assert.All(strengths.Take((int)(PathLine.Life * PathLine.HoldShare / Frame)), s => Assert.Equal(1f, s));
        // The sort is stable, so equality means the strength never rises.
        Assert.Equal(strengths.OrderByDescending(s => s), strengths);
        Assert.True(strengths[^1] < 0.2f);
    }

    [Fact]
    public void Neighbours_get_a_short_line_and_every_match_its_own()
    {
        Lay("aa..", "bb..");
        Tap(2, 1);
        Tap(2, 2);
        // Ten frames outlast the input lock, yet leave the first line alive to be counted.
        Runtime.Step(10);
        Tap(1, 1);
        Tap(1, 2);

        var lines = Board.GetComponentsInChildren<PathLine>().ToList();

        Assert.Equal(2, lines.Count);
        Assert.Equal([new Vec2(2, 1), new Vec2(2, 2)], lines[0].cells);
        Assert.Equal([new Vec2(1, 1), new Vec2(1, 2)], lines[1].cells);
    }

    /// <summary>
    /// In the last case 2,0 is dropped because the walk enters and leaves it in the same direction.
    /// </summary>
    [Theory]
    [InlineData("2,1 2,2", "2,1 2,2")]
    [InlineData("2,1 2,2 2,3 2,4", "2,1 2,4")]
    [InlineData("2,1 3,1 3,2 3,3", "2,1 3,1 3,3")]
    [InlineData("3,1 3,0 2,0 1,0 1,1", "3,1 3,0 1,0 1,1")]
    public void A_straight_run_is_one_segment_from_corner_to_corner(string cells, string corners)
    {
        static List<Vec2> Parse(string text) => text.Split(' ').Select(p => p.Split(',')).Select(p => new Vec2(int.Parse(p[0]), int.Parse(p[1]))).ToList();

        Assert.Equal(Parse(corners), PathLine.Corners(Parse(cells)));
    }
}
