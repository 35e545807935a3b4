namespace Trellis;

/// <summary>
/// Places rectangles in rows on a sheet wide enough for all of them, tallest first, with a gap
/// around each so filtering never picks up a neighbour. Everything always fits: the sheet grows
/// downwards as far as needed.
/// </summary>
public static class ShelfPacker
{
    public readonly record struct Placement(int X, int Y);

    /// <summary>Top-left corners for each size, in input order, and the sheet's size.</summary>
    public static (Placement[] places, int width, int height) Pack(IReadOnlyList<(int width, int height)> sizes, int gap)
    {
        var places = new Placement[sizes.Count];
        var width = SheetWidth(sizes, gap);
        int x = gap, y = gap, rowHeight = 0;
        foreach (var i in Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].height))
        {
            var (w, h) = sizes[i];
            if (x + w + gap > width && x > gap)
            {
                y += rowHeight + gap;
                x = gap;
                rowHeight = 0;
            }
            places[i] = new Placement(x, y);
            x += w + gap;
            rowHeight = Math.Max(rowHeight, h);
        }
        return (places, width, Math.Max(1, y + rowHeight + gap));
    }

    /// <summary>A power of two near the square root of the total area, never narrower than the widest rectangle.</summary>
    private static int SheetWidth(IReadOnlyList<(int width, int height)> sizes, int gap)
    {
        long area = 0;
        var widest = 0;
        foreach (var (w, h) in sizes)
        {
            area += (long)(w + gap) * (h + gap);
            widest = Math.Max(widest, w + 2 * gap);
        }
        var width = 64;
        while ((long)width * width < area) width *= 2;
        return Math.Max(width, widest);
    }
}
