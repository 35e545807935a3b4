/*
 * Builds Skia paths from circles, boxes, polygons, stars and stroked lines, and joins or cuts them
 * with boolean operations. Rotate, Move and Mirror change a copy, so the path handed in keeps its
 * shape and can be used again. Coordinates follow Skia: y grows downwards and positive angles turn
 * clockwise. The defaults of 50 are the middle of the design box.
 */
using SkiaSharp;

namespace TileLink.AssetGen;

/// <summary>Path building blocks in a 100 x 100 design box, so every symbol can be written as a few
/// readable primitives and boolean operations instead of long vertex lists.</summary>
public static class Shapes
{
    public static SKPath Svg(string data) => SKPath.ParseSvgPathData(data);

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry, float degrees = 0)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return degrees == 0 ? p : Rotate(p, degrees, cx, cy);
    }

    /// <summary>
    /// Placed by its top left corner but turned about its own centre, so a tilted box stays where
    /// it was put.
    /// </summary>
    public static SKPath Box(float x, float y, float w, float h, float r = 0, float degrees = 0)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return degrees == 0 ? p : Rotate(p, degrees, x + w / 2, y + h / 2);
    }

    /// <summary>
    /// Takes x, y pairs; an odd count or an empty list throws on indexing.
    /// </summary>
    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2)
            p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    /// <summary>
    /// Alternates the outer and inner radius over points * 2 vertices of two floats each. Five
    /// points give steps of 36 degrees: a tip at -90, straight up, then an inner corner at -54.
    /// </summary>
    public static SKPath Star(float cx, float cy, int points, float outer, float inner, float degrees = -90)
    {
        var xy = new float[points * 4];
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (degrees + i * 180f / points) * MathF.PI / 180f;
            xy[i * 2] = cx + r * MathF.Cos(a);
            xy[i * 2 + 1] = cy + r * MathF.Sin(a);
        }
        return Poly(xy);
    }

    public static SKPath Ring(float cx, float cy, float outer, float inner) =>
        Minus(Circle(cx, cy, outer), Circle(cx, cy, inner));

    /// <summary>A stroked centre line turned into a filled outline, so lines shade and outline like any other part.</summary>
    public static SKPath Line(string svg, float width)
    {
        using var paint = new SKPaint
        {
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        var result = new SKPath();
        using var source = Svg(svg);
        paint.GetFillPath(source, result);
        // Merges the overlaps left by crossing strokes, so shading and outlining don't see inner
        // edges.
        return result.Simplify() ?? result;
    }

    public static SKPath Union(params SKPath[] parts)
    {
        var result = new SKPath();
        foreach (var part in parts)
            result = result.Op(part, SKPathOp.Union) ?? result;
        return result;
    }

    /// <summary>
    /// An operation that yields null leaves the shape as it was. Without holes the caller gets a
    /// itself back, not a copy.
    /// </summary>
    public static SKPath Minus(SKPath a, params SKPath[] holes)
    {
        var result = a;
        foreach (var hole in holes)
            result = result.Op(hole, SKPathOp.Difference) ?? result;
        return result;
    }

    public static SKPath Intersect(SKPath a, SKPath b) => a.Op(b, SKPathOp.Intersect) ?? new SKPath();

    public static SKPath Rotate(SKPath p, float degrees, float cx = 50, float cy = 50)
    {
        var copy = new SKPath(p);
        copy.Transform(SKMatrix.CreateRotationDegrees(degrees, cx, cy));
        return copy;
    }

    public static SKPath Move(SKPath p, float dx, float dy)
    {
        var copy = new SKPath(p);
        copy.Offset(dx, dy);
        return copy;
    }

    public static SKPath Mirror(SKPath p, float axisX = 50)
    {
        var copy = new SKPath(p);
        // Maps x to 2 * axisX - x: with the axis at 50, 20 becomes 80.
        copy.Transform(new SKMatrix(-1, 0, 2 * axisX, 0, 1, 0, 0, 0, 1));
        return copy;
    }
}
