/*
 * Paints the pictures of the round display and the loading screen, group by group. Bars come in
 * pairs: DrawTrack paints the rounded background, which gets nine-slice borders, and DrawFill
 * paints a smaller, square-ended fill to lie inside it. Badges and panels are built from Plaque,
 * icons and simple shapes. The praise texts need the CJK typeface, so the fonts must be loaded
 * before Generate runs.
 */
using SkiaSharp;

namespace TileLink.AssetGen;

/// <summary>The round screen's displays: timer bar with star markers and clock, combo display and praise,
/// item-button badges and the loading bar.</summary>
public sealed class HudPainter(AssetSink sink) : AssetGroup(sink)
{
    public override void Generate()
    {
        Sink.BeginGroup("round timer");
        Sink.Picture("UI/Timer/bar_bg", 640, 48, c => DrawTrack(c, new SKRect(2, 2, 638, 46)));
        // The track's round ends have a radius of 22 and start 2 pixels in, so 24 covers a whole
        // end and only the straight middle stretches. Resize the track and these numbers must
        // change with it.
        Sink.NineSlice("UI/Timer/bar_bg", 24, 22, 24, 22);
        // The fill is 16 pixels smaller than the 640 x 48 background both ways, which leaves 8 on
        // each side when centred; the combo bar's 212 x 14 in 220 x 22 leaves 4.
        Sink.Picture("UI/Timer/bar_fill", 624, 32, c => DrawFill(c, new SKRect(0, 0, 624, 32), "#7CDB3A", "#3FA32B"));
        Sink.Picture("UI/Timer/star_marker", 48, 48, c => IconPainter.DrawIcon(c, IconSymbols.StarOn(), 2, 2, 44));
        Sink.Picture("UI/Timer/clock", 96, 96, c => IconPainter.DrawIcon(c, IconSymbols.ExtraTimeFace(), 4, 4, 88));
        Sink.BeginGroup("combo display and praise");
        Sink.Picture("UI/Combo/panel", 260, 120, DrawComboPanel);
        Sink.Picture("UI/Combo/bar_bg", 220, 22, c => DrawTrack(c, new SKRect(1, 1, 219, 21)));
        // The same rule as the timer bar: 1 pixel of margin plus a radius of 10.
        Sink.NineSlice("UI/Combo/bar_bg", 11, 10, 11, 10);
        Sink.Picture("UI/Combo/bar_fill", 212, 14, c => DrawFill(c, new SKRect(0, 0, 212, 14), "#FFD54F", "#FF8F00"));
        Sink.Picture("UI/Combo/praise_great", 360, 140, c => Lettering.Draw(c, "真棒！", 180, 108, 96, Ink.Hex("#FFB300"), Ink.Hex("#7A2E0E"), Typefaces.Cjk));
        Sink.Picture("UI/Combo/praise_excellent", 420, 140, c => Lettering.Draw(c, "棒极了！", 210, 108, 96, Ink.Hex("#FF5E7E"), Ink.Hex("#5E0E2A"), Typefaces.Cjk));
        Sink.Picture("UI/Combo/score_label", 160, 64, DrawScoreLabel);
        Sink.BeginGroup("item button badges");
        Sink.Picture("UI/Items/count_badge", 72, 44, c => new Plaque(Ink.Hex("#F0503C"), 20, 4, 2).Draw(c, new SKRect(2, 2, 70, 42)));
        Sink.Picture("UI/Items/not_enough", 56, 56, c =>
        {
            // A radius of 26 on a 52-pixel square makes the plaque round.
            new Plaque(Ink.Hex("#5CC13B"), 26, 4, 2).Draw(c, new SKRect(2, 2, 54, 54));
            IconPainter.DrawIcon(c, IconSymbols.Plus(), 14, 12, 28);
        });
        Sink.BeginGroup("loading bar");
        Sink.Picture("UI/Loading/bar_bg", 640, 48, c => DrawTrack(c, new SKRect(2, 2, 638, 46)));
        Sink.NineSlice("UI/Loading/bar_bg", 24, 22, 24, 22);
        Sink.Picture("UI/Loading/bar_fill", 624, 32, c => DrawFill(c, new SKRect(0, 0, 624, 32), "#4FC3F7", "#1E88E5"));
    }

    public static void DrawTrack(SKCanvas c, SKRect area)
    {
        // Half the height as radius turns the ends into half circles, whatever the bar's size.
        var r = area.Height / 2;
        using (var fill = Ink.Vertical(area, Ink.Hex("#4A2F1B"), Ink.Hex("#6B4528")))
            c.DrawRoundRect(area, r, r, fill);
        using var edge = Ink.Stroke(Ink.Hex("#FFF3D6"), 3);
        // A stroke is centred on its path, so insetting by half its width of 3 keeps the border
        // inside the area. The inset shape is 3 lower while r stays the same; Skia scales radii
        // that are too large down to fit, so the ends stay round.
        c.DrawRoundRect(TilePlates.Inset(area, 1.5f), r, r, edge);
    }

    /// <summary>The fill has square ends so it can be cut to any fraction; its own top shine is kept inside.</summary>
    public static void DrawFill(SKCanvas c, SKRect area, string top, string bottom)
    {
        using (var fill = Ink.Vertical(area, Ink.Hex(top), Ink.Hex(bottom)))
            c.DrawRect(area, fill);
        // The shine runs from 12% to 42% of the height, which is 3.8 to 13.4 on a 32-pixel bar.
        var shine = new SKRect(area.Left, area.Top + area.Height * 0.12f, area.Right, area.Top + area.Height * 0.42f);
        using var gloss = Ink.Fill(Ink.Alpha(SKColors.White, 0.4f));
        c.DrawRect(shine, gloss);
        using var stripes = Ink.Fill(Ink.Alpha(SKColors.White, 0.12f));
        // Each stripe leans right by half the height and the next starts 1.2 heights on. Starting
        // one height to the left lets slanted stripes enter at the left edge. There is no clip: at
        // 624 x 32 the last stripe starts at 620.8 and ends at 652.8, cut off by the picture's
        // edge, so the area should fill the canvas as it does in these calls.
        for (var x = area.Left - area.Height; x < area.Right; x += area.Height * 1.2f)
        {
            using var stripe = Shapes.Poly(x, area.Bottom, x + area.Height * 0.5f, area.Bottom, x + area.Height, area.Top, x + area.Height * 0.5f, area.Top);
            c.DrawPath(stripe, stripes);
        }
    }

    private static void DrawComboPanel(SKCanvas c)
    {
        new Plaque(Ink.Hex("#7E57C2"), 28, 8, 3).Draw(c, new SKRect(4, 4, 256, 116));
        // Drawn after the plaque and kept at the left, from about x = 14 to 58, which leaves the
        // rest of the panel free.
        using var star = Shapes.Star(36, 52, 5, 22, 10);
        using var gold = Ink.Fill(Ink.Hex("#FFD54F"));
        c.DrawPath(star, gold);
    }

    private static void DrawScoreLabel(SKCanvas c)
    {
        // The area is 56 high, so a radius of 28 gives a pill. The 3-pixel border spills 1.5
        // beyond it, which the 4-pixel margin absorbs.
        var area = new SKRect(4, 4, 156, 60);
        using (var fill = Ink.Fill(Ink.Alpha(Ink.Hex("#FFFFFF"), 0.85f)))
            c.DrawRoundRect(area, 28, 28, fill);
        using var edge = Ink.Stroke(Ink.Hex("#FFB300"), 3);
        c.DrawRoundRect(area, 28, 28, edge);
    }
}
