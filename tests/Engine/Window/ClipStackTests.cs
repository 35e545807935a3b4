/*
 * Checks nested clip rectangles and their conversion to whole-pixel scissor boxes. Push returns
 * the box now in force, already cut to the enclosing one, and Pop returns the box that applies
 * afterwards, or null when none is left.
 */
using Trellis;

namespace TileLink.Tests.Engine.Window;

public class ClipStackTests
{
    /// <summary>
    /// In the first case the outer clip ends at 110 and the inner starts at 50, leaving 60. Clips
    /// that do not meet keep the inner corner with size 0, so nothing shows.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 100, 100, 50, 50, 100, 100, 50, 50, 60, 60)]
    [InlineData(10, 10, 100, 100, 20, 20, 10, 10, 20, 20, 10, 10)]
    [InlineData(0, 0, 50, 50, 80, 80, 20, 20, 80, 80, 0, 0)]
    [InlineData(0.5f, 0.5f, 10, 10, 0, 0, 100, 100, 0, 0, 11, 11)]
    public void ANestedClipIsCutToTheOneAroundIt(float ox, float oy, float ow, float oh, float ix, float iy, float iw, float ih,
        int x, int y, int w, int h)
    {
        var clips = new ClipStack();
        clips.Push(new Rect(ox, oy, ow, oh));
        Assert.Equal(new ScissorBox(x, y, w, h), clips.Push(new Rect(ix, iy, iw, ih)));
    }

    [Fact]
    public void PoppingRestoresTheOuterClipAndAStrayPopChangesNothing()
    {
        var clips = new ClipStack();
        var outer = clips.Push(new Rect(0, 0, 100, 100));
        clips.Push(new Rect(50, 50, 10, 10));
        Assert.Equal(outer, clips.Pop());
        Assert.Null(clips.Pop());
        Assert.Null(clips.Pop());
        Assert.Equal(0, clips.Depth);
    }

    /// <summary>
    /// Edges round outwards: x runs from 2.9 to 10.1, so pixels 2 up to 11 give width 9, and y from
    /// 3.1 to 4.6 gives height 2.
    /// </summary>
    [Fact]
    public void AFractionalRectangleKeepsEveryPixelItTouches() =>
        Assert.Equal(new ScissorBox(2, 3, 9, 2), ScissorBox.Covering(new Rect(2.9f, 3.1f, 7.2f, 1.5f)));
}
