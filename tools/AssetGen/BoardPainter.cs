/*
 * Paints the obstacle pictures and the layers of the ice generator's clock, each through a drawing
 * method that the sink calls with a fresh canvas. Stone, crate and ice take their outline from
 * TilePlates.Face, so they line up with the tiles they stand among. The clock is split into face,
 * fill and hand, which share the centre 64, 64 and must keep it to fit when laid over one another.
 */
using SkiaSharp;

namespace TileLink.AssetGen;

/// <summary>Obstacles and the board's own pieces: stones, crate, ice cover, the ice generator's countdown
/// clock, the path flyer and the play backdrop.</summary>
public sealed class BoardPainter(AssetSink sink) : AssetGroup(sink)
{
    /// <summary>
    /// Many coordinates below are literal and centred on 64, so they suit a picture of 128 pixels
    /// and do not follow a change of this size.
    /// </summary>
    private const int S = TilePainter.Size;

    public override void Generate()
    {
        Sink.BeginGroup("obstacles (same picture set as the tiles)");
        Sink.Picture("Tiles/stone3d", S, S, DrawStone);
        Sink.Picture("Tiles/Crate", S, S, DrawCrate);
        Sink.Picture("Tiles/IceBox", S, S, DrawIce);
        Sink.BeginGroup("ice generator clock");
        Sink.Picture("Board/clock_face", S, S, DrawClockFace);
        Sink.Picture("Board/clock_fill", S, S, DrawClockFill);
        Sink.Picture("Board/clock_hand", S, S, DrawClockHand);
    }

    /// <summary>
    /// The tile face carried on down to y = 123; the strip below the face is what shows as the
    /// block's thickness.
    /// </summary>
    private static SKRect Block => new(TilePlates.Face.Left, TilePlates.Face.Top, TilePlates.Face.Right, 123);

    private static void DrawStone(SKCanvas c)
    {
        var block = Block;
        using (var shadow = Ink.Blurred(Ink.Alpha(SKColors.Black, 0.4f), 3))
            c.DrawRoundRect(TilePlates.Offset(block, 0, 3), 16, 16, shadow);
        // Fills the whole block, and the lighter face then covers all but the strip at the bottom,
        // which is left as the side.
        using (var side = Ink.Vertical(block, Ink.Hex("#78828C"), Ink.Hex("#4E565E")))
            c.DrawRoundRect(block, 16, 16, side);
        var top = TilePlates.Face;
        using (var face = Ink.Vertical(top, Ink.Hex("#B9C2CA"), Ink.Hex("#8F9AA4")))
            c.DrawRoundRect(top, 16, 16, face);
        using (var bevel = Ink.Stroke(Ink.Alpha(SKColors.White, 0.55f), 3))
            c.DrawRoundRect(TilePlates.Inset(top, 3), 13, 13, bevel);
        using var crack = Ink.Stroke(Ink.Hex("#5F6A74"), 3);
        // Each M lifts the pen, so this one path holds three separate cracks.
        using (var crackPath = Shapes.Svg("M30 20 L44 38 L38 52 L52 66 M86 72 L74 84 L80 98 M92 26 L80 34"))
            c.DrawPath(crackPath, crack);
        using var speck = Ink.Fill(Ink.Alpha(Ink.Hex("#4E565E"), 0.6f));
        foreach (var (x, y, r) in new[] { (70f, 30f, 4f), (28f, 84f, 5f), (96f, 54f, 3f), (58f, 92f, 3f), (50f, 46f, 2.5f) })
            c.DrawCircle(x, y, r, speck);
        // Drawn last and around the block, not the face, so that the line takes in the side too.
        using var line = Ink.Stroke(Ink.Hex("#3E454C"), 2);
        c.DrawRoundRect(block, 16, 16, line);
    }

    private static void DrawCrate(SKCanvas c)
    {
        // Four pixels smaller on each side than a tile face; everything below is measured from
        // this rectangle.
        var face = TilePlates.Inset(TilePlates.Face, 4);
        using (var wood = Ink.Vertical(face, Ink.Hex("#E0A86A"), Ink.Hex("#C27C3E")))
            c.DrawRoundRect(face, 8, 8, wood);
        using var grain = Ink.Stroke(Ink.Alpha(Ink.Hex("#8D5524"), 0.5f), 1.5f);
        for (var y = face.Top + 16; y < face.Bottom - 8; y += 18)
            c.DrawLine(face.Left + 14, y, face.Right - 14, y, grain);
        using var brace = Ink.Fill(Ink.Hex("#9C5B24"));
        // The brace is a closed shape 12 wide, not a bare line, so the same path can be filled and
        // then edged.
        using (var diagonal = Shapes.Line($"M{face.Left + 14} {face.Bottom - 14} L{face.Right - 14} {face.Top + 14}", 12))
        {
            c.DrawPath(diagonal, brace);
            using var edge = Ink.Stroke(Ink.Hex("#6D3B12"), 2);
            c.DrawPath(diagonal, edge);
        }
        using var frame = Ink.Stroke(Ink.Hex("#8D4E1A"), 10);
        // The stroke is 10 wide and lies 5 pixels in, so it covers exactly the outer 10 pixels of
        // the crate. The nails, 6 pixels in, therefore sit on the frame.
        c.DrawRoundRect(TilePlates.Inset(face, 5), 6, 6, frame);
        using var outline = Ink.Stroke(Ink.Hex("#5A2E0C"), 2.5f);
        c.DrawRoundRect(face, 8, 8, outline);
        using var nail = Ink.Fill(Ink.Hex("#FFE0B2"));
        foreach (var (x, y) in new[] { (face.Left + 6, face.Top + 6), (face.Right - 6, face.Top + 6), (face.Left + 6, face.Bottom - 6), (face.Right - 6, face.Bottom - 6) })
            c.DrawCircle(x, y, 3, nail);
    }

