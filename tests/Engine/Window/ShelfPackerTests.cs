/*
 * Checks the packer that places glyph rectangles on a sheet, using sets from empty to three
 * hundred mixed sizes. The test relies on places coming back in the order of the sizes, joins the
 * two by index, then checks the margins and every pair.
 */
using Trellis;

namespace TileLink.Tests.Engine.Window;

public class ShelfPackerTests
{
    /// <summary>
    /// Given to the packer and used again in the checks, as the free space around each rectangle
    /// and along the sheet's edges.
    /// </summary>
    private const int Gap = 2;

    /// <summary>
    /// The last set is computed, not random, so a failure repeats: widths run from 3 to 152 and
    /// heights from 2 to 171.
    /// </summary>
    public static TheoryData<string, (int, int)[]> Sets => new()
    {
        { "nothing", Array.Empty<(int, int)>() },
        { "one glyph", new[] { (14, 14) } },
        // Sixteen CJK-atlas glyphs at 14 px: Raylib's own packer left the last one without a place.
        { "punctuation and four characters", new[] { (5, 5), (3, 4), (2, 11), (7, 11), (2, 9), (3, 10), (6, 13), (6, 13), (7, 13), (6, 13), (4, 5), (10, 10), (14, 14), (13, 13), (14, 14), (14, 14) } },
        { "one glyph wider than a sheet", new[] { (300, 20), (5, 5) } },
        { "empty glyphs among others", new[] { (0, 0), (8, 12), (0, 0) } },
        { "three hundred mixed sizes", Enumerable.Range(0, 300).Select(i => (3 + i * 37 % 150, 2 + i * 53 % 170)).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void EveryRectangleGetsItsOwnPlaceOnTheSheet(string name, (int, int)[] sizes)
    {
        var (places, width, height) = ShelfPacker.Pack(sizes, Gap);
        Assert.Equal(sizes.Length, places.Length);
        var boxes = places.Select((p, i) => (x: p.X, y: p.Y, w: sizes[i].Item1, h: sizes[i].Item2)).ToArray();
        foreach (var b in boxes)
        {
            Assert.True(b.x >= Gap && b.y >= Gap, name);
            Assert.True(b.x + b.w + Gap <= width && b.y + b.h + Gap <= height, name);
        }
        for (var i = 0; i < boxes.Length; i++)
            for (var j = i + 1; j < boxes.Length; j++)
                Assert.False(Overlap(boxes[i], boxes[j]), $"{name}: {i} and {j} touch");
    }

    /// <summary>
    /// Boxes closer than the gap count as overlapping. A box at x 2 with width 14 needs its right
    /// neighbour at 18 or later, as 2 + 14 + 2 = 18; at 17 they touch. A box without width or
    /// height covers nothing and overlaps nothing.
    /// </summary>
    private static bool Overlap((int x, int y, int w, int h) a, (int x, int y, int w, int h) b) =>
        a.w > 0 && a.h > 0 && b.w > 0 && b.h > 0 &&
        a.x < b.x + b.w + Gap && b.x < a.x + a.w + Gap && a.y < b.y + b.h + Gap && b.y < a.y + a.h + Gap;
}
