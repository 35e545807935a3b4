#nullable enable

using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace TileLink.Tests.Engine.Window;

/// <summary>A screenshot read back for its pixels, top-left origin as the window draws them.</summary>
public sealed class ScreenPicture : IDisposable
{
    private readonly RlImage _image;

    public ScreenPicture(string pngFile) => _image = Raylib.LoadImage(pngFile);

    public int Width => _image.Width;
    public int Height => _image.Height;

    /// <summary>The points whose pixel is not within <paramref name="tolerance"/> (0-255) of the colour in red, green and blue.</summary>
    public List<(int X, int Y)> NotNear((int X, int Y)[] points, Trellis.Color colour, int tolerance) =>
        points.Where(p => !IsNear(Raylib.GetImageColor(_image, p.X, p.Y), colour, tolerance)).ToList();

    private static bool IsNear(Color c, Trellis.Color colour, int tolerance) =>
        Math.Abs(c.R - colour.r * 255) <= tolerance && Math.Abs(c.G - colour.g * 255) <= tolerance && Math.Abs(c.B - colour.b * 255) <= tolerance;

    /// <summary>
    /// How much of this picture's brightness pattern over a square around a point shows in <paramref name="other"/>:
    /// the fit of the other square as kept times this one plus a constant. A shade over the square keeps the
    /// pattern (likeness near 1) with its contrast lowered (kept below 1); a plain fill drawn over it keeps next
    /// to no contrast, and a picture of its own a pattern that is not alike.
    /// </summary>
    public (double Likeness, double Kept) PatternIn(ScreenPicture other, int centreX, int centreY, int halfSide)
    {
        var (mine, theirs) = (new List<double>(), new List<double>());
        for (var y = Math.Max(0, centreY - halfSide); y < Math.Min(Height, centreY + halfSide); y++)
            for (var x = Math.Max(0, centreX - halfSide); x < Math.Min(Width, centreX + halfSide); x++)
            {
                mine.Add(Brightness(Raylib.GetImageColor(_image, x, y)));
                theirs.Add(Brightness(Raylib.GetImageColor(other._image, x, y)));
            }
        return Fit(mine, theirs);
    }

    private static double Brightness(Color c) => 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;

    /// <summary>Pearson's correlation of the two, and the slope of the second against the first.</summary>
    private static (double Likeness, double Kept) Fit(List<double> a, List<double> b)
    {
        if (a.Count == 0) return (0, 0);
        var (meanA, meanB) = (a.Average(), b.Average());
        double product = 0, spreadA = 0, spreadB = 0;
        for (var i = 0; i < a.Count; i++)
        {
            product += (a[i] - meanA) * (b[i] - meanB);
            spreadA += (a[i] - meanA) * (a[i] - meanA);
            spreadB += (b[i] - meanB) * (b[i] - meanB);
        }
        if (spreadA == 0) return (0, 0);
        return (spreadB == 0 ? 0 : product / Math.Sqrt(spreadA * spreadB), product / spreadA);
    }

    public void Dispose() => Raylib.UnloadImage(_image);
}