    /// <summary>The cover is mostly clear in the middle so the tile underneath can still be read and planned for.</summary>
    private static void DrawIce(SKCanvas c)
    {
        // A negative inset enlarges the block by 2 pixels on each side, so the ice reaches past
        // the edges of what it covers.
        var block = TilePlates.Inset(Block, -2);
        using (var body = Ink.Radial(new SKPoint(64, 60), 80, Ink.Alpha(Ink.Hex("#E1F5FE"), 0.18f), Ink.Alpha(Ink.Hex("#81D4FA"), 0.42f), Ink.Alpha(Ink.Hex("#4FC3F7"), 0.75f)))
            c.DrawRoundRect(block, 20, 20, body);
        // Six wide and 3 pixels in, the rim fills the outer 6 pixels of the ice; the thin dark
        // line goes over it afterwards to mark the edge.
        using (var rim = Ink.Stroke(Ink.Alpha(Ink.Hex("#E1F5FE"), 0.95f), 6))
            c.DrawRoundRect(TilePlates.Inset(block, 3), 18, 18, rim);
        using (var outer = Ink.Stroke(Ink.Hex("#0288D1"), 2.5f))
            c.DrawRoundRect(block, 20, 20, outer);
        using var shine = Ink.Fill(Ink.Alpha(SKColors.White, 0.7f));
        using (var streak = Shapes.Poly(18, 40, 40, 12, 52, 12, 18, 54))
            c.DrawPath(streak, shine);
        using (var streak2 = Shapes.Poly(80, 118, 112, 80, 112, 92, 92, 118))
            c.DrawPath(streak2, shine);
        using var frost = Ink.Fill(Ink.Alpha(SKColors.White, 0.9f));
        foreach (var (x, y) in new[] { (22f, 22f), (106f, 22f), (22f, 108f), (106f, 108f) })
        {
            using var flake = Shapes.Star(x, y, 6, 7, 2.5f);
            c.DrawPath(flake, frost);
        }
        using var crack = Ink.Stroke(Ink.Alpha(SKColors.White, 0.85f), 1.6f);
        using var crackPath = Shapes.Svg("M100 30 L88 44 L94 50 L84 62");
        c.DrawPath(crackPath, crack);
    }

    private static void DrawClockFace(SKCanvas c)
    {
        using (var shadow = Ink.Blurred(Ink.Alpha(SKColors.Black, 0.35f), 3))
            c.DrawCircle(64, 68, 54, shadow);
        using (var rim = Ink.Vertical(new SKRect(10, 10, 118, 118), Ink.Hex("#4FC3F7"), Ink.Hex("#0277BD")))
            c.DrawCircle(64, 64, 54, rim);
        // The gradient's centre lies up and to the left of the dial's, which makes the light seem
        // to come from there.
        using (var dial = Ink.Radial(new SKPoint(56, 54), 60, Ink.Hex("#FFFFFF"), Ink.Hex("#E3F2FD")))
            c.DrawCircle(64, 64, 45, dial);
        using var tick = Ink.Stroke(Ink.Hex("#0277BD"), 4);
        for (var i = 0; i < 12; i++)
        {
            // Angles start at twelve o'clock and run clockwise, hence sine for x and minus cosine
            // for y. For i = 3 the mark runs from 97, 64 to 106, 64. Every third mark is 9 long,
            // the others 4.
            var a = i * MathF.PI / 6;
            var inner = i % 3 == 0 ? 33f : 38f;
            c.DrawLine(64 + inner * MathF.Sin(a), 64 - inner * MathF.Cos(a), 64 + 42 * MathF.Sin(a), 64 - 42 * MathF.Cos(a), tick);
        }
        using var snow = Ink.Fill(Ink.Hex("#4FC3F7"));
        using var flake = Shapes.Star(64, 4, 6, 7, 3);
        c.DrawPath(flake, snow);
    }

    private static void DrawClockFill(SKCanvas c)
    {
        using var fill = Ink.Fill(Ink.Alpha(Ink.Hex("#29B6F6"), 0.55f));
        // The radius matches the dial of the clock face, so the fill covers the dial and leaves
        // the rim free; change both together. Being translucent, it lets the marks show through.
        c.DrawCircle(64, 64, 45, fill);
    }

    /// <summary>The hand points straight up from the picture's centre, so turning the picture about its centre turns the hand.</summary>
    private static void DrawClockHand(SKCanvas c)
    {
        // The tip is 40 above the centre, just short of the outer ends of the marks. The base
        // reaches 2 below the centre, where the hub drawn next hides it.
        using var hand = Shapes.Poly(60, 66, 64, 24, 68, 66);
        using var paint = Ink.Fill(Ink.Hex("#E53935"));
        c.DrawPath(hand, paint);
        using var hub = Ink.Fill(Ink.Hex("#37474F"));
        c.DrawCircle(64, 64, 7, hub);
        using var dot = Ink.Fill(SKColors.White);
        c.DrawCircle(64, 64, 2.5f, dot);
    }
}
