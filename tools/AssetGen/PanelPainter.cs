/*
 * Draws the stretchable surfaces of the interface and records nine-slice margins for them.
 * Generate pairs each Picture call with a NineSlice call on the same path, so the two must be kept
 * in step. DrawWindow and DrawCard take their area as a parameter and serve pictures of several
 * sizes, while the other methods draw at fixed coordinates.
 */
using SkiaSharp;

namespace TileLink.AssetGen;

/// <summary>Windows, headers, cards and the three notice widgets (tip card, toast, bubble). Corners are
/// kept inside a fixed margin so the engine can stretch them as nine-slice panels.</summary>
public sealed class PanelPainter(AssetSink sink) : AssetGroup(sink)
{
    public override void Generate()
    {
        Sink.BeginGroup("panels and windows");
        Sink.Picture("UI/Panels/window", 600, 440, c => DrawWindow(c, new SKRect(6, 6, 594, 432)));
        // The margins are pixels of the picture above and have to enclose its corners: the window
        // starts at 6 and has a corner radius of 40, so 46 px fit into 48. A larger radius needs
        // larger margins.
        Sink.NineSlice("UI/Panels/window", 48, 56, 48, 48);
        Sink.Picture("UI/Panels/header", 440, 96, DrawHeader);
        Sink.NineSlice("UI/Panels/header", 64, 16, 64, 16);
        Sink.Picture("UI/Panels/card", 320, 200, c => DrawCard(c, new SKRect(4, 4, 316, 196)));
        Sink.NineSlice("UI/Panels/card", 30, 30, 30, 30);
        Sink.Picture("UI/Panels/stage", 1000, 240, c => DrawCard(c, new SKRect(6, 6, 994, 234)));
        Sink.NineSlice("UI/Panels/stage", 32, 32, 32, 32);
        Sink.BeginGroup("notices: tip card, toast, bubble");
        Sink.Picture("UI/Popups/tip_card", 560, 380, c => DrawWindow(c, new SKRect(6, 6, 554, 372)));
        Sink.NineSlice("UI/Popups/tip_card", 48, 56, 48, 48);
        Sink.Picture("UI/Popups/toast", 480, 72, DrawToast);
        Sink.NineSlice("UI/Popups/toast", 34, 34, 34, 34);
        Sink.Picture("UI/Popups/bubble", 800, 56, DrawBubble);
        Sink.NineSlice("UI/Popups/bubble", 28, 26, 28, 26);
    }

    public static void DrawWindow(SKCanvas c, SKRect area)
    {
        new Plaque(Ink.Hex("#F6B042"), 40, 10, 4).Draw(c, area);
        // The bottom inset is 28 instead of 18 because the plaque's lip takes 10 px there, so the
        // frame looks equally wide all round.
        var inner = new SKRect(area.Left + 18, area.Top + 18, area.Right - 18, area.Bottom - 28);
        using (var fill = Ink.Vertical(inner, Ink.Hex("#FFFDF4"), Ink.Hex("#FFF1D0")))
            c.DrawRoundRect(inner, 26, 26, fill);
        using var edge = Ink.Stroke(Ink.Hex("#E0A04A"), 3);
        c.DrawRoundRect(inner, 26, 26, edge);
    }

    /// <summary>
    /// Both fill colours have an alpha of 0.92, so the background shows through slightly.
    /// </summary>
    public static void DrawCard(SKCanvas c, SKRect area)
    {
        using (var fill = Ink.Vertical(area, Ink.Alpha(Ink.Hex("#FFFFFF"), 0.92f), Ink.Alpha(Ink.Hex("#FFEFD0"), 0.92f)))
            c.DrawRoundRect(area, 24, 24, fill);
        using var edge = Ink.Stroke(Ink.Hex("#E8B86A"), 3);
        // Half of the 3 px stroke lies outside its path; the inset of 1.5 brings its outer edge
        // back onto the area's border.
        c.DrawRoundRect(TilePlates.Inset(area, 1.5f), 24, 24, edge);
    }

    private static void DrawHeader(SKCanvas c)
    {
        // The two tails mirror each other about x = 220, the picture's middle (4 and 436, 22 and
        // 418). They are drawn first, so the plaque from 40 to 400 hides their inner ends at 60
        // and 380.
        using var tails = Shapes.Union(Shapes.Poly(4, 34, 60, 34, 60, 86, 4, 86, 22, 60), Shapes.Poly(436, 34, 380, 34, 380, 86, 436, 86, 418, 60));
        using (var tailFill = Ink.Fill(Ink.Hex("#C2410C")))
            c.DrawPath(tails, tailFill);
        using (var tailEdge = Ink.Stroke(Ink.Hex("#7C2D12"), 3))
            c.DrawPath(tails, tailEdge);
        new Plaque(Ink.Hex("#F2662B"), 30, 8, 3).Draw(c, new SKRect(40, 8, 400, 82));
    }

    private static void DrawToast(SKCanvas c)
    {
        // The area is 64 px high, twice the corner radius of 32, which makes the ends half
        // circles.
        var area = new SKRect(4, 4, 476, 68);
        using (var fill = Ink.Fill(Ink.Alpha(Ink.Hex("#1F2A44"), 0.82f)))
            c.DrawRoundRect(area, 32, 32, fill);
        using var edge = Ink.Stroke(Ink.Alpha(SKColors.White, 0.5f), 2);
        c.DrawRoundRect(area, 32, 32, edge);
    }

    private static void DrawBubble(SKCanvas c)
    {
        // At 48 px high and a radius of 24 the ends are fully round here too; a lower height would
        // need a smaller radius.
        var area = new SKRect(4, 4, 796, 52);
        using (var fill = Ink.Vertical(area, Ink.Alpha(Ink.Hex("#FFFFFF"), 0.96f), Ink.Alpha(Ink.Hex("#E3F2FD"), 0.96f)))
            c.DrawRoundRect(area, 24, 24, fill);
        using var edge = Ink.Stroke(Ink.Hex("#42A5F5"), 3);
        c.DrawRoundRect(TilePlates.Inset(area, 1.5f), 24, 24, edge);
    }
}
