using SkiaSharp;

namespace TileLink.AssetGen;

/// <summary>The plates around a tile picture. They are light and nearly neutral because the board tints
/// the back plate for selection and for the tip flash, and a tint can only darken what is drawn. The
/// selection frame carries a dark ink edge so it shows by brightness too, not by its colour alone.</summary>
public static class TilePlates
{
    public static readonly SKRect Face = new(7, 5, 121, 111);
    public static readonly SKPoint FaceCentre = new(64, 58);
    private const float Corner = 20;

    public static void DrawBack(SKCanvas c)
    {
        var body = new SKRect(Face.Left, Face.Top, Face.Right, 123);
        using (var shadow = Ink.Blurred(Ink.Alpha(SKColors.Black, 0.30f), 2.5f))
            c.DrawRoundRect(Offset(body, 0, 2), Corner, Corner, shadow);
        using (var edge = Ink.Vertical(body, Ink.Hex("#E9D6B0"), Ink.Hex("#C9A877")))
            c.DrawRoundRect(body, Corner, Corner, edge);
        using (var face = Ink.Vertical(Face, Ink.Hex("#FFFFFF"), Ink.Hex("#FFF8EA"), Ink.Hex("#F6E8CC")))
            c.DrawRoundRect(Face, Corner, Corner, face);
        using (var rim = Ink.Stroke(Ink.Alpha(SKColors.White, 0.9f), 2.5f))
            c.DrawRoundRect(Inset(Face, 3), Corner - 3, Corner - 3, rim);
        using (var line = Ink.Stroke(Ink.Hex("#B08A57"), 2))
            c.DrawRoundRect(body, Corner, Corner, line);
    }

    public static void DrawCrateBack(SKCanvas c)
    {
        var body = new SKRect(Face.Left, Face.Top, Face.Right, 123);
        using (var shadow = Ink.Blurred(Ink.Alpha(SKColors.Black, 0.35f), 2.5f))
            c.DrawRoundRect(Offset(body, 0, 2), 12, 12, shadow);
        using (var edge = Ink.Vertical(body, Ink.Hex("#8D6E63"), Ink.Hex("#5D4037")))
            c.DrawRoundRect(body, 12, 12, edge);
        using (var face = Ink.Vertical(Face, Ink.Hex("#BCAAA4"), Ink.Hex("#A1887F")))
            c.DrawRoundRect(Face, 12, 12, face);
    }

    public static void DrawSelect(SKCanvas c)
    {
        var frame = Inset(new SKRect(Face.Left, Face.Top, Face.Right, 123), -1);
        using (var glow = Ink.Blurred(Ink.Alpha(Ink.Hex("#FFB300"), 0.9f), 4))
        {
            glow.Style = SKPaintStyle.Stroke;
            glow.StrokeWidth = 7;
            c.DrawRoundRect(frame, Corner, Corner, glow);
        }
        using (var ink = Ink.Stroke(Ink.Hex("#6B2E00"), 8))
            c.DrawRoundRect(frame, Corner, Corner, ink);
        using (var band = Ink.Stroke(Ink.Hex("#FF8F00"), 5))
            c.DrawRoundRect(frame, Corner, Corner, band);
        using (var shine = Ink.Stroke(Ink.Hex("#FFF176"), 2))
            c.DrawRoundRect(frame, Corner, Corner, shine);
        foreach (var (x, y) in new[] { (frame.Left + 6, frame.Top + 6), (frame.Right - 6, frame.Top + 6), (frame.Left + 6, frame.Bottom - 6), (frame.Right - 6, frame.Bottom - 6) })
        {
            using var spark = Shapes.Star(x, y, 4, 9, 2.5f, 0);
            using var paint = Ink.Fill(SKColors.White);
            c.DrawPath(spark, paint);
        }
    }

    public static void DrawFlash(SKCanvas c)
    {
        var body = new SKRect(Face.Left, Face.Top, Face.Right, 123);
        using (var glow = Ink.Radial(new SKPoint(64, 60), 70, Ink.Alpha(Ink.Hex("#FFFDE7"), 0.85f), Ink.Alpha(Ink.Hex("#FFE082"), 0.45f), Ink.Alpha(Ink.Hex("#FFB300"), 0f)))
            c.DrawRoundRect(Inset(body, -4), Corner + 4, Corner + 4, glow);
        using var edge = Ink.Stroke(Ink.Alpha(SKColors.White, 0.9f), 3);
        c.DrawRoundRect(body, Corner, Corner, edge);
    }

    /// <summary>Side of the tip frame's picture: wider than a tile so its glow reaches past the plate's edge.</summary>
    public const int GlowSize = 160;

    /// <summary>The tip frame: a warm glowing ring around the plate with nothing over the face, so the
    /// picture inside keeps its full colour while the frame pulses.</summary>
    public static void DrawGlow(SKCanvas c)
    {
        var margin = (GlowSize - 128) / 2f;
        c.Translate(margin, margin);
        var ring = Inset(new SKRect(Face.Left, Face.Top, Face.Right, 123), -4);
        using (var glow = Ink.Blurred(Ink.Alpha(Ink.Hex("#FFB300"), 0.95f), 6))
        {
            glow.Style = SKPaintStyle.Stroke;
            glow.StrokeWidth = 12;
            c.DrawRoundRect(ring, Corner + 4, Corner + 4, glow);
        }
        using (var band = Ink.Stroke(Ink.Hex("#FFD54F"), 5))
            c.DrawRoundRect(ring, Corner + 4, Corner + 4, band);
        using var shine = Ink.Stroke(Ink.Hex("#FFFDE7"), 2);
        c.DrawRoundRect(ring, Corner + 4, Corner + 4, shine);
    }

    /// <summary>The look of the tile under the pointer: a light rim and a faint sheen, quieter than the
    /// selection frame so the two are never confused.</summary>
    public static void DrawHover(SKCanvas c)
    {
        using (var sheen = Ink.Vertical(Face, Ink.Alpha(SKColors.White, 0.30f), Ink.Alpha(SKColors.White, 0.05f)))
            c.DrawRoundRect(Face, Corner, Corner, sheen);
        var rim = Inset(new SKRect(Face.Left, Face.Top, Face.Right, 123), 1);
        using (var glow = Ink.Blurred(Ink.Alpha(Ink.Hex("#B3E5FC"), 0.9f), 2.5f))
        {
            glow.Style = SKPaintStyle.Stroke;
            glow.StrokeWidth = 5;
            c.DrawRoundRect(rim, Corner, Corner, glow);
        }
        using var line = Ink.Stroke(SKColors.White, 2.5f);
        c.DrawRoundRect(rim, Corner, Corner, line);
    }

    public static SKRect Inset(SKRect r, float d) => new(r.Left + d, r.Top + d, r.Right - d, r.Bottom - d);

    public static SKRect Offset(SKRect r, float dx, float dy) => new(r.Left + dx, r.Top + dy, r.Right + dx, r.Bottom + dy);
}
