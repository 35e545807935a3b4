/*
 * Draws a tile symbol as a sticker. Draw shrinks the canvas, rounds the shapes, then stacks a
 * shadow with white border, the coloured parts, an optional face and a sparkle. The rounded
 * silhouette sets the outline of the sticker and, through its bounds, the place of the sparkle.
 * The helpers draw inside the scaled canvas, so their sizes shrink with it.
 */
using SkiaSharp;

namespace TileLink.AssetGen;

/// <summary>Style 1: the same kinds as rounded pastel stickers with a white border, and a little face
/// where the shape has room for one.</summary>
public sealed class CuteTileStyle : ITileStyle
{
    private const float Rounding = 7f;

    public string Suffix => "d";

    public void Draw(SKCanvas canvas, TileSymbol symbol)
    {
        canvas.Save();
        // Scaling about (50, 50) moves coordinate 0 to 3.5 and 100 to 96.5, which makes room for
        // the border that reaches beyond the shape.
        canvas.Scale(0.93f, 0.93f, 50, 50);
        // Details keep their exact path, as a corner radius of 7 would distort small shapes. The
        // with expression makes copies, so the symbol's own parts keep their sharp paths.
        var parts = symbol.Parts.Select(p => p with { Path = p.Detail ? p.Path : Rounded(p.Path) }).ToArray();
        using var silhouette = Rounded(symbol.Silhouette());
        DrawSticker(canvas, silhouette);
        foreach (var part in parts)
            DrawPart(canvas, part);
        if (symbol.Face is { } face)
            DrawFace(canvas, face, symbol.FaceSize);
        DrawSparkle(canvas, silhouette.Bounds);
        canvas.Restore();
    }

    /// <summary>
    /// Turns the corner effect into real geometry, so the result can be filled, stroked and
    /// measured like any other path. The caller owns the returned path.
    /// </summary>
    private static SKPath Rounded(SKPath path)
    {
        using var effect = SKPathEffect.CreateCorner(Rounding);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var result = new SKPath();
        paint.GetFillPath(path, result);
        // A new path starts with the winding rule; copying the source's rule keeps holes that
        // depend on even-odd filling.
        result.FillType = path.FillType;
        return result;
    }

    private static void DrawSticker(SKCanvas canvas, SKPath silhouette)
    {
        using var shadow = Ink.Blurred(Ink.Alpha(Ink.Hex("#5D4037"), 0.35f), 2.2f);
        // The shadow is stroked as wide as the border. A shadow of the bare silhouette would lie
        // mostly hidden, because the border reaches 5 units beyond the shape.
        shadow.Style = SKPaintStyle.Stroke;
        shadow.StrokeWidth = 10;
        shadow.StrokeJoin = SKStrokeJoin.Round;
        canvas.Save();
        canvas.Translate(0, 2.5f);
        canvas.DrawPath(silhouette, shadow);
        canvas.Restore();
        using var border = Ink.Stroke(SKColors.White, 10);
        canvas.DrawPath(silhouette, border);
        // The stroke whitens only a strip along the edge; this fill covers the middle, so gaps
        // between parts show white instead of the tile below.
        using var under = Ink.Fill(SKColors.White);
        canvas.DrawPath(silhouette, under);
    }

    private static void DrawPart(SKCanvas canvas, TilePart part)
    {
        var c = Ink.Light(part.Color, part.Detail ? 0.1f : 0.18f);
        using var fill = part.Detail
            ? Ink.Fill(c)
            : Ink.Vertical(part.Path.Bounds, Ink.Light(c, 0.45f), c, Ink.Dark(c, 0.04f));
        canvas.DrawPath(part.Path, fill);
        // The outline is darkened from the part's own colour, not from the lightened c, which
        // keeps it distinct from the pastel fill.
        using var outline = Ink.Stroke(Ink.Dark(part.Color, part.Detail ? 0.2f : 0.32f), part.Detail ? 1f : 2.6f);
        canvas.DrawPath(part.Path, outline);
    }

    private static void DrawFace(SKCanvas canvas, SKPoint at, float size)
    {
        canvas.Save();
        canvas.Translate(at.X, at.Y);
        // The face is laid out around (0, 0), so size scales positions and stroke widths together:
        // at 0.5 the blush spans 19 units instead of 38 and the mouth line is 0.9 thick.
        canvas.Scale(size);
        using var blush = Ink.Fill(Ink.Alpha(Ink.Hex("#FF6F91"), 0.55f));
        canvas.DrawOval(new SKRect(-19, 3, -9, 9), blush);
        canvas.DrawOval(new SKRect(9, 3, 19, 9), blush);
        using var eye = Ink.Fill(Ink.Hex("#3E2723"));
        canvas.DrawOval(new SKRect(-11.5f, -7, -5.5f, 1), eye);
        canvas.DrawOval(new SKRect(5.5f, -7, 11.5f, 1), eye);
        using var glint = Ink.Fill(SKColors.White);
        // Both glints sit 0.9 to the right of their eye's centre (-8.5 and 8.5). They are not
        // mirrored, so the light seems to come from one side.
        canvas.DrawCircle(-7.6f, -4.6f, 1.4f, glint);
        canvas.DrawCircle(9.4f, -4.6f, 1.4f, glint);
        using var mouth = Ink.Stroke(Ink.Hex("#3E2723"), 1.8f);
        using var smile = Shapes.Svg("M-4 4 Q0 8 4 4");
        canvas.DrawPath(smile, mouth);
        canvas.Restore();
    }

    private static void DrawSparkle(SKCanvas canvas, SKRect bounds)
    {
        // The position follows the bounding box, not the outline, so on a shape with an empty top
        // right corner the star floats beside it.
        using var star = Shapes.Star(bounds.Right - 4, bounds.Top + 6, 4, 7, 2, 0);
        using var paint = Ink.Fill(SKColors.White);
        canvas.DrawPath(star, paint);
        using var edge = Ink.Stroke(Ink.Alpha(Ink.Hex("#FFB300"), 0.8f), 1f);
        canvas.DrawPath(star, edge);
    }
}
