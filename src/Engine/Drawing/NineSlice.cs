using System.Numerics;

namespace Trellis;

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
        var pieces = new (Rect, Rect)[9];
        var count = Pieces(source, border, dest, unitsPerPixel, pieces);
        return pieces.Take(count);
    }

    /// <summary>The same pieces written into <paramref name="into"/> (room for nine), for drawing without garbage; returns how many.</summary>
    public static int Pieces(Rect source, Vector4 border, Rect dest, Vector2 unitsPerPixel, Span<(Rect source, Rect dest)> into)
    {
        var (l, r) = Fit(border.X * unitsPerPixel.X, border.Z * unitsPerPixel.X, dest.width);
        var (b, t) = Fit(border.Y * unitsPerPixel.Y, border.W * unitsPerPixel.Y, dest.height);
        Span<float> srcX = stackalloc float[] { source.x, source.x + border.X, source.xMax - border.Z, source.xMax };
        Span<float> srcY = stackalloc float[] { source.yMax, source.yMax - border.Y, source.y + border.W, source.y };
        Span<float> dstX = stackalloc float[] { dest.x, dest.x + l, dest.xMax - r, dest.xMax };
        Span<float> dstY = stackalloc float[] { dest.y, dest.y + b, dest.yMax - t, dest.yMax };
        var count = 0;
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var d = new Rect(dstX[col], dstY[row], dstX[col + 1] - dstX[col], dstY[row + 1] - dstY[row]);
                var s = new Rect(srcX[col], srcY[row + 1], srcX[col + 1] - srcX[col], srcY[row] - srcY[row + 1]);
                if (d.width > 0 && d.height > 0 && s.width > 0 && s.height > 0) into[count++] = (s, d);
            }
        return count;
    }

    private static (float, float) Fit(float first, float second, float room)
    {
        var total = first + second;
        if (total <= room || total <= 0) return (first, second);
        var k = room / total;
        return (first * k, second * k);
    }
}
