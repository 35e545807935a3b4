/*
 * Paints one centred line of text in three passes, blurred shadow, outline stroke, then gradient
 * fill last so it hides the stroke's inner half; x is the middle and y the baseline.
 */
using SkiaSharp;

namespace TileLink.AssetGen;

/// <summary>Bold outlined lettering for the few pictures that carry words (logo, wheel, praise, red packet).</summary>
public static class Lettering
{
    public static void Draw(SKCanvas c, string text, float x, float y, float size, SKColor fill, SKColor outline, SKTypeface? face = null)
    {
        using var font = new SKFont(face ?? Typefaces.LatinBold, size) { Edging = SKFontEdging.Antialias };
        using var shadow = Ink.Blurred(Ink.Alpha(SKColors.Black, 0.35f), size / 18);
        c.DrawText(text, x, y + size / 12, SKTextAlign.Center, font, shadow);
        using var stroke = Ink.Stroke(outline, size / 6);
        c.DrawText(text, x, y, SKTextAlign.Center, font, stroke);
        // Glyphs rise from the baseline, so the gradient starts 0.8 of the size above it: 36.8 up
        // for size 46.
        var top = y - size * 0.8f;
        using var paint = Ink.Vertical(new SKRect(x, top, x, y), Ink.Light(fill, 0.45f), fill);
        c.DrawText(text, x, y, SKTextAlign.Center, font, paint);
    }
}
