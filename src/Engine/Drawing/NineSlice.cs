using System.Numerics;

namespace TileLink.Engine;

/// <summary>
/// Splits a bordered picture into nine pieces so that corners keep their size, edges stretch one way
/// and the middle stretches both ways. Borders shrink evenly when the target is smaller than they are.
/// </summary>
internal static class NineSlice
{
    /// <param name="source">The picture's pixels in the texture, origin top-left.</param>
    /// <param name="border">Left, bottom, right, top borders in pixels.</param>
    /// <param name="dest">The target rectangle in local units, y-up.</param>
    /// <param name="unitsPerPixel">Local units one picture pixel covers at the border.</param>
    public static IEnumerable<(Rect source, Rect dest)> Pieces(Rect source, Vector4 border, Rect dest, Vector2 unitsPerPixel)
    {
        var (l, r) = Fit(border.X * unitsPerPixel.X, border.Z * unitsPerPixel.X, dest.width);
        var (b, t) = Fit(border.Y * unitsPerPixel.Y, border.W * unitsPerPixel.Y, dest.height);
        float[] srcX = { source.x, source.x + border.X, source.xMax - border.Z, source.xMax };
        float[] srcY = { source.yMax, source.yMax - border.Y, source.y + border.W, source.y };
        float[] dstX = { dest.x, dest.x + l, dest.xMax - r, dest.xMax };
        float[] dstY = { dest.y, dest.y + b, dest.yMax - t, dest.yMax };
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var d = new Rect(dstX[col], dstY[row], dstX[col + 1] - dstX[col], dstY[row + 1] - dstY[row]);
                var s = new Rect(srcX[col], srcY[row + 1], srcX[col + 1] - srcX[col], srcY[row] - srcY[row + 1]);
                if (d.width > 0 && d.height > 0 && s.width > 0 && s.height > 0) yield return (s, d);
            }
    }

    private static (float, float) Fit(float first, float second, float room)
    {
        var total = first + second;
        if (total <= room || total <= 0) return (first, second);
        var k = room / total;
        return (first * k, second * k);
    }
}
