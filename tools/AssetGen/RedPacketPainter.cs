/*
 * Paints the red packet pictures from shared pieces: DrawEnvelope is the base of both the closed
 * and the opened packet, and DrawOpenButton serves as a picture of its own and as a part of the
 * closed packet. Window, icons and lettering come from the other painters, so changes there show
 * here as well. Each method works in the pixel coordinates of its picture, and later layers cover
 * earlier ones.
 */
using SkiaSharp;

namespace TileLink.AssetGen;

/// <summary>The cash-reward overlay: corner icons, the closed and opened red packet, its open button and
/// the form panel with input fields.</summary>
public sealed class RedPacketPainter(AssetSink sink) : AssetGroup(sink)
{
    private static readonly SKColor Red = Ink.Hex("#E53935");
    private static readonly SKColor Gold = Ink.Hex("#FFCA28");

    public override void Generate()
    {
        Sink.BeginGroup("red packet");
        Sink.Picture("UI/RedPacket/icon", 128, 128, c => IconPainter.DrawIcon(c, IconSymbols.RedPacket(), 8, 8, 112));
        Sink.Picture("UI/RedPacket/balance_button", 260, 88, DrawBalance);
        Sink.Picture("UI/RedPacket/popup_wait", 520, 680, DrawClosed);
        Sink.Picture("UI/RedPacket/popup_open", 520, 680, DrawOpened);
        Sink.Picture("UI/RedPacket/button_open", 180, 180, DrawOpenButton);
        Sink.Picture("UI/RedPacket/panel", 560, 680, DrawPanel);
        // The margin of 120 exceeds the usual 48 because the red band of DrawPanel ends at y =
        // 110.
        Sink.NineSlice("UI/RedPacket/panel", 48, 56, 48, 120);
        Sink.Picture("UI/RedPacket/input_field", 440, 72, DrawInput);
        Sink.NineSlice("UI/RedPacket/input_field", 22, 22, 22, 22);
    }

    private static void DrawBalance(SKCanvas c)
    {
        new Plaque(Red, 38, 6, 3).Draw(c, new SKRect(4, 4, 256, 84));
        IconPainter.DrawIcon(c, IconSymbols.Coin(), 12, 14, 54);
    }

    /// <summary>
    /// Fills the 520 x 680 picture apart from a 10 px border, which leaves room for the blurred
    /// shadow. The flap and pocket repeat its edges and its corner of 36, so they must follow any
    /// change to the body.
    /// </summary>
    private static void DrawEnvelope(SKCanvas c)
    {
        var body = new SKRect(10, 10, 510, 670);
        using (var shadow = Ink.Blurred(Ink.Alpha(SKColors.Black, 0.4f), 8))
            c.DrawRoundRect(TilePlates.Offset(body, 0, 6), 36, 36, shadow);
        using (var fill = Ink.Vertical(body, Ink.Hex("#F4514A"), Ink.Hex("#C62828")))
            c.DrawRoundRect(body, 36, 36, fill);
        using var edge = Ink.Stroke(Ink.Hex("#FFD54F"), 5);
        c.DrawRoundRect(TilePlates.Inset(body, 10), 28, 28, edge);
    }

    private static void DrawClosed(SKCanvas c)
    {
        DrawEnvelope(c);
        // The lower edge is a curve from y = 250 at the sides to its lowest point in the middle,
        // 0.5 x 250 + 0.5 x 380 = 315.
        using var flap = Shapes.Svg("M10 46 Q10 10 46 10 L474 10 Q510 10 510 46 L510 250 Q260 380 10 250 Z");
        using (var flapFill = Ink.Vertical(flap.Bounds, Ink.Hex("#FF6B5E"), Ink.Hex("#D32F2F")))
            c.DrawPath(flap, flapFill);
        using (var flapEdge = Ink.Stroke(Ink.Hex("#8E1B1B"), 4))
            c.DrawPath(flap, flapEdge);
        c.Save();
        // Centres the 180 px button: (520 - 180) / 2 = 170. Its middle comes to (260, 330), just
        // below the flap's lowest point, so it sits over the edge like a seal.
        c.Translate(170, 240);
        DrawOpenButton(c);
        c.Restore();
    }

    private static void DrawOpened(SKCanvas c)
    {
        DrawEnvelope(c);
        var card = new SKRect(50, 60, 470, 420);
        using (var cardFill = Ink.Vertical(card, Ink.Hex("#FFFDF4"), Ink.Hex("#FFE9B0")))
            c.DrawRoundRect(card, 24, 24, cardFill);
        using (var cardEdge = Ink.Stroke(Gold, 4))
            c.DrawRoundRect(card, 24, 24, cardEdge);
        // Drawn after the card so that the card seems to stick out of it. The upper edge is at y =
        // 380 at the sides and 430 in the middle, so it hides the card's lower corners while the
        // card's bottom at 420 still shows in the centre.
        using var pocket = Shapes.Svg("M10 380 Q260 480 510 380 L510 634 Q510 670 474 670 L46 670 Q10 670 10 634 Z");
        using (var pocketFill = Ink.Vertical(pocket.Bounds, Ink.Hex("#F4514A"), Ink.Hex("#B71C1C")))
            c.DrawPath(pocket, pocketFill);
        using var pocketEdge = Ink.Stroke(Ink.Hex("#FFD54F"), 4);
        c.DrawPath(pocket, pocketEdge);
    }

    private static void DrawOpenButton(SKCanvas c)
    {
        using (var shadow = Ink.Blurred(Ink.Alpha(SKColors.Black, 0.4f), 5))
            c.DrawCircle(90, 96, 80, shadow);
        // The gradient starts at (70, 66), up and left of the disc's centre (90, 90), which puts
        // the highlight there and gives the coin its roundness.
        using (var coin = Ink.Radial(new SKPoint(70, 66), 110, Ink.Hex("#FFF3C4"), Gold, Ink.Hex("#F59E0B")))
            c.DrawCircle(90, 90, 80, coin);
        using (var ring = Ink.Stroke(Ink.Hex("#B45309"), 5))
            c.DrawCircle(90, 90, 78, ring);
        // The character needs the CJK typeface, as Lettering otherwise falls back to the Latin
        // one. The value 122 is the baseline, not the middle of the glyph.
        Lettering.Draw(c, "开", 90, 122, 88, Ink.Hex("#D32F2F"), Ink.Hex("#FFF3C4"), Typefaces.Cjk);
    }

    private static void DrawPanel(SKCanvas c)
    {
        PanelPainter.DrawWindow(c, new SKRect(6, 6, 554, 672));
        var band = new SKRect(30, 30, 530, 110);
        using var fill = Ink.Vertical(band, Ink.Hex("#F4514A"), Ink.Hex("#C62828"));
        c.DrawRoundRect(band, 22, 22, fill);
    }

    private static void DrawInput(SKCanvas c)
    {
        var area = new SKRect(3, 3, 437, 69);
        using (var fill = Ink.Fill(SKColors.White))
            c.DrawRoundRect(area, 18, 18, fill);
        // A faint shade under the upper edge makes the field look sunken. It has faded out at y =
        // 20, before the shape ends at 24, so no lower border shows.
        using (var inner = Ink.Vertical(new SKRect(3, 3, 437, 20), Ink.Alpha(SKColors.Black, 0.12f), Ink.Alpha(SKColors.Black, 0f)))
            c.DrawRoundRect(new SKRect(5, 5, 435, 24), 16, 16, inner);
        using var edge = Ink.Stroke(Ink.Hex("#E0A04A"), 3);
        c.DrawRoundRect(area, 18, 18, edge);
    }
}
