/*
 * Paints the separate pictures of the lucky wheel: the turning plate, the frame with its bulbs,
 * the pointer, the two states of the go button and the prize icons. The Sectors table drives the
 * plate, and its picture numbers index Prizes, which also sets the numbering of the prize files.
 * Icons come from IconPainter and words from Lettering.
 */
using SkiaSharp;

namespace TileLink.AssetGen;

/// <summary>The lucky wheel. A prize whose stop angle is A sits A degrees clockwise from the top of the plate
/// picture: turning the plate counter-clockwise by A (a positive turn in the game's y-up world) brings it
/// under the pointer at the top. The sector at 240 degrees is never a stop and carries only a star.</summary>
public sealed class WheelPainter(AssetSink sink) : AssetGroup(sink)
{
    /// <summary>
    /// Centre of the 640-pixel plate picture on both axes; with a radius of 300 it leaves a
    /// 20-pixel margin, of which the rim stroke uses 4. The frame has its own centre at 360.
    /// </summary>
    private const float C = 320;
    private const float Radius = 300;

    /// <summary>Stop angle, prize picture index (coin, shuffle, hint, accelerated hint; -1 for none), label, sector colour.</summary>
    public static readonly (float Angle, int Picture, string Label, string Colour)[] Sectors =
    {
        (0, 0, "100", "#FF6B57"), (60, 1, "x1", "#FFC93C"), (120, 0, "200", "#4CB8F0"),
        (180, 2, "x1", "#6CCB4A"), (240, -1, "", "#B07CE8"), (300, 3, "x1", "#FF9F1C"),
    };

    /// <summary>
    /// Order matters: the Picture numbers in Sectors and the prize0 to prize3 file names are both
    /// positions in this array, so reordering it changes what each sector shows.
    /// </summary>
    private static readonly Func<TileSymbol>[] Prizes = { IconSymbols.Coin, IconSymbols.Shuffle, IconSymbols.PairBlast, IconSymbols.Accelerate };

    public override void Generate()
    {
        Sink.BeginGroup("lucky wheel");
        Sink.Picture("UI/Wheel/plate", 640, 640, DrawPlate);
        Sink.Picture("UI/Wheel/frame", 720, 720, DrawFrame);
        Sink.Picture("UI/Wheel/pointer", 96, 128, DrawPointer);
        Sink.Picture("UI/Wheel/go", 200, 200, c => DrawGo(c, true));
        Sink.Picture("UI/Wheel/go_disabled", 200, 200, c => DrawGo(c, false));
        Sink.BeginGroup("lucky wheel prize pictures (0 coins, 1 shuffle, 2 hint, 3 accelerated hint)");
        for (var i = 0; i < Prizes.Length; i++)
            Sink.Picture($"UI/Wheel/prize{i}", 128, 128, c => IconPainter.DrawIcon(c, Prizes[i](), 8, 8, 112));
    }

    private static void DrawPlate(SKCanvas c)
    {
        var disc = new SKRect(C - Radius, C - Radius, C + Radius, C + Radius);
        foreach (var (angle, picture, label, colour) in Sectors)
        {
            using var sector = new SKPath();
            sector.MoveTo(C, C);
            // Skia measures angles clockwise from three o'clock, so -90 moves zero to the top and
            // -30 centres the 60-degree sector on its stop angle: stop 60 runs from -60 to 0. With
            // false, the arc is joined by a line from the centre, which makes a wedge.
            sector.ArcTo(disc, angle - 90 - 30, 60, false);
            sector.Close();
            using (var fill = Ink.Radial(new SKPoint(C, C), Radius, Ink.Light(Ink.Hex(colour), 0.45f), Ink.Hex(colour)))
                c.DrawPath(sector, fill);
            using (var edge = Ink.Stroke(Ink.Hex("#FFF8E1"), 6))
                c.DrawPath(sector, edge);
            DrawPrize(c, angle, picture, label);
        }
        // Drawn after the sectors so the 8-wide rim covers their 6-wide outer edges; the hub then
        // hides the point where the wedges meet.
        using (var rim = Ink.Stroke(Ink.Hex("#8D4E1A"), 8))
            c.DrawCircle(C, C, Radius, rim);
        using var hub = Ink.Radial(new SKPoint(C - 10, C - 10), 50, Ink.Hex("#FFF8E1"), Ink.Hex("#FFB300"));
        c.DrawCircle(C, C, 44, hub);
    }

