/*
 * Draws one tile symbol in layers from back to front: a blurred, offset shadow of the silhouette,
 * then each part with its outline, then a sheen across the upper part. The silhouette is built
 * once and shared by the shadow and the sheen, so both follow the same edge.
 */
using SkiaSharp;

namespace TileLink.AssetGen;

/// <summary>Style 0: crisp symbols with a dark ink outline, a soft top-lit gradient and a glossy sheen.</summary>
public sealed class ClassicTileStyle : ITileStyle
{
    public string Suffix => "b";

    public void Draw(SKCanvas canvas, TileSymbol symbol)
    {
        using var silhouette = symbol.Silhouette();
        using (var shadow = Ink.Blurred(Ink.Alpha(SKColors.Black, 0.28f), 1.6f))
        {
            // Save and Restore confine the offset to the shadow; without them the parts and sheen
            // would shift too.
            canvas.Save();
            canvas.Translate(1.5f, 2.5f);
            canvas.DrawPath(silhouette, shadow);
            canvas.Restore();
        }
        // Parts are painted in list order, so a later part covers an earlier one.
        foreach (var part in symbol.Parts)
            DrawPart(canvas, part);
        DrawSheen(canvas, silhouette);
    }

    private static void DrawPart(SKCanvas canvas, TilePart part)
    {
        var c = part.Color;
        var bounds = part.Path.Bounds;
        // Details get a flat fill and a thin, lighter outline, since a gradient and a 3-unit
        // stroke would swamp small shapes.
        using var fill = part.Detail
            ? Ink.Fill(c)
            : Ink.Vertical(bounds, Ink.Light(c, 0.38f), c, Ink.Dark(c, 0.14f));
        canvas.DrawPath(part.Path, fill);
        using var outline = Ink.Stroke(Ink.Dark(c, part.Detail ? 0.35f : 0.55f), part.Detail ? 1.1f : 3f);
        canvas.DrawPath(part.Path, outline);
    }

    private static void DrawSheen(SKCanvas canvas, SKPath silhouette)
    {
        var b = silhouette.Bounds;
        canvas.Save();
        // The sheen is a plain rectangle, so this clip is what gives it the symbol's shape.
        canvas.ClipPath(silhouette, antialias: true);
        // The band covers the top 45% of the bounds and fades to alpha 0 at its lower edge, which
        // avoids a visible line across the symbol.
        var band = new SKRect(b.Left, b.Top, b.Right, b.Top + b.Height * 0.45f);
        using var sheen = Ink.Vertical(band, Ink.Alpha(SKColors.White, 0.38f), Ink.Alpha(SKColors.White, 0f));
        canvas.DrawRect(band, sheen);
        canvas.Restore();
    }
}
