/*
 * Checks the geometry and colour conversions that come before drawing: mirrored quads, triangle
 * winding and colour channels. They are plain calculations, so no runtime or window is started.
 */
using System.Numerics;
using Trellis;

namespace TileLink.Tests.Engine.Window;

public class DrawGeometryTests
{
    /// <summary>
    /// A negative size becomes a positive one with a negative source extent, and the pivot offset
    /// gains the full extent on that axis. With width -80 and origin -40, the new origin is -40 +
    /// 80 = 40; with origin -80 it is 0.
    /// </summary>
    [Theory]
    [InlineData(80, 40, 40, 20, 10, 80, 40, 40, 20)]
    [InlineData(-80, 40, -40, 20, -10, 80, 40, 40, 20)]
    [InlineData(80, -40, 0, 0, 10, 80, -40, 0, 40)]
    [InlineData(-80, -40, -80, -40, -10, 80, -40, 0, 0)]
    public void MirroringMovesIntoTheSourceAndKeepsThePivotInPlace(float w, float h, float ox, float oy,
        float sourceWidth, float width, float sourceHeight, float originX, float originY)
    {
        var quad = new SpriteQuad(new Rect(0, 0, 10, Math.Abs(sourceHeight)), new Vector2(w, h), new Vector2(ox, oy)).Unmirrored();
        Assert.Equal(sourceWidth, quad.Source.width);
        Assert.Equal(sourceHeight, quad.Source.height);
        Assert.Equal(new Vector2(width, Math.Abs(h)), quad.Size);
        Assert.Equal(new Vector2(originX, originY), quad.Origin);
    }

    [Fact]
    public void TrianglesAreSentCounterClockwiseOnScreenWhateverOrderTheyCameIn()
    {
        // The same triangle in both orders. With y pointing down, the first runs clockwise on
        // screen and needs its last two points swapped; the second is already counter-clockwise.
        var points = new[]
        {
            new Vector2(0, 0), new Vector2(10, 0), new Vector2(0, 10),
            new Vector2(0, 0), new Vector2(0, 10), new Vector2(10, 0),
        };
        foreach (var first in new[] { 0, 3 })
        {
            var (second, third) = TriangleWinding.Order(points, first);
            Assert.True(TriangleWinding.IsCounterClockwise(points[first], points[second], points[third]));
        }
        // The results are indices into the whole array, not offsets from the first point, and a
        // correct order comes back unchanged.
        Assert.Equal((4, 5), TriangleWinding.Order(points, 3));
    }

    /// <summary>
    /// Channels scale by 255 and round to the nearest byte, so 0.5 gives 127.5 and then 128. Values
    /// outside 0..1 clamp, and NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(0.2f, 51)]
    [InlineData(1.7f, 255)]
    [InlineData(-0.3f, 0)]
    [InlineData(float.NaN, 0)]
    public void ColourChannelsRoundToBytesAndClamp(float channel, byte expected) =>
        Assert.Equal(expected, RaylibColor.ToByte(channel));
}