    private static void DrawPrize(SKCanvas c, float angle, int picture, string label)
    {
        c.Save();
        // Turns the canvas about the plate's centre, so each prize is laid out as if at the top
        // and stands upright when its sector reaches the pointer. Restore undoes the turn before
        // the next sector is drawn.
        c.RotateDegrees(angle, C, C);
        // A picture of -1 would fall outside Prizes, so it takes the star instead, and its label
        // is not drawn.
        if (picture < 0)
            IconPainter.DrawIcon(c, IconSymbols.StarOn(), C - 60, C - 250, 120);
        else
        {
            IconPainter.DrawIcon(c, Prizes[picture](), C - 52, C - 272, 104);
            Lettering.Draw(c, label, C, C - 124, 46, SKColors.White, Ink.Hex("#5D2E0C"));
        }
        c.Restore();
    }

    private static void DrawFrame(SKCanvas c)
    {
        using (var shadow = Ink.Blurred(Ink.Alpha(SKColors.Black, 0.35f), 6))
            c.DrawCircle(360, 368, 346, shadow);
        using (var ring = Ink.Vertical(new SKRect(0, 0, 720, 720), Ink.Hex("#FFCA28"), Ink.Hex("#E07B00")))
        {
            ring.Style = SKPaintStyle.Stroke;
            ring.StrokeWidth = 46;
            c.DrawCircle(360, 360, 326, ring);
        }
        using var line = Ink.Stroke(Ink.Hex("#8D4E1A"), 4);
        // These two lines trace the ring's edges: a 46-wide stroke at radius 326 spans 303 to 349.
        c.DrawCircle(360, 360, 349, line);
        c.DrawCircle(360, 360, 303, line);
        for (var i = 0; i < 24; i++)
        {
            // Bulbs sit 15 degrees apart on the ring's middle line, clockwise from the top: number
            // 6 lands at x 686, y 360. The count is even, so the two alternating colours also
            // alternate where the circle closes.
            var a = i * MathF.PI / 12;
            var x = 360 + 326 * MathF.Sin(a);
            var y = 360 - 326 * MathF.Cos(a);
            using var bulb = Ink.Radial(new SKPoint(x - 3, y - 3), 12, Ink.Hex("#FFFFFF"), Ink.Hex(i % 2 == 0 ? "#FFF59D" : "#FF8A65"));
            c.DrawCircle(x, y, 10, bulb);
        }
    }

    private static void DrawPointer(SKCanvas c)
    {
        // The tip is the lowest point, at 48, 124, so the pointer aims down at the plate's top.
        using var pointer = Shapes.Svg("M48 124 L14 44 C8 20 26 4 48 4 C70 4 88 20 82 44 Z");
        using (var shadow = Ink.Blurred(Ink.Alpha(SKColors.Black, 0.35f), 3))
            c.DrawPath(pointer, shadow);
        using (var fill = Ink.Vertical(pointer.Bounds, Ink.Hex("#FF6B57"), Ink.Hex("#C62828")))
            c.DrawPath(pointer, fill);
        using (var edge = Ink.Stroke(Ink.Hex("#7F1D1D"), 4))
            c.DrawPath(pointer, edge);
        using var dot = Ink.Radial(new SKPoint(44, 30), 16, Ink.Hex("#FFFFFF"), Ink.Hex("#FFCA28"));
        c.DrawCircle(48, 34, 13, dot);
    }

    private static void DrawGo(SKCanvas c, bool enabled)
    {
        var plaque = new Plaque(Ink.Hex("#F0503C"), 92, 10, 4);
        (enabled ? plaque : plaque.Disabled()).Draw(c, new SKRect(6, 4, 194, 196));
        // The disabled button shows only its plaque, without the word.
        if (enabled)
            Lettering.Draw(c, "GO", 100, 122, 72, Ink.Hex("#FFE082"), Ink.Hex("#7F1D1D"));
    }
}
